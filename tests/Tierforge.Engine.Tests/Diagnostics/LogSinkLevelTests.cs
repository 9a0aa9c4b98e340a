/*
 * Checks that the level passed to a log limits only what its text sink receives: the same three
 * calls run at each level, and the entry list and the Written event must still count three.
 */
using Tierforge.Engine.Diagnostics;

namespace Tierforge.Engine.Tests.Diagnostics;

public class LogSinkLevelTests
{
    [Theory]
    [InlineData(LogLevel.Message, "a message|warning: a warning|error: an error")]
    [InlineData(LogLevel.Warning, "warning: a warning|error: an error")]
    [InlineData(LogLevel.Error, "error: an error")]
    public void TheSinkGetsItsLevelAndAboveWhileEveryEntryIsKept(LogLevel level, string expected)
    {
        // Expected lines are joined with a bar, so the Error case splits to one line.
        using var sink = new StringWriter();
        var log = new Log(sink, level);
        var written = 0;
        log.Written += _ => written++;

        log.Message("a message");
        log.Warning("a warning");
        log.Error("an error");
        log.Flush();

        Assert.Equal(expected.Split('|'), sink.ToString().Split(Environment.NewLine, StringSplitOptions.RemoveEmptyEntries));
        Assert.Equal(3, log.Entries.Count);
        Assert.Equal(3, written);
    }
}
