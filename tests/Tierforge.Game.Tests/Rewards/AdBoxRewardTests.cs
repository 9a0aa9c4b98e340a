/*
 * Follows an ad box on the board from the tap, through the offer panel and the video, to being
 * opened, kept or given up. The tests act through RewardsGame, which places the box, taps it and
 * presses the buttons, while Board.boxTapped carries the chosen box from the tap to the reward. An
 * ad box has tier -1, and opening one replaces it with a unit of tier 0 or higher in the same
 * position.
 */
using Tierforge.Game.Heroes;
using Tierforge.Game.Rewards;

namespace Tierforge.Game.Tests.Rewards;

public sealed class AdBoxRewardTests
{
    [Fact]
    public void AWatchedVideoOpensTheTappedBoxAFifthOfASecondLater()
    {
        using var game = new RewardsGame();
        var box = game.PlaceAdBox();
        // Kept now, because the box is gone by the time the new unit is looked up in its place.
        var position = box.Transform.Parent!;
        game.UntilLoaded().Tap(box);
        Assert.True(game.Hud.randomBoxPanel.ActiveSelf);
        Assert.Same(box, game.Board.boxTapped);

        game.Press("WatchVideo").WatchToTheEnd();

        Assert.False(game.Hud.randomBoxPanel.ActiveSelf);
        // The two frames stepped after the video's end fall short of the fifth of a second, so the
        // box still stands. The further 0.25 seconds take the game past it.
        Assert.Same(box, RewardsGame.UnitAt(position));
        game.StepSeconds(0.25f);
        Assert.False(box.IsAlive);
        Assert.True(RewardsGame.UnitAt(position)!.heroeTier >= 0);
        Assert.Empty(game.AdBoxes());
    }

    [Fact]
    public void AVideoClosedEarlyLeavesTheBoxAndTheOffer()
    {
        using var game = new RewardsGame();
        var box = game.PlaceAdBox();
        // Ten frames are far from the end of the three-second video, so closing it here earns no
        // reward.
        game.UntilLoaded().Tap(box).Press("WatchVideo").Step(10).Press("CloseVideo").StepSeconds(1f);

        Assert.True(box.IsAlive);
        Assert.Equal(-1, box.heroeTier);
        Assert.True(game.Hud.randomBoxPanel.ActiveSelf);
        Assert.Null(game.AdController.PendingReward);
    }

    [Fact]
    public void AGivenUpBoxIsRemovedWithNothingPaid()
    {
        using var game = new RewardsGame();
        var box = game.PlaceAdBox();
        var money = game.Game.money;
        var gems = game.Game.gems;
        game.Tap(box);

        game.Press("GiveUp").Step();

        Assert.False(box.IsAlive);
        Assert.Empty(game.AdBoxes());
        Assert.False(game.Hud.randomBoxPanel.ActiveSelf);
        Assert.Equal(money, game.Game.money);
        Assert.Equal(gems, game.Game.gems);
    }

    [Fact]
    public void ACancelledSpinVideoLeavesTheBoardsAdBoxesAlone()
    {
        using var game = new RewardsGame();
        var box = game.PlaceAdBox();
        game.UntilLoaded().Tap(box);
        // Hides the offer without pressing GiveUp, so the box stays on the board while a video for
        // another reward is started.
        game.Hud.SetRandomBoxPanelActive(false);
        game.Press("DailySpinButton");
        Assert.Equal(GoogleAdmobController.SpinReward, game.AdController.PendingReward);

        game.AdController.CancelReward();
        game.Step(2);

        Assert.True(box.IsAlive);
        Assert.Equal(-1, box.heroeTier);
        Assert.Single(game.AdBoxes());
        Assert.Null(game.AdController.PendingReward);
    }

    [Fact]
    public void ABoxRewardOpensNothingButALiveAdBox()
    {
        using var game = new RewardsGame();
        var given = game.PlaceAdBox();
        // Leaves the board with its tapped box already removed, which is the state the first
        // AdWatched call below has to cope with.
        game.Tap(given).Press("GiveUp").Step();
        Assert.True(game.Game.InstantiateHeroeTierRandomBox());
        game.Step();
        var stock = game.Harness.GetAll<HeroeStats>().Single(u => u.IsAlive && u.heroeTier == UnitCodes.RandomBoxTier);
        var units = LiveUnits(game);

        game.Board.AdWatched();
        game.StepSeconds(0.5f);
        // A stock box has tier -2, not the -1 of an ad box, so neither a watched nor a cancelled
        // ad may open or remove it even when it is the tapped one.
        game.Board.boxTapped = stock;
        game.Board.AdWatched();
        game.Board.CancelAdd();
        game.StepSeconds(0.5f);

        Assert.Equal(units, LiveUnits(game));
        Assert.True(stock.IsAlive);
        Assert.Equal(-2, stock.heroeTier);
    }

    /// <summary>
    /// Leaves out units waiting to be destroyed and inactive ones, so the count changes if a box is
    /// opened into an extra unit or removed.
    /// </summary>
    private static int LiveUnits(RewardsGame game) =>
        game.Harness.GetAll<HeroeStats>().Count(u => u.IsAlive && !u.GameObject.IsPendingDestroy && u.GameObject.ActiveInHierarchy);
}
