namespace Tierforge.Engine.Diagnostics;

/// <summary>How serious a log entry is.</summary>
public enum LogLevel
{
    /// <summary>Information for whoever reads the log.</summary>
    Message,
    /// <summary>Something the player or a tester should know about (no sound device, a setting that could not
    /// apply); the game plays on as before.</summary>
    Warning,
    /// <summary>Something went wrong; the engine or the game carried on.</summary>
    Error,
}
