namespace Tierforge.Engine;

/// <summary>What the game may ask of the application: where its data lives, and to quit.</summary>
public sealed class ApplicationState
{
    /// <summary>The application's state, its data kept under <paramref name="persistentDataPath"/>.</summary>
    public ApplicationState(string persistentDataPath) => PersistentDataPath = persistentDataPath;

    /// <summary>The folder for the save file and preferences.</summary>
    public string PersistentDataPath { get; }

    /// <summary>True once <see cref="Quit"/> was called.</summary>
    public bool QuitRequested { get; private set; }

    /// <summary>True while the host has the application paused (minimised, say).</summary>
    public bool IsPaused { get; internal set; }

    /// <summary>True while the window has the focus.</summary>
    public bool HasFocus { get; internal set; } = true;

    /// <summary>True while the window covers the screen; the host keeps it up to date (a headless host takes every
    /// request at once).</summary>
    public bool IsFullscreen { get; set; }

    /// <summary>The window state the game asked for and the host has not applied yet; null when none is waiting.</summary>
    public bool? FullscreenRequest { get; private set; }

    /// <summary>Asks the host to close after this frame; the quit event follows.</summary>
    public void Quit() => QuitRequested = true;

    /// <summary>Asks the host for a fullscreen window (true) or a window (false), as the fullscreen key does.</summary>
    public void RequestFullscreen(bool fullscreen) => FullscreenRequest = fullscreen;

    /// <summary>The host takes the waiting request, if any, to apply it.</summary>
    public bool? TakeFullscreenRequest()
    {
        var request = FullscreenRequest;
        FullscreenRequest = null;
        return request;
    }
}
