/*
 * Checks the outline that RadialFill.Build writes for a pie-shaped fill of a rectangle. The points
 * run from the centre to the start edge, through the corners passed, to the end edge, and the
 * return value says how many of the caller's buffer are used. In these cases origin 0 is the
 * bottom, 1 the right and 2 the top, with y growing downwards.
 */
using System.Numerics;
using Tierforge.Desktop;
using Tierforge.Engine.UI;

namespace Tierforge.Engine.Tests.Desktop;

public class RadialFillTests
{
    private static readonly Rect Box = new(0f, 0f, 100f, 50f);

    [Fact]
    public void QuarterFromTheTopClockwiseCoversTheTopRightCorner()
    {
        var points = new Vector2[RadialFill.MaxPoints];

        var n = RadialFill.Build(Box, 0.25f, 2, true, points);

        // Centre, top middle, top right corner, right middle: a quarter turn ends at the middle of
        // a side even though the box is not square.
        Near(new[] { new Vector2(50, 25), new Vector2(50, 0), new Vector2(100, 0), new Vector2(100, 25) }, points[..n]);
    }

    [Fact]
    public void QuarterFromTheBottomAnticlockwiseGoesTowardsTheRight()
    {
        var points = new Vector2[RadialFill.MaxPoints];

        var n = RadialFill.Build(Box, 0.25f, 0, false, points);

        Near(new[] { new Vector2(50, 25), new Vector2(50, 50), new Vector2(100, 50), new Vector2(100, 25) }, points[..n]);
    }

    [Fact]
    public void FullFillPassesEveryCornerAndCloses()
    {
        var points = new Vector2[RadialFill.MaxPoints];

        var n = RadialFill.Build(Box, 1f, 1, true, points);

        // The maximum is 7: the centre, the start, four corners and the start again to close the
        // shape.
        Assert.Equal(RadialFill.MaxPoints, n);
        Near(new[] { new Vector2(50, 25), new Vector2(100, 25), new Vector2(100, 50), new Vector2(0, 50), new Vector2(0, 0), new Vector2(100, 0), new Vector2(100, 25) }, points[..n]);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(-0.5f)]
    [InlineData(float.NaN)]
    public void NothingFilledDrawsNothing(float amount) => Assert.Equal(0, RadialFill.Build(Box, amount, 0, true, new Vector2[RadialFill.MaxPoints]));

    /// <summary>
    /// Compares in order, since the order gives the outline its direction, and allows a small
    /// rounding error per point. The length check comes first so that the loop cannot run past the
    /// shorter array.
    /// </summary>
    private static void Near(Vector2[] expected, Vector2[] actual)
    {
        Assert.Equal(expected.Length, actual.Length);
        for (var i = 0; i < expected.Length; i++)
        {
            Assert.True(Vector2.Distance(expected[i], actual[i]) < 1e-3f, $"point {i}: {actual[i]} != {expected[i]}");
        }
    }
}
