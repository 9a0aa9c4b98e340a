using Tierforge.Engine.Scenes;

namespace Tierforge.Engine.Rendering;

/// <summary>Text drawn in the 3D scene at the object's position, always facing the camera, after the scene's meshes:
/// nothing in the scene covers it. Farther texts are drawn first, so a nearer one lies over them.</summary>
public sealed class WorldText : Component
{
    private (string Text, Color Color, float Size, bool Bold, Color? Outline, TextPlate? Plate) built;

    /// <summary>The text shown; lines break at '\n'.</summary>
    public string Text { get; set; } = string.Empty;

    /// <summary>The glyphs' colour.</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>Height of a line in world units (before the object's scale).</summary>
    public float Size { get; set; } = 0.5f;

    /// <summary>Heavier glyphs when true.</summary>
    public bool Bold { get; set; }

    /// <summary>Colour of an outline around the glyphs, or null for none.</summary>
    public Color? OutlineColor { get; set; }

    /// <summary>A plate behind the text (a badge), or null for none.</summary>
    public TextPlate? Plate { get; set; }

    /// <summary>Creation: keeps the look the object was built with, for a pooled copy's next life.</summary>
    protected internal override void Awake() => built = (Text, Color, Size, Bold, OutlineColor, Plate);

    /// <summary>A pooled copy's new life: the text and look it was built with (an animation may have faded it).</summary>
    protected internal override void OnRespawn() => (Text, Color, Size, Bold, OutlineColor, Plate) = built;
}
