namespace Tierforge.Engine.Rendering;

/// <summary>An off-screen image a camera draws into (its <see cref="Camera.TargetTexture"/>) and a screen
/// control shows. The backend owns the pixels; this holds the size.</summary>
public sealed class RenderTexture
{
    /// <summary>A target of <paramref name="width"/> × <paramref name="height"/> pixels, each 1 to <see cref="Texture2D.MaxSize"/>.</summary>
    public RenderTexture(int width, int height, string name = "RenderTexture")
    {
        Check(width, height);
        Width = width;
        Height = height;
        Name = name;
    }

    /// <summary>The texture's name, as logs show it.</summary>
    public string Name { get; set; }

    /// <summary>Width in pixels.</summary>
    public int Width { get; private set; }

    /// <summary>Height in pixels.</summary>
    public int Height { get; private set; }

    /// <summary>Bumped when the size changes, so the backend recreates its target.</summary>
    public int Version { get; private set; }

    /// <summary>Changes the size (each side 1 to <see cref="Texture2D.MaxSize"/>); the backend recreates its target.</summary>
    public void Resize(int width, int height)
    {
        Check(width, height);
        if (width != Width || height != Height)
        {
            Width = width;
            Height = height;
            Version++;
        }
    }

    private static void Check(int width, int height)
    {
        if (width is < 1 or > Texture2D.MaxSize || height is < 1 or > Texture2D.MaxSize)
        {
            throw new ArgumentOutOfRangeException(nameof(width), $"A render texture is 1 to {Texture2D.MaxSize} pixels a side; {width}×{height} was asked for.");
        }
    }
}
