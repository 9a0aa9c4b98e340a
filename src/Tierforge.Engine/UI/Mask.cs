using Tierforge.Engine.Scenes;

namespace Tierforge.Engine.UI;

/// <summary>Clips everything below its object to its rectangle, for drawing and for the pointer.</summary>
public sealed class Mask : Component
{
    /// <summary>Whether the mask object's own graphic is drawn.</summary>
    public bool ShowMaskGraphic { get; set; } = true;

    /// <summary>Creation: the mask gets its rectangle.</summary>
    protected internal override void Awake() => RectTransform.Ensure(GameObject);
}
