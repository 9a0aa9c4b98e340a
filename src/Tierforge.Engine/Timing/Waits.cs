namespace Tierforge.Engine.Timing;

/// <summary>Something a coroutine may yield to suspend itself. Yielding null waits one frame.</summary>
public abstract class Wait
{
    /// <summary>Called when yielded; <paramref name="nowSeconds"/> is the current game time.</summary>
    internal abstract void Begin(double nowSeconds);

    /// <summary>True when the coroutine may go on.</summary>
    internal abstract bool IsDone(double nowSeconds);
}

/// <summary>Suspends for a span of game time, stretched by the time scale.</summary>
public sealed class WaitForSeconds : Wait
{
    private double until;

    public WaitForSeconds(float seconds) => Seconds = seconds;

    public float Seconds { get; }

    internal override void Begin(double nowSeconds) => until = nowSeconds + Seconds;

    // A hair of tolerance, so 0.1 s waits summed from 1/60 s frames are not a frame late.
    internal override bool IsDone(double nowSeconds) => nowSeconds >= until - 1e-6;
}

/// <summary>Suspends until a condition holds, checked once a frame.</summary>
public sealed class WaitUntil : Wait
{
    private readonly Func<bool> condition;

    public WaitUntil(Func<bool> condition) => this.condition = condition;

    internal override void Begin(double nowSeconds)
    {
    }

    internal override bool IsDone(double nowSeconds) => condition();
}

/// <summary>Suspends while a condition holds, checked once a frame.</summary>
public sealed class WaitWhile : Wait
{
    private readonly Func<bool> condition;

    public WaitWhile(Func<bool> condition) => this.condition = condition;

    internal override void Begin(double nowSeconds)
    {
    }

    internal override bool IsDone(double nowSeconds) => !condition();
}
