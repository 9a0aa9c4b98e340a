using Tierforge.Desktop;

namespace Tierforge;

/// <summary>
/// Says why the game stopped: one line on standard error (the whole exception too with --verbose), the line and the
/// exception appended to the data folder's error log, and on Windows a message box when standard error leads nowhere.
/// </summary>
internal sealed class FatalReport(TextWriter stderr, bool verbose, Func<DateTime> utcNow)
{
    /// <summary>The data folder, once known: where the error log goes.</summary>
    public string? DataDirectory { get; set; }

    /// <summary>The path of the error log written by the last report, if any.</summary>
    public string? LogPath { get; private set; }

    /// <summary>A failure the line fully explains (no display, no driver, a missing file, a refused folder): the line,
    /// and the exception only with --verbose.</summary>
    public void Known(string line, Exception? details = null) => Report(line, details?.ToString(), unexpected: false);

    /// <summary>A failure the line fully explains, with what led to it in words (kept in the log, shown with --verbose).</summary>
    public void Known(string line, string details) => Report(line, details, unexpected: false);

    /// <summary>A failure nobody planned for: the line, then where its whole exception was kept (or the exception itself
    /// with --verbose, or when it could not be kept).</summary>
    public void Unexpected(string line, Exception details) => Report(line, details.ToString(), unexpected: true);

    private void Report(string line, string? details, bool unexpected)
    {
        stderr.WriteLine(line);
        LogPath = ErrorLog.Append(DataDirectory, line, details, utcNow());
        if (details != null && (verbose || (unexpected && LogPath == null)))
        {
            stderr.WriteLine(details);
        }
        else if (unexpected && LogPath != null)
        {
            stderr.WriteLine($"tierforge: the whole error is in {LogPath} (--verbose shows it here)");
        }

        var box = line.StartsWith("tierforge: ", StringComparison.Ordinal) ? line["tierforge: ".Length..] : line;
        if (box.Length > 0)
        {
            box = char.ToUpperInvariant(box[0]) + box[1..];
        }

        ErrorDialog.ShowIfUnseen("Tierforge", LogPath == null ? box : $"{box}\n\nThe details are kept in {LogPath}");
    }
}
