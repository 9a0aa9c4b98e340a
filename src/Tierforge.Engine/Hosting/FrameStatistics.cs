using System.Diagnostics;

namespace Tierforge.Engine.Hosting;

/// <summary>
/// Timings of a host's frames: update (<see cref="Runtime.Tick"/>) and draw times in <see cref="Stopwatch"/>
/// ticks, kept in arrays sized up front so that measuring never allocates, plus the managed bytes
/// allocated and the collections run between <see cref="Begin"/> and <see cref="End"/>.
/// Percentiles cover the last <see cref="Capacity"/> frames; mean and maximum cover all of them.
/// </summary>
public sealed class FrameStatistics
{
    private readonly long[] updateTicks;
    private readonly long[] drawTicks;
    private long updateSum;
    private long drawSum;
    private long updateMax;
    private long drawMax;
    private long allocatedAtBegin;
    private readonly int[] gcAtBegin = new int[3];
    private readonly int[] gcDuring = new int[3];

    /// <summary>Statistics that keep the timings of the latest <paramref name="capacity"/> frames (at least 1).</summary>
    public FrameStatistics(int capacity)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(capacity, 1);
        updateTicks = new long[capacity];
        drawTicks = new long[capacity];
    }

    /// <summary>How many frames' timings are kept for the percentiles.</summary>
    public int Capacity => updateTicks.Length;

    /// <summary>Frames recorded since <see cref="Begin"/>.</summary>
    public long Frames { get; private set; }

    /// <summary>Managed bytes allocated on the host's thread between <see cref="Begin"/> and <see cref="End"/>.</summary>
    public long AllocatedBytes { get; private set; }

    /// <summary>Mean managed bytes allocated per recorded frame.</summary>
    public double AllocatedBytesPerFrame => Frames == 0 ? 0 : (double)AllocatedBytes / Frames;

    /// <summary>Collections of generations 0, 1 and 2 that ran between <see cref="Begin"/> and <see cref="End"/>.</summary>
    public IReadOnlyList<int> GcCollections => gcDuring;

    /// <summary>Starts a measured run on the calling thread (the host's frame thread).</summary>
    public void Begin()
    {
        Frames = 0;
        updateSum = drawSum = updateMax = drawMax = 0;
        for (var g = 0; g < 3; g++)
        {
            gcAtBegin[g] = GC.CollectionCount(g);
            gcDuring[g] = 0;
        }

        AllocatedBytes = 0;
        allocatedAtBegin = GC.GetAllocatedBytesForCurrentThread();
    }

    /// <summary>Records one frame's update and draw times, in <see cref="Stopwatch"/> ticks.</summary>
    public void Record(long updateStopwatchTicks, long drawStopwatchTicks)
    {
        var slot = (int)(Frames % updateTicks.Length);
        updateTicks[slot] = updateStopwatchTicks;
        drawTicks[slot] = drawStopwatchTicks;
        updateSum += updateStopwatchTicks;
        drawSum += drawStopwatchTicks;
        updateMax = Math.Max(updateMax, updateStopwatchTicks);
        drawMax = Math.Max(drawMax, drawStopwatchTicks);
        Frames++;
    }

    /// <summary>Ends the measured run: takes the allocation and collection figures.</summary>
    public void End()
    {
        AllocatedBytes = GC.GetAllocatedBytesForCurrentThread() - allocatedAtBegin;
        for (var g = 0; g < 3; g++)
        {
            gcDuring[g] = GC.CollectionCount(g) - gcAtBegin[g];
        }
    }

    /// <summary>Update times in milliseconds.</summary>
    public FrameTimeSummary Update => Summarise(updateTicks, updateSum, updateMax);

    /// <summary>Draw times in milliseconds (zeros for a host that does not draw).</summary>
    public FrameTimeSummary Draw => Summarise(drawTicks, drawSum, drawMax);

    private FrameTimeSummary Summarise(long[] ticks, long sum, long max)
    {
        if (Frames == 0)
        {
            return default;
        }

        var kept = (int)Math.Min(Frames, ticks.Length);
        var sorted = ticks.AsSpan(0, kept).ToArray();
        Array.Sort(sorted);
        return new FrameTimeSummary(
            ToMilliseconds(sum) / Frames,
            ToMilliseconds(Percentile(sorted, 0.50)),
            ToMilliseconds(Percentile(sorted, 0.99)),
            ToMilliseconds(max));
    }

    // Nearest-rank percentile: the smallest value with at least p of the frames at or below it.
    private static long Percentile(long[] sorted, double p)
    {
        var rank = (int)Math.Ceiling(p * sorted.Length);
        return sorted[Math.Clamp(rank - 1, 0, sorted.Length - 1)];
    }

    private static double ToMilliseconds(long stopwatchTicks) => stopwatchTicks * 1000.0 / Stopwatch.Frequency;
}
