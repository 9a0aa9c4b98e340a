using System.Globalization;

namespace Tierforge.Engine.Diagnostics;

/// <summary>Text from outside (a file's contents, a system's message) made fit for one log line: capped, so a
/// hostile file cannot fill the log, and without a closing full stop, so the sentence around it reads right.</summary>
public static class LogText
{
    /// <summary>The most characters of a file's text a log line echoes.</summary>
    public const int MaxQuoted = 80;

    /// <summary>The most characters of a system's message a log line carries.</summary>
    public const int MaxReason = 300;

    /// <summary><paramref name="text"/> as it stands when short; else its start and how long it really is.</summary>
    public static string Quote(string? text) => Cap(text ?? "", MaxQuoted);

    /// <summary>A message (an exception's, a parser's) to put inside a sentence: capped, its full stop dropped.</summary>
    public static string Reason(string? message) => Cap((message ?? "").TrimEnd().TrimEnd('.').TrimEnd(), MaxReason);

    /// <summary><see cref="Reason(string?)"/> of the exception's message.</summary>
    public static string Reason(Exception e)
    {
        ArgumentNullException.ThrowIfNull(e);
        return Reason(e.Message);
    }

    private static string Cap(string text, int max)
    {
        if (text.Length <= max)
        {
            return text;
        }

        // Never cut a surrogate pair in two: half of one is no character.
        var cut = char.IsHighSurrogate(text[max - 1]) ? max - 1 : max;
        return text[..cut] + "… (" + text.Length.ToString(CultureInfo.InvariantCulture) + " characters)";
    }
}
