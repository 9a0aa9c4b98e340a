using Tierforge.Content.Heroes;
using Tierforge.Engine.Rendering;

namespace Tierforge.Game.Tests.Content;

/// <summary>The low qualities draw each hero in a light look: the same parts, cut with fewer sides, in the same place.</summary>
public class LightHeroLookTests
{
    [Fact]
    public void TheLowQualityLooksHaveAboutHalfTheTrianglesOfTheFullOnes()
    {
        long light = 0, full = 0;
        for (var tier = 0; tier < HeroContent.TotalTiers; tier++)
        {
            var look = HeroLookCache.Shared.Whole(tier);
            Assert.True(look.Light!.TriangleCount < look.Plain!.TriangleCount, $"tier {tier + 1} is no lighter when light");
            light += look.Light.TriangleCount;
            full += look.Plain.TriangleCount;
        }

        Assert.InRange(light / (double)full, 0.3, 0.7);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(3)]
    [InlineData(5)]
    [InlineData(18)]
    [InlineData(19)]
    public void ALightLookStandsWhereTheFullOneDoesAndWearsItsColours(int tier)
    {
        var look = HeroLookCache.Shared.Whole(tier);
        var light = look.Light!;
        var full = look.Plain!;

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
