namespace Tierforge.Engine;

/// <summary>A clock that stays where a test puts it.</summary>
public sealed class ManualClock : IClock
{
    public ManualClock(DateTime now) => LocalNow = now;

    public DateTime LocalNow { get; set; }
}
