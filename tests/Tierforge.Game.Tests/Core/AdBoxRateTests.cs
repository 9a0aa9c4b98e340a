/*
 * Checks how often kills add ad boxes to the board, how many may stand at once, and how the offer
 * text names the heroes inside. The rate tests read the chance from the built scenes and then
 * count boxes over many rewarded kills. The limit and panel tests set boxProb to 1 through Fight's
 * tweak, so that chance plays no part in whether a box comes.
 */
using Tierforge.Game.Core;
using Tierforge.Game.Heroes;
using Tierforge.Game.Tests.Harness;
using Tierforge.Game.UI;

namespace Tierforge.Game.Tests.Core;

/// <summary>Ad boxes stay an occasional extra: the game scenes' chance, and what it gives over many kills.</summary>
public class AdBoxRateTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void EveryGameSceneAddsAnAdBoxOnOneKillInTwelve(int scene)
    {
        using var game = new GameHarness(scene: scene);
        Assert.Equal(12, game.Get<GameController>().boxProb);
    }

    [Fact]
    public void OverSixHundredKillsTheScenesChanceAddsAboutFiftyBoxesNotTwoHundred()
    {
        using var fight = new Fight(tutorialsSeen: true);
        var gc = fight.Gc;
        var boxes = 0;
        for (var kill = 0; kill < 600; kill++)
        {
            // Only the kill's reward is called, not the kill itself, so 600 rounds need no wait
            // for a next enemy.
            gc.EarnMoneyEnemieKilled();
            fight.Frames();
            var board = gc.GetHeroesTiersData();
            for (var p = 0; p < board.Length - 1; p++)
            {
                if (board[p] == -1)
                {
                    boxes++;
                    // Each box is removed as soon as it is counted. Left standing, two boxes would
                    // reach maxAdBoxes and the later kills would add none, whatever the chance.
                    gc.Destroy(gc.heroesPositions[p].Transform.GetChild(0).GameObject);
                }
            }
        }

        // 600 / 12 = 50 on average; one in three would give about 200.
        Assert.InRange(boxes, 30, 75);
    }

    [Fact]
    public void EveryKillOfferingABoxAddsOneUntilTwoStandAndNoneWhileTwoStand()
    {
        using var fight = new Fight(gc => gc.boxProb = 1, tutorialsSeen: true);
        var gc = fight.Gc;
        Assert.Equal(2, gc.maxAdBoxes);

        fight.KillAndWait();
        Assert.Equal(1, AdBoxes(gc));
        // The first of these three kills adds the second box; the other two find the limit reached
        // and must add nothing.
        fight.KillAndWait().KillAndWait().KillAndWait();
        Assert.Equal(2, AdBoxes(gc));

        // One given up leaves room for one more, and only one.
        fight.Game.TapWorld(FirstAdBox(gc)).PressButton("GiveUp").Step();
        Assert.Equal(1, AdBoxes(gc));
        fight.KillAndWait().KillAndWait();
        Assert.Equal(2, AdBoxes(gc));
    }

    [Fact]
    public void TheAdBoxPanelSaysWhichHeroesTheBoxHolds()
    {
        using var fight = new Fight(gc => gc.boxProb = 1, tutorialsSeen: true);
        // Tier codes start at 0 and labels at 1, so code 9 is shown as tier 10, and 4 to 6 below
        // it gives labels 6, 5 and 4.
        fight.Gc.SetPlayStateForTests(maxTierObtained: 9);
        fight.KillAndWait();

        fight.Game.TapWorld(FirstAdBox(fight.Gc));

        Assert.True(fight.Hud.randomBoxPanel.ActiveSelf);
        Assert.Equal("A hero 4 to 6 tiers below your best: tier 4, 5 or 6.", fight.Text("Contents"));
    }

    // Best tier (as the board labels it, code + 1) and prestige, with 20 tiers and 3 prestiges.
    [Theory]
    [InlineData(10, 0, "A hero 4 to 6 tiers below your best: tier 4, 5 or 6.")]
    [InlineData(6, 0, "A hero 4 to 6 tiers below your best: tier 1 or 2.")]
    [InlineData(1, 0, "A hero 4 to 6 tiers below your best: tier 1.")]
    [InlineData(5, 1, "A hero 4 to 6 tiers below your best: tier 19 or 20 of prestige 0, or tier 1.")]
    [InlineData(2, 2, "A hero 4 to 6 tiers below your best: tier 16, 17 or 18 of prestige 1.")]
    [InlineData(20, 3, "A hero 4 to 6 tiers below your best: tier 14, 15 or 16.")]
    [InlineData(20, 7, "A hero 4 to 6 tiers below your best: tier 14, 15 or 16.")]
    public void TheOfferNamesTheTiersTheBoardWouldShow(int bestLabel, int bestPrestige, string expected) =>
        Assert.Equal(expected, BoxOffer.Text(bestLabel - 1, bestPrestige, 20, 3));

    private static int AdBoxes(GameController gc) => gc.GetHeroesTiersData().Count(t => t == UnitCodes.AdBoxTier);

    /// <summary>
    /// Empty positions give a null unit, which the comparison passes over. With no ad box on the
    /// board First throws, so call this only after a kill that added one.
    /// </summary>
    private static Tierforge.Engine.Scenes.SceneObject FirstAdBox(GameController gc) =>
        gc.heroesPositions.Select(Tierforge.Game.Board.DragAndDrop.UnitAt).First(u => u?.heroeTier == UnitCodes.AdBoxTier)!.GameObject;
}
