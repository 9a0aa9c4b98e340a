namespace Tierforge.Game.Heroes;

/// <summary>
/// The tier codes a board position carries: a tier of 0 or more is a hero, and these mark the rest. A box's
/// <see cref="HeroeStats.heroeTier"/> holds its code, and the save keeps one code per position (the prestige
/// array uses <see cref="EmptyCode"/> too). Saves rely on the numbers, so they never change.
/// </summary>
public static class UnitCodes
{
    /// <summary>An ad box: it opens after a rewarded video.</summary>
    public const int AdBoxTier = -1;

    /// <summary>A random box from the stock: it opens when tapped.</summary>
    public const int RandomBoxTier = -2;

    /// <summary>Nothing on the position, in both arrays of the save.</summary>
    public const int EmptyCode = -1000;
}
