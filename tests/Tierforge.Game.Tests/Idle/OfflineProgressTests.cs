/*
 * Starts the game scene on a hand-written save with a last-seen moment in the preferences, and
 * checks what the time away pays and how the welcome panel shows it. Most tests fill the folder
 * first and then call Start, since the payment is made while the scene starts; after that they
 * read the GameController and press the panel's buttons. The clock is a ManualClock that moves
 * only when a test sets it, so times away are exact and the expected gold can be worked out by
 * hand.
 */
using Tierforge.Engine.Ads;
using Tierforge.Engine.UI;
using Tierforge.Engine;
using Tierforge.Game.Core;
using Tierforge.Game.Idle;
using Tierforge.Game.Persistence;
using Tierforge.Game.Rewards;
using Tierforge.Game.Tests.Harness;
using Tierforge.Game.UI;

namespace Tierforge.Game.Tests.Idle;

/// <summary>A game scene starting after time away, on a board saved by hand.</summary>
public sealed class OfflineProgressTests : IDisposable
{
    /// <summary>
    /// Last-seen moments are written relative to this instant, and Start sets the game's clock to
    /// the same one.
    /// </summary>
    private static readonly DateTime Now = new(2026, 12, 24, 12, 0, 0, DateTimeKind.Utc);
    private readonly IdleFolder folder = new();

    public void Dispose() => folder.Dispose();

    // Four tier-8 heroes (code tier 7: 2 × 2^6 = 128 damage a second and 64 gold a kill each), 25 defeated,
    // level 5, two hours away: 2627 kills of 314 gold and 63 experience (see OfflineEarningsTests).
    [Fact]
    public void FourTierEightHeroesLastSeenTwoHoursAgoComeBackWithTwoHoursOfFarmingShownInTheWelcomePanel()
    {
        folder.WriteSave(IdleFolder.Save(money: 10_000, level: 5, defeated: 25, tier: 7)).WritePrefs(LastSeen.Format(Now.AddHours(-2)));

        using var game = Start();
        var gc = game.Get<GameController>();

        Assert.Equal(512f, gc.BoardDamagePerSecond());
        Assert.Equal(10_000L + 824_878L, gc.money);
        // The 2627 kills paid for do not move the fight on: the board faces the same enemy as
        // before.
        Assert.Equal(25, gc.enemiesDefeated);
        // The 165 501 experience brings a single level, from 5 to 6, and nothing is left over in
        // the bar.
        Assert.Equal((6, 0), (gc.level, gc.currentExp));
        Assert.Equal((7200.0, 824_878L, 165_501L), (gc.OfflineEarned.Seconds, gc.OfflineEarned.Gold, gc.OfflineEarned.Exp));
        var panel = game.Get<WelcomeBackPanel>();
        Assert.True(panel.IsOpen);
        Assert.Equal("You were away for 2 h 00 min.", panel.timeText!.Text);
        Assert.Equal("+824.878 gold", panel.goldText!.Text);
        Assert.Equal("+165.501 experience", panel.expText!.Text);
        Assert.Equal(824_878L, gc.Statistics.GoldEarned);

        // Collect only closes the panel. The gold was already paid at the start, so the money
        // below must not rise a second time.
        game.PressButton("Collect");

        Assert.False(panel.IsOpen);
        Assert.Equal(10_000L + 824_878L, gc.money);
    }

    [Fact]
    public void TheWelcomePanelAndTheStatisticsWriteTheirNumbersInTheShortChoice()
    {
        folder.WriteSave(IdleFolder.Save(money: 10_000)).WritePrefs(LastSeen.Format(Now.AddHours(-2)), numbers: 1);

        using var game = Start();
        var panel = game.Get<WelcomeBackPanel>();
        // The short form drops the rest and does not round: 824 878 gives 824 K, and 165 501 gives
        // 165 K.
        Assert.Equal("+824 K gold", panel.goldText!.Text);
        Assert.Equal("+165 K experience", panel.expText!.Text);

        game.PressButton("Collect").PressButton("HomeButton").PressButton("Statistics");
        var statistics = game.Get<StatisticsPanel>();
        var names = statistics.namesText!.Text.Split('\n');
        Assert.Equal("824 K", statistics.valuesText!.Text.Split('\n')[Array.IndexOf(names, "Gold earned")]);
    }

    [Fact]
    public void ThePrestigeMultiplierRaisesTheBoardsDamage()
    {
        // Prestige 1 doubles every damage: 1024 a second, so 635/1024 + 1.5 = 2.1201171875 s a kill, 3396 kills in two hours.
        folder.WriteSave(IdleFolder.Save(money: 0, level: 5, defeated: 25, tier: 7, prestige: 1)).WritePrefs(LastSeen.Format(Now.AddHours(-2)));

        using var game = Start();
        var gc = game.Get<GameController>();

        Assert.Equal(1024f, gc.BoardDamagePerSecond());
        Assert.Equal(3396L, gc.OfflineEarned.Kills);
        // The save starts without money, so the whole sum is the reward.
        Assert.Equal(3396L * 314, gc.money);
    }

    // A day ago counts as eight hours: 28 800 / 2.740234375 = 10 510 kills of 314 gold.
    [Theory]
    [InlineData(24 * 3600, 3_300_140L)]
    [InlineData(30, 0L)]
    [InlineData(-24 * 3600, 0L)]
    public void AwayTimeIsCappedAtEightHoursAndALastSeenInTheFutureOrUnderAMinuteAgoPaysNothing(int secondsAgo, long gold)
    {
        // A negative secondsAgo puts the last-seen moment a day into the future, as after a clock
        // set back.
        folder.WriteSave(IdleFolder.Save(money: 10_000)).WritePrefs(LastSeen.Format(Now.AddSeconds(-secondsAgo)));

        using var game = Start();

        Assert.Equal(10_000L + gold, game.Get<GameController>().money);
        // The panel opens only when something was paid.
        Assert.Equal(gold > 0, game.Get<WelcomeBackPanel>().IsOpen);
    }

    [Fact]
    public void AnUnreadableLastSeenPaysNothingTellsThePlayerNothingAndIsLogged()
    {
        folder.WriteSave(IdleFolder.Save(money: 10_000)).WritePrefs("last tuesday");

        using var game = Start();

        Assert.Equal(10_000L, game.Get<GameController>().money);
        Assert.False(game.Get<WelcomeBackPanel>().IsOpen);
        // The unreadable text itself has to be in the log, so that the entry shows what was found.
        Assert.True(game.Log.Contains("last tuesday"));
    }

    [Fact]
    public void EverySaveStoresTheMomentInUtcAndAQuickRelaunchPaysNothing()
    {
        folder.WriteSave(IdleFolder.Save(money: 10_000)).WritePrefs(null);

        using var game = Start();
        game.Step(3);
        game.Get<GameController>().SaveGameData();
        // Stepping frames does not move the ManualClock, so the stored moment is exactly Now.
        Assert.Equal(LastSeen.Format(Now), game.Runtime.Prefs.GetString(PreferenceKeys.LastSeen));

        // Closing saves; the clock moves on before the next launch.
        game.Runtime.RaiseQuit();
        // One second short of the minute from which time away pays.
        game.Clock.LocalNow = game.Clock.LocalNow.AddSeconds(59);
        // The quit was raised before the clock moved. Quitting again inside Restart would save the
        // later moment and leave no time away to measure.
        game.Restart(quitFirst: false);
        Assert.Equal(0.0, game.Get<GameController>().OfflineEarned.Seconds);

        game.Runtime.RaiseQuit();
        // The second quit stored the moment 59 s after Now, so only these 30 minutes count: 1800
        // s.
        game.Clock.LocalNow = game.Clock.LocalNow.AddMinutes(30);
        game.Restart(quitFirst: false);
        Assert.Equal(1800.0, game.Get<GameController>().OfflineEarned.Seconds, 3);
    }

    [Fact]
    public void TimeSpentInTheRunningGameIsNotTimeAway()
    {
        folder.WriteSave(IdleFolder.Save(money: 10_000)).WritePrefs(null);
        using var game = Start();
        game.Step();

        // Ten minutes in the projectile showcase, which saves nothing, then back to the fight.
        game.Get<GameController>().SaveGameData();
        game.Runtime.SceneManager.LoadScene(Tierforge.Content.GameScenes.ShowcaseBuildIndex);
        // Game time and the clock are separate here: stepping advances the frames, and the next
        // line moves the clock by the same ten minutes.
        game.StepSeconds(600f);
        game.Clock.LocalNow = game.Clock.LocalNow.AddSeconds(600);
        game.Runtime.SceneManager.LoadScene(1);
        // The stored moment is now ten minutes old, well over the minute that pays, so only the
        // fact that the game never closed keeps the reward at None.
        game.Step(2);

        Assert.Equal(1, game.Scene.BuildIndex);
        Assert.Equal(OfflineReward.None, game.Get<GameController>().OfflineEarned);
        Assert.False(game.Get<WelcomeBackPanel>().IsOpen);
    }

    [Fact]
    public void TheDoubleButtonPaysTheSameAgainOnceTheVideoIsWatched()
    {
        folder.WriteSave(IdleFolder.Save(money: 10_000)).WritePrefs(LastSeen.Format(Now.AddHours(-2)));
        // A local video that loads in half a second and plays for three, so the test needs no
        // network.
        var ads = new LocalRewardedVideoService(new LocalRewardedVideoOptions { LoadSeconds = 0.5, VideoSeconds = 3 });

        using var game = Start(ads);
        var gc = game.Get<GameController>();
        game.StepUntil(() => ads.IsLoaded, 600, "a loaded video").Step();
        game.PressButton("Double");
        // While the video runs the bonus is only pending, and the money still holds the first
        // payment alone.
        Assert.Equal(GoogleAdmobController.OfflineBonusReward, game.Get<GoogleAdmobController>().PendingReward);
        Assert.Equal(10_000L + 824_878L, gc.money);
        game.StepUntil(() => !ads.IsShowing, 600, "the video's end").Step(2);

        Assert.Equal(10_000L + (2 * 824_878L), gc.money);
        Assert.False(game.Get<WelcomeBackPanel>().IsOpen);
        // The second payment counts as gold earned just like the first.
        Assert.Equal(2 * 824_878L, gc.Statistics.GoldEarned);

        // Only once per start, however the call comes.
        gc.CollectOfflineBonus();
        Assert.Equal(10_000L + (2 * 824_878L), gc.money);
    }

    [Fact]
    public void TheSecondPaymentLeavesACollectedWelcomePanelClosed()
    {
        folder.WriteSave(IdleFolder.Save(money: 10_000)).WritePrefs(LastSeen.Format(Now.AddHours(-2)));
        using var game = Start();
        var gc = game.Get<GameController>();
        game.PressButton("Collect");
        Assert.False(game.Get<WelcomeBackPanel>().IsOpen);

        // Called directly, without a video, to show that the payment arrives after the panel has
        // gone and does not open it again.
        gc.CollectOfflineBonus();

        Assert.Equal(10_000L + (2 * 824_878L), gc.money);
        Assert.False(game.Get<WelcomeBackPanel>().IsOpen);
    }

    [Fact]
    public void AVideoClosedEarlyPaysNoDoubleAndLeavesThePanel()
    {
        folder.WriteSave(IdleFolder.Save(money: 10_000)).WritePrefs(LastSeen.Format(Now.AddHours(-2)));
        var ads = new LocalRewardedVideoService(new LocalRewardedVideoOptions { LoadSeconds = 0.5, VideoSeconds = 3 });

        using var game = Start(ads);
        game.StepUntil(() => ads.IsLoaded, 600, "a loaded video").Step();
        // Ten frames are about a sixth of a second of a three-second video, so it is closed long
        // before its end. The thirty frames after that would let a late payment show up.
        game.PressButton("Double").Step(10).PressButton("CloseVideo").Step(30);

        Assert.Equal(10_000L + 824_878L, game.Get<GameController>().money);
        Assert.True(game.Get<WelcomeBackPanel>().IsOpen);
    }

    [Fact]
    public void TheAutoplayerCollectsThePanel()
    {
        folder.WriteSave(IdleFolder.Save(money: 10_000)).WritePrefs(LastSeen.Format(Now.AddHours(-2)));

        // Built without Start, which has no parameter for the scene options.
        using var game = new GameHarness(scene: 1, clock: new ManualClock(Now), dataDirectory: folder.Path, options: new Tierforge.Content.GameSceneOptions { Autoplay = true });
        Assert.True(game.Get<WelcomeBackPanel>().IsOpen);
        game.StepUntil(() => !game.Get<WelcomeBackPanel>().IsOpen, 600, "the autoplayer to collect");

        // At least this much, as the autoplayer goes on fighting and may have earned more by now.
        Assert.True(game.Get<GameController>().money >= 10_000L + 824_878L);
    }

    private GameHarness Start(IRewardedVideoService? ads = null) =>
        new(scene: 1, clock: new ManualClock(Now), dataDirectory: folder.Path, ads: ads);
}
