namespace Tierforge.Engine.Rendering;

/// <summary>Nine-slice margins of a sprite in texture pixels: the corners keep their size, edges and centre stretch.</summary>
public readonly record struct SpriteBorder(int Left, int Top, int Right, int Bottom)
{
    /// <summary>No border: the whole image stretches.</summary>
    public static readonly SpriteBorder None = default;

    /// <summary>True when every margin is 0.</summary>
    public bool IsNone => Left == 0 && Top == 0 && Right == 0 && Bottom == 0;

    /// <summary>The same margin of <paramref name="pixels"/> on every side.</summary>
    public static SpriteBorder All(int pixels) => new(pixels, pixels, pixels, pixels);
}
