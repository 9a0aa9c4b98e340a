namespace Tierforge.Engine.Diagnostics;

/// <summary>How serious a log entry is.</summary>
public enum LogLevel
{
    /// <summary>Information for whoever reads the log.</summary>
    Message,
    /// <summary>Something went wrong; the engine or the game carried on.</summary>
    Error,
}
