namespace Tierforge.Engine.Rendering;

/// <summary>A whole texture as an image for screen controls, with an optional nine-slice border.</summary>
public sealed class Sprite
{
    /// <summary>A sprite of the whole <paramref name="texture"/>; the border must fit inside it and pixels per unit be positive.</summary>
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

    /// <summary>The sprite's name; the texture's unless given.</summary>
    public string Name { get; set; }

    /// <summary>The image the sprite shows.</summary>
    public Texture2D Texture { get; }

    /// <summary>Nine-slice margins in texture pixels; <see cref="SpriteBorder.None"/> stretches the whole image.</summary>
    public SpriteBorder Border { get; }

    /// <summary>Texture pixels per world unit, for sprites placed in the scene.</summary>
    public float PixelsPerUnit { get; }

    /// <summary>Width in texture pixels.</summary>
    public int Width => Texture.Width;

    /// <summary>Height in texture pixels.</summary>
    public int Height => Texture.Height;

    /// <inheritdoc/>
    public override string ToString() => Name;
}
