/*
 * Measures how long a scene change takes and how much it allocates. Run warms a FullBoard up, then
 * steps it frame by frame and compares the active scene before and after each step; frames where
 * it changed are printed, with Count giving the size of the new scene, and kept for the closing
 * summary.
 */
using System.Diagnostics;
using System.Globalization;

namespace Tierforge.Benchmarks;

/// <summary>
/// The <c>switch-frames</c> mode: the full board played headless until <c>--switches N</c> bosses (8) have been won,
/// printing the time and managed bytes of each frame that switched the scene, and the frames in between.
/// </summary>
internal static class SwitchFrames
{
    public static int Run(string[] args)
    {
        var switches = 8;
        for (var i = 0; i < args.Length; i++)
        {
            switch (args[i])
            {
                case "--switches":
                    switches = int.Parse(args[++i], CultureInfo.InvariantCulture);
                    break;
                default:
                    Console.Error.WriteLine($"switch-frames: unknown option '{args[i]}'");
                    return 2;
            }
        }

        using var board = new FullBoard();
        board.WarmUp(600);
        var seen = 0;
        var times = new List<double>();
        var bytes = new List<long>();
        // The frame cap ends the run even if the board stops winning; the summary then covers the
        // switches seen so far.
        for (var frame = 0; seen < switches && frame < 2_000_000; frame++)
        {
            var scene = board.Runtime.ActiveScene;
            // This counter covers the calling thread only, so memory allocated by background
            // threads during the step is not in the figure.
            var before = GC.GetAllocatedBytesForCurrentThread();
            var start = Stopwatch.GetTimestamp();
            board.Step();
            var ms = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
            if (board.Runtime.ActiveScene != scene)
            {
                seen++;
                times.Add(ms);
                bytes.Add(allocated);
                Console.WriteLine($"switch {seen}: {ms,8:F1} ms, {allocated / 1024.0 / 1024.0,6:F2} MB, {Count(board)} objects in the new scene");
            }
        }

        if (times.Count > 0)
        {
            // With an even count the median is the upper of the two middle values: for 8 switches,
            // index 4, the fifth shortest.
            var sorted = times.Order().ToArray();
            Console.WriteLine($"{times.Count} switches: median {sorted[sorted.Length / 2]:F1} ms, longest {sorted[^1]:F1} ms, mean {bytes.Average() / 1024.0 / 1024.0:F2} MB each");
        }

        return 0;
    }

    /// <summary>
    /// Walks the hierarchy with its own stack instead of recursion, counting each transform as it
    /// is popped. It runs after both measurements are taken, so its cost is not in them.
    /// </summary>
    private static int Count(FullBoard board)
    {
        var n = 0;
        var stack = new Stack<Tierforge.Engine.Scenes.Transform>();
        foreach (var root in board.Runtime.ActiveScene!.Roots)
        {
            stack.Push(root.Transform);
        }

        while (stack.Count > 0)
        {
            var t = stack.Pop();
            n++;
            for (var i = 0; i < t.ChildCount; i++)
            {
                stack.Push(t.GetChild(i));
            }
        }

        return n;
    }
}
