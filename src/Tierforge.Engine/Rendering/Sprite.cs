namespace Tierforge.Engine.Rendering;

/// <summary>A whole texture as an image for screen controls, with an optional nine-slice border.</summary>
public sealed class Sprite
{
    public Sprite(Texture2D texture, SpriteBorder border = default, float pixelsPerUnit = 100f, string? name = null)
    {
        ArgumentNullException.ThrowIfNull(texture);
        if (border.Left < 0 || border.Top < 0 || border.Right < 0 || border.Bottom < 0
            || border.Left + border.Right > texture.Width || border.Top + border.Bottom > texture.Height)
        {
            throw new ArgumentOutOfRangeException(nameof(border), border, $"The border does not fit texture '{texture.Name}' of {texture.Width}×{texture.Height}.");
        }

        if (!(pixelsPerUnit > 0f))
        {
            throw new ArgumentOutOfRangeException(nameof(pixelsPerUnit), pixelsPerUnit, "Pixels per unit must be positive.");
        }

        Texture = texture;
        Border = border;
        PixelsPerUnit = pixelsPerUnit;
        Name = name ?? texture.Name;
    }

    public string Name { get; set; }

    public Texture2D Texture { get; }

    /// <summary>Nine-slice margins in texture pixels; <see cref="SpriteBorder.None"/> stretches the whole image.</summary>
    public SpriteBorder Border { get; }

    /// <summary>Texture pixels per world unit, for sprites placed in the scene.</summary>
    public float PixelsPerUnit { get; }

    public int Width => Texture.Width;

    public int Height => Texture.Height;

    public override string ToString() => Name;
}
