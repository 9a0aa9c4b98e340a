namespace Tierforge.Engine;

/// <summary>A clock that stays where a test puts it.</summary>
public sealed class ManualClock : IClock
{
    /// <summary>A clock standing at <paramref name="now"/>.</summary>
    public ManualClock(DateTime now) => LocalNow = now;

    /// <summary>The time the clock shows; a test moves it by setting it.</summary>
    public DateTime LocalNow { get; set; }
}
