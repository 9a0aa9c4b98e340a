using Tierforge.Engine.Scenes;

namespace Tierforge.Engine.UI;

/// <summary>Overrides the sizes a layout group or size fitter reads for this object, in reference pixels;
/// a negative value leaves that size as computed.</summary>
public sealed class LayoutElement : Component
{
    /// <summary>Leaves this object out of its parent's layout group.</summary>
    public bool IgnoreLayout { get; set; }

    /// <summary>Smallest width the layout gives it.</summary>
    public float MinWidth { get; set; } = -1f;

    /// <summary>Smallest height the layout gives it.</summary>
    public float MinHeight { get; set; } = -1f;

    /// <summary>Width the layout gives it when there is room.</summary>
    public float PreferredWidth { get; set; } = -1f;

    /// <summary>Height the layout gives it when there is room.</summary>
    public float PreferredHeight { get; set; } = -1f;

    /// <summary>Share of the space left over after preferred sizes, relative to the siblings' shares.</summary>
    public float FlexibleWidth { get; set; } = -1f;

    /// <summary>Share of the height left over after preferred sizes, relative to the siblings' shares.</summary>
    public float FlexibleHeight { get; set; } = -1f;

    /// <summary>Creation: the element gets its rectangle.</summary>
    protected internal override void Awake() => RectTransform.Ensure(GameObject);
}
