/*
 * Checks that the wheel's chances, labels and animations agree with one another in the real scene.
 * Prize number i ties them together: it indexes the chances, names the label object Prize0 to
 * Prize7 and names the animation parameter Reward0 to Reward7.
 */
using Tierforge.Engine.Rendering;
using Tierforge.Engine.UI;

namespace Tierforge.Game.Tests.Rewards;

public sealed class PrizeWheelContentTests
{
    [Fact]
    public void TheWheelHasEightChancesSummingToOneHundredAndShowsEachPrize()
    {
        using var game = new RewardsGame();
        var wheel = game.Wheel;

        Assert.Equal(8, wheel.probabilities.Length);
        Assert.Equal(100f, wheel.probabilities.Sum(), 3);
        Assert.Equal(5, wheel.dailySpins);
        var texts = Enumerable.Range(0, 8).Select(i => game.Harness.Find("Prize" + i).GetComponent<WorldText>()!.Text).ToArray();
        Assert.Equal(["100\ngems", "15\ngems", "5\ngems", "15\nblasts", "10\nblasts", "5\nblasts", "Box", "Box"], texts);
        for (var i = 0; i < 8; i++)
        {
            // A prize without its parameter would have no animation to stop the wheel at its
            // segment.
            Assert.True(wheel.spiningAnim.HasParameter("Reward" + i));
        }
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    [InlineData(6)]
    [InlineData(7)]
    public void EachPrizesAnimationStopsItsSegmentUnderThePointer(int prize)
    {
        using var game = new RewardsGame();
        // Forces the draw, so the animation of the wanted prize is the one that plays.
        game.Wheel.probabilities = RouletteControllerTests.Only(prize);

        game.Press("FreeDailySpinButton").StepSeconds(4f);

        // The pointer is at the top, so the label with the greatest height after four seconds
        // belongs to the segment the wheel stopped on.
        var top = Enumerable.Range(0, 8).MaxBy(i => game.Harness.Find("Prize" + i).Transform.Position.Y);
        Assert.Equal(prize, top);
        Assert.True(game.Harness.Find("RoulettePanel").ActiveInHierarchy);
        var caption = game.Harness.Find("RoulettePanel").Transform.Find("Prize")!.GameObject.GetComponent<TextLabel>()!;
        Assert.StartsWith("You won ", caption.Text, StringComparison.Ordinal);
    }

    [Fact]
    public void TheWheelButtonOpensAndClosesThePanel()
    {
        using var game = new RewardsGame();
        var panel = game.Harness.Find("RoulettePanel");
        Assert.False(panel.ActiveSelf);

        game.Press("WheelButton");
        Assert.True(panel.ActiveSelf);
        game.Press("WheelButton");
        Assert.False(panel.ActiveSelf);
    }
}
