/*
 * Checks that Log shortens repeated lines in its sink while keeping each entry in memory, and that
 * a failing sink does not throw into the caller. Each test logs through a TextWriter, flushes,
 * then compares Entries with what the writer received.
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
            // The second argument differs each time, yet the lines count as repeats: only the
            // message is compared, and the sink shows the first one's "Body0".
            log.Message("Vertex colors generated", "Body" + i);
        }

        log.Error("Save file not found in /x");
        log.Message("done");
        log.Flush();

        Assert.Equal(6, log.Entries.Count);
        Assert.Equal(
            ["Vertex colors generated (Body0)", "  (the line above 3 more times)", "error: Save file not found in /x", "done"],
            sink.ToString().Split(Environment.NewLine, StringSplitOptions.RemoveEmptyEntries));
    }

    [Fact]
    public void ATerminalThatHasGoneLosesItsLinesButNeverStopsTheGame()
    {
        var sink = new GoneTerminal();
        var log = new Log(sink);

        log.Error("Could not write the save file /x");
        log.Message("Saved");
        log.Message("Saved");
        log.Flush();

        Assert.Equal(3, log.Entries.Count);
        // One failed write is enough for the log to give up on the sink; neither later lines nor
        // Flush try it again.
        Assert.Equal(1, sink.Tries);
    }

    // A terminal of a session that hung up: every write fails with an I/O error.
    private sealed class GoneTerminal : TextWriter
    {
        public int Tries { get; private set; }

        public override System.Text.Encoding Encoding => System.Text.Encoding.UTF8;

        /// <summary>
        /// TextWriter's other Write overloads end in this one by default, so they fail too.
        /// </summary>
        public override void Write(char value) => Fail();

        public override void WriteLine(string? value) => Fail();

        public override void Flush() => Fail();

        private void Fail()
        {
            Tries++;
            throw new IOException("Input/output error");
        }
    }
}
