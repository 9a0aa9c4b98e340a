using Tierforge.Engine.Scenes;

namespace Tierforge.Engine.Rendering;

/// <summary>Text drawn in the 3D scene at the object's position, always facing the camera.</summary>
public sealed class WorldText : Component
{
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
}
