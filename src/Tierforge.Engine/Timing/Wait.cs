namespace Tierforge.Engine.Timing;

/// <summary>Something a coroutine may yield to suspend itself. Yielding null waits one frame.</summary>
public abstract class Wait
{
    /// <summary>Called when yielded; <paramref name="nowSeconds"/> is the current game time.</summary>
    internal abstract void Begin(double nowSeconds);

    /// <summary>True when the coroutine may go on.</summary>
    internal abstract bool IsDone(double nowSeconds);
}
