using System.Security.Cryptography;
using System.Text;

namespace Tierforge.Engine.Storage;

/// <summary>
/// Whole-file writes that never leave a half-written target: the bytes go to a temporary file in the
/// same folder, are flushed to the disk, then renamed over the target in one step. A crash at any
/// point leaves either the old file or the new one. A link at the target is written through: the file it
/// leads to is replaced and the link stays. Not for concurrent writers of one path (<see cref="BackgroundFileWriter"/>
/// keeps writes of one path in order; the data folder's lock keeps other copies of the game out).
/// </summary>
public static class AtomicFile
{
    /// <summary>What follows a target's name in the name of its temporary files: "prefs.json.tmp-…".</summary>
    public const string TempInfix = ".tmp";

    // Names tried before giving up: each is new and random, so only something hostile or broken takes them all.
    private const int TempNameTries = 8;

    /// <summary>The name an older version of the game wrote through: "<c>path</c>.tmp". A left-over one is
    /// removed like any other temporary file of the path.</summary>
    public static string TempPathFor(string path) => path + TempInfix;

    /// <summary>Replaces <paramref name="path"/> with <paramref name="bytes"/>, creating the folder if needed.</summary>
    /// <exception cref="IOException">The folder or file could not be written; the old file is untouched.</exception>
    /// <exception cref="UnauthorizedAccessException">No permission to write there; the old file is untouched.</exception>
    public static void WriteAllBytes(string path, ReadOnlySpan<byte> bytes) => WriteAllBytes(path, bytes, RandomTempName);

    /// <summary>As <see cref="WriteAllBytes(string, ReadOnlySpan{byte})"/>, with the temporary name of each try
    /// (from 1) chosen by <paramref name="tempName"/> from the target's full path (tests put something there first).</summary>
    internal static void WriteAllBytes(string path, ReadOnlySpan<byte> bytes, Func<string, int, string> tempName)
    {
        var (temp, full) = WriteTemp(path, bytes, tempName);
        try
        {
            File.Move(temp, full, overwrite: true);
        }
        catch
        {
            TryDelete(temp);
            throw;
        }

        RemoveLeftOvers(full);
    }

    /// <summary>
    /// Replaces several files as nearly at once as the system allows: every file's bytes go to a temporary file and
    /// are flushed to the disk first, and only when all of them are there are they renamed over their targets, one
    /// right after another. When any of them cannot be written, none is replaced.
    /// </summary>
    /// <exception cref="IOException">A file could not be written; when it was before the renames, every old file is untouched.</exception>
    /// <exception cref="UnauthorizedAccessException">No permission to write there; as above.</exception>
    public static void WriteAllTogether(IReadOnlyList<(string Path, byte[] Bytes)> files)
    {
        ArgumentNullException.ThrowIfNull(files);
        var prepared = new List<(string Temp, string Target)>(files.Count);
        var renamed = 0;
        try
        {
            foreach (var (path, bytes) in files)
            {
                prepared.Add(WriteTemp(path, bytes, RandomTempName));
            }

            for (; renamed < prepared.Count; renamed++)
            {
                File.Move(prepared[renamed].Temp, prepared[renamed].Target, overwrite: true);
            }
        }
        catch
        {
            for (var i = renamed; i < prepared.Count; i++)
            {
                TryDelete(prepared[i].Temp);
            }

            throw;
        }

        foreach (var (_, target) in prepared)
        {
            RemoveLeftOvers(target);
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

    /// <summary>True when <paramref name="name"/> (a file name, no folder) is one of the temporary names of <paramref name="target"/>'s name.</summary>
    public static bool IsTempNameOf(string name, string target)
    {
        ArgumentNullException.ThrowIfNull(name);
        ArgumentNullException.ThrowIfNull(target);
        var prefix = target + TempInfix;
        return name.StartsWith(prefix, StringComparison.Ordinal) && (name.Length == prefix.Length || name[prefix.Length] == '-');
    }

    // The bytes in a new temporary file beside the final target of path, flushed to the disk, the folder made if need
    // be; a write that fails takes its temporary file with it. The temporary file and the target it is to replace.
    private static (string Temp, string Target) WriteTemp(string path, ReadOnlySpan<byte> bytes, Func<string, int, string> tempName)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        var full = FinalTarget(Path.GetFullPath(path));
        var folder = Path.GetDirectoryName(full);
        if (!string.IsNullOrEmpty(folder))
        {
            Directory.CreateDirectory(folder);
        }

        var (temp, stream) = CreateTemp(full, tempName);
        try
        {
            // One write of the whole span: no buffer of the stream's own to allocate and copy through.
            using (stream)
            {
                stream.Write(bytes);
                stream.Flush(flushToDisk: true);
            }
        }
        catch
        {
            TryDelete(temp);
            throw;
        }

        return (temp, full);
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

    // A new file under a random name of this write's own, created exclusively: whatever already holds a name (a
    // file, a folder, a FIFO, a link placed there to send the bytes somewhere else) makes the create fail rather
    // than be opened or followed, and the next name is tried.
    private static (string Path, FileStream Stream) CreateTemp(string full, Func<string, int, string> tempName)
    {
        for (var attempt = 1; ; attempt++)
        {
            var temp = tempName(full, attempt);
            try
            {
                return (temp, new FileStream(temp, FileMode.CreateNew, FileAccess.Write, FileShare.None, bufferSize: 0));
            }
            catch (IOException) when (attempt < TempNameTries && Exists(temp))
            {
            }
        }
    }

    private static string RandomTempName(string full, int attempt) => full + TempInfix + "-" + Convert.ToHexStringLower(RandomNumberGenerator.GetBytes(6));

    private static bool Exists(string path) => File.Exists(path) || Directory.Exists(path) || new FileInfo(path).LinkTarget is not null;

    // Temporary files of writes cut off before their rename (a crash, a kill): only regular files, never a link or
    // anything else found at such a name. Writes of one path never overlap, so none of them is a write under way.
    private static void RemoveLeftOvers(string full)
    {
        var folder = Path.GetDirectoryName(full);
        if (string.IsNullOrEmpty(folder))
        {
            return;
        }

        var name = Path.GetFileName(full);
        try
        {
            foreach (var entry in new DirectoryInfo(folder).EnumerateFiles(name + TempInfix + "*"))
            {
                if (IsTempNameOf(entry.Name, name) && entry.LinkTarget is null && FileKinds.Of(entry.FullName) == FileKind.Regular)
                {
                    TryDelete(entry.FullName);
                }
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The write itself is done; a left-over file only takes room.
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
            // A stale temporary file is removed by the next write of the same path.
        }
        catch (UnauthorizedAccessException)
        {
        }
    }
}
