using Tierforge.Engine;
using Tierforge.Engine.Ads;
using Tierforge.Game.Core;
using Tierforge.Game.Heroes;
using Tierforge.Game.Idle;
using Tierforge.Game.Persistence;
using Tierforge.Game.Rewards;
using Tierforge.Game.Tests.Harness;
using Tierforge.Game.Tests.Idle;
using Tierforge.Game.UI;

namespace Tierforge.Game.Tests.Rewards;

/// <summary>A video watched to its end pays once, whatever scene load, quit or crash comes between.</summary>
public sealed class WatchedRewardTests : IDisposable
{
    private static readonly DateTime Now = new(2026, 12, 24, 12, 0, 0, DateTimeKind.Utc);

    // Four tier-8 heroes, 25 defeated, level 5, two hours away: 824 878 gold and 165 501 experience (OfflineEarningsTests).
    private const long AwayGold = 824_878L;
    private const long AwayExp = 165_501L;

    private readonly IdleFolder folder = new();

    public void Dispose() => folder.Dispose();

    [Fact]
    public void WelcomeBackHoldsTheGameWhileItIsOpen()
    {
        folder.WriteSave(IdleFolder.Save(money: 10_000)).WritePrefs(LastSeen.Format(Now.AddHours(-2)));
        using var game = Start();
        var gc = game.Get<GameController>();
        var life = gc.enemyCurrentLife;

        game.StepSeconds(5f);
        Assert.True(game.Runtime.Time.Frozen);
        Assert.Equal(life, gc.enemyCurrentLife);

        game.PressButton("Collect").StepSeconds(5f);
        Assert.False(game.Runtime.Time.Frozen);
        Assert.True(gc.enemyCurrentLife < life || gc.enemiesDefeated > 25);
    }

    [Fact]
    public void ADoubleWatchedWhileTheLandChangesIsPaidOnceInTheNewLandAndNeverAgain()
    {
        folder.WriteSave(IdleFolder.Save(money: 10_000)).WritePrefs(LastSeen.Format(Now.AddHours(-2)));
        var ads = new LocalRewardedVideoService(new LocalRewardedVideoOptions { LoadSeconds = 0.5, VideoSeconds = 3 });
        using var game = Start(ads);
        game.StepUntil(() => ads.IsLoaded, 600, "a loaded video").Step();
        game.PressButton("Double").Step(10);
        Assert.True(ads.IsShowing);

        // The land changes under the video (a boss transition ending as it began).
        game.Runtime.SceneManager.LoadScene(2);
        game.Step(2);
        Assert.Equal(2, game.Scene.BuildIndex);
        var gc = game.Get<GameController>();
        Assert.Equal(10_000L + AwayGold, gc.money);
        game.StepUntil(() => !ads.IsShowing, 600, "the video's end").Step(2);

        Assert.Equal(10_000L + (2 * AwayGold), gc.money);
        Assert.Equal(2 * AwayGold, gc.Statistics.GoldEarned);
        Assert.False(game.Runtime.Prefs.HasKey(PreferenceKeys.PendingReward));

        // Paid and saved: a crash now (no quit, no save) loses none of it, and the next start pays nothing more.
        game.Restart(quitFirst: false);
        Assert.Equal(10_000L + (2 * AwayGold), game.Get<GameController>().money);
    }

    // A stored reward found at a start: earned (the payment cut short by a crash) and the save still as it stood
    // unpaid pays; earned with the save moved on (the payment saved) pays nothing; one only shown (the video went
    // with the run) pays nothing; a damaged line pays nothing.
    [Theory]
    [InlineData("earned", true, AwayGold)]
    [InlineData("earned", false, 0L)]
    [InlineData("shown", true, 0L)]
    [InlineData("damaged", true, 0L)]
    public void AStoredDoubleFoundAtAStartIsPaidOnlyWhenItsPaymentNeverReachedTheDisk(string state, bool saveUnpaid, long paid)
    {
        folder.WriteSave(IdleFolder.Save(money: 10_000));
        var checksum = saveUnpaid ? SaveTransfer.Checksum(File.ReadAllBytes(folder.SavePath)) : "0123456789abcdef";
        var line = state == "damaged" ? "2;earned;lots" : $"2;{state};{AwayGold};{AwayExp};-1;{checksum}";
        folder.WritePrefs(LastSeen.Format(Now), pendingReward: line);

        using var game = Start();

        Assert.Equal(10_000L + paid, game.Get<GameController>().money);
        Assert.False(game.Runtime.Prefs.HasKey(PreferenceKeys.PendingReward));
        game.Restart(quitFirst: false);
        Assert.Equal(10_000L + paid, game.Get<GameController>().money);
    }

    [Fact]
    public void ABoxVideoEarnedButNotOpenedWhenTheGameStoppedOpensTheBoxAtTheNextStart()
    {
        var data = IdleFolder.Save(money: 10_000, heroes: 0);
        data.heroesTiers[3] = UnitCodes.AdBoxTier;
        folder.WriteSave(data).WritePrefs(LastSeen.Format(Now), pendingReward: "0;earned;0;0;3;");

        using var game = Start();
        game.StepSeconds(0.5f);

        var unit = Tierforge.Game.Board.DragAndDrop.UnitAt(game.Get<GameController>().heroesPositions[3]);
        Assert.True(unit!.heroeTier >= 0);
        Assert.False(game.Runtime.Prefs.HasKey(PreferenceKeys.PendingReward));
        game.Restart(quitFirst: false).StepSeconds(0.5f);
        Assert.Equal(unit.heroeTier, Tierforge.Game.Board.DragAndDrop.UnitAt(game.Get<GameController>().heroesPositions[3])!.heroeTier);
    }

    private GameHarness Start(IRewardedVideoService? ads = null) =>
        new(scene: 1, clock: new ManualClock(Now), dataDirectory: folder.Path, ads: ads);
}
