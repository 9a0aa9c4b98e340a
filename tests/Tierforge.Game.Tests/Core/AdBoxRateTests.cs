using Tierforge.Game.Core;
using Tierforge.Game.Tests.Harness;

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
            gc.EarnMoneyEnemieKilled();
            fight.Frames();
            var board = gc.GetHeroesTiersData();
            for (var p = 0; p < board.Length - 1; p++)
            {
                if (board[p] == -1)
                {
                    boxes++;
                    gc.Destroy(gc.heroesPositions[p].Transform.GetChild(0).GameObject);
                }
            }
        }

        // 600 / 12 = 50 on average; one in three would give about 200.
        Assert.InRange(boxes, 30, 75);
    }
}
