namespace Tierforge.Engine;

/// <summary>The machine's own clock, the one a running game uses.</summary>
public sealed class SystemClock : IClock
{
    /// <inheritdoc/>
#pragma warning disable RS0030 // The clock is the one place allowed to read the machine's time.
    public DateTime LocalNow => DateTime.Now;
#pragma warning restore RS0030

    /// <inheritdoc/>
    public DateTime UtcNow => DateTime.UtcNow;
}
