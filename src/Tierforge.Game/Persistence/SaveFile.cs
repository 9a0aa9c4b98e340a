using Tierforge.Engine.Diagnostics;
using Tierforge.Engine.Storage;

namespace Tierforge.Game.Persistence;

/// <summary>
/// The save file "gamedata.kvr" in the data folder. Writes replace it atomically and in order, off the
/// caller's thread when asked; a read waits for the writes queued before it. A file whose contents are
/// unusable, or that is no regular file at all, is moved aside as "gamedata.kvr.damaged-N", never written
/// over; one that cannot be read at all (permission, I/O error) is left where it is. Both are logged.
/// </summary>
public sealed class SaveFile
{
    public const string FileName = "gamedata.kvr";

    private readonly Log log;
    private readonly BackgroundFileWriter writer;

    /// <param name="writer">The writer that keeps this file's writes in order, the runtime's (<c>Runtime.Files</c>) in a
    /// game; one of this file's own when null, for a reader or writer outside a running game.</param>
    public SaveFile(string dataDirectory, Log log, BackgroundFileWriter? writer = null)
    {
        ArgumentNullException.ThrowIfNull(dataDirectory);
        ArgumentNullException.ThrowIfNull(log);
        Path = dataDirectory + "/" + FileName;
        this.log = log;
        this.writer = writer ?? new BackgroundFileWriter();
    }

    /// <summary>The data folder followed by "/gamedata.kvr".</summary>
    public string Path { get; }

    /// <summary>Replaces the save with <paramref name="data"/> and waits until it is on the disk. On failure
    /// the old save stays, the log says why, and the result is false.</summary>
    public bool Write(GameData data)
    {
        var failed = 0;
        WriteInBackground(data, () => Interlocked.Exchange(ref failed, 1));
        writer.WaitFor(Path);
        return Volatile.Read(ref failed) == 0;
    }

    /// <summary>Queues <paramref name="data"/> to replace the save and returns at once; the bytes are taken now.
    /// A failed write keeps the old save and is logged, from the writing thread.</summary>
    public void WriteInBackground(GameData data) => WriteInBackground(data, null);

    /// <summary>Blocks until the writes queued so far are on the disk (or failed).</summary>
    public void WaitForWrites() => writer.WaitFor(Path);

    /// <summary>Reads the save. A missing file logs "Save file not found in " and the path as an error;
    /// a damaged one is moved aside and logged as an error with the reason and where it was kept; an
    /// unreadable one is left in place and logged.</summary>
    /// <param name="limits">The game the save is for; a highest tier or prestige past it is damage.</param>
    public SaveReadResult Read(SaveLimits? limits = null)
    {
        writer.WaitFor(Path);
        var read = StoredFile.Read(Path, GameDataFormat.MaxFileBytes);
        switch (read.Status)
        {
            case StoredFileStatus.Missing:
                log.Error("Save file not found in " + Path);
                return SaveReadResult.Missing("Save file not found in " + Path);
            case StoredFileStatus.Unreadable:
                var text = $"The save file {Path} could not be read: {read.Problem}. It is left as it is, and this game is not saved over it until the game closes.";
                log.Error(text);
                return SaveReadResult.Unreadable(text);
            case StoredFileStatus.Damaged:
                return KeepAside(SaveReadResult.Damaged(read.Problem!));
        }

        var result = GameDataFormat.Read(read.Bytes, limits);
        return result.Succeeded ? result : KeepAside(result);
    }

    private void WriteInBackground(GameData data, Action? failed)
    {
        ArgumentNullException.ThrowIfNull(data);
        var bytes = GameDataFormat.Write(data);
        writer.Write(Path, bytes, e =>
        {
            log.Error($"Could not write the save file {Path}: {LogText.Reason(e)}");
            failed?.Invoke();
        });
    }

    private SaveReadResult KeepAside(SaveReadResult damaged)
    {
        var kept = DamagedFiles.MoveAside(Path, out var moveError);
        var text = kept is not null
            ? $"The save file {Path} is damaged: {damaged.Error}. It was kept as {kept}."
            : $"The save file {Path} is damaged: {damaged.Error}. It could not be moved aside ({moveError}); it is left where it is.";
        log.Error(text);
        return damaged.WithKeptAs(kept, text);
    }
}
