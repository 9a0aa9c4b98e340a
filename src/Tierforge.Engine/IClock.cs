namespace Tierforge.Engine;

/// <summary>The local date and time, injected so tests can set the day.</summary>
public interface IClock
{
    DateTime LocalNow { get; }
}

public sealed class SystemClock : IClock
{
#pragma warning disable RS0030 // The clock is the one place allowed to read the machine's time.
    public DateTime LocalNow => DateTime.Now;
#pragma warning restore RS0030
}

/// <summary>A clock that stays where a test puts it.</summary>
public sealed class ManualClock : IClock
{
    public ManualClock(DateTime now) => LocalNow = now;

    public DateTime LocalNow { get; set; }
}
