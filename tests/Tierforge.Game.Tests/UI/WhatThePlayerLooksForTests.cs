using Tierforge.Engine;
using Tierforge.Engine.UI;
using Tierforge.Game.Core;
using Tierforge.Game.Idle;
using Tierforge.Game.Tests.Harness;
using Tierforge.Game.Tests.Idle;
using Tierforge.Game.Tests.Shop;
using Tierforge.Game.UI;

namespace Tierforge.Game.Tests.UI;

/// <summary>The figures a player looks for: what a hero in the shop does, what the level does, the board's damage, what
/// time away paid.</summary>
public sealed class WhatThePlayerLooksForTests
{
    private static readonly DateTime Now = new(2026, 12, 24, 12, 0, 0, DateTimeKind.Utc);

    // Damage a second of a tier (badge number): 2 for tiers 1 and 2, doubled each tier above; times the game's
    // multiplier, best prestige + 1. A row past the first prestige names it; the first prestige's rows do not.
    [Theory]
    [InlineData(0, 1, 0, "2 damage a second")]
    [InlineData(0, 3, 0, "4 damage a second")]
    [InlineData(0, 8, 0, "128 damage a second")]
    [InlineData(0, 8, 1, "256 damage a second")]
    [InlineData(1, 1, 1, "Prestige 1 \u00B7 4 damage a second")]
    [InlineData(2, 20, 2, "Prestige 2 \u00B7 1.572.864 damage a second")]
    public void EachShopRowSaysHowMuchDamageItsHeroDeals(int prestige, int tier, int bestPrestige, string expected)
    {
        using var shop = new ShopGame();
        shop.Gc.SetPlayStateForTests(maxPrestigeObtained: bestPrestige);
        shop.Sc.UpdateShopButtons();

        var line = shop.Row(prestige, tier - 1).Transform.GetChild(0).GetChild(3).GameObject.GetComponent<TextLabel>()!.Text;

        Assert.Equal(expected, line);
    }

    [Fact]
    public void TheLevelSaysWhatATapHitsAndTheBarShowsItsNumbersWithMoreOverThePanel()
    {
        using var folder = new IdleFolder();
        folder.WriteSave(IdleFolder.Save(money: 0, level: 5, defeated: 3, heroes: 0, exp: 12)).WritePrefs(null);
        using var game = new GameHarness(scene: 1, dataDirectory: folder.Path, clock: new ManualClock(Now));
        game.Step();

        // Level 5: a tap hits 2^5 = 32, Strike twenty taps; 5^5 + 10 = 3.135 experience to the next level.
        Assert.Equal("Level \u00B7 tap 32", Text(game, "LevelCaption"));
        Assert.Equal("12 / 3.135", Text(game, "ExperienceText"));
        var hint = game.Find("LevelHint");
        Assert.False(hint.ActiveInHierarchy);

        game.MoveTo(game.Find("LevelPanel").GetComponent<RectTransform>()!.ScreenRect.Center).Step();

        Assert.True(hint.ActiveInHierarchy);
        Assert.Equal("Each level doubles a tap and Strike: a tap hits 32, Strike 640.\nNext level: 12 / 3.135 experience, from kills.", Text(game, "LevelHint", "Text"));
        game.MoveTo(new System.Numerics.Vector2(640f, 400f)).Step();
        Assert.False(hint.ActiveInHierarchy);
    }

    // Four tier-8 heroes (128 a second each) and one more in the sell square, which holds its fire: 512 a second.
    // Two hours away: 2627 kills (OfflineEarningsTests), counted with the enemies defeated as the gold is with the gold.
    [Fact]
    public void StatisticsShowTheBoardsDamageAndCountTheKillsOfTimeAway()
    {
        using var folder = new IdleFolder();
        var data = IdleFolder.Save(money: 10_000);
        data.heroesTiers[12] = 7;
        data.heroesPrestiges[12] = 0;
        folder.WriteSave(data).WritePrefs(LastSeen.Format(Now.AddHours(-2)));
        using var game = new GameHarness(scene: 1, dataDirectory: folder.Path, clock: new ManualClock(Now));
        var gc = game.Get<GameController>();
        Assert.Equal(2627L, gc.OfflineEarned.Kills);

        game.PressButton("Collect").PressButton("HomeButton").PressButton("Statistics");

        var statistics = game.Get<StatisticsPanel>();
        var names = statistics.namesText!.Text.Split('\n');
        var values = statistics.valuesText!.Text.Split('\n');
        Assert.Equal("512", values[Array.IndexOf(names, "Board damage a second")]);
        Assert.Equal("2.627", values[Array.IndexOf(names, "Enemies defeated")]);
    }

    [Theory]
    [InlineData(24 * 3600, "You were away for 8 hours or more: the most that counts.")]
    [InlineData(8 * 3600, "You were away for 8 hours or more: the most that counts.")]
    [InlineData((8 * 3600) - 60, "You were away for 7 h 59 min.")]
    public void WelcomeBackSaysWhenTheEightHourCapWasReached(int secondsAgo, string expected)
    {
        using var folder = new IdleFolder();
        folder.WriteSave(IdleFolder.Save(money: 10_000)).WritePrefs(LastSeen.Format(Now.AddSeconds(-secondsAgo)));
        using var game = new GameHarness(scene: 1, dataDirectory: folder.Path, clock: new ManualClock(Now));

        Assert.Equal(expected, game.Get<WelcomeBackPanel>().timeText!.Text);
    }

    private static string Text(GameHarness game, params string[] path)
    {
        var o = game.Find(path[0]);
        foreach (var name in path[1..])
        {
            o = o.Transform.Find(name)!.GameObject;
        }

        return o.GetComponent<TextLabel>()!.Text;
    }
}
