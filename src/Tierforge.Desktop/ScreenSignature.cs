using System.Numerics;
using System.Runtime.CompilerServices;
using Tierforge.Engine.Rendering;
using Tierforge.Engine.UI;
using Image = Tierforge.Engine.UI.Image;

namespace Tierforge.Desktop;

/// <summary>
/// A 64-bit sum of what a frame would show: each screen control where it was laid out, its colour, sprite, fill
/// and text; each camera, renderer, text and particle of the scene where it stands and how it looks. Two frames with
/// the same sum draw the same picture, so a paused window draws only when the sum moves.
/// </summary>
internal static class ScreenSignature
{
    private const ulong Prime = 0x100000001B3UL;

    /// <summary>Steps per unit of the grid figures are summed on: about a thousandth of a world unit (a tenth of a
    /// pixel on the board), of a screen pixel, and of a colour channel's range (a quarter of a byte's step).</summary>
    private const float Grid = 1024f;

    /// <summary>The sum of the screen controls of <paramref name="drawList"/> as last laid out.</summary>
    public static long Of(IReadOnlyList<Graphic> drawList)
    {
        var h = 0xCBF29CE484222325UL;
        for (var i = 0; i < drawList.Count; i++)
        {
            var g = drawList[i];
            if (!g.IsDrawn || !g.IsActiveAndEnabled)
            {
                continue;
            }

            h = Mix(h, (long)Of(g));
        }

        return (long)h;
    }

    /// <summary>The sum of one screen control as last laid out: which it is, where, and everything that changes its look.</summary>
    public static ulong Of(Graphic g)
    {
        ArgumentNullException.ThrowIfNull(g);
        var h = Mix(0xCBF29CE484222325UL, RuntimeHelpers.GetHashCode(g));
        h = Mix(h, g.ScreenRect);
        h = Mix(h, g.ClipRect);
        h = Mix(h, g.DrawColor);
        switch (g)
        {
            case Image image:
                h = Mix(h, image.Sprite == null ? 0 : RuntimeHelpers.GetHashCode(image.Sprite));
                h = Mix(h, image.Sprite?.Texture.Version ?? 0);
                h = Mix(h, image.FillAmount);
                h = Mix(h, (int)image.FillMethod);
                h = Mix(h, image.FillOrigin);
                h = Mix(h, image.FillClockwise ? 1 : 0);
                h = Mix(h, image.DrawRect);
                break;
            case TextLabel label:
                h = Mix(h, label.Changes);
                h = Mix(h, label.FontSize);
                h = Mix(h, label.ScaleFactor);
                h = Mix(h, (int)label.Alignment);
                h = Mix(h, (label.Bold ? 1 : 0) | (label.Wrap ? 2 : 0));
                break;
            case RawImage raw:
                h = Mix(h, raw.Texture == null ? 0 : RuntimeHelpers.GetHashCode(raw.Texture));
                h = Mix(h, raw.Texture2D?.Version ?? 0);
                h = Mix(h, raw.UvRect);
                break;
        }

        return h;
    }

    /// <summary>The sum of the screen controls and of what the scene's cameras film.</summary>
    public static long Of(IReadOnlyList<Graphic> drawList, SceneCollector scene, int qualityLevel)
    {
        var h = (ulong)Of(drawList);
        h = Mix(h, qualityLevel);
        foreach (var c in scene.Cameras)
        {
            h = Mix(h, c.Transform.LocalToWorldMatrix);
            h = Mix(h, c.FieldOfView);
            h = Mix(h, c.BackgroundColor);
        }

        foreach (var r in scene.Renderers)
        {
            h = Mix(h, RuntimeHelpers.GetHashCode(r));
            h = Mix(h, r.Transform.LocalToWorldMatrix);
            var mesh = r.RenderedMesh;
            h = Mix(h, mesh == null ? 0 : RuntimeHelpers.GetHashCode(mesh));
            h = Mix(h, mesh?.Version ?? 0);
            if (r.Material is { } m)
            {
                h = Mix(h, RuntimeHelpers.GetHashCode(m));
                h = Mix(h, m.Color);
                h = Mix(h, m.OutlineColor);
            }
        }

        foreach (var t in scene.Texts)
        {
            h = Mix(h, RuntimeHelpers.GetHashCode(t.Text));
            h = Mix(h, t.Transform.Position);
            h = Mix(h, t.Color);
        }

        foreach (var p in scene.Particles)
        {
            foreach (ref readonly var particle in p.GetParticles())
            {
                h = Mix(h, particle.Position);
                h = Mix(h, particle.Size);
                h = Mix(h, particle.Color);
            }
        }

        if (scene.Sky is { } sky)
        {
            h = Mix(h, sky.Top);
            h = Mix(h, sky.Bottom);
        }

        return (long)h;
    }

    private static ulong Mix(ulong h, long v) => (h ^ (ulong)v) * Prime;

    private static ulong Mix(ulong h, int v) => Mix(h, (long)v);

    // Figures are summed on a grid far finer than a pixel or a colour step, so the last bits of a float that an
    // update rewrites without moving anything (a frozen shot set again where it stands) never count as a change.
    private static ulong Mix(ulong h, float v) => Mix(h, float.IsFinite(v) ? (long)MathF.Round(v * Grid) : BitConverter.SingleToInt32Bits(v));

    private static ulong Mix(ulong h, Rect r) => Mix(Mix(Mix(Mix(h, r.X), r.Y), r.Width), r.Height);

    private static ulong Mix(ulong h, Color c) => Mix(Mix(Mix(Mix(h, c.R), c.G), c.B), c.A);

    private static ulong Mix(ulong h, Vector3 v) => Mix(Mix(Mix(h, v.X), v.Y), v.Z);

    private static ulong Mix(ulong h, Matrix4x4 m) =>
        Mix(Mix(Mix(Mix(h, new Vector3(m.M11, m.M12, m.M13)), new Vector3(m.M21, m.M22, m.M23)), new Vector3(m.M31, m.M32, m.M33)), new Vector3(m.M41, m.M42, m.M43));
}
