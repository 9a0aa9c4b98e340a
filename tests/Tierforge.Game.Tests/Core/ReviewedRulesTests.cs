using Tierforge.Engine.Diagnostics;
using Tierforge.Game.Core;
using Tierforge.Game.Persistence;
using Tierforge.Game.Shop;
using Tierforge.Game.Tests.Harness;
using Tierforge.Game.UI;
using Tierforge.Tests.Shared;

namespace Tierforge.Game.Tests.Core;

/// <summary>Rules a review found built wrongly: each test here failed before its fix.</summary>
public sealed class ReviewedRulesTests
{
    [Fact]
    public void AResetPressedDuringTheWaitAfterAKillBringsNothingOfLaterKillsIntoTheClearedSave()
    {
        using var fight = new Fight(tutorialsSeen: true);
        var gc = fight.Gc;
        var scene = fight.Game.Scene;
        fight.Kill();
        // 1.2 of the kill's 1.5 seconds pass, leaving 0.3 for the next enemy to arrive while the
        // reset is still waiting.
        fight.Seconds(1.2f);

        gc.ResetGameTierData();

        // The kill's wait ends before the reset's does; whatever stands then is hit as hard as can be.
        for (var i = 0; i < 60 && fight.Game.Scene == scene; i++)
        {
            gc.HurtEnemie(float.MaxValue);
            fight.Frames();
        }

        // Shows that the loop ended because the scene changed, not because 60 frames ran out; the
        // save is judged after that.
        Assert.NotSame(scene, fight.Game.Scene);
        var saved = new SaveFile(fight.Game.DataDirectory, new Log(null)).Read().Data!;
        // A cleared save counts one defeated enemy, with no gold and no experience; a late kill
        // would raise these.
        Assert.Equal((1, 0L, 0), (saved.enemiesDefeated, saved.money, saved.exp));
    }

    [Theory]
    [InlineData(1, 2)]
    [InlineData(2, 3)]
    [InlineData(3, 4)]
    [InlineData(7, 8)]
    public void EveryResetRaisesThePrestigePastTheLastToo(int before, int after)
    {
        // Three prestiges (0 to 2); the highest prestige reached has no end, and a save holds and loads it.
        using var fight = new Fight(tutorialsSeen: true);
        Assert.Equal(3, fight.Gc.totalPrestiges);
        fight.Gc.SetPlayStateForTests(maxPrestigeObtained: before);

        fight.Gc.ResetGameTierData();
        fight.Seconds(0.6f);

        Assert.Equal(after, fight.Gc.maxPrestigeObtained);
        Assert.Equal(after, new SaveFile(fight.Game.DataDirectory, new Log(null)).Read().Data!.maxPrestigeObtained);
    }

    [Fact]
    public void AKillPayingMoreThanAFloatHoldsShowsEveryDigitOfItsGold()
    {
        // 2^25 for the level, 1 for the kill itself: 33,554,433, which a float rounds to 33,554,432 or 30.
        using var fight = new Fight(tutorialsSeen: true);
        fight.Gc.SetPlayStateForTests(level: 25);
        fight.Gc.SetNewExpToLvlUp();

        fight.Kill();

        // Whatever marks the culture groups digits with, the digits are all there.
        Assert.Contains(fight.Game.GetAll<OnGameText>(), t => t.textOnGame.Text.StartsWith('+') && Digits(t.textOnGame.Text) == "33554433");
        // The 10 starting gold plus 2^25 + 1, compared as whole numbers because a float would lose
        // the last 1.
        Assert.Equal(10L + 33_554_433L, fight.Gc.money);
    }

    [Theory]
    [InlineData(128)]
    [InlineData(1_000)]
    public void DamagePastTheLargestFloatStaysFiniteInTheLifeTheTextAndTheSave(int level)
    {
        using var fight = new Fight(tutorialsSeen: true);
        // 2^127 still fits a float and 2^128 does not, so 128 is the first level whose tap
        // overflows.
        fight.Gc.SetPlayStateForTests(level: level);

        fight.Gc.TapEnemie();

        // The tap is held at float.MaxValue, and the 10 life is too small beside it to change the
        // result.
        Assert.Equal(-float.MaxValue, fight.Gc.enemyCurrentLife);
        var texts = fight.Game.GetAll<OnGameText>().Select(t => t.textOnGame.Text).ToList();
        // Past 10^19 the full form gives way to the power of ten, which fits where 39 digits would not.
        Assert.Contains("3,40e38", texts);
        Assert.DoesNotContain(texts, t => t.Contains('∞', StringComparison.Ordinal) || t.Contains("Infinity", StringComparison.Ordinal));
        fight.Gc.SaveGameData();
        Assert.Equal(-float.MaxValue, new SaveFile(fight.Game.DataDirectory, new Log(null)).Read().Data!.enemieCurrentLife);
    }

    [Fact]
    public void AStartWithResetDataWritesTheFirstRunSaveWithoutLoadingTheOldOne()
    {
        using var first = new Fight();
        first.Gc.AddMoney(500);
        // Quitting saves the 510 gold, so the wiped start finds old data that it must not load.
        first.Game.Runtime.RaiseQuit();
        first.Game.Runtime.Shutdown();

        using var wiped = new GameHarness(scene: 1, scenes: TweakedScenes.Hub(gc => gc.resetData = true), dataDirectory: first.Game.DataDirectory);

        Assert.DoesNotContain(wiped.Log.Entries, e => e.Text.Contains("firstTime\" was not set", StringComparison.Ordinal));
        Assert.Equal(10L, wiped.Get<GameController>().money);
        Assert.Equal(10L, new SaveFile(wiped.DataDirectory, new Log(null)).Read().Data!.money);
    }

    [Fact]
    public void ARewardWithNoLiveBoxStillClosesThePanelThatAskedForIt()
    {
        using var fight = new Fight(tutorialsSeen: true);
        var dad = fight.Game.Get<Tierforge.Game.Board.DragAndDrop>();
        fight.Hud.SetRandomBoxPanelActive(true);
        // With no box to act on, closing the panel must not depend on finding one.
        dad.boxTapped = null;

        dad.AdWatched();

        Assert.False(fight.Hud.randomBoxPanel.ActiveSelf);
    }

    [Fact]
    public void BuyingDuringTheResetsWaitDoesNotClaimTheEmptiedBoardIsFull()
    {
        using var fight = new Fight(tutorialsSeen: true);
        var sc = fight.Game.Get<ShopController>();
        fight.Gc.AddMoney(10_000);
        fight.Gc.ResetGameTierData();
        // The reset has already taken the gold, so gold and a box are given again; otherwise the
        // purchases could fail for lack of them.
        fight.Gc.AddMoney(10_000);
        sc.AddBoxes(1);

        sc.BuyHeroeTierGold(0, 0, sc.GetCurrentCost(0, 0));
        sc.BuyHeroeTierGems(0, 0, 1);
        sc.AddRandomBox();

        Assert.DoesNotContain(fight.Game.Log.Entries, e => e.Text == ShopController.NoEmptyPositions);
        // Unchanged gold and an unspent box show that the purchases were turned away inside the
        // wait.
        Assert.Equal(10_000L, fight.Gc.money);
        Assert.Equal(1, sc.boxes);
    }

    [Fact]
    public void TheShowcaseIsNoSceneToGoOnTo()
    {
        using var fight = new Fight(tutorialsSeen: true);
        var scene = fight.Game.Scene;

        fight.Gc.LoadNewScene(4);
        fight.Frames(2);

        Assert.Same(scene, fight.Game.Scene);
        Assert.Contains(new LogEntry(LogLevel.Error, "Scene 4 is not a game scene of this build (1 to 3); the game stays here."), fight.Game.Log.Entries);
        Assert.NotEqual(4, fight.Game.Runtime.Prefs.GetInt(PreferenceKeys.ActiveScene));
    }

    [Fact]
    public void NegativeStoredCountsOfBoxesAndBlastChargesReadAsNone()
    {
        var folder = TempFolder.CreateNew();
        File.WriteAllText(Path.Combine(folder, "prefs.json"), "{\"ints\": {\"Boxes\": -4, \"SecondaryHabilitie\": -2}}");

        using var game = new GameHarness(scene: 1, dataDirectory: folder);

        Assert.Equal(0, game.Get<ShopController>().boxes);
        Assert.Equal(0, game.Get<PlayerController>().secondaryHabilitieCount);
        // Counting starts from 0, so 1 is stored; from the raw -4 it would be -3.
        game.Get<ShopController>().AddBoxes(1);
        Assert.Equal(1, game.Runtime.Prefs.GetInt(PreferenceKeys.Boxes));
    }

    /// <summary>
    /// Keeps the ASCII digits and drops signs and separators: "+33.554.433" becomes "33554433".
    /// </summary>
    private static string Digits(string text) => new(text.Where(char.IsAsciiDigit).ToArray());
}
