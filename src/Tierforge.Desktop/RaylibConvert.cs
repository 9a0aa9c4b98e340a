using System.Numerics;
using EngineColor = Tierforge.Engine.Rendering.Color;
using RlColor = Raylib_cs.Color;

namespace Tierforge.Desktop;

/// <summary>Conversions between the engine's value types and raylib's.</summary>
internal static class RaylibConvert
{
    /// <summary>Engine colours are written as the player should see them, so each channel maps straight to a byte.</summary>
    public static RlColor ToRaylib(EngineColor c) => new(ToByte(c.R), ToByte(c.G), ToByte(c.B), ToByte(c.A));

    public static byte ToByte(float channel) =>
        float.IsNaN(channel) ? (byte)0 : (byte)MathF.Round(Math.Clamp(channel, 0f, 1f) * 255f);

    /// <summary>System.Numerics matrices act on row vectors (translation in the last row); raylib's act on
    /// column vectors, so a model matrix crosses over transposed.</summary>
    public static Matrix4x4 ToRaylib(Matrix4x4 engineMatrix) => Matrix4x4.Transpose(engineMatrix);
}
