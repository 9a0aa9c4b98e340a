using System.Text;

namespace Tierforge.Engine.Storage;

/// <summary>
/// Whole-file writes that never leave a half-written target: the bytes go to a temporary file in the
/// same folder, are flushed to the disk, then renamed over the target in one step. A crash at any
/// point leaves either the old file or the new one. A link is written through: the file it leads to is
/// replaced and the link stays. Not for concurrent writers of one path (<see cref="BackgroundFileWriter"/>
/// keeps writes of one path in order).
/// </summary>
public static class AtomicFile
{
    /// <summary>The suffix of the temporary file next to the target while a write is under way.</summary>
    public const string TempSuffix = ".tmp";

    /// <summary>The temporary file a write of <paramref name="path"/> goes through.
    /// A left-over one (from a write cut off before its rename) is simply overwritten by the next write.</summary>
    public static string TempPathFor(string path) => path + TempSuffix;

    /// <summary>How many other temporary names ("<c>.tmp-1</c>" on) a write tries when something other than a
    /// file holds the usual one; beyond them it gives up and says so rather than litter the folder.</summary>
    public const int SpareTempNames = 16;

    /// <summary>Replaces <paramref name="path"/> with <paramref name="bytes"/>, creating the folder if needed.</summary>
    /// <exception cref="IOException">The folder or file could not be written; the old file is untouched.</exception>
    /// <exception cref="UnauthorizedAccessException">No permission to write there; the old file is untouched.</exception>
    public static void WriteAllBytes(string path, ReadOnlySpan<byte> bytes)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        var full = FinalTarget(Path.GetFullPath(path));
        var folder = Path.GetDirectoryName(full);
        if (!string.IsNullOrEmpty(folder))
        {
            Directory.CreateDirectory(folder);
        }

        var temp = FreeTempPath(full);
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

    // A link's final target, so the link survives the rename; the path itself when it is no link.
    // Only a link to a regular file is followed: one to a device or to nowhere is refused, not written through.
    private static string FinalTarget(string full)
    {
        if (new FileInfo(full).LinkTarget is null)
        {
            return full;
        }

        var target = File.ResolveLinkTarget(full, returnFinalTarget: true);
        if (target is null)
        {
            return full;
        }

        var (kind, words) = FileKinds.Describe(target.FullName);
        return kind == FileKind.Regular
            ? Path.GetFullPath(target.FullName)
            : throw new IOException($"{full} is a link to {words}, not to a file; it is left as it is");
    }

    // The usual temporary name unless something other than a file holds it (a folder, a FIFO that would
    // block the open): an empty folder is cleared, anything else is left alone and the write goes beside it.
    private static string FreeTempPath(string full)
    {
        for (var n = 0; n <= SpareTempNames; n++)
        {
            var temp = n == 0 ? TempPathFor(full) : TempPathFor(full) + "-" + n.ToString(System.Globalization.CultureInfo.InvariantCulture);
            var kind = FileKinds.Of(temp);
            if (kind is FileKind.Missing or FileKind.Regular)
            {
                return temp;
            }

            if (kind == FileKind.Directory && TryDeleteEmptyFolder(temp))
            {
                return temp;
            }
        }

        throw new IOException($"every temporary name beside {full} is taken by something that is not a file");
    }

    private static bool TryDeleteEmptyFolder(string folder)
    {
        try
        {
            Directory.Delete(folder, recursive: false);
            return true;
        }
        catch (IOException)
        {
            return false;
        }
        catch (UnauthorizedAccessException)
        {
            return false;
        }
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
