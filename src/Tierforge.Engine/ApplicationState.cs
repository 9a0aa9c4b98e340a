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

    /// <summary>Asks the host to close after this frame; the quit event follows.</summary>
    public void Quit() => QuitRequested = true;
}
