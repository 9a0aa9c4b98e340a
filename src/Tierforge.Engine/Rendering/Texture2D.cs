namespace Tierforge.Engine.Rendering;

/// <summary>
/// An image in memory: <see cref="Pixels"/> holds 8-bit RGBA, four bytes per pixel, row by row from the top
/// (x right, y down, as on screen). After changing pixels call <see cref="Apply"/> so the backend re-uploads it.
/// </summary>
public sealed class Texture2D
{
    /// <summary>Largest width or height accepted, in pixels.</summary>
    public const int MaxSize = 8192;

    /// <summary>A transparent black image of <paramref name="width"/> × <paramref name="height"/> pixels, each 1 to <see cref="MaxSize"/>.</summary>
    public Texture2D(int width, int height, string name = "Texture")
    {
        if (width is < 1 or > MaxSize || height is < 1 or > MaxSize)
        {
            throw new ArgumentOutOfRangeException(nameof(width), $"A texture is 1 to {MaxSize} pixels a side; {width}×{height} was asked for.");
        }

        Width = width;
        Height = height;
        Name = name;
        Pixels = new byte[width * height * 4];
    }

    /// <summary>The texture's name, as logs show it.</summary>
    public string Name { get; set; }

    /// <summary>Width in pixels.</summary>
    public int Width { get; }

    /// <summary>Height in pixels.</summary>
    public int Height { get; }

    /// <summary>RGBA bytes, top row first; length <see cref="Width"/> × <see cref="Height"/> × 4.</summary>
    public byte[] Pixels { get; }

    /// <summary>Bumped by <see cref="Apply"/>; the backend re-uploads a texture whose version moved.</summary>
    public int Version { get; private set; }

    /// <summary>When true the backend samples with bilinear filtering; false draws hard pixels.</summary>
    public bool Smooth { get; set; } = true;

    /// <summary>When true texture coordinates outside 0-1 repeat the image (tiled backgrounds).</summary>
    public bool Repeat { get; set; }

    /// <summary>The pixel at column <paramref name="x"/>, row <paramref name="y"/> from the top.</summary>
    public Color GetPixel(int x, int y)
    {
        var i = Index(x, y);
        return Color.FromBytes(Pixels[i], Pixels[i + 1], Pixels[i + 2], Pixels[i + 3]);
    }

    /// <summary>Writes one pixel; components are clamped to 0-1.</summary>
    public void SetPixel(int x, int y, Color color)
    {
        var i = Index(x, y);
        Pixels[i] = ToByte(color.R);
        Pixels[i + 1] = ToByte(color.G);
        Pixels[i + 2] = ToByte(color.B);
        Pixels[i + 3] = ToByte(color.A);
    }

    /// <summary>Sets every pixel to <paramref name="color"/>; call <see cref="Apply"/> afterwards.</summary>
    public void Fill(Color color)
    {
        for (var y = 0; y < Height; y++)
        {
            for (var x = 0; x < Width; x++)
            {
                SetPixel(x, y, color);
            }
        }
    }

    /// <summary>Marks the pixels changed for the backend.</summary>
    public void Apply() => Version++;

    internal static byte ToByte(float v) => (byte)MathF.Round(Math.Clamp(float.IsNaN(v) ? 0f : v, 0f, 1f) * 255f);

    private int Index(int x, int y)
    {
        if ((uint)x >= (uint)Width || (uint)y >= (uint)Height)
        {
            throw new ArgumentOutOfRangeException(nameof(x), $"Pixel ({x}, {y}) is outside texture '{Name}' of {Width}×{Height}.");
        }

        return ((y * Width) + x) * 4;
    }
}
