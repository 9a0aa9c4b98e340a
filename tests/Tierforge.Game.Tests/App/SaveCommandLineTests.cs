/*
 * Plays whole headless launches through AppConsole, then reads the preferences, save and report
 * they leave in the data folder. The length of a run is given in frames, 60 to a second of game
 * time.
 */
using System.Text.Json;
using Tierforge.Engine.Diagnostics;
using Tierforge.Game.Heroes;
using Tierforge.Game.Persistence;
using Tierforge.Tests.Shared;

namespace Tierforge.Game.Tests.App;

public sealed class SaveCommandLineTests : IDisposable
{
    private readonly TempFolder folder = new();
    private readonly AppConsole app = new();

    public void Dispose()
    {
        app.Dispose();
        folder.Dispose();
    }

    [Fact]
    public void AHeadlessRunFromAnEmptyFolderPassesTheLoadingScreenStoresSceneOneAndWritesTheSave()
    {
        var report = Path.Combine(folder.Path, "report.json");

        // No --scene is given, so the run starts at the loading screen and has 900 frames, 15
        // seconds, to reach scene 1.
        var code = Run("--headless", "--frames", "900", "--data-dir", folder.Path, "--report", report);

        Assert.Equal(0, code);
        using var prefs = JsonDocument.Parse(File.ReadAllText(Path.Combine(folder.Path, "prefs.json")));
        Assert.Equal(1, prefs.RootElement.GetProperty("ints").GetProperty("ActiveScene").GetInt32());
        Assert.Equal(1, prefs.RootElement.GetProperty("ints").GetProperty("firstTime").GetInt32());
        Assert.True(new SaveFile(folder.Path, new Log(null)).Read().Succeeded);
        using var json = JsonDocument.Parse(File.ReadAllText(report));
        Assert.Equal(1, json.RootElement.GetProperty("state").GetProperty("scene").GetInt32());
    }

    [Fact]
    public void ASavedBossLeftAloneForTwelveSecondsPushesThePlayerBackToOneDefeated()
    {
        // With 13 empty positions no unit can hurt the boss, so its time has to run out. The save
        // takes two lists, and the second gets its own copy of this array.
        var board = Enumerable.Repeat(UnitCodes.EmptyCode, 13).ToArray();
        new SaveFile(folder.Path, new Log(null)).Write(new GameData(10, 10, 1, 0, 10, 0f, board, [.. board], 0, 0, []));
        // A tutorial preference of 1 marks that tutorial as answered, so none stands in the way
        // during the run.
        File.WriteAllText(Path.Combine(folder.Path, "prefs.json"), "{\"ints\": {\"firstTime\": 1, \"ActiveScene\": 1, \"tutorial0\": 1, \"tutorial1\": 1, \"tutorial2\": 1}, \"floats\": {}, \"strings\": {}}");

        // 720 frames at 60 a second are the twelve seconds.
        var code = Run("--headless", "--scene", "1", "--frames", "720", "--data-dir", folder.Path);

        Assert.Equal(0, code);
        var saved = new SaveFile(folder.Path, new Log(null)).Read();
        Assert.True(saved.Succeeded, saved.Error);
        Assert.Equal(1, saved.Data!.enemiesDefeated);
    }

    private int Run(params string[] args) => app.Run(args);
}
