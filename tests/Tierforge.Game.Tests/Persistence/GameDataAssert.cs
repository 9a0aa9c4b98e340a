/*
 * Compares two GameData records field by field for the persistence tests, so a field added to
 * GameData stays unchecked by those tests until it gets a line here.
 */
using Tierforge.Game.Persistence;

namespace Tierforge.Game.Tests.Persistence;

internal static class GameDataAssert
{
    public static void Same(GameData expected, GameData? actual)
    {
        Assert.NotNull(actual);
        Assert.Equal(expected.money, actual.money);
        Assert.Equal(expected.gems, actual.gems);
        Assert.Equal(expected.level, actual.level);
        Assert.Equal(expected.exp, actual.exp);
        Assert.Equal(expected.enemiesDefeated, actual.enemiesDefeated);
        // Compared as raw bits because float equality treats 0 and -0 as equal.
        Assert.Equal(BitConverter.SingleToInt32Bits(expected.enemieCurrentLife), BitConverter.SingleToInt32Bits(actual.enemieCurrentLife));
        Assert.Equal(expected.heroesTiers, actual.heroesTiers);
        Assert.Equal(expected.heroesPrestiges, actual.heroesPrestiges);
        Assert.Equal(expected.maxTierObtained, actual.maxTierObtained);
        Assert.Equal(expected.maxPrestigeObtained, actual.maxPrestigeObtained);
        // Lengths come first so that the loop below cannot index past the end of the actual table.
        Assert.Equal(expected.heroesBought.Length, actual.heroesBought.Length);
        for (var p = 0; p < expected.heroesBought.Length; p++)
        {
            Assert.Equal(expected.heroesBought[p].tiersBought, actual.heroesBought[p].tiersBought);
        }
    }
}
