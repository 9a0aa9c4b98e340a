/*
 * Checks how a draw is mapped to a prize by running totals of the chances.
 */
using Tierforge.Game.Rewards;

namespace Tierforge.Game.Tests.Rewards;

public sealed class PrizeDrawTests
{
    /// <summary>
    /// Chances of 10, 20 and 30 end at 10, 30 and 60, so a draw of 30 gives prize 2 and 60.01 gives
    /// 0.
    /// </summary>
    [Theory]
    [InlineData(new[] { 50f, 50f }, 0f, 0)]
    [InlineData(new[] { 50f, 50f }, 49.99f, 0)]
    [InlineData(new[] { 50f, 50f }, 50f, 1)]
    [InlineData(new[] { 50f, 50f }, 100f, 1)]
    [InlineData(new[] { 10f, 20f, 30f }, 30f, 2)]
    [InlineData(new[] { 10f, 20f, 30f }, 60f, 2)]
    [InlineData(new[] { 10f, 20f, 30f }, 60.01f, 0)]
    [InlineData(new[] { 10f, 20f, 30f }, 100f, 0)]
    [InlineData(new[] { 0f, 0f, 100f }, 0f, 2)]
    [InlineData(new float[0], 42f, 0)]
    public void ALaterSpanWinsItsLowerBoundAndADrawPastTheSumWinsPrizeZero(float[] probabilities, float draw, int prize) =>
        Assert.Equal(prize, RouletteController.DrawPrize(probabilities, draw));
}
