using Tierforge.Content.Heroes;
using Tierforge.Engine.Rendering;

namespace Tierforge.Game.Tests.Content;

/// <summary>The low qualities draw each hero in a light look: the same parts, cut with fewer sides, in the same place.</summary>
public class LightHeroLookTests
{
    private static Mesh Full(LookGroup group, int tier) =>
        LookMerger.Plain("full", HeroLooks.Recipe(group, tier, new PartKit()).Parts.Parts)!;

    [Fact]
    public void TheLowQualityLooksHaveAboutHalfTheTrianglesOfTheFullOnes()
    {
        long light = 0, full = 0;
        foreach (var group in Enum.GetValues<LookGroup>())
        {
            for (var tier = 0; tier < HeroContent.TotalTiers; tier++)
            {
                var look = HeroLookCache.Shared.Get(group, tier);
                Assert.True(look.Light!.TriangleCount <= Full(group, tier).TriangleCount, $"{group} {tier + 1} is heavier when light");
                light += look.Light.TriangleCount;
                full += Full(group, tier).TriangleCount;
            }
        }

        Assert.InRange(light / (double)full, 0.3, 0.7);
    }

    [Theory]
    [InlineData(0, 0)]
    [InlineData(1, 3)]
    [InlineData(3, 5)]
    [InlineData(0, 18)]
    [InlineData(1, 19)]
    public void ALightLookStandsWhereTheFullOneDoesAndWearsItsColours(int groupIndex, int tier)
    {
        var group = (LookGroup)groupIndex;
        var light = HeroLookCache.Shared.Get(group, tier).Light!;
        var full = Full(group, tier);

        // Cut with fewer sides, a round part's corners fall a little inside or outside its full outline.
        var l = light.VertexBounds;
        var f = full.VertexBounds;
        for (var axis = 0; axis < 3; axis++)
        {
            Assert.InRange(l.Min[axis], f.Min[axis] - (0.05f * f.Size[axis]), f.Min[axis] + (0.05f * f.Size[axis]));
            Assert.InRange(l.Max[axis], f.Max[axis] - (0.05f * f.Size[axis]), f.Max[axis] + (0.05f * f.Size[axis]));
        }

        Assert.Equal(full.Colors!.Distinct().OrderBy(c => c.GetHashCode()), light.Colors!.Distinct().OrderBy(c => c.GetHashCode()));
    }
}
