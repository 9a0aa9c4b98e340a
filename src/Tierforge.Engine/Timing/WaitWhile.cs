namespace Tierforge.Engine.Timing;

/// <summary>Suspends while a condition holds, checked once a frame.</summary>
public sealed class WaitWhile : Wait
{
    private readonly Func<bool> condition;

    /// <summary>A wait while <paramref name="condition"/> returns true.</summary>
    public WaitWhile(Func<bool> condition) => this.condition = condition;

    internal override void Begin(double nowSeconds)
    {
    }

    internal override bool IsDone(double nowSeconds) => !condition();
}
