/*
 * Checks how a stored "LastSeen" text becomes seconds away, and how a time is written to that
 * text. AwaySeconds gets the current time as an argument, so results are exact; its log tells a
 * valid absence of zero, which logs nothing, from an unreadable value, which logs an error.
 */
using Tierforge.Engine.Diagnostics;
using Tierforge.Game.Idle;

namespace Tierforge.Game.Tests.Idle;

public sealed class LastSeenTests
{
    private static readonly DateTime Now = new(2026, 12, 24, 12, 0, 0, DateTimeKind.Utc);

    /// <summary>
    /// An offset is converted first: 12:00+02:00 is 10:00 UTC, two hours or 7200 s. Exactly 60 s
    /// counts, 59.5 s gives 0, 33 hours are cut to 28800 s, and a time in the future gives 0.
    /// </summary>
    [Theory]
    [InlineData("2026-12-24T10:00:00.0000000Z", 7200.0)]
    [InlineData("2026-12-24T10:00:00.0000000+00:00", 7200.0)]
    [InlineData("2026-12-24T12:00:00+02:00", 7200.0)]
    [InlineData("2026-12-24T11:59:00.0000000Z", 60.0)]
    [InlineData("2026-12-24T11:59:00.5000000Z", 0.0)]
    [InlineData("2026-12-24T11:59:30Z", 0.0)]
    [InlineData("2026-12-24T04:00:00.0000000Z", 28800.0)]
    [InlineData("2026-12-23T03:00:00.0000000Z", 28800.0)]
    [InlineData("2026-12-25T12:00:00.0000000Z", 0.0)]
    [InlineData("2026-12-24T12:00:30.0000000Z", 0.0)]
    public void TheTimeAwayCountsFromAMinuteUpToEightHoursAndNeverBackwards(string stored, double expected)
    {
        var log = new Log(null);

        Assert.Equal(expected, LastSeen.AwaySeconds(stored, Now, log), 6);
        Assert.Empty(log.Entries);
    }

    /// <summary>
    /// Not a date, a time without an offset, a month 13 and a bare number.
    /// </summary>
    [Theory]
    [InlineData("yesterday")]
    [InlineData("2026-12-24T10:00:00")]
    [InlineData("2026-13-24T10:00:00.0000000Z")]
    [InlineData("1735000000")]
    public void AnUnreadableValueGivesNothingAndIsLogged(string stored)
    {
        var log = new Log(null);

        Assert.Equal(0.0, LastSeen.AwaySeconds(stored, Now, log));
        Assert.Contains(log.Entries, e => e.Level == LogLevel.Error && e.Text.Contains(stored, StringComparison.Ordinal));
    }

    [Fact]
    public void NoStoredValueIsAFirstLaunchAndSaysNothing()
    {
        var log = new Log(null);

        Assert.Equal(0.0, LastSeen.AwaySeconds("", Now, log));
        Assert.Empty(log.Entries);
    }

    [Fact]
    public void TheStoredFormIsTheRoundTripUtcFormAndReadsBack()
    {
        var text = LastSeen.Format(new DateTime(2026, 12, 24, 9, 30, 15, 250, DateTimeKind.Utc));

        Assert.Equal("2026-12-24T09:30:15.2500000Z", text);
        Assert.True(LastSeen.TryParse(text, out var back));
        Assert.Equal(new DateTime(2026, 12, 24, 9, 30, 15, 250, DateTimeKind.Utc), back);
        // Checked on its own because DateTime equality compares ticks and ignores the kind.
        Assert.Equal(DateTimeKind.Utc, back.Kind);
    }
}
