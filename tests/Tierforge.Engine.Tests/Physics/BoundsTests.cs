/*
 * Checks Bounds, an axis-aligned box built from a centre and a full size, for overlap, growth and
 * nearest point.
 */
using System.Numerics;
using Tierforge.Engine.Physics;

namespace Tierforge.Engine.Tests.Physics;

public class BoundsTests
{
    /// <summary>
    /// Both boxes are 2 wide, so on one axis they touch at a centre distance of 2: that shared face
    /// counts, 2.01 leaves a gap.
    /// </summary>
    [Theory]
    [InlineData(2f, 0f, 0f, true)]
    [InlineData(2.01f, 0f, 0f, false)]
    [InlineData(1f, 2f, 0f, true)]
    [InlineData(0f, 0f, -2.5f, false)]
    public void BoxesThatTouchIntersect(float x, float y, float z, bool expected)
    {
        var a = new Bounds(Vector3.Zero, new Vector3(2));
        var b = new Bounds(new Vector3(x, y, z), new Vector3(2));

        Assert.Equal(expected, a.Intersects(b));
        Assert.Equal(expected, b.Intersects(a));
    }

    [Fact]
    public void EncapsulateGrowsToHoldPointsAndBoxesAndClosestPointClamps()
    {
        var b = new Bounds(Vector3.Zero, Vector3.One);
        b.Encapsulate(new Vector3(3, 0, 0));
        b.Encapsulate(new Bounds(new Vector3(0, -2, 0), Vector3.One));

        // The unit box starts at ±0.5; the point pulls the maximum X to 3 and the box around y -2
        // pulls the minimum Y to -2.5.
        Assert.Equal(new Vector3(-0.5f, -2.5f, -0.5f), b.Min);
        Assert.Equal(new Vector3(3, 0.5f, 0.5f), b.Max);
        Assert.True(b.Contains(new Vector3(2, -2, 0)));
        Assert.Equal(new Vector3(3, 0.5f, 0), b.ClosestPoint(new Vector3(9, 9, 0)));
        Assert.Equal(new Vector3(1, 0, 0), b.ClosestPoint(new Vector3(1, 0, 0)));
    }
}
