using Tierforge.Engine.Scenes;

namespace Tierforge.Engine.UI;

/// <summary>Sizes its own rectangle to its content (text, image or layout group) in each layout pass.</summary>
public sealed class ContentSizeFitter : Component
{
    public FitMode HorizontalFit { get; set; } = FitMode.Unconstrained;

    public FitMode VerticalFit { get; set; } = FitMode.Unconstrained;

    protected internal override void Awake() => RectTransform.Ensure(GameObject);
}
