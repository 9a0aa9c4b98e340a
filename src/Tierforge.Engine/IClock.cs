namespace Tierforge.Engine;

/// <summary>The local date and time, injected so tests can set the day.</summary>
public interface IClock
{
    DateTime LocalNow { get; }
}
