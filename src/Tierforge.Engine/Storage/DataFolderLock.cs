using Tierforge.Engine.Diagnostics;

namespace Tierforge.Engine.Storage;

/// <summary>
/// The data folder held by one copy of the game at a time, so two copies never write over each other's progress.
/// The lock is the system's own on an open file, "tierforge.lock" in the folder (an exclusive flock on Linux and
/// macOS, a share mode on Windows): it goes with the process, so a copy that crashed or was killed leaves nothing
/// stuck. Nothing is written into the file; its contents mean nothing.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    /// <summary>The name of the lock file in the data folder.</summary>
    public const string FileName = "tierforge.lock";

    private FileStream? stream;

    private DataFolderLock(string folder, FileStream? stream)
    {
        Folder = folder;
        this.stream = stream;
    }

    /// <summary>The folder held.</summary>
    public string Folder { get; }

    /// <summary>False when the folder would not take a lock file (a read-only folder): no copy can write there
    /// then, so none can overwrite another's files either.</summary>
    public bool Held => stream != null;

    /// <summary>The lock on <paramref name="folder"/>, which must exist. Something that is no regular file at the
    /// lock's name (a FIFO, a folder) is kept aside first, as a damaged file is, and the log says so.</summary>
    /// <exception cref="DataFolderInUseException">Another copy of the game holds it.</exception>
    public static DataFolderLock Take(string folder, Log log)
    {
        ArgumentException.ThrowIfNullOrEmpty(folder);
        ArgumentNullException.ThrowIfNull(log);
        var path = Path.Combine(folder, FileName);
        var (kind, words) = FileKinds.Describe(path);
        if (kind is FileKind.Directory or FileKind.Other)
        {
            // Opened, a FIFO would block the start.
            var kept = DamagedFiles.MoveAside(path, out var moveError);
            log.Warning(kept != null
                ? $"The lock file {path} was {words}; it was kept as {kept}."
                : $"The lock file {path} is {words} and could not be moved aside ({LogText.Reason(moveError)}).");
        }

        try
        {
            return new DataFolderLock(folder, new FileStream(path, FileMode.OpenOrCreate, FileAccess.Read, FileShare.None, bufferSize: 0));
        }
        catch (IOException e) when (File.Exists(path))
        {
            // A regular file that is there and will not open is held: the system says "in use" in words of its own
            // on each platform (and every open of it, however shared, asks for the lock too). Two copies starting at
            // once both find the file there by the time one of them fails.
            throw new DataFolderInUseException(InUseMessage(folder), e);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Warning($"The data folder {folder} takes no lock file ({LogText.Reason(e)}); the game runs without one.");
            return new DataFolderLock(folder, null);
        }
    }

    /// <summary>What a copy refused the folder is told.</summary>
    public static string InUseMessage(string folder) =>
        $"The data folder {folder} is in use by another copy of Tierforge. Close that one first, or give this one another folder with --data-dir.";

    /// <summary>Lets go of the folder.</summary>
    public void Dispose()
    {
        stream?.Dispose();
        stream = null;
    }
}
