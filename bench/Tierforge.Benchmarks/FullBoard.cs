using Tierforge.Content;
using Tierforge.Engine;
using Tierforge.Engine.Hosting;
using Tierforge.Engine.Scenes;
using Tierforge.Game.Core;

namespace Tierforge.Benchmarks;

/// <summary>
/// Game scene 1 with every grid position holding a hero (tiers spread from the lowest to near the top),
/// attacking the enemy, in a data folder of its own with the tutorials already read so no panel covers
/// the fight. Used by the benchmarks and the measurement modes alike.
/// </summary>
public sealed class FullBoard : IDisposable
{
    public const int Scene = 1;

    private readonly string dataDirectory;
    private Scene? gcScene;
    private GameController? gc;

    /// <param name="firstRun">No preferences, as a first start has: the first tutorial shows.</param>
    /// <param name="heroes">False leaves the board empty, as a first start has it.</param>
    /// <param name="autosave">False pushes the 10 s autosave out of reach, so a frame measures play alone.</param>
    public FullBoard(Func<RuntimeOptions, HostedRuntime> host, bool autosave = false, bool heroes = true, bool firstRun = false)
    {
        ArgumentNullException.ThrowIfNull(host);
        dataDirectory = Path.Combine(Path.GetTempPath(), "tierforge-bench-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dataDirectory);
        if (!firstRun)
        {
            var flags = string.Join(", ", Enumerable.Range(0, 6).Select(i => $"\"tutorial{i}\": 1"));
            File.WriteAllText(Path.Combine(dataDirectory, "prefs.json"), "{\"ints\": {" + flags + "}, \"floats\": {}, \"strings\": {}}");
        }

        var hosted = host(new RuntimeOptions(dataDirectory, GameScenes.Create()) { Seed = 1, LogSink = null });
        Runtime = hosted.Runtime;
        Step = hosted.Step;
        Runtime.SceneManager.LoadImmediately(Scene);

        // The scene's starts run in the first frame; heroes are placed after them, as a player's purchases are.
        Step();
        if (!autosave)
        {
            Gc.timeToSave = float.MaxValue;
            Gc.currentTimeToSave = float.MaxValue;
        }

        var grid = heroes ? Gc.heroesPositions.Length - 1 : 0;
        for (var p = 0; p < grid; p++)
        {
            if (!Gc.InstantiateHeroeTier(TierAt(p, grid), 0, p))
            {
                throw new InvalidOperationException($"Board position {p} did not take a hero.");
            }
        }
    }

    public Runtime Runtime { get; }

    public Action Step { get; }

    /// <summary>The hub of the scene now loaded (a scene switch after a boss brings a new one).</summary>
    public GameController Gc
    {
        get
        {
            var scene = Runtime.ActiveScene;
            if (scene != gcScene)
            {
                gcScene = scene;
                gc = scene?.FindWithTag("GameController")?.GetComponent<GameController>() ?? gc;
            }

            return gc!;
        }
    }

    /// <summary>Tier of the hero on grid position <paramref name="p"/> of <paramref name="grid"/>: an even spread over all tiers.</summary>
    public int TierAt(int p, int grid) => p * Gc.totalTiers / grid;

    /// <summary>Runs frames until the fight is in its steady rhythm: JIT done, every hero past its first attack.</summary>
    public void WarmUp(int frames = 600)
    {
        for (var i = 0; i < frames; i++)
        {
            Step();
        }
    }

    /// <summary>Gives the current enemy the most life there is, topped up again at every call, so the heroes
    /// go on attacking it and no kill or scene switch comes.</summary>
    public void KeepEnemyAlive()
    {
        var hub = Gc;
        if (hub.enemyIsAlive)
        {
            hub.enemyLife = int.MaxValue;
            hub.enemyCurrentLife = int.MaxValue;
        }
    }

    public void Dispose()
    {
        if (Directory.Exists(dataDirectory))
        {
            Directory.Delete(dataDirectory, true);
        }
    }

    /// <summary>A headless host for <paramref name="options"/>.</summary>
    public static HostedRuntime Headless(RuntimeOptions options)
    {
        var host = new HeadlessHost(new Runtime(options));
        return new HostedRuntime(host.Runtime, host.Step);
    }
}
