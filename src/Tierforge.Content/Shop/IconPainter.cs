using System.Numerics;
using System.Runtime.CompilerServices;
using Tierforge.Engine.Rendering;
using Tierforge.Engine.Scenes;

namespace Tierforge.Content.Shop;

/// <summary>
/// Paints a model's shown meshes into a small picture for the screen controls: an orthographic view
/// from the front, flat lit, supersampled, with a dark rim around the silhouette. Done once per icon when
/// a scene is built, so the shop shows the very parts the board shows without a camera per button.
/// </summary>
internal sealed class IconPainter
{
    private const int Supersample = 2;

    private static readonly Vector3 Light = Vector3.Normalize(new Vector3(-0.45f, 0.8f, 0.55f));
    private static readonly Color Rim = new(0.06f, 0.05f, 0.09f, 1f);

    private readonly List<Triangle> triangles = new();

    // Kept between icons: a scene paints twenty in a row, and fresh large buffers would each cost a collection.
    private Color[] color = [];
    private float[] depth = [];
    private Color[] pixels = [];

    /// <summary>Direction from the model towards the viewer; the model's front is its +z.</summary>
    public Vector3 ViewFrom { get; init; } = Vector3.Normalize(new Vector3(0.35f, 0.3f, 1f));

    /// <summary>Share of the picture left empty around the model on each side.</summary>
    public float Margin { get; init; } = 0.08f;

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public Texture2D Paint(SceneObject model, int size, string name)
    {
        ArgumentNullException.ThrowIfNull(model);
        triangles.Clear();
        Collect(model);

        var d = Vector3.Normalize(ViewFrom);
        var right = Vector3.Normalize(Vector3.Cross(Vector3.UnitY, d));
        var up = Vector3.Cross(d, right);
        var big = size * Supersample;
        if (color.Length != big * big)
        {
            color = new Color[big * big];
            depth = new float[big * big];
            pixels = new Color[size * size];
        }

        Array.Clear(color);
        Array.Fill(depth, float.NegativeInfinity);

        if (triangles.Count > 0)
        {
            var min = new Vector2(float.PositiveInfinity);
            var max = new Vector2(float.NegativeInfinity);
            foreach (var t in triangles)
            {
                // Glows are light, not shape: they do not widen the framing.
                if (t.Shader == ShaderKind.Additive)
                {
                    continue;
                }

                foreach (var p in (ReadOnlySpan<Vector3>)[t.A, t.B, t.C])
                {
                    var s = new Vector2(Vector3.Dot(p, right), Vector3.Dot(p, up));
                    min = Vector2.Min(min, s);
                    max = Vector2.Max(max, s);
                }
            }

            var extent = MathF.Max(max.X - min.X, max.Y - min.Y);
            var scale = extent > 0f ? big * (1f - (2f * Margin)) / extent : 1f;
            var centre = (min + max) * 0.5f;
            // Shapes first, then glows over whatever they do not hide.
            foreach (var t in triangles)
            {
                if (t.Shader != ShaderKind.Additive)
                {
                    Raster(t, d, right, up, centre, scale, big, color, depth);
                }
            }

            foreach (var t in triangles)
            {
                if (t.Shader == ShaderKind.Additive)
                {
                    Raster(t, d, right, up, centre, scale, big, color, depth);
                }
            }
        }

        return Resolve(color, pixels, size, name);
    }

    private void Collect(SceneObject o)
    {
        if (!o.ActiveSelf)
        {
            return;
        }

        var renderer = o.GetComponent<MeshRenderer>();
        var material = renderer?.Material;

        // The painter draws its own rim: a look made in two variants is painted without its baked outline, and from the
        // full mesh its object holds where it draws a lighter one.
        var mesh = renderer is { Enabled: true } && material?.Variant != OutlineVariant.WithOutline
            ? o.GetComponent<ShapeHolder>()?.SharedMesh ?? renderer.RenderedMesh : null;

        if (mesh != null)
        {
            var world = o.Transform.LocalToWorldMatrix;

            // A mirrored part turns its triangles over; its outside is then the other winding.
            var mirrored = world.GetDeterminant() < 0f;
            var baseColor = material?.Color ?? Color.White;
            var shader = material?.Shader ?? ShaderKind.Lit;
            var v = mesh.Vertices;
            var tri = mesh.Triangles;
            var colors = mesh.Colors;
            var normals = mesh.Normals;
            for (var i = 0; i + 2 < tri.Length; i += 3)
            {
                var c = baseColor;
                if (colors != null && colors.Length == v.Length)
                {
                    c = c.Multiply(colors[tri[i]]);
                }

                var a = Vector3.Transform(v[tri[i]], world);
                var b = Vector3.Transform(v[tri[i + 1]], world);
                var cc = Vector3.Transform(v[tri[i + 2]], world);

                // In a merged look a zero normal marks the unlit parts.
                var kind = shader == ShaderKind.Lit && normals.Length == v.Length && normals[tri[i]] == Vector3.Zero ? ShaderKind.Unlit : shader;
                triangles.Add(mirrored ? new Triangle(a, cc, b, c, kind) : new Triangle(a, b, cc, c, kind));
            }
        }

        for (var i = 0; i < o.Transform.ChildCount; i++)
        {
            Collect(o.Transform.GetChild(i).GameObject);
        }
    }

    // Painting runs a handful of times per scene load, too few for tiered compilation to reach optimised code.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void Raster(Triangle t, Vector3 d, Vector3 right, Vector3 up, Vector2 centre, float scale, int big, Color[] color, float[] depth)
    {
        Vector3 Project(Vector3 p) => new(
            ((Vector3.Dot(p, right) - centre.X) * scale) + (big * 0.5f),
            (big * 0.5f) - ((Vector3.Dot(p, up) - centre.Y) * scale),
            Vector3.Dot(p, d));

        // Meshes wind counter-clockwise seen from outside: a face turned away is hidden behind the front ones.
        var n = Vector3.Cross(t.B - t.A, t.C - t.A);
        if (Vector3.Dot(n, d) <= 0f)
        {
            return;
        }

        var a = Project(t.A);
        var b = Project(t.B);
        var c = Project(t.C);
        var area = Edge(a, b, c);
        if (MathF.Abs(area) < 1e-6f)
        {
            return;
        }

        var inverse = 1f / area;
        var shade = t.Color;
        if (t.Shader == ShaderKind.Lit)
        {
            n = Vector3.Normalize(n);
            var k = 0.5f + (0.6f * MathF.Max(0f, Vector3.Dot(n, Light)));
            shade = new Color(t.Color.R * k, t.Color.G * k, t.Color.B * k, t.Color.A);
        }

        var x0 = Math.Max(0, (int)MathF.Floor(MathF.Min(a.X, MathF.Min(b.X, c.X))));
        var x1 = Math.Min(big - 1, (int)MathF.Ceiling(MathF.Max(a.X, MathF.Max(b.X, c.X))));
        var y0 = Math.Max(0, (int)MathF.Floor(MathF.Min(a.Y, MathF.Min(b.Y, c.Y))));
        var y1 = Math.Min(big - 1, (int)MathF.Ceiling(MathF.Max(a.Y, MathF.Max(b.Y, c.Y))));
        for (var y = y0; y <= y1; y++)
        {
            // Each barycentric weight is linear along the row: find where all three are inside, then walk only that span.
            var py = y + 0.5f;
            var (k0, m0) = EdgeLine(b, c, py, inverse);
            var (k1, m1) = EdgeLine(c, a, py, inverse);
            var (k2, m2) = EdgeLine(a, b, py, inverse);
            var lo = float.NegativeInfinity;
            var hi = float.PositiveInfinity;
            if (!Clip(k0, m0, ref lo, ref hi) || !Clip(k1, m1, ref lo, ref hi) || !Clip(k2, m2, ref lo, ref hi))
            {
                continue;
            }

            var from = Math.Max(x0, (int)MathF.Ceiling(MathF.Max(lo - 0.5f, -1f)));
            var to = Math.Min(x1, (int)MathF.Floor(MathF.Min(hi - 0.5f, big)));
            for (var x = from; x <= to; x++)
            {
                var px = x + 0.5f;
                var z = (((k0 * px) + m0) * a.Z) + (((k1 * px) + m1) * b.Z) + (((k2 * px) + m2) * c.Z);
                var i = (y * big) + x;
                if (z <= depth[i])
                {
                    continue;
                }

                if (t.Shader == ShaderKind.Additive)
                {
                    // Added onto the colour behind, without hiding what lies further back.
                    var under = color[i];
                    color[i] = new Color(
                        MathF.Min(1f, (under.R * under.A) + (shade.R * 0.7f)),
                        MathF.Min(1f, (under.G * under.A) + (shade.G * 0.7f)),
                        MathF.Min(1f, (under.B * under.A) + (shade.B * 0.7f)),
                        MathF.Max(under.A, 0.7f));
                }
                else
                {
                    depth[i] = z;
                    color[i] = shade;
                }
            }
        }
    }

    /// <summary>The weight of the edge a→b's opposite vertex along row <paramref name="py"/>: weight = k·x + m.</summary>
    private static (float K, float M) EdgeLine(Vector3 a, Vector3 b, float py, float inverse) =>
        (-(b.Y - a.Y) * inverse, (((b.X - a.X) * (py - a.Y)) + ((b.Y - a.Y) * a.X)) * inverse);

    /// <summary>Narrows [lo, hi] to where k·x + m ≥ 0; false when nothing is left.</summary>
    private static bool Clip(float k, float m, ref float lo, ref float hi)
    {
        if (k > 1e-9f)
        {
            lo = MathF.Max(lo, -m / k);
        }
        else if (k < -1e-9f)
        {
            hi = MathF.Min(hi, -m / k);
        }
        else if (m < 0f)
        {
            return false;
        }

        return lo <= hi;
    }

    private static float Edge(Vector3 a, Vector3 b, Vector3 p) => ((b.X - a.X) * (p.Y - a.Y)) - ((b.Y - a.Y) * (p.X - a.X));

    /// <summary>Averages each block of samples into one pixel, then darkens the empty pixels that touch the shape.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static Texture2D Resolve(Color[] samples, Color[] pixels, int size, string name)
    {
        var big = size * Supersample;
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                float r = 0f, g = 0f, b = 0f, a = 0f;
                for (var sy = 0; sy < Supersample; sy++)
                {
                    for (var sx = 0; sx < Supersample; sx++)
                    {
                        var s = samples[(((y * Supersample) + sy) * big) + (x * Supersample) + sx];
                        r += s.R * s.A;
                        g += s.G * s.A;
                        b += s.B * s.A;
                        a += s.A;
                    }
                }

                pixels[(y * size) + x] = a > 0f ? new Color(r / a, g / a, b / a, a / (Supersample * Supersample)) : Color.Clear;
            }
        }

        var texture = new Texture2D(size, size, name);
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                var p = pixels[(y * size) + x];
                if (p.A < 1f)
                {
                    var near = 0f;
                    for (var dy = -1; dy <= 1; dy++)
                    {
                        for (var dx = -1; dx <= 1; dx++)
                        {
                            var nx = x + dx;
                            var ny = y + dy;
                            if (nx >= 0 && ny >= 0 && nx < size && ny < size)
                            {
                                near = MathF.Max(near, pixels[(ny * size) + nx].A);
                            }
                        }
                    }

                    // The rim sits behind the shape: it fills what the shape's own edge leaves uncovered.
                    var rimAlpha = near * (1f - p.A);
                    var alpha = p.A + rimAlpha;
                    p = alpha > 0f
                        ? new Color(((p.R * p.A) + (Rim.R * rimAlpha)) / alpha, ((p.G * p.A) + (Rim.G * rimAlpha)) / alpha, ((p.B * p.A) + (Rim.B * rimAlpha)) / alpha, alpha)
                        : Color.Clear;
                }

                texture.SetPixel(x, y, p);
            }
        }

        texture.Apply();
        return texture;
    }

    private readonly record struct Triangle(Vector3 A, Vector3 B, Vector3 C, Color Color, ShaderKind Shader);
}
