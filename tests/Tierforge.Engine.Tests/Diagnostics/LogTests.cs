/*
 * Checks how a log folds repeats: text goes to the sink as it comes, while each call keeps its own
 * entry.
 */
using Tierforge.Engine.Diagnostics;

namespace Tierforge.Engine.Tests;

public class LogTests
{
    [Fact]
    public void RepeatedLinesReachTheSinkOnceWithACountWhileEveryEntryIsKept()
    {
        var sink = new StringWriter();
        var log = new Log(sink);
        for (var i = 0; i < 4; i++)
        {
            log.Message("Vertex colors generated", "Body" + i);
        }

        // A different message ends the run of four, which yields "3 more times" although the Body
        // suffixes differed.
        log.Error("Save file not found in /x");
        log.Message("done");
        log.Flush();

        Assert.Equal(6, log.Entries.Count);
        Assert.Equal(
            ["Vertex colors generated (Body0)", "  (the line above 3 more times)", "error: Save file not found in /x", "done"],
            sink.ToString().Split(Environment.NewLine, StringSplitOptions.RemoveEmptyEntries));
    }
}
