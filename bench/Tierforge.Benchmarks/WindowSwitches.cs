/*
 * Times scene switches in the desktop host and prints them as a table with a median and longest
 * per group. Run reads the options and owns the data folder, and Measure drives the host. Inside
 * Measure two callbacks cooperate through shared locals: the perFrame one fills the board once and
 * requests the switches, while the FrameTimings one notices that the active scene has changed and
 * records the costs. The table is printed after the host's loop has ended.
 */
using System.Diagnostics;
using System.Globalization;
using Tierforge.Desktop;
using Tierforge.Game.Core;

namespace Tierforge.Benchmarks;

/// <summary>
/// The <c>window-switches</c> mode (run it under <c>xvfb-run -a -s "-screen 0 1280x720x24"</c>): the game's desktop
/// host from the loading screen (which prepares every land, as a start does) to the full board at 1280×720, uncapped, switching the scene every <c>--every N</c> frames (240) to the next
/// land in turn, as a boss won does after its wait, <c>--switches N</c> times (9). Prints each switching frame's update and
/// draw and the two frames after it, the first switch into each land apart from later ones.
/// </summary>
internal static class WindowSwitches
{
    /// <summary>
    /// Returns 2 for an unknown option, before any folder is made; otherwise the result is
    /// Measure's: 0 after a run, 1 when the host can't be created.
    /// </summary>
    public static int Run(string[] args)
    {
        var switches = 9;
        var every = 240;
        for (var i = 0; i < args.Length; i++)
        {
            switch (args[i])
            {
                case "--switches":
                    switches = int.Parse(args[++i], CultureInfo.InvariantCulture);
                    break;
                case "--every":
                    every = int.Parse(args[++i], CultureInfo.InvariantCulture);
                    break;
                default:
                    Console.Error.WriteLine($"window-switches: unknown option '{args[i]}'");
                    return 2;
            }
        }

        var folder = FullBoard.NewDataFolder();
        try
        {
            // Raises low values instead of rejecting them: --switches 0 runs one switch, and
            // --every 5 becomes 30.
            return Measure(folder, Math.Max(1, switches), Math.Max(30, every));
        }
        finally
        {
            Directory.Delete(folder, true);
        }
    }

    private static int Measure(string folder, int switches, int every)
    {
        DesktopHost host;
        try
        {
            host = new DesktopHost(FullBoard.Options(folder), new DesktopWindowSettings { TargetFps = 0, VSync = false, EnableAudio = false });
        }
        catch (InvalidOperationException e)
        {
            Console.Error.WriteLine("window-switches: " + e.Message);
            return 1;
        }

        using (host)
        {
            // Loaded before shown is read, so this load doesn't count as a scene change.
            host.Runtime.SceneManager.LoadImmediately(0);
            GameController? gc = null;
            var shown = host.Runtime.ActiveScene;
            // Seeded with the loading scene and the land the board is filled in, so a later return
            // to that land is reported as "no" under first.
            var seen = new HashSet<int> { 0, FullBoard.Scene };
            var start = -1;
            var rows = new List<(int Scene, bool First, double[] Ms)>();
            // Follow-up frames stored for the newest row: -1 before any switch, 0 on the switching
            // frame, 2 once both are in.
            var after = -1;
            host.FrameTimings = t =>
            {
                var ms = (t.UpdateTicks + t.DrawTicks) * 1000.0 / Stopwatch.Frequency;
                if (host.Runtime.ActiveScene != shown)
                {
                    shown = host.Runtime.ActiveScene;
                    // Changes before the board is filled, such as loading screen to first land,
                    // only update shown and give no row.
                    if (start < 0)
                    {
                        return;
                    }

                    var index = shown?.BuildIndex ?? -1;
                    rows.Add((index, seen.Add(index), [t.UpdateTicks * 1000.0 / Stopwatch.Frequency, t.DrawTicks * 1000.0 / Stopwatch.Frequency, 0, 0]));
                    after = 0;
                }
                else if (after is 0 or 1)
                {
                    // The row is a tuple copy, but its array is shared, so this write reaches the
                    // list: slot 2, then slot 3.
                    rows[^1].Ms[2 + after] = ms;
                    after++;
                }
            };

            var next = FullBoard.Scene;
            host.Run(100_000, perFrame: i =>
            {
                var hub = FullBoard.Hub(host.Runtime);
                if (hub == null)
                {
                    return;
                }

                // A scene change can bring a new controller, whose autosave must be stopped again;
                // the fill happens only for the first.
                if (hub != gc)
                {
                    gc = hub;
                    FullBoard.StopAutosave(gc);
                    if (start < 0)
                    {
                        start = i;
                        FullBoard.Fill(gc);
                        FullBoard.CloseNewTierPanel(gc);
                    }
                }

                FullBoard.KeepEnemyAlive(gc);
                // Waiting for after to reach 2 lets the last row get both follow-up frames before
                // quitting.
                if (rows.Count >= switches && after >= 2)
                {
                    gc.Runtime.Application.Quit();
                }
                else if (i > start && (i - start) % every == 0 && rows.Count < switches)
                {
                    // Cycles 1, 2, 3: from 2 it gives 3, from 3 it gives 1.
                    next = 1 + (next % 3);
                    gc.LoadNewScene(next);
                }
            });

            Console.WriteLine("switch   land  first  update ms  draw ms  next frame ms  the one after ms");
            for (var i = 0; i < rows.Count; i++)
            {
                var (scene, first, m) = rows[i];
                Console.WriteLine($"{i + 1,6}  {scene,5}  {(first ? "yes" : "no"),5}  {m[0],9:F1}  {m[1],7:F1}  {m[2],13:F1}  {m[3],16:F1}");
            }

            foreach (var first in new[] { true, false })
            {
                // Sorted ascending, so the last entry is the longest and an even count takes the
                // upper middle: of four, the third.
                var whole = rows.Where(r => r.First == first).Select(r => r.Ms[0] + r.Ms[1]).Order().ToArray();
                if (whole.Length > 0)
                {
                    Console.WriteLine($"{(first ? "first into a land" : "later"),-18} switching frame: median {whole[whole.Length / 2]:F1} ms, longest {whole[^1]:F1} ms ({whole.Length})");
                }
            }
        }

        return 0;
    }
}
