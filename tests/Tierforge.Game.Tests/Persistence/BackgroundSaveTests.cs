using System.Collections.Concurrent;
using Tierforge.Engine.Diagnostics;
using Tierforge.Engine.Storage;
using Tierforge.Game.Core;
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
