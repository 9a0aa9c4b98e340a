/*
 * Pins the shop's price arithmetic: how a price climbs with the count already bought, and how a
 * base price follows from the previous one.
 */
using Tierforge.Game.Shop;

namespace Tierforge.Game.Tests.Shop;

public class ShopPricesTests
{
    [Theory]
    [InlineData(10, new long[] { 10, 11, 12, 15, 18, 21, 24, 28, 32, 37, 41 })]
    [InlineData(100, new long[] { 100, 110, 128, 151, 180, 211 })]
    public void PricesRiseWithTheCountBought(long basePrice, long[] byCount)
    {
        var prices = Enumerable.Range(0, byCount.Length).Select(n => ShopPrices.Price(basePrice, n));

        Assert.Equal(byCount, prices);
    }

    /// <summary>
    /// 16,777,217 is 2^24 + 1, which a float cannot hold, so even a count of 0 gives 16,777,216.
    /// </summary>
    [Theory]
    [InlineData(16_777_217L, 0, 16_777_216L)]
    [InlineData(123_456_789L, 0, 123_456_792L)]
    [InlineData(123_456_789L, 1, 135_802_464L)]
    [InlineData(long.MaxValue, 0, long.MaxValue)]
    [InlineData(1_000_000_000_000_000_000L, 100_000, long.MaxValue)]
    public void PricesAreSinglePrecisionResultsAndSaturate(long basePrice, int count, long expected) =>
        Assert.Equal(expected, ShopPrices.Price(basePrice, count));

    /// <summary>
    /// 18 times 1.8 is 32.4, floored to 32. The product must be rounded to single precision before
    /// the floor: 10 times 1.8f lies just under 18 and would otherwise give 17.
    /// </summary>
    [Theory]
    [InlineData(10L, 1.8f, 18L)]
    [InlineData(18L, 1.8f, 32L)]
    [InlineData(100L, 1.5f, 150L)]
    [InlineData(5_000_000_000_000_000_000L, 2f, long.MaxValue)]
    public void TheNextBasePriceIsTheFloorOfThePreviousTimesTheIncrement(long previous, float costIncrement, long expected) =>
        Assert.Equal(expected, ShopPrices.NextBasePrice(previous, costIncrement));
}
