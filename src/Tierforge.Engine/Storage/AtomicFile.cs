using System.Text;

namespace Tierforge.Engine.Storage;

/// <summary>
/// Whole-file writes that never leave a half-written target: the bytes go to a temporary file in the
/// same folder, are flushed to the disk, then renamed over the target in one step. A crash at any
/// point leaves either the old file or the new one. Main thread; not for concurrent writers of one path.
/// </summary>
public static class AtomicFile
{
    /// <summary>The suffix of the temporary file next to the target while a write is under way.</summary>
    public const string TempSuffix = ".tmp";

    /// <summary>The temporary file a write of <paramref name="path"/> goes through.
    /// A left-over one (from a write cut off before its rename) is simply overwritten by the next write.</summary>
    public static string TempPathFor(string path) => path + TempSuffix;

    /// <summary>Replaces <paramref name="path"/> with <paramref name="bytes"/>, creating the folder if needed.</summary>
    /// <exception cref="IOException">The folder or file could not be written; the old file is untouched.</exception>
    /// <exception cref="UnauthorizedAccessException">No permission to write there; the old file is untouched.</exception>
    public static void WriteAllBytes(string path, ReadOnlySpan<byte> bytes)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        var full = Path.GetFullPath(path);
        var folder = Path.GetDirectoryName(full);
        if (!string.IsNullOrEmpty(folder))
        {
            Directory.CreateDirectory(folder);
        }

        var temp = TempPathFor(full);
        try
        {
            // One write of the whole span: no buffer of the stream's own to allocate and copy through.
            using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None, bufferSize: 0))
            {
                stream.Write(bytes);
                stream.Flush(flushToDisk: true);
            }

            File.Move(temp, full, overwrite: true);
        }
        catch
        {
            TryDelete(temp);
            throw;
        }
    }

    /// <summary>Replaces <paramref name="path"/> with <paramref name="text"/> in UTF-8 without a byte-order mark.</summary>
    /// <exception cref="IOException">The folder or file could not be written; the old file is untouched.</exception>
    /// <exception cref="UnauthorizedAccessException">No permission to write there; the old file is untouched.</exception>
    public static void WriteAllText(string path, string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        WriteAllBytes(path, new UTF8Encoding(encoderShouldEmitUTF8Identifier: false).GetBytes(text));
    }

    private static void TryDelete(string temp)
    {
        try
        {
            File.Delete(temp);
        }
        catch (IOException)
        {
            // The temporary file is only ever overwritten later, so a stale one does no harm.
        }
        catch (UnauthorizedAccessException)
        {
        }
    }
}
