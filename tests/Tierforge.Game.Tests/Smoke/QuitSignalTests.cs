/*
 * Runs the built executable as a separate process, ends it with a signal and checks what it leaves
 * behind in its data folder. Both theories go through one helper, whose window flag picks the
 * arguments, the sign that the game is under way and whether a window width is expected among the
 * preferences. The order matters: the save is written before the start, the signal is sent once
 * the game is seen running, and the files are read after the process has exited.
 */
using System.Text.Json;
using Tierforge.Engine.Storage;
using Tierforge.Game.Tests.Idle;

namespace Tierforge.Game.Tests.Smoke;

/// <summary>The real executable ended the ways a desktop ends programs: a logout or shutdown (SIGTERM), a closed
/// terminal (SIGHUP), Ctrl+C (SIGINT).</summary>
public sealed class QuitSignalTests : IDisposable
{
    private readonly IdleFolder folder = new();

    public void Dispose() => folder.Dispose();

    [XvfbTheory]
    [InlineData("TERM")]
    [InlineData("HUP")]
    [InlineData("INT")]
    public void ASignalToTheWindowEndsTheGameAsItsCloseButtonDoes(string signal) => EndsAsTheCloseButtonDoes(signal, window: true);

    [Theory]
    [InlineData("TERM")]
    [InlineData("HUP")]
    public void ASignalToAHeadlessRunEndsItAsCtrlCDoes(string signal) => EndsAsTheCloseButtonDoes(signal, window: false);

    private void EndsAsTheCloseButtonDoes(string signal, bool window)
    {
        folder.WriteSave(IdleFolder.Save(money: 5_000)).WritePrefs(null);
        var report = Path.Combine(folder.Path, "report.json");
        string[] args = window
            ? ["--scene", "1", "--verbose", "--data-dir", folder.Path, "--report", report]
            : ["--headless", "--scene", "1", "--verbose", "--data-dir", folder.Path, "--report", report];
        // The folder's path doubles as the marker, which works because it is also passed as the
        // value of --data-dir: GameProcess.Signal finds the game by that exact argument. The
        // process is disposed when this method ends, before the class disposes the folder.
        using var game = GameProcess.Start(window, folder.Path, args);
        // Headless frames run as fast as the machine goes: the first autosave comes within moments.
        var statisticsFile = Path.Combine(folder.Path, "statistics.json");
        game.WaitUntil(() => window ? game.Stderr.Contains("First frame drawn", StringComparison.Ordinal) : File.Exists(statisticsFile), "the game under way");

        game.Signal(signal);

        // SIGTERM left to its default action would show up as 143 (128 + 15), so 0 means the game
        // handled the signal. The wait also ensures that the files below are final.
        Assert.Equal(0, game.WaitForExit());
        using var prefs = JsonDocument.Parse(File.ReadAllText(Path.Combine(folder.Path, "prefs.json")));
        var ints = prefs.RootElement.GetProperty("ints");
        // Comparing with the flag tests both directions: a windowed run must have stored its
        // width, a headless one must not.
        Assert.Equal(window, ints.TryGetProperty(HostPreferenceKeys.WindowWidth, out _));
        Assert.True(prefs.RootElement.GetProperty("strings").TryGetProperty("LastSeen", out _), "no save at the end");
        using var statistics = JsonDocument.Parse(File.ReadAllText(statisticsFile));
        Assert.True(statistics.RootElement.GetProperty("playSeconds").GetDouble() > 0);
        using var json = JsonDocument.Parse(File.ReadAllText(report));
        Assert.True(json.RootElement.GetProperty("state").GetProperty("money").GetInt64() >= 5_000L);
        Assert.False(File.Exists(Path.Combine(folder.Path, DataFolderLock.FileName + ".damaged-1")));
    }
}
