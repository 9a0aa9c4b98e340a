using Tierforge.Game.Events;

namespace Tierforge.Game.Tests.Core;

/// <summary>What the game core tells its listeners, in the order a player sees it happen.</summary>
public sealed class GameEventsTests
{
    [Fact]
    public void ListenersHearAnEventInTheOrderTheyJoinedAndOneThatLeftHearsNoMore()
    {
        var events = new GameEvents();
        var heard = new List<string>();
        Action<BossLost> first = e => heard.Add("first " + e.EnemiesDefeated);
        Action<BossLost> second = e => heard.Add("second " + e.EnemiesDefeated);
        events.On(first);
        events.On(second);
        events.On<LandReached>(e => heard.Add("land " + e.Scene));

        events.Raise(new BossLost(11));
        events.Off(first);
        events.Raise(new BossLost(21));
        events.Off(second);
        events.Raise(new BossLost(31));
        events.Raise(new LandReached(2));

        Assert.Equal(["first 11", "second 11", "second 21", "land 2"], heard);
    }

    [Fact]
    public void AKillTellsItsExperienceAndGoldFirstThenTheKillWithItsCountThenTheNextEnemy()
    {
        using var fight = new Fight(tutorialsSeen: true);
        fight.Frames();
        var heard = Record(fight);

        fight.Kill();

        // The first kill: an enemy of life 10 gives 1 experience of the 11 level 1 needs; gold 0 + 1 + 2^1 = 3 on the 10 held.
        Assert.Equal(
            ["ExperienceChanged { Level = 1, Experience = 1, ToNextLevel = 11, LevelGained = False }",
             "GoldChanged { Gold = 13, Change = 3, Cause = Kill, IsEarning = True }",
             "EnemyKilled { EnemiesDefeated = 1, Boss = False, BossSecondsLeft = 0 }"],
            heard);

        fight.Seconds(Fight.KillWaitSeconds + 0.1f);
        Assert.Equal("EnemyAppeared { EnemiesDefeated = 1, Boss = False }", heard[^1]);
    }

    [Fact]
    public void ABossBeatenInTimeTellsTheSecondsItsCountdownStillHad()
    {
        using var fight = new Fight(tutorialsSeen: true);
        var heard = Record(fight);
        fight.MeetEnemyAfter(10);
        Assert.Equal("EnemyAppeared { EnemiesDefeated = 10, Boss = True }", heard[^1]);

        fight.Gc.SetPlayStateForTests(currentCountDown: 3.25f);
        fight.Kill();

        Assert.Equal("EnemyKilled { EnemiesDefeated = 11, Boss = True, BossSecondsLeft = 3.25 }", heard[^1]);
    }

    [Fact]
    public void AnEscapedBossTellsTheCountItSentThePlayerBackTo()
    {
        using var fight = new Fight(tutorialsSeen: true);
        var heard = Record(fight);
        fight.MeetEnemyAfter(20);

        fight.Seconds(10.1f);

        Assert.Equal("BossLost { EnemiesDefeated = 11 }", heard[^1]);
        Assert.DoesNotContain(heard, h => h.StartsWith("EnemyKilled { EnemiesDefeated = 21", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(3, ChangeCause.Kill, true)]
    [InlineData(3, ChangeCause.TimeAway, true)]
    [InlineData(0, ChangeCause.Kill, false)]
    [InlineData(-10, ChangeCause.Purchase, false)]
    [InlineData(12, ChangeCause.Sale, false)]
    [InlineData(100, ChangeCause.Wheel, false)]
    [InlineData(1000, ChangeCause.Other, false)]
    public void GoldCountsAsEarnedOnlyWhenAKillOrTheTimeAwayPaysIt(long change, ChangeCause cause, bool earned) =>
        Assert.Equal(earned, new GoldChanged(1000 + change, change, cause).IsEarning);

    [Fact]
    public void GoldAndGemsNotPaidByAKillNeitherRiseFromTheEnemyNorShowByTheReadout()
    {
        using var fight = new Fight(tutorialsSeen: true);
        fight.Frames();
        var coins = fight.Gc.coinsCollectPosition.Transform;

        fight.Gc.AddMoney(50);
        fight.Gc.AddGems(5);
        fight.Gc.AddMoney(-20);
        fight.Frames();

        Assert.Equal((40L, 15), (fight.Gc.money, fight.Gc.gems));
        Assert.Equal(0, fight.FloatingTexts);
        Assert.Equal(0, coins.ChildCount);
        Assert.False(fight.Game.Find("MoneyGain").ActiveInHierarchy);
    }

    // Every event a fight raises, written as its record prints itself, in the order heard.
    private static List<string> Record(Fight fight)
    {
        var heard = new List<string>();
        var events = fight.Gc.Events;
        events.On<ExperienceChanged>(e => heard.Add(e.ToString()));
        events.On<GoldChanged>(e => heard.Add(e.ToString()));
        events.On<EnemyKilled>(e => heard.Add(e.ToString()));
        events.On<BossLost>(e => heard.Add(e.ToString()));
        events.On<EnemyAppeared>(e => heard.Add(e.ToString()));
        return heard;
    }
}
