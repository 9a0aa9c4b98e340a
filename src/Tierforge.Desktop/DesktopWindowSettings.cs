using Tierforge.Engine.Rendering;

namespace Tierforge.Desktop;

/// <summary>The window a <see cref="DesktopHost"/> opens.</summary>
public sealed record DesktopWindowSettings
{
    /// <summary>Initial drawing-area width in pixels; the window stays resizable.</summary>
    public int Width { get; init; } = 1280;

    /// <summary>Initial drawing-area height in pixels.</summary>
    public int Height { get; init; } = 720;

    public string Title { get; init; } = "Tierforge";

    /// <summary>The window's icon at one or more sizes (RGBA); empty keeps the system's default.</summary>
    public IReadOnlyList<Texture2D> Icons { get; init; } = [];

    /// <summary>Frames per second the loop is held to; 0 runs as fast as the machine goes.</summary>
    public int TargetFps { get; init; } = 60;

    public bool VSync { get; init; } = true;

    /// <summary>Open the audio device; without it (or without a device) every sound state still runs, silently.</summary>
    public bool EnableAudio { get; init; } = true;
}
