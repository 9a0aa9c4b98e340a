namespace Tierforge.Engine.Timing;

/// <summary>Suspends for a span of game time, stretched by the time scale.</summary>
public sealed class WaitForSeconds : Wait
{
    private double until;

    /// <summary>A wait of <paramref name="seconds"/> of game time.</summary>
    public WaitForSeconds(float seconds) => Seconds = seconds;

    /// <summary>Game seconds to wait.</summary>
    public float Seconds { get; }

    internal override void Begin(double nowSeconds) => until = nowSeconds + Seconds;

    // A hair of tolerance, so 0.1 s waits summed from 1/60 s frames are not a frame late.
    internal override bool IsDone(double nowSeconds) => nowSeconds >= until - 1e-6;
}
