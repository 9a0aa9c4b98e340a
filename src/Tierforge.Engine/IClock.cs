namespace Tierforge.Engine;

/// <summary>The local date and time, injected so tests can set the day.</summary>
public interface IClock
{
    /// <summary>The machine's local date and time now.</summary>
    DateTime LocalNow { get; }
}
