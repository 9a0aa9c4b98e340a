/*
 * Steps a self-playing headless game and, on each sixtieth frame that has a game controller, adds
 * the grid's box and position counts to running totals. Run reads the options, loads scene 0,
 * steps and samples in one loop, then prints the figures. The totals live outside the loop, so
 * they carry on across scene switches, while the controller is looked up again after every step.
 * The temporary data folder is deleted on the way out, even when a step throws.
 */
using System.Globalization;
using Tierforge.Content;
using Tierforge.Engine;
using Tierforge.Engine.Hosting;
using Tierforge.Game.Core;

namespace Tierforge.Benchmarks;

/// <summary>
/// The <c>box-share</c> mode: a game that plays itself headless from a first start (tutorials read), sampled once
/// a second, says what share of the grid positions ad boxes hold on average and at most, and how many kills paid one.
/// Options: <c>--frames N</c> (216,000: an hour), <c>--box-prob N</c> (the chance 1 in N; the scenes' own value when
/// absent), <c>--seed N</c> (1).
/// </summary>
internal static class BoxShareProbe
{
    private const int AdBox = -1;

    public static int Run(string[] args)
    {
        var frames = 216_000;
        int? boxProb = null;
        var seed = 1;
        for (var i = 0; i < args.Length; i++)
        {
            switch (args[i])
            {
                case "--frames":
                    frames = int.Parse(args[++i], CultureInfo.InvariantCulture);
                    break;
                case "--box-prob":
                    boxProb = int.Parse(args[++i], CultureInfo.InvariantCulture);
                    break;
                case "--seed":
                    seed = int.Parse(args[++i], CultureInfo.InvariantCulture);
                    break;
                default:
                    Console.Error.WriteLine($"box-share: unknown option '{args[i]}'");
                    return 2;
            }
        }

        var folder = FullBoard.NewDataFolder();
        try
        {
            var options = new RuntimeOptions(folder, GameScenes.Create(new GameSceneOptions { Autoplay = true })) { Seed = seed, LogSink = null };
            var host = new HeadlessHost(new Runtime(options));
            host.Runtime.SceneManager.LoadImmediately(0);
            GameController? seen = null;
            long samples = 0, boxSlots = 0, gridSlots = 0;
            var most = 0;
            var heroesAtEnd = 0;
            for (var f = 1; f <= frames; f++)
            {
                host.Step();
                var gc = FullBoard.Hub(host.Runtime);
                // A reference comparison, so this runs once for each new controller: a scene
                // switch brings one with its own boxProb, and the override has to be written
                // again. The last one seen also serves the closing line.
                if (gc != null && gc != seen)
                {
                    seen = gc;
                    if (boxProb is int p)
                    {
                        gc.boxProb = p;
                    }
                }

                // Frames count from 1, so the first sample falls on frame 60 and 216,000 frames
                // give at most 3,600.
                if (gc == null || f % 60 != 0)
                {
                    continue;
                }

                var tiers = gc.GetHeroesTiersData();
                // The last entry is not a grid position, just as FullBoard.Fill stops one short of
                // the delete position.
                var grid = tiers.Length - 1;
                var boxes = tiers.Take(grid).Count(t => t == AdBox);
                // Overwritten at each sample, so after 100 frames it still holds the count of
                // frame 60.
                heroesAtEnd = tiers.Take(grid).Count(t => t >= 0);
                boxSlots += boxes;
                gridSlots += grid;
                most = Math.Max(most, boxes);
                samples++;
            }

            // Weighted by positions: 2 boxes of 12 and then 4 of 12 give 6 / 24, or 25%. Without a
            // sample the share is 0.
            var share = gridSlots > 0 ? (double)boxSlots / gridSlots : 0;
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"boxProb {(boxProb?.ToString(CultureInfo.InvariantCulture) ?? "scene")}, {frames} frames, {samples} samples: ad boxes hold {share:P1} of the grid on average, at most {most} positions; at the end {heroesAtEnd} heroes, {seen?.GetEnemiesDefeated()} enemies defeated, best tier {seen?.GetMaxTierObtained()}"));
            return 0;
        }
        finally
        {
            Directory.Delete(folder, true);
        }
    }
}
