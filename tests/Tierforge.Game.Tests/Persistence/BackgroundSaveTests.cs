using System.Collections.Concurrent;
using Tierforge.Engine.Diagnostics;
using Tierforge.Engine.Storage;
using Tierforge.Game.Core;
using Tierforge.Game.Idle;
using Tierforge.Game.Persistence;
using Tierforge.Game.Tests.Harness;
using Tierforge.Tests.Shared;

namespace Tierforge.Game.Tests.Persistence;

/// <summary>The autosave writes off the main thread; the order of saves and the quit's wait hold all the same.</summary>
public sealed class BackgroundSaveTests : IDisposable
{
    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    [Fact]
    public void WhenTheDiskHoldsUpTheStatisticsTheSaveWaitsForThemSoACrashFindsThemOfThatSaveOrTheOneBefore()
    {
        // Every file as it lands: the save by its gold, the statistics by their taps (each save below adds one of each).
        var landed = new ConcurrentQueue<(string File, long Value)>();
        using var statisticsHeld = new ManualResetEventSlim(initialState: true);
        using var statisticsWaiting = new ManualResetEventSlim();
        var writer = new BackgroundFileWriter((path, bytes) =>
        {
            var name = Path.GetFileName(path);
            if (name == LifetimeStatistics.FileName && !statisticsHeld.IsSet)
            {
                statisticsWaiting.Set();
                statisticsHeld.Wait();
            }

            AtomicFile.WriteAllBytes(path, bytes);
            if (name == SaveFile.FileName)
            {
                landed.Enqueue((name, GameDataFormat.Read(bytes).Data!.money));
            }
            else if (name == LifetimeStatistics.FileName)
            {
                landed.Enqueue((name, LifetimeStatistics.Parse(bytes, out _)!.Taps + 10));
            }
        });
        using var game = new GameHarness(scene: 1, dataDirectory: folder.Path, files: writer);
        var gc = game.Get<GameController>();
        writer.WaitForAll();

        // One save whose statistics the disk holds up, then three more while it does.
        statisticsHeld.Reset();
        gc.AddMoney(1);
        gc.Statistics.CountTap();
        gc.SaveGameDataInBackground();
        Assert.True(statisticsWaiting.Wait(TimeSpan.FromSeconds(30)), "the statistics never reached the writer");
        for (var save = 2; save <= 4; save++)
        {
            gc.AddMoney(1);
            gc.Statistics.CountTap();
            gc.SaveGameDataInBackground();
        }

        // A writer that let the newest save pass the held statistics would have it on the disk well within this
        // bound; this one holds it back, and the bound only decides how long to look.
        SpinWait.SpinUntil(() => landed.Contains((SaveFile.FileName, 14L)), TimeSpan.FromSeconds(1));
        statisticsHeld.Set();
        writer.WaitForAll();

        // A crash may come between any two files: the statistics then on the disk must be those written with the save
        // on the disk, or with the save written before it. The first save holds 10 gold and no taps.
        var saves = new List<long>();
        long? statistics = null;
        foreach (var (file, value) in landed)
        {
            if (file == SaveFile.FileName)
            {
                saves.Add(value);
            }
            else
            {
                statistics = value;
            }

            if (statistics is { } s && saves.Count > 0)
            {
                Assert.True(s == saves[^1] || (saves.Count > 1 && s == saves[^2]), $"the statistics of save {s} beside save {saves[^1]}: {string.Join(", ", landed)}");
            }
        }

        Assert.Equal(14L, saves[^1]);
        Assert.Equal(14L, statistics);
    }

    [Fact]
    public void AQuitDuringASlowAutosaveWaitsForItAndKeepsTheNewestSave()
    {
        using var entered = new ManualResetEventSlim();
        var slow = false;
        var landed = new ConcurrentQueue<(long Money, int Thread)>();
        BackgroundFileWriter? writer = null;
        writer = new BackgroundFileWriter((path, bytes) =>
        {
            // Other files written with a save (the statistics) pass straight through.
            if (!path.EndsWith(SaveFile.FileName, StringComparison.Ordinal))
            {
                AtomicFile.WriteAllBytes(path, bytes);
                return;
            }

            var money = GameDataFormat.Read(bytes).Data!.money;
            if (Volatile.Read(ref slow) && landed.IsEmpty)
            {
                // Held until a newer save is queued behind this one: the worst moment for a quit to come.
                Volatile.Write(ref slow, false);
                entered.Set();
                // The limit only keeps a broken build from hanging the suite; nothing is measured by it.
                SpinWait.SpinUntil(() => writer!.HasWaiting(path), TimeSpan.FromSeconds(30));
            }

            AtomicFile.WriteAllBytes(path, bytes);
            landed.Enqueue((money, Environment.CurrentManagedThreadId));
        });
        var game = new GameHarness(scene: 1, dataDirectory: folder.Path, files: writer);
        var gc = game.Get<GameController>();
        writer.WaitForAll();
        landed.Clear();
        gc.AddMoney(100);
        Volatile.Write(ref slow, true);

        // Frames run far faster than the writer's thread may be scheduled: step until the autosave is queued,
        // then wait for the thread to hold it (the limit only keeps a broken build from hanging the suite).
        var save = Path.Combine(folder.Path, SaveFile.FileName);
        game.StepUntil(() => entered.IsSet || writer.IsBusy(save), 11 * 60, "the autosave");
        Assert.True(entered.Wait(TimeSpan.FromSeconds(30)), "the autosave never reached the writer");
        gc.AddMoney(1_000);
        game.Runtime.RaiseQuit();

        // The quit returned only once its save was on the disk, after the autosave, and nothing older came later.
        Assert.Equal([110L, 1_110L], landed.Select(l => l.Money));
        Assert.NotEqual(Environment.CurrentManagedThreadId, landed.First().Thread);
        Assert.Equal(1_110L, new SaveFile(folder.Path, new Log(null)).Read().Data!.money);
        game.Runtime.Shutdown();
    }
}
