/*
 * Recolours a picture in place: both entry points hand Apply their matrix, and it decodes each
 * pixel's channels through a table, mixes them and has Encode turn the sums back into bytes. The
 * caller's pixels are overwritten, so a second simulation needs its own copy.
 */
using Raylib_cs;

namespace Tierforge.Benchmarks;

/// <summary>
/// A picture as a player with a colour-vision deficiency sees it: the matrices of Machado, Oliveira and Fernandes
/// (2009) at full severity, applied to linear RGB (sRGB decoded, then encoded again).
/// </summary>
internal static class ColourVision
{
    /// <summary>
    /// Rows give the new red, green and blue; each sums to about 1, so greys stay grey.
    /// </summary>
    private static readonly float[] DeuteranopiaMatrix =
    [
        0.367322f, 0.860646f, -0.227968f,
        0.280085f, 0.672501f, 0.047413f,
        -0.011820f, 0.042940f, 0.968881f,
    ];

    private static readonly float[] ProtanopiaMatrix =
    [
        0.152286f, 1.052583f, -0.204868f,
        0.114503f, 0.786281f, 0.099216f,
        -0.003882f, -0.048116f, 1.051998f,
    ];

    public static void Deuteranopia(ref Image image) => Apply(ref image, DeuteranopiaMatrix);

    public static void Protanopia(ref Image image) => Apply(ref image, ProtanopiaMatrix);

    private static unsafe void Apply(ref Image image, float[] m)
    {
        // Fixes four bytes per pixel, which the pointer steps below rely on; it can replace the
        // buffer, so Data is read afterwards.
        Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
        var toLinear = new float[256];
        for (var i = 0; i < 256; i++)
        {
            var c = i / 255f;
            toLinear[i] = c <= 0.04045f ? c / 12.92f : MathF.Pow((c + 0.055f) / 1.055f, 2.4f);
        }

        var pixels = (byte*)image.Data;
        var n = image.Width * image.Height;
        for (var p = 0; p < n; p++)
        {
            var px = pixels + (p * 4);
            // All three are read before any write, since each output mixes them; alpha stays
            // untouched.
            var r = toLinear[px[0]];
            var g = toLinear[px[1]];
            var b = toLinear[px[2]];
            px[0] = Encode((m[0] * r) + (m[1] * g) + (m[2] * b));
            px[1] = Encode((m[3] * r) + (m[4] * g) + (m[5] * b));
            px[2] = Encode((m[6] * r) + (m[7] * g) + (m[8] * b));
        }
    }

    private static byte Encode(float linear)
    {
        // Mixing can leave the range: full red and green under deuteranopia give red 1.228, cut to
        // 1.
        var c = Math.Clamp(linear, 0f, 1f);
        var s = c <= 0.0031308f ? c * 12.92f : (1.055f * MathF.Pow(c, 1f / 2.4f)) - 0.055f;
        return (byte)Math.Clamp((int)MathF.Round(s * 255f), 0, 255);
    }
}
