using System.Diagnostics;

namespace Tierforge.Desktop;

/// <summary>How long one desktop frame spent in the engine's update and in drawing, in <see cref="Stopwatch"/>
/// ticks. Drawing includes the buffer swap but not the wait for the frame-rate cap.</summary>
public readonly record struct FrameTiming(int Frame, long UpdateTicks, long DrawTicks)
{
    public double UpdateMilliseconds => UpdateTicks * 1000.0 / Stopwatch.Frequency;

    public double DrawMilliseconds => DrawTicks * 1000.0 / Stopwatch.Frequency;
}
