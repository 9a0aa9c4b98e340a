using System.Diagnostics;
using System.Globalization;

namespace Tierforge.Benchmarks;

/// <summary>
/// The <c>board-figures</c> mode: the headless full board as a player has it, bosses and their scene switches
/// included, frame by frame. Prints the frame time (mean, median, longest) over all frames, then the play frames
/// and the scene-switch frames apart: time and managed bytes of each. Then <c>--switches N</c> forced switches from
/// the full board (game scenes in turn, each after a few frames of fight), the first apart since it builds what a
/// process builds once. <c>--save-to DIR</c> writes a data folder holding the full board instead (<c>--heroes N</c> after it: the first N positions only). Options: <c>--frames N</c> (20,000), <c>--warm-up N</c> (600), <c>--switches N</c> (20), <c>--empty</c> (no heroes: what the
/// board's heroes add to a switch).
/// </summary>
internal static class BoardFigures
{
    public static int Run(string[] args)
    {
        if (args.Length >= 2 && args[0] == "--save-to")
        {
            return SaveTo(args[1], args.Length == 4 && args[2] == "--heroes" ? int.Parse(args[3], CultureInfo.InvariantCulture) : int.MaxValue);
        }

        var frames = 20_000;
        var warmUp = 600;
        var switches = 20;
        var heroes = true;
        for (var i = 0; i < args.Length; i++)
        {
            switch (args[i])
            {
                case "--frames":
                    frames = int.Parse(args[++i], CultureInfo.InvariantCulture);
                    break;
                case "--warm-up":
                    warmUp = int.Parse(args[++i], CultureInfo.InvariantCulture);
                    break;
                case "--empty":
                    heroes = false;
                    break;
                case "--switches":
                    switches = int.Parse(args[++i], CultureInfo.InvariantCulture);
                    break;
                default:
                    Console.Error.WriteLine($"board-figures: unknown option '{args[i]}'");
                    return 2;
            }
        }

        using (var board = new FullBoard(heroes: heroes))
        {
            board.WarmUp(warmUp);
            Fight(board, frames);
        }

        using (var board = new FullBoard(heroes: heroes))
        {
            board.WarmUp(warmUp, static b => b.KeepEnemyAlive());
            ForcedSwitches(board, switches);
        }

        return 0;
    }

    // A data folder holding the full board, for timing a windowed start of it.
    private static int SaveTo(string folder, int heroes)
    {
        using var board = new FullBoard(heroes: false);
        FullBoard.Fill(board.Gc, heroes);
        board.Gc.SaveGameData();
        Directory.CreateDirectory(folder);
        foreach (var file in Directory.GetFiles(board.DataDirectory))
        {
            // The running board holds the folder's lock; a copy of it would stop the game opening the folder.
            if (Path.GetFileName(file) == Tierforge.Engine.Storage.DataFolderLock.FileName)
            {
                continue;
            }

            File.Copy(file, Path.Combine(folder, Path.GetFileName(file)), true);
        }

        Console.WriteLine($"full board saved in {folder}");
        return 0;
    }

    private static void Fight(FullBoard board, int frames)
    {
        var all = new List<double>(frames);
        var play = new List<double>(frames);
        var switchMs = new List<double>();
        var switchBytes = new List<long>();
        long playBytes = 0;
        var allocating = 0;
        var gc0 = GC.CollectionCount(0);
        for (var i = 0; i < frames; i++)
        {
            var scene = board.Runtime.ActiveScene;
            var bytes = GC.GetAllocatedBytesForCurrentThread();
            var start = Stopwatch.GetTimestamp();
            board.Step();
            var ms = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            bytes = GC.GetAllocatedBytesForCurrentThread() - bytes;
            all.Add(ms);
            if (board.Runtime.ActiveScene != scene)
            {
                switchMs.Add(ms);
                switchBytes.Add(bytes);
            }
            else
            {
                play.Add(ms);
                playBytes += bytes;
                allocating += bytes > 0 ? 1 : 0;
            }
        }

        Console.WriteLine($"full board, bosses won as they come: {frames} frames, {switchMs.Count} scene switches, {GC.CollectionCount(0) - gc0} gen-0 collections");
        Console.WriteLine($"  every frame:   mean {Mean(all) * 1000:F1} µs, median {Median(all) * 1000:F1} µs, longest {all.Max():F1} ms");
        Console.WriteLine($"  play frames:   mean {Mean(play) * 1000:F1} µs, median {Median(play) * 1000:F1} µs, longest {play.Max():F2} ms, "
            + $"{(double)playBytes / play.Count:F1} B/frame ({allocating} frames allocated)");
        if (switchMs.Count > 0)
        {
            Console.WriteLine($"  switch frames: mean {Mean(switchMs):F1} ms, median {Median(switchMs):F1} ms, longest {switchMs.Max():F1} ms, "
                + $"{switchBytes.Average() / 1e6:F2} MB each (largest {switchBytes.Max() / 1e6:F2} MB); "
                + $"{100 * switchMs.Sum() / all.Sum():F0} % of all frame time");
        }
    }

    private static void ForcedSwitches(FullBoard board, int switches)
    {
        var ms = new List<double>();
        var bytes = new List<long>();
        using var sampler = new AllocationSampler();
        for (var i = 0; i < switches; i++)
        {
            board.Gc.LoadNewScene(1 + ((i + 1) % 3));
            var before = GC.GetAllocatedBytesForCurrentThread();
            var start = Stopwatch.GetTimestamp();
            board.Step();
            ms.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
            bytes.Add(GC.GetAllocatedBytesForCurrentThread() - before);

            // A few frames of fight between switches, as after a boss.
            FullBoard.StopAutosave(board.Gc);
            board.WarmUp(120, static b => b.KeepEnemyAlive());
        }

        Console.WriteLine($"forced switches from the full board: the first {ms[0]:F1} ms, {bytes[0] / 1e6:F2} MB");
        Console.WriteLine("  sampled types of those switches (with the fight between them), bytes per switch:");
        foreach (var (type, sampled) in sampler.ByType.OrderByDescending(kv => kv.Value).Take(12))
        {
            Console.WriteLine($"  {sampled / switches,12:N0}  {type}");
        }

        BuildApart();
        if (switches > 1)
        {
            var rest = ms.Skip(1).ToList();
            var restBytes = bytes.Skip(1).ToList();
            Console.WriteLine($"  the next {rest.Count}: mean {Mean(rest):F1} ms, median {Median(rest):F1} ms, longest {rest.Max():F1} ms, "
                + $"{restBytes.Average() / 1e6:F2} MB each (largest {restBytes.Max() / 1e6:F2} MB)");
        }
    }

    // The scene's build alone (objects made in code, sounds synthesised), without loading it.
    private static void BuildApart()
    {
        var catalog = Tierforge.Content.GameScenes.Create();
        var ms = new List<double>();
        long bytes = 0;
        for (var i = 0; i < 12; i++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            var start = Stopwatch.GetTimestamp();
            catalog.Build(1 + (i % 3));
            ms.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
            bytes += i == 0 ? 0 : GC.GetAllocatedBytesForCurrentThread() - before;
        }

        Console.WriteLine($"  of which building a game scene (no load): first {ms[0]:F1} ms, then median {Median(ms.Skip(1).ToList()):F1} ms, {bytes / 11 / 1e6:F2} MB each");
    }

    private static double Mean(List<double> values) => values.Count == 0 ? 0 : values.Average();

    private static double Median(List<double> values)
    {
        if (values.Count == 0)
        {
            return 0;
        }

        var sorted = values.Order().ToList();
        return sorted[sorted.Count / 2];
    }
}
