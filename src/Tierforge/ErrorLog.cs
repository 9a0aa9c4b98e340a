using System.Globalization;
using System.Runtime.InteropServices;
using System.Text;
using Tierforge.Content;

namespace Tierforge;

/// <summary>
/// The file in the data folder that keeps every fatal error with its whole exception, newest last, so a player whose
/// window closed on an error (or whose Windows build has no console) can find and send it.
/// </summary>
internal static class ErrorLog
{
    public const string FileName = "error.log";

    // A file past this size keeps only its newer half: enough for the last few errors, never a growing heap.
    public const int KeptBytes = 64 * 1024;

    /// <summary>Appends one entry to the log in <paramref name="folder"/>; returns the file's path, or null when it
    /// could not be written (no folder, a read-only disk): the error has been said on standard error anyway.</summary>
    public static string? Append(string? folder, string line, string? details, DateTime utcNow)
    {
        ArgumentNullException.ThrowIfNull(line);
        if (folder == null)
        {
            return null;
        }

        var path = Path.Combine(folder, FileName);
        var entry = new StringBuilder()
            .Append(utcNow.ToString("yyyy-MM-dd HH:mm:ss 'UTC'", CultureInfo.InvariantCulture))
            .Append(" Tierforge ").Append(GameVersion.Text)
            .Append(" on ").Append(RuntimeInformation.OSDescription).Append(" (").Append(RuntimeInformation.RuntimeIdentifier).Append(")\n")
            .Append(line).Append('\n');
        if (details != null)
        {
            entry.Append(details.TrimEnd('\n')).Append('\n');
        }

        entry.Append('\n');
        try
        {
            Directory.CreateDirectory(folder);
            Trim(path);
            File.AppendAllText(path, entry.ToString());
            return path;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            return null;
        }
    }

    private static void Trim(string path)
    {
        var info = new FileInfo(path);
        if (!info.Exists || info.Length <= KeptBytes)
        {
            return;
        }

        var text = File.ReadAllText(path);
        var keepFrom = text.Length - (KeptBytes / 2);
        var entryStart = text.IndexOf("\n\n", keepFrom, StringComparison.Ordinal);
        File.WriteAllText(path, entryStart < 0 ? "" : text[(entryStart + 2)..]);
    }
}
