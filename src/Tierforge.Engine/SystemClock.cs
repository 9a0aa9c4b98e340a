namespace Tierforge.Engine;

public sealed class SystemClock : IClock
{
#pragma warning disable RS0030 // The clock is the one place allowed to read the machine's time.
    public DateTime LocalNow => DateTime.Now;
#pragma warning restore RS0030
}
