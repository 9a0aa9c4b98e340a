using Tierforge.Engine.Diagnostics;
using Tierforge.Engine.Hosting;
using Tierforge.Game.Core;
using Tierforge.Game.Persistence;
using Tierforge.Game.Tests.Harness;
using Tierforge.Game.UI;

namespace Tierforge.Game.Tests.Core;

public class StartAndSaveTests
{
    [Fact]
    public void AFirstRunStartsFromTheInitialStateWritesTheSaveAndShowsTutorialZero()
    {
        using var fight = new Fight();

        Assert.Equal((10L, 10, 1, 0), (fight.Gc.money, fight.Gc.gems, fight.Gc.level, fight.Gc.enemiesDefeated));
        Assert.Equal(1, fight.Game.Runtime.Prefs.GetInt(PreferenceKeys.FirstTime));
        Assert.True(fight.Hud.tutorialPanel[0].ActiveSelf);
        Assert.False(fight.Hud.tutorialPanel[5].ActiveSelf);
        Assert.Equal(("10", "10", "1", "0"), (fight.Text("MoneyText"), fight.Text("GemsText"), fight.Text("LevelText"), fight.Text("EnemiesDefeatedText")));

        var saved = ReadSave(fight);
        Assert.Equal((10L, 10, 1, 0, 0), (saved.money, saved.gems, saved.level, saved.exp, saved.enemiesDefeated));

        // Written before the first enemy was shown: no enemy life yet.
        Assert.Equal(0f, saved.enemieCurrentLife);
        // -1000 marks an empty position; the array still has one entry for each position of the
        // scene.
        Assert.All(saved.heroesTiers, t => Assert.Equal(-1000, t));
        Assert.Equal(fight.Gc.heroesPositions.Length, saved.heroesTiers.Length);
        Assert.Equal(fight.Gc.totalPrestiges, saved.heroesBought.Length);
    }

    [Fact]
    public void ARestartLoadsTheSavedStateWithAFreshEnemyAtFullLife()
    {
        using var fight = new Fight(gc => gc.boxProb = int.MaxValue);
        fight.MeetEnemyAfter(5);
        // Leaves 32 of the 10 + 5^2 = 35 life, so the 35 found after the restart cannot be a saved
        // value.
        fight.Gc.HurtEnemie(3f);
        var (gold, gems, level, exp) = (fight.Gc.money, fight.Gc.gems, fight.Gc.level, fight.Gc.currentExp);
        fight.Gc.InstantiateHeroeTier(2, 0, 3);

        fight.Game.Restart();

        Assert.Equal((gold, gems, level, exp, 5), (fight.Gc.money, fight.Gc.gems, fight.Gc.level, fight.Gc.currentExp, fight.Gc.enemiesDefeated));
        Assert.Equal(35f, fight.Gc.enemyCurrentLife);
        Assert.Equal(2, fight.Gc.GetHeroesTiersData()[3]);
        Assert.True(fight.Hud.tutorialPanel[0].ActiveSelf);
    }

    [Fact]
    public void AHeroSavedInTheDeletePositionComesBackThereWithTheTrashArmed()
    {
        using var fight = new Fight();
        // The last position is the delete position, so a hero there has to arm the trash again
        // when loaded.
        var last = fight.Gc.heroesPositions.Length - 1;
        fight.Gc.InstantiateHeroeTier(1, 0, last);

        fight.Game.Restart();

        Assert.Equal(1, fight.Gc.GetHeroesTiersData()[last]);
        Assert.True(fight.Gc.dad.deletingHeroe);
        Assert.True(fight.Hud.trashButton.Interactable);
    }

    [Theory]
    [InlineData(10, false)]
    [InlineData(11, true)]
    public void TutorialFiveShowsAtStartOnlyPastTenEnemies(int defeated, bool shown)
    {
        // The tweak sets the count before the game starts, as the panel is decided at the start;
        // 10 is not enough and 11 is.
        using var fight = new Fight(gc => gc.SetPlayStateForTests(enemiesDefeated: defeated));

        Assert.Equal(shown, fight.Hud.tutorialPanel[5].ActiveSelf);
    }

    [Fact]
    public void ResetDataWipesThePreferencesAndOverwritesTheSaveWithTheInitialState()
    {
        using var first = new Fight();
        first.Game.Runtime.Prefs.SetInt(PreferenceKeys.Tutorial(0), 1);
        first.Game.Runtime.Prefs.SetInt(PreferenceKeys.SecondaryHabilitie, 4);
        first.Gc.AddMoney(500);
        // Puts 510 gold into the save first, so the 10 found later proves that the file was
        // overwritten.
        first.Game.Runtime.RaiseQuit();
        first.Game.Runtime.Shutdown();

        using var wiped = new GameHarness(scene: 1, scenes: TweakedScenes.Hub(gc => gc.resetData = true), dataDirectory: first.Game.DataDirectory);

        Assert.Equal(10L, wiped.Get<GameController>().money);
        Assert.Equal(0, wiped.Runtime.Prefs.GetInt(PreferenceKeys.Tutorial(0)));
        Assert.Equal(0, wiped.Runtime.Prefs.GetInt(PreferenceKeys.SecondaryHabilitie));
        // The wipe clears this flag too, and the first-run start sets it again.
        Assert.Equal(1, wiped.Runtime.Prefs.GetInt(PreferenceKeys.FirstTime));
        Assert.True(wiped.Get<HUDController>().tutorialPanel[0].ActiveSelf);
        Assert.Equal(10L, new SaveFile(wiped.DataDirectory, new Log(null)).Read().Data!.money);
    }

    [Fact]
    public void WithTimeSpeedTwoTheAutosaveComesEveryFiveRealSeconds()
    {
        using var fight = new Fight(gc => gc.timeSpeed = 2f);
        Assert.Equal(2f, fight.Game.Runtime.Time.Scale);
        // With the file gone, its return is the sign of an autosave. Five real seconds at speed 2
        // are ten seconds of game time.
        File.Delete(fight.Game.SavePath);

        fight.Seconds(4.9f);
        Assert.False(File.Exists(fight.Game.SavePath));
        fight.Seconds(0.2f);
        Assert.True(File.Exists(fight.Game.SavePath));

        File.Delete(fight.Game.SavePath);
        // 5.1 seconds have passed and the next save is due at 10, so 4.8 more stops at 9.9 and the
        // following 0.3 goes past it.
        fight.Seconds(4.8f);
        Assert.False(File.Exists(fight.Game.SavePath));
        fight.Seconds(0.3f);
        Assert.True(File.Exists(fight.Game.SavePath));
    }

    [Theory]
    [InlineData("pause")]
    [InlineData("focus")]
    [InlineData("quit")]
    public void TheAppEventsSaveAtOnce(string appEvent)
    {
        using var fight = new Fight();
        fight.Gc.AddMoney(90);
        var runtime = fight.Game.Runtime;

        // Resuming and gaining focus must not save, so the file still holds 10 and not the 100 in
        // play.
        runtime.RaisePause(false);
        runtime.RaiseFocus(true);
        Assert.Equal(10L, ReadSave(fight).money);

        switch (appEvent)
        {
            case "pause":
                runtime.RaisePause(true);
                break;
            case "focus":
                runtime.RaiseFocus(false);
                break;
            default:
                runtime.RaiseQuit();
                break;
        }

        // No frame is stepped in this test, so the autosave cannot have written the 100.
        Assert.Equal(100L, ReadSave(fight).money);
    }

    [Fact]
    public void AStartWithTheFlagSetButNoReadableSaveKeepsTheInitialStateAndPlays()
    {
        using var fight = new Fight();
        fight.Gc.AddMoney(90);
        fight.Game.Restart(quitFirst: false);
        File.WriteAllBytes(fight.Game.SavePath, [1, 2, 3]);

        // Without the quit, because its save would replace the three unreadable bytes before the
        // start could meet them.
        fight.Game.Restart(quitFirst: false);

        Assert.Equal(10L, fight.Gc.money);
        Assert.True(fight.Gc.enemyIsAlive);
        Assert.Contains(fight.Game.Log.Entries, e => e.Level == LogLevel.Error && e.Text.Contains("damaged", StringComparison.Ordinal));
        // The unreadable file is kept under a new name, and just one such copy is made.
        Assert.Single(Directory.GetFiles(fight.Game.DataDirectory, "gamedata.kvr.damaged*"));
    }

    [Fact]
    public void TheCountdownThatReachesExactlyZeroCountsAsRunOut()
    {
        using var fight = new Fight(tutorialsSeen: true);
        fight.MeetEnemyAfter(10);
        var dt = HeadlessHost.FrameSeconds * fight.Game.Runtime.Time.Scale;
        fight.Gc.SetPlayStateForTests(currentCountDown: dt);

        fight.Frames();

        Assert.Equal(0f, fight.Gc.currentCountDown);
        Assert.False(fight.Gc.enemyIsAlive);
        Assert.False(fight.Gc.enemyBossDefeated);
        Assert.Equal("00,00", fight.Hud.countDownText.Text);
        Assert.Equal(1, fight.Gc.enemiesDefeated);
    }

    [Fact]
    public void TheCountdownStandsStillWhileTheEnemyIsNotABossOrIsDying()
    {
        using var fight = new Fight();
        fight.Gc.SetPlayStateForTests(currentCountDown: 7f);
        fight.Seconds(1f);
        Assert.Equal(7f, fight.Gc.currentCountDown);

        fight.MeetEnemyAfter(10);
        fight.Kill();
        var left = fight.Gc.currentCountDown;
        // One second is shorter than the 1.5 second wait after a kill, so the boss is still dying
        // when the countdown is read again.
        fight.Seconds(1f);
        Assert.Equal(left, fight.Gc.currentCountDown);
    }

    /// <summary>
    /// Reads the save from disk and fails with the reader's own error if that does not succeed, so
    /// callers can use the data without a null check.
    /// </summary>
    private static GameData ReadSave(Fight fight)
    {
        var result = new SaveFile(fight.Game.DataDirectory, new Log(null)).Read();
        Assert.True(result.Succeeded, result.Error);
        return result.Data!;
    }
}
