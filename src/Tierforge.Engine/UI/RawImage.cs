namespace Tierforge.Engine.UI;

/// <summary>A texture (a <see cref="Rendering.Texture2D"/> made in code, or a camera's <see cref="Rendering.RenderTexture"/>)
/// shown in the rectangle.</summary>
public sealed class RawImage : Graphic
{
    private object? texture;

    /// <summary>A <see cref="Rendering.Texture2D"/>, a <see cref="Rendering.RenderTexture"/> or null (a plain coloured rectangle).</summary>
    public object? Texture
    {
        get => texture;
        set
        {
            if (value is not (null or Rendering.Texture2D or Rendering.RenderTexture))
            {
                throw new ArgumentException($"A raw image shows a Texture2D or a RenderTexture, not a {value.GetType().Name}.", nameof(value));
            }

            texture = value;
        }
    }

    /// <summary>The texture shown when it is one made in code; otherwise null.</summary>
    public Rendering.Texture2D? Texture2D => texture as Rendering.Texture2D;

    /// <summary>The texture shown when it is a camera's target; otherwise null.</summary>
    public Rendering.RenderTexture? RenderTexture => texture as Rendering.RenderTexture;

    /// <summary>The part of the texture shown, in texture fractions (0-1, origin top left); moving it scrolls the picture.</summary>
    public Rect UvRect { get; set; } = new(0f, 0f, 1f, 1f);
}
