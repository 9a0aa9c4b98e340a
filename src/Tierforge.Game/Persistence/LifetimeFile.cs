using Tierforge.Engine.Diagnostics;
using Tierforge.Engine.Storage;

namespace Tierforge.Game.Persistence;

/// <summary>
/// Reading and writing a file of what the player keeps for good beside the save (the statistics, the achievements).
/// A damaged file is kept aside as "&lt;file&gt;.damaged-N" and its contents start again; one that cannot be read at
/// all is left as it is and never written over while the game runs. Main thread, the writes possibly off it.
/// </summary>
public static class LifetimeFile
{
    /// <summary>
    /// The contents of the file at <paramref name="path"/> read by <paramref name="parse"/> (which gives null and the
    /// reason for bytes it cannot use); null when there is none or it cannot be used, which the log then says, naming it
    /// by <paramref name="what"/> ("statistics"). <paramref name="heldBack"/> says the file on disk is unknown and must not
    /// be written over. Writes of the file queued on <paramref name="writer"/> are waited for first.
    /// </summary>
    public static T? Load<T>(string path, int maxBytes, string what, Func<ReadOnlyMemory<byte>, (T? Value, string? Problem)> parse, Log log, BackgroundFileWriter? writer, out bool heldBack)
        where T : class
    {
        ArgumentNullException.ThrowIfNull(path);
        ArgumentNullException.ThrowIfNull(parse);
        ArgumentNullException.ThrowIfNull(log);
        heldBack = false;
        writer?.WaitFor(path);
        var file = StoredFile.Read(path, maxBytes);
        string? problem;
        switch (file.Status)
        {
            case StoredFileStatus.Missing:
                return null;
            case StoredFileStatus.Unreadable:
                log.Error($"The {what} file {path} could not be read: {LogText.Reason(file.Problem)}. It is left as it is; the {what} start again and are not saved over it until the game closes.");
                heldBack = true;
                return null;
            case StoredFileStatus.Damaged:
                problem = file.Problem;
                break;
            default:
                (var read, problem) = parse(file.Bytes);
                if (read != null)
                {
                    return read;
                }

                break;
        }

        var kept = DamagedFiles.MoveAside(path, out var moveError);
        log.Error(kept != null
            ? $"The {what} file {path} is damaged: {problem}. It was kept as {kept}; the {what} start again."
            : $"The {what} file {path} is damaged: {problem}. It could not be moved aside ({LogText.Reason(moveError)}); the {what} start again and are not saved over it.");
        heldBack = kept == null;
        return null;
    }

    /// <summary>Writes <paramref name="bytes"/> atomically (off this thread, in order, when <paramref name="writer"/> is
    /// given); a failed write is logged and the old file stays.</summary>
    public static void Save(string path, byte[] bytes, string what, Log log, BackgroundFileWriter? writer)
    {
        ArgumentNullException.ThrowIfNull(path);
        ArgumentNullException.ThrowIfNull(bytes);
        ArgumentNullException.ThrowIfNull(log);
        if (writer != null)
        {
            writer.Write(path, bytes, e => log.Error($"Could not write the {what} to {path}: {LogText.Reason(e)}"));
            return;
        }

        try
        {
            AtomicFile.WriteAllBytes(path, bytes);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Error($"Could not write the {what} to {path}: {LogText.Reason(e)}");
        }
    }
}
