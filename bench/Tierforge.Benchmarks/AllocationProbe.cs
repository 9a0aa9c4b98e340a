/*
 * Parses the options, warms up a full board, then steps it frame by frame, reading this thread's
 * allocation counter on either side of each step. Frames that replace the active scene go to
 * separate totals, and the other allocating frames go into a histogram keyed by byte count. An
 * event listener opened after the warm-up adds type names, which the counter cannot give. The
 * report comes last, after a census of the scene that helps relate cost to the number of objects.
 */
using System.Diagnostics.Tracing;
using System.Globalization;
using Tierforge.Engine.Hosting;

namespace Tierforge.Benchmarks;

/// <summary>
/// The <c>alloc-probe</c> mode: runs the full board headless and says which frames allocate, how much,
/// and (from the runtime's allocation sampling) which types, so a per-frame allocation can be found.
/// Options: <c>--trace</c> (scene size every 50,000 frames), <c>--frames N</c>, <c>--attacking</c> (one enemy kept alive), <c>--no-boss</c> (kills go on, no boss comes), <c>--events</c> (the cost of single hits and spawns), <c>--empty</c> (no heroes placed), <c>--autosave</c> (keep the 10 s save), <c>--first-run</c> (no preferences: the first tutorial shows), <c>--warm-up N</c> (frames before measuring, 3000).
/// </summary>
internal static class AllocationProbe
{
    /// <summary>
    /// Returns 2 on an unknown option, before any board is built, and 0 after a report.
    /// </summary>
    public static int Run(string[] args)
    {
        var frames = 36_000;
        var empty = false;
        var autosave = false;
        var events = false;
        var attacking = false;
        var noBoss = false;
        var trace = false;
        var firstRun = false;
        var warmUp = 3000;
        for (var i = 0; i < args.Length; i++)
        {
            switch (args[i])
            {
                case "--frames":
                    // The pre-increment consumes the option's value, so the loop does not meet it
                    // again as an option of its own.
                    frames = int.Parse(args[++i], CultureInfo.InvariantCulture);
                    break;
                case "--empty":
                    empty = true;
                    break;
                case "--warm-up":
                    warmUp = int.Parse(args[++i], CultureInfo.InvariantCulture);
                    break;
                case "--first-run":
                    firstRun = true;
                    break;
                case "--trace":
                    trace = true;
                    break;
                case "--no-boss":
                    noBoss = true;
                    break;
                case "--attacking":
                    attacking = true;
                    break;
                case "--events":
                    events = true;
                    break;
                case "--autosave":
                    autosave = true;
                    break;
                default:
                    Console.Error.WriteLine($"alloc-probe: unknown option '{args[i]}'");
                    return 2;
            }
        }

        using var board = new FullBoard(autosave, heroes: !empty, firstRun: firstRun);
        // The attacking option wins over the no-boss one here, and the same order is kept in the
        // measuring loop, so both phases run under one regime.
        board.WarmUp(warmUp, attacking ? static b => b.KeepEnemyAlive() : noBoss ? static b => b.KeepBossesAway() : null);
        // This path ends the run before the measuring loop, so the frame count and trace options
        // have no effect on it.
        if (events)
        {
            EventCosts.Print(board);
            return 0;
        }

        // Opened only after the warm-up, so start-up allocations do not enter the type totals.
        using var sampler = new AllocationSampler();
        // Maps bytes allocated in a frame to the number of such frames. The ascending key order is
        // what lets the "smallest" list simply take the first entries.
        var sizes = new SortedDictionary<long, int>();
        var gcBefore = new[] { GC.CollectionCount(0), GC.CollectionCount(1), GC.CollectionCount(2) };
        var pauseBefore = GC.GetTotalPauseDuration();
        var clock = System.Diagnostics.Stopwatch.StartNew();
        long total = 0;
        long loads = 0;
        long loadBytes = 0;
        for (var i = 0; i < frames; i++)
        {
            // Kept from before the step, because a changed reference afterwards is how a scene
            // switch is recognised.
            var scene = board.Runtime.ActiveScene;
            if (trace && i % 50000 == 0)
            {
                Console.WriteLine($"  frame {i}: {clock.Elapsed.TotalMilliseconds:F0} ms, defeated {board.Gc.enemiesDefeated}, level {board.Gc.level}, objects {Count(board)}, under enemies {string.Join("/", board.Gc.enemiesPool.Select(e => Count(e)))}");
            }

            // Runs before the counter is read, so whatever keeping the regime costs is not charged
            // to the frame.
            if (attacking)
            {
                board.KeepEnemyAlive();
            }
            else if (noBoss)
            {
                board.KeepBossesAway();
            }

            // The counter covers this thread only. Work that a step hands to another thread is
            // missing from these bytes, though the sampler may still report it.
            var before = GC.GetAllocatedBytesForCurrentThread();
            board.Step();
            var bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            // Includes scene switches; their share is subtracted again for the play figure.
            total += bytes;

            // A scene switch (after a defeated boss) builds a whole scene: counted apart from play.
            if (board.Runtime.ActiveScene != scene)
            {

                loads++;
                loadBytes += bytes;
                // Skips the histogram, so one large scene build cannot top the list of frame
                // sizes.
                continue;
            }

            if (bytes > 0)
            {
                sizes[bytes] = sizes.GetValueOrDefault(bytes) + 1;
            }
        }

        // Read before the census, whose walk over the scene would otherwise count as frame time.
        var elapsed = clock.Elapsed;
        PrintCensus(board);
        // Only frames with more than zero bytes were entered, so the sum of the counts is the
        // number of allocating frames.
        var allocating = sizes.Values.Sum();
        Console.WriteLine($"{elapsed.TotalMicroseconds / frames:F1} µs/frame (with the probe's own counting); collections "
            + $"{GC.CollectionCount(0) - gcBefore[0]}/{GC.CollectionCount(1) - gcBefore[1]}/{GC.CollectionCount(2) - gcBefore[2]}, "
            + $"paused {(GC.GetTotalPauseDuration() - pauseBefore).TotalMilliseconds:F1} ms");
        // For example, 10,000,000 B in 36,000 frames with two switches of 4,000,000 B each leaves
        // 2,000,000 B over 35,998 frames, or 55.6 B per frame.
        var play = total - loadBytes;
        Console.WriteLine($"{frames} frames: {(double)total / frames:F1} B/frame in all; {loads} scene switches of {(loads == 0 ? 0 : loadBytes / loads):N0} B each; "
            + $"the other frames {(double)play / (frames - loads):F1} B/frame, {allocating} of them allocated");
        // Ranks by total contribution rather than size: 100 frames of 400 B (40,000 B) come before
        // one frame of 24,000 B.
        foreach (var (size, count) in sizes.OrderByDescending(kv => kv.Key * kv.Value).Take(20))
        {
            Console.WriteLine($"  {count,7} frames of {size,8} B");
        }

        Console.WriteLine("smallest:");
        foreach (var (size, count) in sizes.Take(15))
        {
            Console.WriteLine($"  {count,7} frames of {size,8} B");
        }

        Console.WriteLine("sampled types (bytes, estimated):");
        foreach (var (type, bytes) in sampler.ByType.OrderByDescending(kv => kv.Value).Take(25))
        {
            Console.WriteLine($"  {bytes,12:N0}  {type}");
        }

        return 0;
    }

    private static int Count(FullBoard board)
    {
        var n = 0;
        board.Runtime.ActiveScene!.Walk(_ => n++);
        return n;
    }

    /// <summary>
    /// Counts the object itself and its whole subtree, so a leaf gives 1. Inactive children are
    /// counted too, unlike in the UI count of the census.
    /// </summary>
    private static int Count(Tierforge.Engine.Scenes.SceneObject o)
    {
        var n = 1;
        for (var i = 0; i < o.Transform.ChildCount; i++)
        {
            n += Count(o.Transform.GetChild(i).GameObject);
        }

        return n;
    }

    private static void PrintCensus(FullBoard board)
    {
        // Keyed by the simple type name, so types of the same name in different namespaces share
        // an entry. A missing key yields (0, 0), which makes the first sighting need no special
        // case.
        var byType = new Dictionary<string, (int All, int Active)>();
        var objects = 0;
        board.Runtime.ActiveScene!.Walk(o =>
        {
            objects++;
            for (var i = 0; i < o.ComponentCount; i++)
            {
                var c = o.GetComponentAt(i);
                var (all, active) = byType.GetValueOrDefault(c.GetType().Name);
                byType[c.GetType().Name] = (all + 1, active + (c.IsActiveAndEnabled ? 1 : 0));
            }
        });
        // Reads a non-public property by name. Renaming it, or making it public, makes this lookup
        // return null and the probe fail at run time, with no compile error. The non-generic list
        // type avoids naming the element type.
        var live = (System.Collections.IList)typeof(Tierforge.Engine.Scenes.Scene).GetProperty("LiveComponents", System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Instance)!.GetValue(board.Runtime.ActiveScene)!;
        var liveByType = new Dictionary<string, int>();
        foreach (var c in live)
        {
            liveByType[c!.GetType().Name] = liveByType.GetValueOrDefault(c.GetType().Name) + 1;
        }

        Console.WriteLine($"live list: {live.Count}: " + string.Join(", ", liveByType.OrderByDescending(kv => kv.Value).Take(12).Select(kv => $"{kv.Key} {kv.Value}")));
        var uiNodes = 0;
        // An inactive node ends the descent, so its children are left out even when they are
        // active themselves.
        void CountUi(Tierforge.Engine.Scenes.SceneObject o)
        {
            if (!o.ActiveSelf)
            {
                return;
            }

            uiNodes++;
            for (var i = 0; i < o.Transform.ChildCount; i++)
            {
                CountUi(o.Transform.GetChild(i).GameObject);
            }
        }

        foreach (var canvas in board.Runtime.UI.Canvases)
        {
            CountUi(canvas.GameObject);
        }

        Console.WriteLine($"UI: {board.Runtime.UI.Canvases.Count} canvases, {uiNodes} nodes laid out, {board.Runtime.UI.DrawList.Count} graphics drawn");
        Console.WriteLine($"scene: {objects} objects; components (all/active): "
            + string.Join(", ", byType.OrderByDescending(kv => kv.Value.All).Select(kv => $"{kv.Key} {kv.Value.All}/{kv.Value.Active}")));
    }
}
