/*
 * Checks that a background writer keeps writes in order, drops outdated states and goes on after a
 * failure. The first three tests pass in a write function of their own; the first two also hold
 * the writer inside it with a pair of events, so that further writes are sure to queue behind a
 * running one. The last runs preference stores on a writer with its default function.
 */
using System.Collections.Concurrent;
using Tierforge.Engine.Storage;
using Tierforge.Tests.Shared;

namespace Tierforge.Engine.Tests.Storage;

public sealed class BackgroundFileWriterTests : IDisposable
{
    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    [Fact]
    public void WritesOfOnePathLandInOrderAndAStateStillWaitingGivesWayToANewerOne()
    {
        var path = folder.File("save");
        using var entered = new ManualResetEventSlim();
        using var release = new ManualResetEventSlim();
        var landed = new ConcurrentQueue<byte>();
        var threads = new ConcurrentQueue<int>();
        var writer = new BackgroundFileWriter((p, bytes) =>
        {
            threads.Enqueue(Environment.CurrentManagedThreadId);
            if (bytes[0] == 1)
            {
                entered.Set();
                release.Wait();
            }

            AtomicFile.WriteAllBytes(p, bytes);
            landed.Enqueue(bytes[0]);
        });

        writer.Write(path, [1]);
        // Waits until write 1 is running. Were it still queued, a newer write of the same path
        // could take its place and 1 would never land.
        entered.Wait();
        writer.Write(path, [2]);
        writer.Write(path, [3]);
        Assert.True(writer.IsBusy(path));
        release.Set();
        writer.WaitFor(path);

        // 2 was still waiting when 3 came for the same path, so it gives way; 1 was already under
        // way and finishes.
        Assert.Equal(new byte[] { 1, 3 }, landed.ToArray());
        Assert.Equal([3], File.ReadAllBytes(path));
        Assert.False(writer.IsBusy(path));
        Assert.DoesNotContain(Environment.CurrentManagedThreadId, threads);
    }

    [Fact]
    public void WritesAskedForTogetherLandAsOneJobInTheirOrderAndNothingPassesAJobUnderWay()
    {
        using var entered = new ManualResetEventSlim();
        using var release = new ManualResetEventSlim();
        var landed = new ConcurrentQueue<string>();
        var writer = new BackgroundFileWriter((p, bytes) =>
        {
            if (bytes[0] == 0)
            {
                entered.Set();
                release.Wait();
            }

            landed.Enqueue(Path.GetFileName(p) + bytes[0]);
        });

        writer.Write(folder.File("prefs.json"), [0]);
        entered.Wait();
        using (writer.Together())
        {
            writer.Write(folder.File("gamedata.kvr"), [1]);
            writer.Write(folder.File("statistics.json"), [1]);
            // The inner group joins the outer one: closing it hands nothing over, which is why
            // IsBusy is still false below.
            using (writer.Together())
            {
                writer.Write(folder.File("prefs.json"), [1]);
            }

            Assert.False(writer.IsBusy(folder.File("gamedata.kvr")));
        }

        // Replaces the waiting bytes of gamedata.kvr within the queued job and keeps their first
        // place there. The prefs.json write of 0 is already running, so the later 1 does not
        // displace it and both land.
        writer.Write(folder.File("gamedata.kvr"), [2]);
        Assert.True(writer.HasWaiting(folder.File("statistics.json")));
        release.Set();
        writer.WaitForAll();

        Assert.Equal(["prefs.json0", "gamedata.kvr2", "statistics.json1", "prefs.json1"], landed);
    }

    [Fact]
    public void AFailedWriteIsReportedAndTheNextOneStillLands()
    {
        var path = folder.File("save");
        var failures = new ConcurrentQueue<string>();
        var writer = new BackgroundFileWriter((p, bytes) =>
        {
            if (bytes[0] == 1)
            {
                throw new IOException("disk full");
            }

            AtomicFile.WriteAllBytes(p, bytes);
        });

        writer.Write(path, [1], e => failures.Enqueue(e.Message));
        // Lets the failing write finish first; otherwise the newer one could replace it while it
        // waited, and no error would be reported.
        writer.WaitFor(path);
        writer.Write(path, [2], e => failures.Enqueue(e.Message));
        writer.WaitForAll();

        Assert.Equal(["disk full"], failures);
        Assert.Equal([2], File.ReadAllBytes(path));
    }

    [Fact]
    public void PreferencesWrittenInTheBackgroundAreWhatTheNextStoreReads()
    {
        var path = folder.File("prefs.json");
        var writer = new BackgroundFileWriter();
        var log = new Tierforge.Engine.Diagnostics.Log(sink: null);
        var store = new PreferenceStore(path, log, writer);
        for (var i = 1; i <= 200; i++)
        {
            store.SetInt("Boxes", i);
        }

        store.SetString("LastSeen", "later");

        // Opened with no wait in between, so the new store has to see writes that may still be
        // queued, up to the last of the 201.
        var next = new PreferenceStore(path, log, writer);
        Assert.Equal(200, next.GetInt("Boxes"));
        Assert.Equal("later", next.GetString("LastSeen"));
        Assert.Empty(log.Entries);
    }
}
