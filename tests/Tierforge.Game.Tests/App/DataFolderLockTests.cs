/*
 * Starts a second copy of the game on a data folder that a first one holds or has held, then
 * checks the refusal and what is left in the folder. The first copy is a GameHarness inside the
 * test process, or a child process from GameProcess where the test has to signal or kill it. The
 * second runs through AppConsole, which captures exit code and output, or as a process of its own.
 * Snapshot gives the folder's content as one string for a before-and-after comparison, and Saved
 * reads progress from the save while a game may be writing it.
 */
using System.Text.Json;
using Tierforge.Engine.Storage;
using Tierforge.Game.Persistence;
using Tierforge.Game.Tests.Harness;
using Tierforge.Game.Tests.Idle;
using Tierforge.Game.Tests.Smoke;

namespace Tierforge.Game.Tests.App;

/// <summary>One copy of the game per data folder: a second one says so and leaves, touching nothing.</summary>
public sealed class DataFolderLockTests : IDisposable
{
    private readonly IdleFolder folder = new();
    private readonly AppConsole app = new();

    /// <summary>
    /// xUnit calls this after the test method has ended, when the harnesses and processes held in
    /// its using locals have already been disposed.
    /// </summary>
    public void Dispose()
    {
        folder.Dispose();
        app.Dispose();
    }

    [Theory]
    [InlineData("--headless", "--scene", "1", "--frames", "30")]
    [InlineData("--export", "line.txt")]
    [InlineData("--import", "line.txt")]
    public void ASecondCopyOnAFolderInUseSaysSoInOneLineExitsOneAndTouchesNothing(params string[] args)
    {
        folder.WriteSave(IdleFolder.Save(money: 5_000)).WritePrefs(null);
        // The line holds 9 money and the save 5,000, so an import that got past the lock would
        // change the save and an export would overwrite the line; either would show in the
        // snapshot.
        File.WriteAllText(Path.Combine(folder.Path, "line.txt"), SaveTransfer.ToLine(GameDataFormat.Write(IdleFolder.Save(money: 9))) + "\n");
        using var first = new GameHarness(scene: 1, dataDirectory: folder.Path);
        // The first copy runs a frame before the snapshot, so what it writes on starting is not
        // mistaken for a change made by the second. It is not stepped again until the comparison
        // is done.
        first.Step();
        var before = Snapshot();

        // Attribute arguments must be constants, so "line.txt" is replaced here by its full path
        // in this test's folder.
        var code = app.Run([.. args.Select(a => a == "line.txt" ? Path.Combine(folder.Path, a) : a), "--data-dir", folder.Path]);

        Assert.Equal(1, code);
        var lines = app.Err.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Equal(["tierforge: " + DataFolderLock.InUseMessage(folder.Path)], lines);
        Assert.Equal("", app.Out.ToString());
        Assert.Equal(before, Snapshot());
    }

    [Fact]
    public void TwoRuntimesOnOneFolderTheSecondIsRefusedAndTheFolderIsFreeOnceTheFirstHasGone()
    {
        var first = new GameHarness(scene: 1, dataDirectory: folder.Path);

        // Both runtimes live in one process, so the lock has to refuse a second holder there too
        // and not only one from another process.
        Assert.Throws<DataFolderInUseException>(() => new GameHarness(scene: 1, dataDirectory: folder.Path));

        // Shutdown alone has to free the folder, which is why the first harness is not in a using:
        // its disposal could hide a lock that was kept.
        first.Runtime.Shutdown();
        using var second = new GameHarness(scene: 1, dataDirectory: folder.Path);
        Assert.NotNull(second.Scene);
    }

    [Fact]
    public void ASecondProcessIsRefusedAndTheFirstKeepsItsWholeProgress()
    {
        folder.WriteSave(IdleFolder.Save(money: 0, heroes: 0)).WritePrefs(null);
        var report = Path.Combine(folder.Path, "report.json");
        // Without --frames this copy keeps running until it gets a signal.
        using var first = GameProcess.Start(window: false, folder.Path, "--headless", "--scene", "1", "--autoplay", "--data-dir", folder.Path, "--report", report);
        var save = new SaveFile(folder.Path, new Engine.Diagnostics.Log(null));
        // Waits for more than 25 kills on disk, so there is real progress to lose when the second
        // copy starts. While the save cannot be read Saved returns null, the pattern does not
        // match and the wait goes on.
        first.WaitUntil(() => File.Exists(Path.Combine(folder.Path, LifetimeStatisticsFile)) && Saved(save) is { enemiesDefeated: > 25 }, "an autosave after a few kills");

        using var second = GameProcess.Start(window: false, folder.Path, "--headless", "--scene", "1", "--frames", "60", "--data-dir", folder.Path);
        Assert.Equal(1, second.WaitForExit());
        Assert.Equal("tierforge: " + DataFolderLock.InUseMessage(folder.Path) + "\n", second.Stderr);

        // The interrupt must lead to an orderly end with exit code 0. Report and save are read
        // only after that exit, so both describe the final state and have to agree; a save
        // overwritten by the second copy would not.
        first.Signal("INT");
        Assert.Equal(0, first.WaitForExit());
        using var json = JsonDocument.Parse(File.ReadAllText(report));
        var state = json.RootElement.GetProperty("state");
        var saved = Saved(save)!;
        Assert.Equal(state.GetProperty("money").GetInt64(), saved.money);
        Assert.Equal(state.GetProperty("enemiesDefeated").GetInt32(), saved.enemiesDefeated);
        Assert.True(saved.enemiesDefeated > 25);
    }

    [Fact]
    public void AKilledCopyLeavesNothingThatStopsTheNextStart()
    {
        folder.WriteSave(IdleFolder.Save(money: 5_000)).WritePrefs(null);
        using (var killed = GameProcess.Start(window: false, folder.Path, "--headless", "--scene", "1", "--data-dir", folder.Path))
        {
            killed.WaitUntil(() => File.Exists(Path.Combine(folder.Path, LifetimeStatisticsFile)), "the first save");
            // A process cannot handle KILL, so none of the game's own clean-up runs. Waiting for
            // the exit matters, because the system lets go of the process's files only when it is
            // gone.
            killed.Signal("KILL");
            killed.WaitForExit();
        }

        Assert.Equal(0, app.Run(["--headless", "--scene", "1", "--frames", "3", "--data-dir", folder.Path]));
        Assert.Equal("", app.Err.ToString());
    }

    [Theory]
    [InlineData("fifo")]
    [InlineData("folder")]
    public void SomethingOtherThanAFileAtTheLocksNameIsKeptAsideAndTheGameStarts(string kind)
    {
        var path = Path.Combine(folder.Path, DataFolderLock.FileName);
        if (kind == "fifo")
        {
            Tierforge.Tests.Shared.OddFiles.Fifo(path);
        }
        else
        {
            // The inner folder makes the entry non-empty, so it stands for content that must be
            // moved aside and not lost.
            Directory.CreateDirectory(Path.Combine(path, "mine"));
        }

        Assert.Equal(0, app.Run(["--headless", "--scene", "1", "--frames", "3", "--data-dir", folder.Path]));

        // The lock's name must now belong to a regular file, while the odd entry sits under
        // ".damaged-1" with its kind unchanged; a fifo counts as FileKind.Other.
        Assert.Equal(FileKind.Regular, FileKinds.Of(path));
        Assert.Equal(kind == "fifo" ? FileKind.Other : FileKind.Directory, FileKinds.Of(path + ".damaged-1"));
        Assert.Contains(path + ".damaged-1", app.Err.ToString(), StringComparison.Ordinal);
    }

    [XvfbFact]
    public void ASecondCopyInAWindowShowsTheRefusalInAWindowAndExitsOne()
    {
        folder.WriteSave(IdleFolder.Save(money: 5_000)).WritePrefs(null);
        var shot = Path.Combine(folder.Path, "refusal.png");
        using var first = new GameHarness(scene: 1, dataDirectory: folder.Path);
        first.Step();
        var before = Snapshot();

        using var second = GameProcess.Start(window: true, folder.Path, "--data-dir", folder.Path, "--screenshot", shot);

        Assert.Equal(1, second.WaitForExit());
        Assert.Contains("tierforge: " + DataFolderLock.InUseMessage(folder.Path), second.Stderr, StringComparison.Ordinal);
        var png = PngImage.Read(shot);
        Assert.Equal((640, 200), (png.Width, png.Height));
        // Turns a running index into a pixel, column by remainder and row by division: with a
        // width of 640, index 641 is column 1, row 1. A window filled with one plain colour would
        // count 1, far from the more than 8 that drawn text gives.
        var colours = Enumerable.Range(0, png.Width * png.Height).Select(i => png.PixelAt(i % png.Width, i / png.Width)).Distinct().Count();
        Assert.True(colours > 8, $"the window shows no text ({colours} colours)");
        // The screenshot was written into the watched folder after the first snapshot, so it has
        // to go before the two are compared.
        File.Delete(shot);
        Assert.Equal(before, Snapshot());
    }

    private const string LifetimeStatisticsFile = global::Tierforge.Game.Idle.LifetimeStatistics.FileName;

    /// <summary>
    /// Returns null when the file is missing or cannot be opened at that moment, since both raise
    /// an IOException; callers that poll take null as "not yet".
    /// </summary>
    private static GameData? Saved(SaveFile save)
    {
        try
        {
            var bytes = File.ReadAllBytes(save.Path);
            var read = GameDataFormat.Read(bytes);
            return read.Data;
        }
        catch (IOException)
        {
            return null;
        }
    }

    // Every entry of the folder with its bytes (the lock file's name only).
    private string Snapshot() =>
        string.Join('\n', Directory.GetFileSystemEntries(folder.Path).Order(StringComparer.Ordinal)
            .Select(p => Path.GetFileName(p) + ":" + (Path.GetFileName(p) == DataFolderLock.FileName ? "" : Convert.ToHexString(File.ReadAllBytes(p)))));
}
