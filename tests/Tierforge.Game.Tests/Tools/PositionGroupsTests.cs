/*
 * Checks that the hashed search of PositionGroups gives the same group numbers as the linear one,
 * which serves as the reference. Both searches run over the same positions into separate arrays,
 * and the arrays are compared element by element, so the numbering has to match as well as the
 * membership. One test uses dense seeded grids near the equality distance, the other huge,
 * infinite and NaN coordinates.
 */
using System.Numerics;
using Tierforge.Engine;
using Tierforge.Game.Tools;

namespace Tierforge.Game.Tests.Tools;

public class PositionGroupsTests
{
    // Grid steps around the equality distance and the hash's cell width, so that many positions fall just inside
    // or just outside one another's reach and on both sides of cell borders.
    [Theory]
    [InlineData(1, 0.000004f, 0f)]
    [InlineData(2, 0.0000099f, 0f)]
    [InlineData(3, 0.0000125f, 0.0000003f)]
    [InlineData(4, 0.000025f, 0.0000001f)]
    [InlineData(5, 0.00001f, 1000f)]
    [InlineData(6, 0.0000051f, -0.25f)]
    public void TheHashFindsTheSameGroupsInTheSameOrderAsTheLinearWalk(int seed, float step, float origin)
    {
        var random = new GameRandom(seed);
        var positions = new Vector3[3000];
        for (var i = 0; i < positions.Length; i++)
        {
            // Only X gets jitter, at most a tenth of a step either way, so neighbours on that axis
            // are not all exactly one step apart.
            positions[i] = new Vector3(
                origin + (random.Range(-6, 6) * step) + (random.Range(-1f, 1f) * step * 0.1f),
                origin + (random.Range(-3, 3) * step),
                random.Range(0, 3) * step);
        }

        var linear = new int[positions.Length];
        var hashed = new int[positions.Length];

        var linearCount = PositionGroups.Assign(positions, linear, GroupSearch.Linear);
        var hashedCount = PositionGroups.Assign(positions, hashed, GroupSearch.Hashed);

        // With too few groups or hardly any shared positions, equal results would prove little.
        Assert.True(linearCount >= 5 && linearCount < positions.Length / 2, $"the fixture should share positions: {linearCount} groups");
        Assert.Equal(linearCount, hashedCount);
        Assert.Equal(linear, hashed);
    }

    [Fact]
    public void FarAwayAndNonFinitePositionsGroupAsTheLinearWalkDoes()
    {
        Vector3[] positions =
        [
            new(1e30f, 0, 0), new(float.NaN, 0, 0), new(1e30f, 0, 0), new(float.PositiveInfinity, 0, 0),
            new(float.NaN, 0, 0), new(-1e30f, 5, 5), new(float.PositiveInfinity, 0, 0), new(-1e30f, 5, 5), new(0, 0, 0),
        ];
        var linear = new int[positions.Length];
        var hashed = new int[positions.Length];

        PositionGroups.Assign(positions, linear, GroupSearch.Linear);
        PositionGroups.Assign(positions, hashed, GroupSearch.Hashed);

        // NaN equals nothing, and infinity minus infinity is NaN, so both NaN entries (1 and 3)
        // and both infinite ones (2 and 5) get groups of their own. The repeated 1e30 and -1e30
        // positions share groups 0 and 4.
        Assert.Equal([0, 1, 0, 2, 3, 4, 5, 4, 6], linear);
        Assert.Equal(linear, hashed);
    }
}
