namespace Tierforge.Engine.Rendering;

/// <summary>The outline of a <see cref="TextPlate"/>: five shapes told apart by their silhouette alone.</summary>
public enum PlateShape
{
    /// <summary>A disc.</summary>
    Circle,

    /// <summary>A square standing on a side.</summary>
    Square,

    /// <summary>A square standing on a corner.</summary>
    Diamond,

    /// <summary>A hexagon with a flat top.</summary>
    Hexagon,

    /// <summary>An eight-pointed star (a square over a diamond).</summary>
    Star,
}
