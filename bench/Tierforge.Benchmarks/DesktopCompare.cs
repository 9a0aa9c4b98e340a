using System.Diagnostics;
using System.Globalization;
using Tierforge.Desktop;
using Tierforge.Game.Core;

namespace Tierforge.Benchmarks;

/// <summary>
/// The <c>desktop-compare</c> mode (run it under <c>xvfb-run -a -s "-screen 0 1280x720x24"</c>): the game's
/// desktop host on the full board at 1280×720, uncapped (no frame cap, no vertical sync, no audio), then the same
/// frame drawn with plain raylib calls in the same window (<see cref="RawRaylibFrame"/>), in alternating blocks of
/// frames; prints the mean draw
/// milliseconds of both, their ratio, and the game's update time and managed bytes per frame.
/// Options: <c>--frames N</c> (measured frames of each, 300), <c>--warm-up N</c> (game frames first, 120),
/// <c>--empty</c> (no heroes placed, as a first start has the board), <c>--panel</c> (leave open the new-tier
/// panel that filling the board opens; by default it is closed, as a player would), <c>--quality N</c> (the
/// graphics quality, 0 to 3; the game's default, 3, when not given), <c>--interface-ways</c> (the game's own frames
/// in turn with the screen controls layered, drawn straight batched, drawn straight one by one as listed, and not drawn, in blocks; prints each way's frame).
/// </summary>
internal static class DesktopCompare
{
    private const int Block = 20;

    public static int Run(string[] args)
    {
        var frames = 300;
        var warmUp = 120;
        var empty = false;
        var panel = false;
        int? quality = null;
        var ways = false;
        for (var i = 0; i < args.Length; i++)
        {
            switch (args[i])
            {
                case "--frames":
                    frames = int.Parse(args[++i], CultureInfo.InvariantCulture);
                    break;
                case "--empty":
                    empty = true;
                    break;
                case "--panel":
                    panel = true;
                    break;
                case "--quality":
                    quality = int.Parse(args[++i], CultureInfo.InvariantCulture);
                    break;
                case "--interface-ways":
                    ways = true;
                    break;
                case "--warm-up":
                    warmUp = int.Parse(args[++i], CultureInfo.InvariantCulture);
                    break;
                default:
                    Console.Error.WriteLine($"desktop-compare: unknown option '{args[i]}'");
                    return 2;
            }
        }

        var folder = FullBoard.NewDataFolder(quality: quality);
        try
        {
            return Compare(folder, Math.Max(1, frames), Math.Max(1, warmUp), empty, panel, ways);
        }
        finally
        {
            Directory.Delete(folder, true);
        }
    }

    private static int Compare(string folder, int frames, int warmUp, bool empty, bool panel, bool ways)
    {
        DesktopHost host;
        try
        {
            host = new DesktopHost(FullBoard.Options(folder), new DesktopWindowSettings { TargetFps = 0, VSync = false, EnableAudio = false });
        }
        catch (InvalidOperationException e)
        {
            Console.Error.WriteLine("desktop-compare: " + e.Message);
            return 1;
        }

        using (host)
        {
            host.Runtime.SceneManager.LoadImmediately(FullBoard.Scene);
            var draw = new long[frames];
            var update = new long[frames];
            GameController? gc = null;
            long allocated = 0;
            AllocationSampler? sampler = null;
            var gcCount = 0;
            double rawTotal = 0;
            var rawFrames = 0;
            RawRaylibFrame? rawFrame = null;
            BareScene? bare = null;
            double bareTotal = 0;
            var bareFrames = 0;
            var counts = default((int Meshes, int Particles, int TextLines, int UiDraws));
            var bareCounts = default((long Triangles, int MeshDraws));
            long meshDraws = 0, triangles = 0, passes = 0;
            var wayTicks = new long[4];
            var wayFrames = new int[4];
            host.FrameTimings = t =>
            {
                var k = t.Frame - warmUp;
                if (k >= 0 && k < frames)
                {
                    var way = (int)host.InterfaceDrawing;
                    wayTicks[way] += t.DrawTicks + t.UpdateTicks;
                    wayFrames[way]++;
                    draw[k] = t.DrawTicks;
                    update[k] = t.UpdateTicks;
                    meshDraws += host.DrawStatistics.MeshDraws;
                    triangles += host.DrawStatistics.Triangles;
                    passes += host.DrawStatistics.CameraPasses;
                }
            };

            host.Run(warmUp + frames + 1, perFrame: i =>
            {
                if (i == 0)
                {
                    gc = FullBoard.Hub(host.Runtime) ?? throw new InvalidOperationException("Scene 1 has no game controller.");
                    FullBoard.StopAutosave(gc);
                    if (!empty)
                    {
                        FullBoard.Fill(gc);
                        if (!panel)
                        {
                            FullBoard.CloseNewTierPanel(gc);
                        }
                    }
                }

                FullBoard.KeepEnemyAlive(gc!);
                if (i == warmUp - 1)
                {
                    // The frame as it stands now, for plain raylib to draw; then the measured game frames start.
                    rawFrame = new RawRaylibFrame(host.Runtime);
                    counts = rawFrame.Counts;
                    rawFrame.Measure(Math.Min(30, frames));
                    bare = new BareScene(host.Runtime);
                    bareCounts = bare.Counts;
                    bare.Measure(Math.Min(30, frames));
                    sampler = new AllocationSampler();
                    allocated = GC.GetAllocatedBytesForCurrentThread();
                    gcCount = GC.CollectionCount(0);
                }
                else if (i >= warmUp && (i - warmUp) % Block == Block - 1)
                {
                    if (ways)
                    {
                        host.InterfaceDrawing = (InterfaceDrawing)((((i - warmUp) / Block) + 1) % 4);
                    }

                    // Blocks of each in turn, so a machine busy with other work slows both alike. The game stands
                    // still while raylib draws its frame; what raylib allocates is not the game's.
                    var before = GC.GetAllocatedBytesForCurrentThread();
                    rawTotal += rawFrame!.Measure(Block) * Block;
                    rawFrames += Block;
                    bareTotal += bare!.Measure(Block) * Block;
                    bareFrames += Block;
                    allocated += GC.GetAllocatedBytesForCurrentThread() - before;
                }

                if (i == warmUp + frames - 1)
                {
                    allocated = GC.GetAllocatedBytesForCurrentThread() - allocated;
                    gcCount = GC.CollectionCount(0) - gcCount;
                    sampler?.Dispose();
                    rawFrame?.Dispose();
                    bare?.Dispose();
                }
            });

            var game = Mean(draw);
            var raw = rawTotal / Math.Max(1, rawFrames);
            var bareMs = bareTotal / Math.Max(1, bareFrames);
            var gameFrame = game + Mean(update);
            Console.WriteLine($"window {host.Runtime.Screen.Width}x{host.Runtime.Screen.Height}, {frames} frames each after {warmUp} of warm-up");
            Console.WriteLine($"frame drawn: {counts.Meshes} mesh draws, {counts.Particles} particles, {counts.TextLines} text lines, {counts.UiDraws} screen-control draws");
            Console.WriteLine($"game frame (backend counts): {(double)meshDraws / frames:F0} mesh draws, {(double)triangles / frames:F0} triangles, {(double)passes / frames:F1} camera passes per frame");
            Console.WriteLine($"game draw     {game,8:F3} ms/frame (p50 {Percentile(draw, 0.5):F3})");
            Console.WriteLine($"raylib alone  {raw,8:F3} ms/frame");
            Console.WriteLine($"ratio         {game / raw,8:F3}");
            Console.WriteLine($"game update   {Mean(update),8:F3} ms/frame");
            Console.WriteLine($"bare scene    {bareMs,8:F3} ms/frame ({bareCounts.MeshDraws} mesh draws, {bareCounts.Triangles} triangles)");
            Console.WriteLine($"game frame (update + draw) {gameFrame:F3} ms against the bare scene: {gameFrame / bareMs:F3}x");
            if (ways)
            {
                var layered = (double)wayTicks[0] / Math.Max(1, wayFrames[0]);
                foreach (var w in new[] { InterfaceDrawing.Layered, InterfaceDrawing.Batched, InterfaceDrawing.InOrder, InterfaceDrawing.None })
                {
                    var mean = (double)wayTicks[(int)w] / Math.Max(1, wayFrames[(int)w]);
                    Console.WriteLine($"screen controls {w,-8} {mean * 1000.0 / Stopwatch.Frequency,8:F3} ms/frame (update + draw, {wayFrames[(int)w]} frames), {mean / layered:F3} of layered");
                }
            }

            Console.WriteLine($"game managed allocations {(double)allocated / frames:F1} B/frame, {gcCount} gen0 collections");
            foreach (var (type, bytes) in sampler!.ByType.OrderByDescending(kv => kv.Value).Take(8))
            {
                Console.WriteLine($"  sampled {bytes,12:N0} B  {type}");
            }
        }

        return 0;
    }

    private static double Mean(long[] ticks) => ticks.Average() * 1000.0 / Stopwatch.Frequency;

    private static double Percentile(long[] ticks, double p)
    {
        var sorted = ticks.Order().ToArray();
        return sorted[Math.Clamp((int)Math.Ceiling(p * sorted.Length) - 1, 0, sorted.Length - 1)] * 1000.0 / Stopwatch.Frequency;
    }
}
