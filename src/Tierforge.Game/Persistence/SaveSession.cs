using Tierforge.Engine;

namespace Tierforge.Game.Persistence;

/// <summary>
/// What one run of the game knows about its save beyond the file: the file itself, written through the runtime's
/// writer, and whether saves are held back this run (the file on disk could not be read, or, damaged, could not be
/// moved aside) with the state kept in memory meanwhile, so a scene switch still carries the game on. One per
/// runtime (<see cref="Runtime.Service{T}"/>), never shared by two. Main thread.
/// </summary>
public sealed class SaveSession
{
    private SaveSession(Runtime runtime) =>
        File = new SaveFile(runtime.Application.PersistentDataPath, runtime.Log, runtime.Files);

    /// <summary>The save file of the runtime's data folder.</summary>
    public SaveFile File { get; }

    /// <summary>Why saves go to memory only this run, or null while they go to the file.</summary>
    public string? HeldBackReason { get; private set; }

    /// <summary>The latest state saved while held back; the next scene resumes from it.</summary>
    public GameData? Record { get; set; }

    /// <summary>The session of <paramref name="runtime"/>.</summary>
    public static SaveSession Of(Runtime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        return runtime.Service(static r => new SaveSession(r));
    }

    /// <summary>From now on, until the game closes, saves stay in memory: the file on disk is not to be written over.</summary>
    public void HoldBack(string reason)
    {
        ArgumentException.ThrowIfNullOrEmpty(reason);
        HeldBackReason = reason;
    }
}
