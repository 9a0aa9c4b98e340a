namespace Tierforge.Engine.Diagnostics;

public enum LogLevel
{
    Message,
    Error,
}
