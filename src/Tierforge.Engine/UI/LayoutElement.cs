using Tierforge.Engine.Scenes;

namespace Tierforge.Engine.UI;

/// <summary>Overrides the sizes a layout group or size fitter reads for this object, in reference pixels;
/// a negative value leaves that size as computed.</summary>
public sealed class LayoutElement : Component
{
    /// <summary>Leaves this object out of its parent's layout group.</summary>
    public bool IgnoreLayout { get; set; }

    public float MinWidth { get; set; } = -1f;

    public float MinHeight { get; set; } = -1f;

    public float PreferredWidth { get; set; } = -1f;

    public float PreferredHeight { get; set; } = -1f;

    /// <summary>Share of the space left over after preferred sizes, relative to the siblings' shares.</summary>
    public float FlexibleWidth { get; set; } = -1f;

    public float FlexibleHeight { get; set; } = -1f;

    protected internal override void Awake() => RectTransform.Ensure(GameObject);
}
