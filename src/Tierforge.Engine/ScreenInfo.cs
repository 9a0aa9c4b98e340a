namespace Tierforge.Engine;

/// <summary>The size of the window's drawing area in pixels, set by the host each frame.</summary>
public sealed class ScreenInfo
{
    /// <summary>Width in pixels.</summary>
    public int Width { get; set; } = 1280;

    /// <summary>Height in pixels.</summary>
    public int Height { get; set; } = 720;
}
