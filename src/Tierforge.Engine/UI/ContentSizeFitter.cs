using Tierforge.Engine.Scenes;

namespace Tierforge.Engine.UI;

/// <summary>Sizes its own rectangle to its content (text, image or layout group) in each layout pass.</summary>
public sealed class ContentSizeFitter : Component
{
    /// <summary>How the width follows the content.</summary>
    public FitMode HorizontalFit { get; set; } = FitMode.Unconstrained;

    /// <summary>How the height follows the content.</summary>
    public FitMode VerticalFit { get; set; } = FitMode.Unconstrained;

    /// <summary>Creation: the fitter gets its rectangle.</summary>
    protected internal override void Awake() => RectTransform.Ensure(GameObject);
}
