namespace Tierforge.Engine.Storage;

/// <summary>The preference keys the engine and its hosts keep for themselves, beside the game's own. The names are
/// what players' files hold, so they never change.</summary>
public static class HostPreferenceKeys
{
    /// <summary>The graphics quality level chosen last: 0 "Fastest" to 3 "High", the highest until one is chosen.</summary>
    public static readonly IntPreference QualityLevel = new("QualityLevel", "graphics quality", QualitySettings.DefaultNames.Length - 1, 0, QualitySettings.DefaultNames.Length - 1, OutOfRange.HeldToRange);

    /// <summary>The frame-rate choice: 30, 60, or 0 for the display's rate; any other value reads as 60.</summary>
    public static readonly IntPreference FrameRate = new("FrameRate", "frame rate", FrameRateSetting.Default, FrameRateSetting.Choices);

    /// <summary>The window's size when not fullscreen; the window holds it within the monitor and its minimum.</summary>
    public static readonly IntPreference WindowWidth = new("WindowWidth", "window width");

    /// <summary>See <see cref="WindowWidth"/>.</summary>
    public static readonly IntPreference WindowHeight = new("WindowHeight", "window height");

    /// <summary>The window's top-left corner when not fullscreen; left to the system when on no monitor now.</summary>
    public static readonly IntPreference WindowX = new("WindowX", "window place");

    /// <summary>See <see cref="WindowX"/>.</summary>
    public static readonly IntPreference WindowY = new("WindowY", "window place");

    /// <summary>On while the window is fullscreen.</summary>
    public static readonly FlagPreference WindowFullscreen = new("WindowFullscreen", "fullscreen");

    /// <summary>How large the screen controls are drawn, in percent of the display's own scale: 75 to 200 in steps of
    /// 25; any other value reads as 100.</summary>
    public static readonly IntPreference InterfaceSize = new("InterfaceSize", "interface size", UI.InterfaceSize.DefaultPercent, UI.InterfaceSize.Choices);

    /// <summary>On for a calmer screen: no camera shake or flashes, texts that stay put, few damage numbers at once.</summary>
    public static readonly FlagPreference ReduceMotion = new("ReduceMotion", "reduce motion");

    /// <summary>On to hold the game paused while the window is in the background; off (an idle game plays on) until set.</summary>
    public static readonly FlagPreference PauseInBackground = new("PauseInBackground", "pause in the background");

    /// <summary>Every key above.</summary>
    public static IReadOnlyList<PreferenceKey> All { get; } =
        [QualityLevel, FrameRate, WindowWidth, WindowHeight, WindowX, WindowY, WindowFullscreen, InterfaceSize, ReduceMotion, PauseInBackground];
}
