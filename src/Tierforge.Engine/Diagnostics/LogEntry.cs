namespace Tierforge.Engine.Diagnostics;

/// <summary>One line of the log with its level.</summary>
public readonly record struct LogEntry(LogLevel Level, string Text)
{
    /// <summary>What the entry is about (a scene object, say), or null.</summary>
    public object? Context { get; init; }
}
