namespace Tierforge.Game.Shop;

/// <summary>
/// The price rules of the shop, in single precision as the game has always computed them, so a price
/// never depends on the machine's wider arithmetic. Pure functions.
/// </summary>
public static class ShopPrices
{
    /// <summary>The first hero of the chain (prestige 0, tier 0) always costs this.</summary>
    public const long FirstBasePrice = 10;

    // The largest float below 2^63; anything at or above it no longer fits a price.
    private const float LongLimit = 9.223372E18f;

    /// <summary>
    /// The price of a hero with base price <paramref name="basePrice"/> after <paramref name="count"/> purchases:
    /// B + ⌊0.1 · n^1.5 · B⌋, every step rounded to float. Saturates at <see cref="long.MaxValue"/>.
    /// </summary>
    public static long Price(long basePrice, int count)
    {
        var b = (float)basePrice;
        var k = (float)count;
        var pow = (float)Math.Pow(k, 1.5);
        var tenth = pow * 0.1f;
        var s = tenth * b;
        var price = MathF.Floor(s) + b;
        return ToPrice(price);
    }

    /// <summary>The next base price of the chain: ⌊previous · <paramref name="costIncrement"/>⌋ in float.</summary>
    public static long NextBasePrice(long previousPrice, float costIncrement)
    {
        var next = MathF.Floor((float)previousPrice * costIncrement);
        return ToPrice(next);
    }

    /// <summary>Truncates a float price to an integer; beyond the 64-bit range (or NaN) the price is the largest there is,
    /// so an overlong chain makes heroes unaffordable instead of free.</summary>
    private static long ToPrice(float value)
    {
        if (!(value < LongLimit))
        {
            return long.MaxValue;
        }

        return value <= 0f ? 0 : (long)value;
    }
}
