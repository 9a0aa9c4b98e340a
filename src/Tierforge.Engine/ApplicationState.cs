namespace Tierforge.Engine;

/// <summary>What the game may ask of the application: where its data lives, and to quit.</summary>
public sealed class ApplicationState
{
    public ApplicationState(string persistentDataPath) => PersistentDataPath = persistentDataPath;

    /// <summary>The folder for the save file and preferences.</summary>
    public string PersistentDataPath { get; }

    public bool QuitRequested { get; private set; }

    public bool IsPaused { get; internal set; }

    public bool HasFocus { get; internal set; } = true;

    /// <summary>Asks the host to close after this frame; the quit event follows.</summary>
    public void Quit() => QuitRequested = true;
}
