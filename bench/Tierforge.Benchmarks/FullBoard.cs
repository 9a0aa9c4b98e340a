using Tierforge.Content;
using Tierforge.Engine.Hosting;
using Tierforge.Engine.Scenes;
using Tierforge.Engine.Storage;
using Tierforge.Engine;
using Tierforge.Game.Core;
using Tierforge.Game.Persistence;
using Tierforge.Game.UI;

namespace Tierforge.Benchmarks;

/// <summary>
/// Game scene 1 on a headless host with every grid position holding a hero (tiers spread from the lowest to
/// near the top), attacking the enemy, in a data folder of its own with the tutorials already read so no panel
/// covers the fight. The static parts serve the desktop measurement too.
/// </summary>
public sealed class FullBoard : IDisposable
{
    public const int Scene = 1;

    private readonly HeadlessHost host;
    private Scene? gcScene;
    private GameController? gc;

    /// <param name="autosave">False pushes the 10 s autosave out of reach, so a frame measures play alone.</param>
    /// <param name="heroes">False leaves the board empty, as a first start has it.</param>
    /// <param name="firstRun">No preferences, as a first start has: the first tutorial shows.</param>
    /// <param name="quality">The graphics quality kept in the preferences, 0 to 3; null keeps the default (3).</param>
    /// <param name="scene">The game scene to play (1 to 3, one per setting).</param>
    public FullBoard(bool autosave = false, bool heroes = true, bool firstRun = false, int? quality = null, int scene = Scene)
    {
        DataDirectory = NewDataFolder(firstRun, quality);
        host = new HeadlessHost(new Runtime(Options(DataDirectory)));
        Runtime.SceneManager.LoadImmediately(scene);

        // The scene's starts run in the first frame; heroes are placed after them, as a player's purchases are.
        Step();
        if (!autosave)
        {
            StopAutosave(Gc);
        }

        if (heroes)
        {
            Fill(Gc);
        }
    }

    public string DataDirectory { get; }

    public Runtime Runtime => host.Runtime;

    /// <summary>The hub of the scene now loaded (a scene switch after a boss brings a new one).</summary>
    public GameController Gc
    {
        get
        {
            var scene = Runtime.ActiveScene;
            if (scene != gcScene)
            {
                gcScene = scene;
                gc = Hub(Runtime) ?? gc;
            }

            return gc!;
        }
    }

    /// <summary>Runtime options of a bench run: seeded, silent log, the game's scenes.</summary>
    public static RuntimeOptions Options(string dataDirectory) => new(dataDirectory, GameScenes.Create()) { Seed = 1, LogSink = null };

    /// <summary>A new data folder; unless <paramref name="firstRun"/>, with every tutorial marked read, and the
    /// graphics <paramref name="quality"/> when given.</summary>
    public static string NewDataFolder(bool firstRun = false, int? quality = null)
    {
        var folder = Path.Combine(Path.GetTempPath(), "tierforge-bench-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        if (!firstRun)
        {
            var flags = string.Join(", ", Enumerable.Range(0, Tutorials.Count).Select(i => $"\"{PreferenceKeys.Tutorial(i)}\": 1"));
            if (quality is { } q)
            {
                // The settings thin the scenery for the kept quality only once they have been opened before.
                flags += $", \"{HostPreferenceKeys.QualityLevel}\": {q}, \"{PreferenceKeys.FirstTimeSettings}\": 1";
            }

            File.WriteAllText(Path.Combine(folder, "prefs.json"), "{\"ints\": {" + flags + "}, \"floats\": {}, \"strings\": {}}");
        }

        return folder;
    }

    public static GameController? Hub(Runtime runtime) =>
        runtime?.ActiveScene?.FindWithTag("GameController")?.GetComponent<GameController>();

    /// <summary>Places a hero on every grid position (not the delete position), tiers spread evenly over all tiers.</summary>
    public static void Fill(GameController gc) => Fill(gc, int.MaxValue);

    /// <summary>Places heroes on the first <paramref name="count"/> grid positions, with the tiers a full board has there.</summary>
    public static void Fill(GameController gc, int count)
    {
        ArgumentNullException.ThrowIfNull(gc);
        var grid = gc.heroesPositions.Length - 1;
        for (var p = 0; p < Math.Min(grid, count); p++)
        {
            if (!gc.InstantiateHeroeTier(p * gc.totalTiers / grid, 0, p))
            {
                throw new InvalidOperationException($"Board position {p} did not take a hero.");
            }
        }
    }

    /// <summary>Closes the new-tier panel that filling the board opened, as a player would, so the board is in view.</summary>
    public static void CloseNewTierPanel(GameController gc)
    {
        ArgumentNullException.ThrowIfNull(gc);
        gc.hudc.SetNewTierPanelActive(false);
    }

    public static void StopAutosave(GameController gc)
    {
        ArgumentNullException.ThrowIfNull(gc);
        gc.timeToSave = float.MaxValue;
        gc.currentTimeToSave = float.MaxValue;
    }

    /// <summary>Gives the current enemy the most life there is, topped up again at every call, so the heroes
    /// go on attacking it and no kill or scene switch comes.</summary>
    public static void KeepEnemyAlive(GameController gc)
    {
        ArgumentNullException.ThrowIfNull(gc);
        if (gc.enemyIsAlive)
        {
            gc.SetPlayStateForTests(enemyLife: int.MaxValue);
            gc.SetPlayStateForTests(enemyCurrentLife: int.MaxValue);
        }
    }

    /// <summary>Keeps the count of defeated enemies below the next tenth, so kills and new enemies go on but no
    /// boss comes: a boss won switches the scene, which is a load, not a frame.</summary>
    public static void KeepBossesAway(GameController gc)
    {
        ArgumentNullException.ThrowIfNull(gc);
        if (gc.enemiesDefeated % 10 >= 8)
        {
            gc.SetPlayStateForTests(enemiesDefeated: gc.enemiesDefeated - gc.enemiesDefeated % 10);
        }
    }

    public void Step() => host.Step();

    /// <summary>The headless host, for a bench that drives its input (a virtual controller).</summary>
    public HeadlessHost Host => host;

    public void KeepBossesAway() => KeepBossesAway(Gc);

    public void KeepEnemyAlive() => KeepEnemyAlive(Gc);

    /// <summary>Runs frames until the fight is in its steady rhythm: JIT done, every hero past its first attack.
    /// <paramref name="beforeEachFrame"/> holds the fight in the shape the measured frames will have.</summary>
    public void WarmUp(int frames = 600, Action<FullBoard>? beforeEachFrame = null)
    {
        for (var i = 0; i < frames; i++)
        {
            beforeEachFrame?.Invoke(this);
            Step();
        }
    }

    public void Dispose()
    {
        if (Directory.Exists(DataDirectory))
        {
            Directory.Delete(DataDirectory, true);
        }
    }
}
