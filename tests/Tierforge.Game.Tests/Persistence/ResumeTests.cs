/*
 * Plays the game through GameHarness as a player would: pass the loading scene, change the state,
 * restart and compare. State has to be copied into locals before Restart, because the comparison
 * afterwards reads the controllers of the new launch. Both tests go through
 * ThroughTheLoadingScreen after a launch, since play begins only once scene 0 has been left.
 */
using Tierforge.Content;
using Tierforge.Game.Core;
using Tierforge.Game.Persistence;
using Tierforge.Game.Shop;
using Tierforge.Game.Tests.Harness;

namespace Tierforge.Game.Tests.Persistence;

/// <summary>A player's launches end to end: through the loading screen, into a scene, out of it and back.</summary>
public sealed class ResumeTests : IDisposable
{
    private readonly GameHarness game = new(scene: 0, seed: 4);

    public void Dispose() => game.Dispose();

    /// <summary>
    /// Looked up on each use, because a scene change or a restart can put another controller in
    /// place.
    /// </summary>
    private GameController Gc => game.Get<GameController>();

    private ShopController Sc => game.Get<ShopController>();

    [Fact]
    public void AClosedGameComesBackInTheSameSceneWithItsGoldGemsLevelBoardAndPrices()
    {
        ThroughTheLoadingScreen();
        Assert.Equal(1, game.Scene.BuildIndex);

        Gc.AddMoney(5_000);
        // The cost is asked for again before the second purchase, so the test does not depend on
        // the price staying the same.
        Sc.BuyHeroeTierGold(0, 0, Sc.GetCurrentCost(0, 0));
        Sc.BuyHeroeTierGold(0, 0, Sc.GetCurrentCost(0, 0));
        Gc.AddGems(33);
        for (var i = 0; i < 4; i++)
        {
            // Damage equal to the remaining life kills in one hit; the next pass needs a living
            // enemy, hence the wait.
            Gc.HurtEnemie(Gc.enemyCurrentLife);
            game.StepUntil(() => Gc.enemyIsAlive, 200, "the next enemy");
        }

        var before = (Gc.money, Gc.gems, Gc.level, Gc.currentExp, Gc.enemiesDefeated);
        var board = Gc.GetHeroesTiersData();
        var price = Sc.GetCurrentCost(0, 0);
        // Makes sure both purchases reached the board, so the later comparison is not between two
        // empty boards.
        Assert.Equal(2, board.Count(t => t == 0));

        game.Restart();
        ThroughTheLoadingScreen();

        Assert.Equal(1, game.Scene.BuildIndex);
        Assert.Equal(before, (Gc.money, Gc.gems, Gc.level, Gc.currentExp, Gc.enemiesDefeated));
        Assert.Equal(board, Gc.GetHeroesTiersData());
        Assert.Equal(price, Sc.GetCurrentCost(0, 0));

        // Four kills of lives 10, 11, 14 and 19 paid 4 experience of the 11 that level 1 needs.
        var hud = game.Get<Tierforge.Game.UI.HUDController>();
        Assert.Equal((1, 4, 4), (Gc.level, Gc.currentExp, Gc.enemiesDefeated));
        Assert.Equal("4", hud.enemiesDefeatedText.Text);
        Assert.Equal("1", hud.levelText.Text);
        // Four of 11 experience is about 0.3636, compared to four decimals.
        Assert.Equal(4f / 11f, hud.experienceBar.Value, 4);
    }

    [Fact]
    public void ADefeatedBossLeadsThroughTheTransitionToAnotherLandWhereTheNextLaunchResumes()
    {
        ThroughTheLoadingScreen();
        // With nine defeated, the next kill is the tenth and brings the boss; killing that gives
        // the 11 checked below.
        Gc.SetPlayStateForTests(enemiesDefeated: 9);
        Gc.HurtEnemie(Gc.enemyCurrentLife);
        game.StepUntil(() => Gc.enemyIsAlive && Gc.enemyIsBoss, 200, "the boss");
        Gc.AddMoney(1_234);
        // Keeps the old scene's controller, so its final gold, including what was earned up to the
        // switch, can be compared with the new scene's.
        var left = Gc;

        Gc.HurtEnemie(Gc.enemyCurrentLife);
        var from = game.Scene;
        game.StepUntil(() => game.Scene != from, 900, "the next scene");
        game.Step();
        var gold = left.money;

        var landed = game.Scene.BuildIndex;
        Assert.Contains(landed, Tuning.Scenes);
        // The stored scene must match the one reached, and the restart below must land there
        // again.
        Assert.Equal(landed, game.Runtime.Prefs.GetInt(PreferenceKeys.ActiveScene));
        Assert.Equal(11, Gc.enemiesDefeated);
        Assert.Equal(gold, Gc.money);

        game.Restart();
        ThroughTheLoadingScreen();
        Assert.Equal(landed, game.Scene.BuildIndex);
        Assert.Equal(gold, Gc.money);
    }

    private void ThroughTheLoadingScreen()
    {
        // Fails early if a launch did not begin in the loading scene, which has build index 0.
        Assert.Equal("Loading", game.Scene.Name);
        game.StepUntil(() => game.Scene.BuildIndex != 0, 600, "a game scene");
        game.Step();
    }
}
