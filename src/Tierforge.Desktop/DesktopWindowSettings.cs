using Tierforge.Engine.Input;
using Tierforge.Engine.Rendering;

namespace Tierforge.Desktop;

/// <summary>The window a <see cref="DesktopHost"/> opens.</summary>
public sealed record DesktopWindowSettings
{
    /// <summary>Initial drawing-area width in pixels; the window stays resizable.</summary>
    public int Width { get; init; } = 1280;

    /// <summary>Initial drawing-area height in pixels.</summary>
    public int Height { get; init; } = 720;

    /// <summary>The smallest drawing area the player can size the window to.</summary>
    public int MinWidth { get; init; } = 320;

    public int MinHeight { get; init; } = 180;

    /// <summary>Open with the size, position and fullscreen state the window had when it last closed (kept in the
    /// preferences), and keep them again on closing.</summary>
    public bool RememberWindow { get; init; } = true;

    /// <summary>Show raylib's information lines too; by default it reports only warnings and errors.</summary>
    public bool Verbose { get; init; }

    public string Title { get; init; } = "Tierforge";

    /// <summary>The window's icon at one or more sizes (RGBA); empty keeps the system's default.</summary>
    public IReadOnlyList<Texture2D> Icons { get; init; } = [];

    /// <summary>Frames per second the loop is held to, whatever the player chose; 0 runs as fast as the machine goes.
    /// Unset, the loop follows the runtime's <see cref="Engine.FrameRateSetting"/>.</summary>
    public int? TargetFps { get; init; }

    public bool VSync { get; init; } = true;

    /// <summary>The action that turns fullscreen on or off in every scene (the game's table gives its keys); none when null.</summary>
    public InputAction? FullscreenAction { get; init; }

    /// <summary>Open the audio device; without it (or without a device) every sound state still runs, silently.</summary>
    public bool EnableAudio { get; init; } = true;

    /// <summary>
    /// Called, from inside raylib's window set-up, with the player's line and raylib's lines so far when the window or
    /// its OpenGL context cannot be made: raylib does not survive that, so this must end the process. Null writes the
    /// line to standard error and exits with 1.
    /// </summary>
    public Action<string, string>? WindowFailed { get; init; }
}
