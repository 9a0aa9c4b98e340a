namespace Tierforge.Engine.Timing;

/// <summary>Suspends until a condition holds, checked once a frame.</summary>
public sealed class WaitUntil : Wait
{
    private readonly Func<bool> condition;

    /// <summary>A wait until <paramref name="condition"/> returns true.</summary>
    public WaitUntil(Func<bool> condition) => this.condition = condition;

    internal override void Begin(double nowSeconds)
    {
    }

    internal override bool IsDone(double nowSeconds) => condition();
}
