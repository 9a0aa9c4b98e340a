namespace Tierforge.Engine.Diagnostics;

public enum LogLevel
{
    Message,
    Error,
}

/// <summary>The engine's log: message and error levels, written to a sink (standard error by default)
/// and kept in a bounded list for tests and the on-screen log.</summary>
public sealed class Log
{
    private const int KeptEntries = 2000;
    private readonly Queue<LogEntry> entries = new();
    private readonly TextWriter? sink;

    public Log(TextWriter? sink) => this.sink = sink;

    public event Action<LogEntry>? Written;

    public IReadOnlyCollection<LogEntry> Entries => entries;

    public void Message(string text) => Write(LogLevel.Message, text);

    public void Error(string text) => Write(LogLevel.Error, text);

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

    private void Write(LogLevel level, string text)
    {
        var entry = new LogEntry(level, text);
        lock (entries)
        {
            entries.Enqueue(entry);
            if (entries.Count > KeptEntries)
            {
                entries.Dequeue();
            }
        }

        sink?.WriteLine(level == LogLevel.Error ? "error: " + text : text);
        Written?.Invoke(entry);
    }
}

public readonly record struct LogEntry(LogLevel Level, string Text);
