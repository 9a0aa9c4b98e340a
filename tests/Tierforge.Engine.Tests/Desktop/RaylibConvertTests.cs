/*
 * Checks the conversion of engine colours and matrices to raylib's types. Colours are tested
 * channel by channel; the matrix is tested by moving a point under both conventions and comparing
 * the results.
 */
using System.Numerics;
using Tierforge.Desktop;
using Tierforge.Engine.Rendering;

namespace Tierforge.Engine.Tests.Desktop;

public class RaylibConvertTests
{
    /// <summary>
    /// 0.5 * 255 = 127.5 rounds up to 128. Values outside 0 to 1 clamp, infinity included, and NaN
    /// gives 0.
    /// </summary>
    [Theory]
    [InlineData(0f, 0)]
    [InlineData(1f, 255)]
    [InlineData(0.5f, 128)]
    [InlineData(0.2f, 51)]
    [InlineData(-0.3f, 0)]
    [InlineData(1.7f, 255)]
    [InlineData(float.NaN, 0)]
    [InlineData(float.PositiveInfinity, 255)]
    public void ChannelsBecomeClampedBytes(float channel, byte expected) => Assert.Equal(expected, RaylibConvert.ToByte(channel));

    [Fact]
    public void ColourKeepsEveryChannelInOrder()
    {
        // Four different values, so that any two swapped channels would show.
        var c = RaylibConvert.ToRaylib(Color.FromBytes(10, 20, 30, 40));

        Assert.Equal((10, 20, 30, 40), (c.R, c.G, c.B, c.A));
    }

    [Fact]
    public void ModelMatrixMovesPointsTheWayTheEngineDoes()
    {
        // raylib multiplies column vectors: p' = M · p. The engine's Transform composes row-vector matrices.
        var engine = Matrix4x4.CreateScale(2f, 3f, 4f)
            * Matrix4x4.CreateFromQuaternion(Quaternion.CreateFromYawPitchRoll(0.7f, -0.3f, 1.1f))
            * Matrix4x4.CreateTranslation(5f, -6f, 7f);
        var m = RaylibConvert.ToRaylib(engine);
        var p = new Vector3(1.5f, -2f, 0.25f);

        // Multiplied out by hand, so the check depends on the converted fields themselves and not
        // on a library's idea of their order.
        var columnResult = new Vector3(
            (m.M11 * p.X) + (m.M12 * p.Y) + (m.M13 * p.Z) + m.M14,
            (m.M21 * p.X) + (m.M22 * p.Y) + (m.M23 * p.Z) + m.M24,
            (m.M31 * p.X) + (m.M32 * p.Y) + (m.M33 * p.Z) + m.M34);
        var expected = Vector3.Transform(p, engine);

        Assert.True(Vector3.Distance(expected, columnResult) < 1e-4f, $"{columnResult} != {expected}");
        // The translation must end up in the fourth column; the engine's matrix keeps it in the
        // fourth row.
        Assert.Equal(new Vector3(5f, -6f, 7f), new Vector3(m.M14, m.M24, m.M34));
    }
}
