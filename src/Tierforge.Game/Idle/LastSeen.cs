using System.Globalization;
using Tierforge.Engine.Diagnostics;

namespace Tierforge.Game.Idle;

/// <summary>
/// The wall-clock moment of the last save, kept in the preferences under <see cref="Persistence.PreferenceKeys.LastSeen"/> in UTC, and the time
/// away it gives at the next start.
/// </summary>
public static class LastSeen
{
    /// <summary>Shorter absences pay nothing: a scene switch or a quick relaunch is not time away.</summary>
    public const double MinAwaySeconds = 60;

    /// <summary>Away time counts up to eight hours.</summary>
    public const double MaxAwaySeconds = 8 * 3600;

    // The round-trip form of a UTC time ends in "Z"; that of a DateTimeOffset at offset 0 in "+00:00".
    private static readonly string[] Formats = ["yyyy'-'MM'-'dd'T'HH':'mm':'ss.FFFFFFF'Z'", "yyyy'-'MM'-'dd'T'HH':'mm':'ss.FFFFFFFzzz"];

    /// <summary>The stored text for <paramref name="utcNow"/>: .NET's round-trip ("o") form, in UTC.</summary>
    public static string Format(DateTime utcNow) => utcNow.ToUniversalTime().ToString("o", CultureInfo.InvariantCulture);

    /// <summary>Reads a stored value; false for anything that is not a round-trip time with a zone.</summary>
    public static bool TryParse(string? text, out DateTime utc)
    {
        utc = default;
        if (string.IsNullOrWhiteSpace(text)
            || !DateTimeOffset.TryParseExact(text.Trim(), Formats, CultureInfo.InvariantCulture, DateTimeStyles.AssumeUniversal, out var moment))
        {
            return false;
        }

        utc = moment.UtcDateTime;
        return true;
    }

    /// <summary>
    /// Seconds away that earn offline progress, from the stored <paramref name="text"/> to <paramref name="utcNow"/>:
    /// 0 for none stored, less than a minute, a time in the future (a clock set back) or an unreadable value
    /// (which is logged); at most <see cref="MaxAwaySeconds"/>.
    /// </summary>
    public static double AwaySeconds(string? text, DateTime utcNow, Log log)
    {
        ArgumentNullException.ThrowIfNull(log);
        if (string.IsNullOrEmpty(text))
        {
            return 0;
        }

        if (!TryParse(text, out var seen))
        {
            log.Error($"The stored \"{Persistence.PreferenceKeys.LastSeen}\" value '{LogText.Quote(text)}' is not a UTC time; no offline progress is paid.");
            return 0;
        }

        var away = (utcNow.ToUniversalTime() - seen).TotalSeconds;
        if (away < MinAwaySeconds)
        {
            return 0;
        }

        return Math.Min(away, MaxAwaySeconds);
    }
}
