namespace Tierforge.Engine.Diagnostics;

/// <summary>The engine's log: message, warning and error levels, written to a sink (standard error by default)
/// from a chosen level up, and every entry kept in a bounded list for tests and the on-screen log.</summary>
public sealed class Log
{
    private const int KeptEntries = 2000;
    private readonly Queue<LogEntry> entries = new();
    private readonly TextWriter? sink;
    private readonly LogLevel sinkLevel;
    private string? lastSinkText;
    private LogLevel lastSinkLevel;
    private int repeats;
    private bool sinkGone;

    /// <summary>A log writing every entry to <paramref name="sink"/>, or only keeping its entries when null.</summary>
    public Log(TextWriter? sink)
        : this(sink, LogLevel.Message)
    {
    }

    /// <summary>A log writing the entries of <paramref name="sinkLevel"/> and above to <paramref name="sink"/>;
    /// every entry is kept and raised through <see cref="Written"/> whatever its level.</summary>
    public Log(TextWriter? sink, LogLevel sinkLevel)
    {
        this.sink = sink;
        this.sinkLevel = sinkLevel;
    }

    /// <summary>Raised for every entry as it is written, on the writing thread.</summary>
    public event Action<LogEntry>? Written;

    /// <summary>The latest entries, oldest first; older ones are dropped beyond a bound.</summary>
    public IReadOnlyCollection<LogEntry> Entries => entries;

    /// <summary>Writes an ordinary message.</summary>
    public void Message(string text) => Write(LogLevel.Message, text, null);

    /// <summary>Writes a warning.</summary>
    public void Warning(string text) => Write(LogLevel.Warning, text, null);

    /// <summary>Writes an error.</summary>
    public void Error(string text) => Write(LogLevel.Error, text, null);

    /// <summary>A message about <paramref name="context"/> (usually the scene object it concerns), kept in
    /// <see cref="LogEntry.Context"/> and named after the text in the sink.</summary>
    public void Message(string text, object? context) => Write(LogLevel.Message, text, context);

    /// <summary>An error about <paramref name="context"/>, kept in <see cref="LogEntry.Context"/>.</summary>
    public void Error(string text, object? context) => Write(LogLevel.Error, text, context);

    /// <summary>True when a kept entry contains <paramref name="text"/> (ordinal comparison).</summary>
    public bool Contains(string text)
    {
        foreach (var e in entries)
        {
            if (e.Text.Contains(text, StringComparison.Ordinal))
            {
                return true;
            }
        }

        return false;
    }

    private void Write(LogLevel level, string text, object? context)
    {
        var entry = new LogEntry(level, text) { Context = context };
        lock (entries)
        {
            entries.Enqueue(entry);
            if (entries.Count > KeptEntries)
            {
                entries.Dequeue();
            }
        }

        WriteToSink(level, text, context);
        Written?.Invoke(entry);
    }

    /// <summary>Writes the count of lines held back as repeats, if any; hosts call it before exiting.</summary>
    public void Flush()
    {
        if (sink == null)
        {
            return;
        }

        lock (sink)
        {
            FlushRepeats();
            if (!sinkGone)
            {
                try
                {
                    sink.Flush();
                }
                catch (Exception e) when (e is IOException or ObjectDisposedException)
                {
                    sinkGone = true;
                }
            }
        }
    }

    // A run of the same line (hundreds of "generated" messages while a scene builds, say) reaches the
    // sink once with a count, so standard error stays readable; the kept entries hold every line.
    private void WriteToSink(LogLevel level, string text, object? context)
    {
        if (sink == null || level < sinkLevel)
        {
            return;
        }

        lock (sink)
        {
            if (text == lastSinkText && level == lastSinkLevel)
            {
                repeats++;
                return;
            }

            FlushRepeats();
            lastSinkText = text;
            lastSinkLevel = level;
            var line = context == null ? text : $"{text} ({context})";
            WriteLine(level switch
            {
                LogLevel.Error => "error: " + line,
                LogLevel.Warning => "warning: " + line,
                _ => line,
            });
        }
    }

    // A sink that has gone (the terminal of a hung-up session gives I/O errors) loses its lines; the kept entries
    // still hold them, and the game goes on, to its save.
    private void WriteLine(string line)
    {
        if (sinkGone)
        {
            return;
        }

        try
        {
            sink!.WriteLine(line);
        }
        catch (Exception e) when (e is IOException or ObjectDisposedException)
        {
            sinkGone = true;
        }
    }

    private void FlushRepeats()
    {
        if (repeats > 0)
        {
            WriteLine($"  (the line above {repeats} more time{(repeats == 1 ? "" : "s")})");
            repeats = 0;
        }
    }
}
