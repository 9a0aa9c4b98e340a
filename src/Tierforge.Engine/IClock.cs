namespace Tierforge.Engine;

/// <summary>The local date and time, injected so tests can set the day.</summary>
public interface IClock
{
    /// <summary>The machine's local date and time now.</summary>
    DateTime LocalNow { get; }

    /// <summary>The same moment in UTC (kind <see cref="DateTimeKind.Utc"/>), for times kept across launches and time zones.</summary>
    DateTime UtcNow => LocalNow.ToUniversalTime();
}
