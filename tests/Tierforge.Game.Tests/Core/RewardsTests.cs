using Tierforge.Game.Board;
using Tierforge.Game.Heroes;
using Tierforge.Game.Persistence;

namespace Tierforge.Game.Tests.Core;

public class RewardsTests
{
    [Fact]
    public void TheFirstKillOfAFirstGamePaysThreeGoldAndShowsTheGoldTutorials()
    {
        using var fight = new Fight();

        fight.Kill();

        // The kill count of 1 plus 2^1 for level 1 makes 3, on top of the starting 10.
        Assert.Equal(13, fight.Gc.money);
        Assert.Equal("13", fight.Text("MoneyText"));
        Assert.Equal(1, fight.Gc.currentExp);
        Assert.True(fight.Hud.tutorialPanel[1].ActiveSelf);
        Assert.True(fight.Hud.tutorialPanel[2].ActiveSelf);
        Assert.Contains(fight.Game.GetAll<Tierforge.Game.UI.OnGameText>(), t => t.textOnGame.Text == "+3");
    }

    // The first kill pays 3 gold; the buying tutorial waits for the 10 gold of the first hero.
    [Theory]
    [InlineData(6, false)]
    [InlineData(7, true)]
    public void TheBuyingTutorialShowsOnceTheGoldReachesTen(int goldBefore, bool shows)
    {
        using var fight = new Fight();
        // 6 + 3 = 9 misses the ten; 7 + 3 = 10 just meets it.
        fight.Gc.SetPlayStateForTests(money: goldBefore);

        fight.Kill();

        Assert.Equal(shows, fight.Hud.tutorialPanel[2].ActiveSelf);
    }

    [Fact]
    public void TutorialsAlreadySeenAreNotShownAgain()
    {
        using var fight = new Fight();
        // Set after the start, so this also shows that the flags are looked up when the kill would
        // open the panels.
        fight.Game.Runtime.Prefs.SetInt(PreferenceKeys.Tutorial(1), 1);
        fight.Game.Runtime.Prefs.SetInt(PreferenceKeys.Tutorial(2), 1);

        fight.Kill();

        Assert.False(fight.Hud.tutorialPanel[1].ActiveSelf);
        Assert.False(fight.Hud.tutorialPanel[2].ActiveSelf);
    }

    /// <summary>
    /// The kill count includes the kill itself. Row three: 5 from the hero, 7 + 1 for the count and
    /// 2^2 = 4 for the level make 17. In the last row 2^31 + 1 is more than an int holds, and the
    /// payment stops at int.MaxValue.
    /// </summary>
    [Theory]
    [InlineData(0, 1, 0, 3)]
    [InlineData(0, 4, 0, 17)]
    [InlineData(5, 2, 7, 17)]
    [InlineData(0, 31, 0, int.MaxValue)]
    public void GoldIsTheHeroesEarningsPlusTheKillCountPlusTwoToTheLevel(int heroEarnings, int level, int defeatedBefore, int expected)
    {
        using var fight = new Fight(gc => gc.boxProb = int.MaxValue);
        if (heroEarnings > 0)
        {
            fight.Gc.InstantiateHeroeTier(0, 0, 11);
            fight.Frames();
            DragAndDrop.UnitAt(fight.Gc.heroesPositions[11])!.earningsUpgrade = heroEarnings;
        }

        fight.Gc.SetPlayStateForTests(level: level);
        // Keeps the kill from gaining a level, so the level term stays the one the row names.
        fight.Gc.SetPlayStateForTests(toNextLevelExp: int.MaxValue);
        fight.Gc.SetPlayStateForTests(enemiesDefeated: defeatedBefore);
        var gold = fight.Gc.money;

        fight.Kill();

        Assert.Equal(expected, fight.Gc.money - gold);
    }

    [Fact]
    public void AfterAPrestigeResetTheLevelTermIsOne()
    {
        using var fight = new Fight(gc => gc.boxProb = int.MaxValue);
        fight.Gc.SetPlayStateForTests(level: 0);
        fight.Gc.SetNewExpToLvlUp();
        // The kill raises the count from 1 to 2, and level 0 adds 2^0 = 1, so 3 gold is paid.
        fight.Gc.SetPlayStateForTests(enemiesDefeated: 1);
        var gold = fight.Gc.money;

        fight.Kill();

        Assert.Equal(2 + 1, fight.Gc.money - gold);
    }

    /// <summary>
    /// The rows fit 10 + level^5, the 5 being 2.5 times the life exponent of 2: level 2 gives 10 +
    /// 32 = 42, level 3 gives 10 + 243 = 253.
    /// </summary>
    [Theory]
    [InlineData(0, 10)]
    [InlineData(1, 11)]
    [InlineData(2, 42)]
    [InlineData(3, 253)]
    public void TheLevelThresholdFollowsTheExponentTwoAndAHalfTimesTheLifeExponent(int level, int needed)
    {
        using var fight = new Fight();
        fight.Gc.SetPlayStateForTests(level: level);

        fight.Gc.SetNewExpToLvlUp();

        Assert.Equal(needed, fight.Gc.toNextLevelExp);
    }

    // The first enemy (life 10) pays 1 experience; level 1 needs 11.
    [Theory]
    [InlineData(9, 1, 10)]
    [InlineData(10, 2, 0)]
    public void ReachingTheThresholdExactlyGainsALevel(int expBefore, int levelAfter, int expAfter)
    {
        using var fight = new Fight(gc => gc.boxProb = int.MaxValue);
        Assert.Equal(11, fight.Gc.toNextLevelExp);
        // 9 + 1 = 10 stays below 11; 10 + 1 = 11 meets it, so the level rises and the experience
        // starts again at 0.
        fight.Gc.SetPlayStateForTests(currentExp: expBefore);

        fight.Kill();

        Assert.Equal(levelAfter, fight.Gc.level);
        Assert.Equal(expAfter, fight.Gc.currentExp);
    }

    [Fact]
    public void AKillFarAboveTheThresholdGainsOneLevelAndDropsTheExcess()
    {
        using var fight = new Fight();
        // Just one real kill, worth 1 experience, leads here, so the level is still 1. This enemy
        // has 10 + 51^2 = 2611 life and pays 261 experience, past both the 11 needed now and the
        // 42 needed next, yet one level is gained.
        fight.MeetEnemyAfter(51);
        Assert.Equal(2611, fight.Gc.enemyLife);
        var level = fight.Gc.level;
        Assert.Equal(1, level);

        fight.Kill();

        Assert.Equal(level + 1, fight.Gc.level);
        Assert.Equal(0, fight.Gc.currentExp);
        Assert.Equal(42, fight.Gc.toNextLevelExp);
        Assert.Equal((level + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), fight.Text("LevelText"));
        Assert.Equal(0f, fight.Hud.experienceBar.Value);
    }

    [Fact]
    public void ExperienceIsATenthOfTheFullLifeWithTheFractionDropped()
    {
        using var fight = new Fight();
        // The life is 10 + 3^2 = 19, and a tenth of it, 1.9, counts as 1.
        fight.MeetEnemyAfter(3);
        Assert.Equal(19, fight.Gc.enemyLife);
        var exp = fight.Gc.currentExp;

        fight.Kill();

        Assert.Equal(exp + 1, fight.Gc.currentExp);
        Assert.Equal((exp + 1) / 11f, fight.Hud.experienceBar.Value, 4);
    }

    [Fact]
    public void WithBoxProbOneAndNoCapEveryKillAddsAnAdBoxUntilTheBoardIsFull()
    {
        using var fight = new Fight(gc => (gc.boxProb, gc.maxAdBoxes) = (1, int.MaxValue));
        var positions = fight.Gc.heroesPositions;

        for (var i = 0; i < positions.Length + 2; i++)
        {
            fight.Gc.SetPlayStateForTests(enemiesDefeated: 1);
            fight.KillAndWait();
        }

        Assert.All(positions[..^1], p => Assert.Equal(1, p.Transform.ChildCount));
        Assert.Equal(0, positions[^1].Transform.ChildCount);
        Assert.All(fight.Gc.GetHeroesTiersData()[..^1], t => Assert.Equal(-1, t));
        Assert.DoesNotContain(fight.Game.Log.Entries, e => e.Level == Engine.Diagnostics.LogLevel.Error);
    }

    [Fact]
    public void ANormalKillPaysAGemOnlySometimesAndABossTwoToFour()
    {
        using var fight = new Fight(gc => gc.boxProb = int.MaxValue);
        var gains = new List<int>();
        for (var i = 0; i < 60; i++)
        {
            var gems = fight.Gc.gems;
            // The kill brings the count to 2, so the gold is at least 2 + 2 = 4 and its text
            // cannot be mistaken for the gem's "+1".
            fight.Gc.SetPlayStateForTests(enemiesDefeated: 1);
            fight.Kill();
            var gain = fight.Gc.gems - gems;
            gains.Add(gain);

            // A gem paid shows "+1"; a draw that pays nothing shows nothing.
            var texts = fight.Game.GetAll<Tierforge.Game.UI.OnGameText>().Where(t => !t.GameObject.IsPendingDestroy).Select(t => t.textOnGame.Text).ToList();
            Assert.Equal(gain == 1, texts.Contains("+1"));
            Assert.DoesNotContain("+0", texts);
            fight.Game.StepUntil(() => fight.Gc.enemyIsAlive, 200, "the next enemy");
        }

        Assert.All(gains, g => Assert.InRange(g, 0, 1));
        Assert.Contains(0, gains);
        Assert.Contains(1, gains);
        Assert.Equal(fight.Gc.gems.ToString(System.Globalization.CultureInfo.InvariantCulture), fight.Text("GemsText"));

        // Marks the standing enemy as a boss, so the payment can be drawn 30 times without
        // fighting one.
        fight.Gc.SetPlayStateForTests(enemyIsBoss: true);
        var bossGains = new SortedSet<int>();
        for (var i = 0; i < 30; i++)
        {
            var gems = fight.Gc.gems;
            fight.Gc.EarnMoneyEnemieKilled();
            bossGains.Add(fight.Gc.gems - gems);
        }

        // The set drops repeats and sorts, so equality means that 2, 3 and 4 each came up and
        // nothing else did.
        Assert.Equal([2, 3, 4], bossGains);
    }

    [Fact]
    public void WithBoxProbThreeAboutOneKillInThreeAddsAnAdBox()
    {
        using var fight = new Fight(gc => gc.boxProb = 3);
        var boxes = 0;
        for (var i = 0; i < 60; i++)
        {
            fight.Gc.EarnMoneyEnemieKilled();
            foreach (var position in fight.Gc.heroesPositions)
            {
                if (Tierforge.Game.Board.DragAndDrop.UnitAt(position) is { } box)
                {
                    boxes++;
                    // Removing the box once it is counted keeps the board from filling, which
                    // would stop new boxes and lower the count.
                    box.DeleteHeroe(false);
                }
            }

            // Gives the deleted box a frame to go before the positions are searched again.
            fight.Frames();
        }

        // 20 expected; one kill in two or in six would be far outside.
        Assert.InRange(boxes, 13, 27);
    }

    [Fact]
    public void SpendingGoldLowersItAndTheReadout()
    {
        using var fight = new Fight();

        // Spending goes through the same methods as earning, with a negative amount: 10 - 4 = 6
        // gold and 10 - 3 = 7 gems.
        fight.Gc.AddMoney(-4);
        fight.Gc.AddGems(-3);

        Assert.Equal(6, fight.Gc.money);
        Assert.Equal("6", fight.Text("MoneyText"));
        Assert.Equal(7, fight.Gc.gems);
        Assert.Equal("7", fight.Text("GemsText"));
    }

    [Fact]
    public void EveryKillThrowsFiveCoinsATenthOfASecondApart()
    {
        using var fight = new Fight();
        var coinsParent = fight.Gc.coinsCollectPosition.Transform;

        fight.Kill();
        Assert.Equal(1, coinsParent.ChildCount);
        // The first coin comes with the kill itself, and six frames cover one gap. The 30 frames
        // after that are more than the last three coins need, so 5 also shows that no sixth
        // follows.
        fight.Frames(6);
        Assert.Equal(2, coinsParent.ChildCount);
        fight.Frames(30);
        Assert.Equal(5, coinsParent.ChildCount);
    }
}
