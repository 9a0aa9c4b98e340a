namespace Tierforge.Content.Board;

/// <summary>Physics layers of the board: what a press, a drag and a drop ray each see.</summary>
public static class BoardLayers
{
    /// <summary>The colliders of heroes and boxes, found under a press.</summary>
    public const int Units = 10;

    /// <summary>The surface a held hero slides over.</summary>
    public const int Drag = 11;

    /// <summary>The surface over the board positions that picks the drop target.</summary>
    public const int Drop = 12;

    /// <summary>Projectiles: seen by no ray.</summary>
    public const int Projectiles = 13;

    /// <summary>The trash area; no ray asks for it.</summary>
    public const int Trash = 14;
}
