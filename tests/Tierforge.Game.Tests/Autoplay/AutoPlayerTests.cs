/*
 * Lets the scripted player of the Autoplay option play the first game scene in a GameHarness, then
 * reads the controllers to see how far it got. One test leaves the option out and checks that the
 * pointer then follows the player's own input.
 */
using Tierforge.Content;
using Tierforge.Engine.Diagnostics;
using Tierforge.Game.Core;
using Tierforge.Game.Shop;
using Tierforge.Game.Tests.Harness;
using Tierforge.Game.UI;

namespace Tierforge.Game.Tests.Autoplay;

public class AutoPlayerTests
{
    [Fact]
    public void FourMinutesOfTheScriptedPlayerBuyMergeAndKill()
    {
        using var game = new GameHarness(scene: 1, seed: 3, options: new GameSceneOptions { Autoplay = true });

        // 14,400 frames, which is four minutes at 60 a second.
        game.Step(4 * 60 * 60);

        var gc = game.Get<GameController>();
        var sc = game.Get<ShopController>();
        // A run that has already taken a prestige passes whatever its kill count is.
        Assert.True(gc.enemiesDefeated >= 8 || gc.maxPrestigeObtained > 0, $"{gc.enemiesDefeated} enemies defeated");
        Assert.True(gc.maxTierObtained >= 2, $"best tier {gc.maxTierObtained}");
        Assert.True(sc.GetHeroesBought(0).Sum() >= 4, "heroes bought with gold");
        Assert.All(game.Get<HUDController>().tutorialPanel, p => Assert.False(p.ActiveSelf));
        Assert.DoesNotContain(game.Log.Entries, e => e.Level == LogLevel.Error);
    }

    [Fact]
    public void WithoutTheOptionThePointerIsThePlayers()
    {
        using var game = new GameHarness(scene: 1);

        // No scripted player: at most the player's own controller, which leaves the mouse alone until it plays.
        Assert.True(game.Runtime.Input.PointerSource is null or Tierforge.Game.UI.PadControl);
        // A scripted pointer source would override this press, and the position read back would
        // differ.
        game.PressAt(new System.Numerics.Vector2(12f, 34f));
        Assert.Equal(new System.Numerics.Vector2(12f, 34f), game.Runtime.Input.PointerPosition);
    }

    [Fact]
    public void AtTheTopTierTheScriptedPlayerTakesThePrestigeResetThroughItsQuestion()
    {
        using var folder = new Tierforge.Game.Tests.Idle.IdleFolder();
        // Tier 19 is the top tier, so the reset is open to the scripted player from the start.
        folder.WriteSave(Tierforge.Game.Tests.Idle.IdleFolder.Save(money: 0, level: 3, defeated: 5, tier: 19, heroes: 1)).WritePrefs(null);
        using var game = new GameHarness(scene: 1, dataDirectory: folder.Path, options: new GameSceneOptions { Autoplay = true });

        // Steps until the reset has happened, for at most 3,600 frames or one minute of play.
        game.StepUntil(() => game.Get<GameController>().maxPrestigeObtained == 1, 60 * 60, "the reset");

        // The reset must also take the best tier back from 19 to 0.
        Assert.Equal(0, game.Get<GameController>().maxTierObtained);
    }
}
