using Tierforge.Engine.Diagnostics;

namespace Tierforge.Engine.Storage;

/// <summary>
/// Reads one of the game's own small files without ever hanging or running out of memory: only a regular
/// file is opened (a FIFO or a device in its place is reported, not opened), and reading stops after a cap
/// whatever the file claims its length is.
/// </summary>
public static class StoredFile
{
    /// <summary>Reads <paramref name="path"/> whole when it is a regular file of at most <paramref name="maxBytes"/> bytes.</summary>
    public static StoredFileRead Read(string path, int maxBytes)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        ArgumentOutOfRangeException.ThrowIfNegative(maxBytes);
        var (kind, words) = FileKinds.Describe(path);
        switch (kind)
        {
            case FileKind.Missing:
                return new StoredFileRead(StoredFileStatus.Missing, null, null);
            case FileKind.Directory:
            case FileKind.Other:
                return new StoredFileRead(StoredFileStatus.Damaged, null, $"it is {words}, not a regular file, so it was not read");
        }

        try
        {
            using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read, bufferSize: 0);
            var bytes = ReadCapped(stream, maxBytes);
            return bytes is null
                ? new StoredFileRead(StoredFileStatus.Damaged, null, $"it holds more than {maxBytes} bytes, far more than any such file")
                : new StoredFileRead(StoredFileStatus.Read, bytes, null);
        }
        catch (FileNotFoundException)
        {
            return new StoredFileRead(StoredFileStatus.Missing, null, null);
        }
        catch (DirectoryNotFoundException)
        {
            return new StoredFileRead(StoredFileStatus.Missing, null, null);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return new StoredFileRead(StoredFileStatus.Unreadable, null, LogText.Reason(e));
        }
    }

    // Null when there is more than the cap. The length the file claims is only a first guess: files under
    // /proc claim 0, and a file may grow while it is read. A guess that holds costs one array and no copy.
    private static byte[]? ReadCapped(FileStream stream, int maxBytes)
    {
        long claimed = 0;
        try
        {
            claimed = stream.Length;
        }
        catch (IOException)
        {
        }

        var buffer = new byte[(int)Math.Clamp(claimed, 0, maxBytes)];
        var total = 0;
        Span<byte> probe = stackalloc byte[1];
        while (true)
        {
            if (total == buffer.Length)
            {
                // Full: one more byte tells the end of the file from a longer one.
                if (stream.Read(probe) == 0)
                {
                    return buffer;
                }

                if (buffer.Length >= maxBytes)
                {
                    return null;
                }

                Array.Resize(ref buffer, (int)Math.Min(Math.Max((long)buffer.Length * 2, 4096), maxBytes));
                buffer[total++] = probe[0];
                continue;
            }

            var n = stream.Read(buffer, total, buffer.Length - total);
            if (n == 0)
            {
                return buffer[..total];
            }

            total += n;
        }
    }
}
