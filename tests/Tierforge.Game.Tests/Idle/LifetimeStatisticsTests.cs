/*
 * Checks the lifetime figures from three sides: headless runs of the program that write a JSON
 * report, a game driven step by step through GameHarness, and LifetimeStatistics loaded and saved
 * directly. The tests work in one IdleFolder, so the save, preferences and figures that one run or
 * session leaves there are what the next one starts from. xUnit builds a new instance of the class
 * for each test, so that carrying over stays within a single test.
 */
using System.Numerics;
using System.Text.Json;
using Tierforge.Engine.Diagnostics;
using Tierforge.Engine.Physics;
using Tierforge.Game.Core;
using Tierforge.Game.Idle;
using Tierforge.Game.Tests.Harness;
using Tierforge.Game.UI;

using Tierforge.Game.Tests.App;

namespace Tierforge.Game.Tests.Idle;

public sealed class LifetimeStatisticsTests : IDisposable
{
    private readonly IdleFolder folder = new();
    private readonly AppConsole app = new();

    public void Dispose()
    {
        folder.Dispose();
        app.Dispose();
    }

    [Fact]
    public void TwoHeadlessRunsOfSevenThousandTwoHundredFramesAddUpToFourMinutesOfPlay()
    {
        var report = Path.Combine(folder.Path, "report.json");

        // 7200 frames make 120 s, so a frame is 1/60 s. Both runs share the data folder, and the
        // second one therefore counts on from the first one's 120 s to 240 s.
        Assert.Equal(0, Run("--headless", "--scene", "1", "--frames", "7200", "--data-dir", folder.Path, "--report", report));
        // Read before the second run, which writes its report to the same path.
        var first = Statistics(report);
        Assert.Equal(0, Run("--headless", "--scene", "1", "--frames", "7200", "--data-dir", folder.Path, "--report", report));
        var second = Statistics(report);

        Assert.Equal(120.0, first.GetProperty("playSeconds").GetDouble(), 3);
        Assert.Equal(240.0, second.GetProperty("playSeconds").GetDouble(), 3);
        string[] names = ["enemiesDefeated", "bossesDefeated", "bossesLost", "taps", "merges", "heroesBought", "heroesSold", "boxesOpened", "goldEarned", "prestigeResets"];
        // Only the presence of these figures is checked; their values depend on how the fight
        // went.
        foreach (var name in names)
        {
            Assert.True(second.TryGetProperty(name, out _), name);
        }

        using var json = JsonDocument.Parse(File.ReadAllText(report));
        var offline = json.RootElement.GetProperty("offline");
        // The second run starts right after the first, and less than a minute away pays nothing.
        Assert.Equal(0L, offline.GetProperty("gold").GetInt64());
        Assert.True(offline.TryGetProperty("seconds", out _) && offline.TryGetProperty("exp", out _));
    }

    [Fact]
    public void TheReportCarriesWhatTheStartPaidForTimeAway()
    {
        // The process reads the real clock: nine hours away is the eight-hour cap however long the start takes.
        // Eight hours at 635 / 512 + 1.5 s a kill is 10510 kills of 314 gold and 63 experience.
        folder.WriteSave(IdleFolder.Save(money: 10_000)).WritePrefs(LastSeen.Format(DateTime.UtcNow.AddHours(-9)));
        var report = Path.Combine(folder.Path, "report.json");

        // Two frames are a thirtieth of a second, too short for 512 damage a second to fell the
        // 635-life enemy, so goldEarned below can equal the offline gold exactly.
        Assert.Equal(0, Run("--headless", "--scene", "1", "--frames", "2", "--data-dir", folder.Path, "--report", report));

        using var json = JsonDocument.Parse(File.ReadAllText(report));
        var offline = json.RootElement.GetProperty("offline");
        Assert.Equal(28_800.0, offline.GetProperty("seconds").GetDouble(), 0);
        Assert.Equal(3_300_140L, offline.GetProperty("gold").GetInt64());
        Assert.Equal(662_130L, offline.GetProperty("exp").GetInt64());
        Assert.Equal(3_300_140L, json.RootElement.GetProperty("statistics").GetProperty("goldEarned").GetInt64());
    }

    [Fact]
    public void TapsKillsAndBossesOfTwoSessionsAddUpSurviveAPrestigeResetAndShowInThePanel()
    {
        // With no heroes the board deals no damage, so the counts come from what Session does and
        // nothing else.
        folder.WriteSave(IdleFolder.Save(money: 0, level: 1, defeated: 0, heroes: 0)).WritePrefs(null);
        using var game = new GameHarness(scene: 1, dataDirectory: folder.Path);
        game.Step();
        Session(game);
        // The figures have to come back from disk here; Session ends with a save for that reason.
        game.Restart();
        game.Step();
        Session(game);
        var gc = game.Get<GameController>();
        gc.ResetGameTierData();
        game.StepSeconds(1f);

        // Looked up again instead of using gc, so the figures are those of the controller in place
        // after the reset.
        var s = game.Get<GameController>().Statistics;
        // Each session gives 3 taps, 2 kills, 1 boss beaten and 1 boss lost. The beaten boss
        // counts as an enemy too, hence 4 enemies and not 2 after two sessions.
        Assert.Equal((6L, 4L, 2L, 2L, 1L), (s.Taps, s.EnemiesDefeated, s.BossesDefeated, s.BossesLost, s.PrestigeResets));
        Assert.Equal(1L, s.HighestPrestige);

        game.PressButton("HomeButton").PressButton("Statistics");
        var panel = game.Get<StatisticsPanel>();
        Assert.True(panel.IsOpen);
        var names = panel.namesText!.Text.Split('\n');
        var values = panel.valuesText!.Text.Split('\n');
        // The board as it stands, then the thirteen lifetime figures; an empty board deals nothing.
        Assert.Equal(14, names.Length);
        Assert.Equal(("Board damage a second", "0"), (names[0], values[0]));
        // The two texts run in parallel, line by line, so a name's index finds its value; a
        // missing name gives -1 and fails on the array access.
        Assert.Equal("6", values[Array.IndexOf(names, "Taps")]);
        Assert.Equal("4", values[Array.IndexOf(names, "Enemies defeated")]);
        Assert.Equal("2", values[Array.IndexOf(names, "Bosses beaten")]);
        Assert.Equal("2", values[Array.IndexOf(names, "Bosses lost")]);
        Assert.Equal("1", values[Array.IndexOf(names, "Prestige resets")]);
    }

    [Fact]
    public void ATierReachedJustBeforeAPrestigeResetIsKeptAsTheHighest()
    {
        folder.WriteSave(IdleFolder.Save(money: 0, level: 1, defeated: 0, heroes: 0)).WritePrefs(null);
        using var game = new GameHarness(scene: 1, dataDirectory: folder.Path);
        game.Step();
        var gc = game.Get<GameController>();
        gc.SetPlayStateForTests(maxTierObtained: 19);

        // No frame runs between setting the tier and the reset, so the reset itself has to take
        // the figures before it clears them. Read at once, the highest prestige is still 0, while
        // the test above finds 1 a second later.
        gc.ResetGameTierData();

        Assert.Equal((19L, 0L), (gc.Statistics.HighestTier, gc.Statistics.HighestPrestige));
    }

    [Fact]
    public void EscapeClosesTheStatisticsPanelBackToHomeAndCollectsTheWelcomePanel()
    {
        var now = new DateTime(2026, 12, 24, 12, 0, 0, DateTimeKind.Utc);
        // Two hours away is enough to be paid, which opens the welcome panel at the start.
        folder.WriteSave(IdleFolder.Save(money: 10_000)).WritePrefs(LastSeen.Format(now.AddHours(-2)));
        using var game = new GameHarness(scene: 1, clock: new Engine.ManualClock(now), dataDirectory: folder.Path);
        game.Step();
        var welcome = game.Get<WelcomeBackPanel>();
        Assert.True(welcome.IsOpen);

        game.PressKey(Engine.Input.Key.Escape);
        Assert.False(welcome.IsOpen);

        game.PressButton("HomeButton").PressButton("Statistics");
        // One Escape closes only the topmost panel: the statistics go, Home stays.
        game.PressKey(Engine.Input.Key.Escape);
        Assert.False(game.Get<StatisticsPanel>().IsOpen);
        Assert.True(game.Get<HUDController>().homePanel.ActiveSelf);
    }

    /// <summary>
    /// In order: JSON cut short, a root that is no object, a negative count, a fraction for a whole
    /// count, text for a number, a property name escaping a lone surrogate, which cannot be
    /// decoded, and a number beyond the range of a double.
    /// </summary>
    [Theory]
    [InlineData("{ \"taps\": ")]
    [InlineData("[1, 2]")]
    [InlineData("{ \"taps\": -3 }")]
    [InlineData("{ \"taps\": 1.5 }")]
    [InlineData("{ \"playSeconds\": \"long\" }")]
    [InlineData("{\"playSeconds\": 1, \"\\ud800\": 2}")]
    [InlineData("{\"playSeconds\": 1e400}")]
    public void ADamagedStatisticsFileIsKeptAsideAndTheFiguresStartAgain(string text)
    {
        var path = Path.Combine(folder.Path, LifetimeStatistics.FileName);
        File.WriteAllText(path, text);
        var log = new Log(null);

        var s = LifetimeStatistics.Load(folder.Path, log);

        Assert.Equal(0L, s.Taps);
        // The file is moved, not copied: its text survives unchanged under the new name and the
        // old path is free.
        Assert.Equal(text, File.ReadAllText(path + ".damaged-1"));
        Assert.False(File.Exists(path));
        Assert.Contains(log.Entries, e => e.Level == LogLevel.Error && e.Text.Contains("statistics", StringComparison.Ordinal));
    }

    [Fact]
    public void FiguresWrittenAreReadBack()
    {
        var s = new LifetimeStatistics();
        // The two calls come to 2.0 s, not the 2.5 s of their first arguments, so the second
        // argument has its say in the sum.
        s.AddPlayTime(1.5f, 1f);
        s.AddPlayTime(1f, 2f);
        s.CountKill(boss: true);
        s.CountGold(40);
        // A loss is not taken off: the figure stays at 40.
        s.CountGold(-1000);
        s.Observe(7, 2);
        // Lower values than those seen before leave the highest tier and prestige at 7 and 2.
        s.Observe(3, 1);
        s.Save(folder.Path, new Log(null));

        var back = LifetimeStatistics.Load(folder.Path, new Log(null));

        Assert.Equal(2.0, back.PlaySeconds);
        Assert.Equal((1L, 1L, 40L, 7L, 2L), (back.EnemiesDefeated, back.BossesDefeated, back.GoldEarned, back.HighestTier, back.HighestPrestige));
    }

    // Three taps, one kill, one boss beaten and one boss lost.
    private static void Session(GameHarness game)
    {
        var gc = game.Get<GameController>();
        for (var i = 0; i < 3; i++)
        {
            var enemy = gc.enemiesPool[gc.enemyActive];
            game.TapWorld(enemy.GetComponent<BoxCollider>()!.Bounds.Center);
        }

        // Passing the life that is left kills the enemy whatever the taps have already taken off.
        gc.HurtEnemie(gc.enemyCurrentLife);
        game.StepUntil(() => gc.enemyIsAlive, 200, "the next enemy");

        // Ten defeated makes the next generated enemy a boss.
        gc.SetPlayStateForTests(enemiesDefeated: 10);
        gc.GenerateNewEnemie();
        // A frame of 1/60 s is longer than the 0.01 s left, so a single step loses the boss.
        gc.SetPlayStateForTests(currentCountDown: 0.01f);
        game.Step();
        Assert.False(gc.enemyIsAlive);
        game.StepUntil(() => gc.enemyIsAlive, 200, "the enemy after the lost boss");

        // Set to ten again so that the next enemy is a boss once more, this time to be beaten.
        gc.SetPlayStateForTests(enemiesDefeated: 10);
        gc.GenerateNewEnemie();
        gc.HurtEnemie(gc.enemyCurrentLife);
        game.StepSeconds(2f);
        game.Get<GameController>().SaveGameData();
    }

    private JsonElement Statistics(string report)
    {
        using var json = JsonDocument.Parse(File.ReadAllText(report));
        // Cloned because the element would be unusable once its document is disposed on return.
        return json.RootElement.GetProperty("statistics").Clone();
    }

    private int Run(params string[] args) => app.Run(args);
}
