using Tierforge.Content.Heroes;

namespace Tierforge.Game.Tests.Heroes;

/// <summary>Every hero tier of the game, as a table for a [Theory].</summary>
internal static class EveryTier
{
    public static TheoryData<int> Tiers()
    {
        var data = new TheoryData<int>();
        for (var t = 0; t < HeroContent.TotalTiers; t++)
        {
            data.Add(t);
        }

        return data;
    }
}
