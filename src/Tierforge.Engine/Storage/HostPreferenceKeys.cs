namespace Tierforge.Engine.Storage;

/// <summary>The preference keys the engine and its hosts keep for themselves, beside the game's own. The strings
/// are what players' files hold, so they never change.</summary>
public static class HostPreferenceKeys
{
    /// <summary>The graphics quality level chosen last.</summary>
    public const string QualityLevel = "QualityLevel";

    /// <summary>The frame-rate choice: 30, 60, or 0 for the display's rate.</summary>
    public const string FrameRate = "FrameRate";

    /// <summary>The window's size when not fullscreen.</summary>
    public const string WindowWidth = "WindowWidth";

    /// <summary>See <see cref="WindowWidth"/>.</summary>
    public const string WindowHeight = "WindowHeight";

    /// <summary>The window's top-left corner when not fullscreen.</summary>
    public const string WindowX = "WindowX";

    /// <summary>See <see cref="WindowX"/>.</summary>
    public const string WindowY = "WindowY";

    /// <summary>1 while the window is fullscreen.</summary>
    public const string WindowFullscreen = "WindowFullscreen";
}
