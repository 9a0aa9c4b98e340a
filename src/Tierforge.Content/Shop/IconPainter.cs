using System.Numerics;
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
    private const int Supersample = 3;

    private static readonly Vector3 Light = Vector3.Normalize(new Vector3(-0.45f, 0.8f, 0.55f));
    private static readonly Color Rim = new(0.06f, 0.05f, 0.09f, 1f);

    private readonly List<Triangle> triangles = new();

    /// <summary>Direction from the model towards the viewer; the model's front is its +z.</summary>
    public Vector3 ViewFrom { get; init; } = Vector3.Normalize(new Vector3(0.35f, 0.3f, 1f));

    /// <summary>Share of the picture left empty around the model on each side.</summary>
    public float Margin { get; init; } = 0.08f;

    public Texture2D Paint(SceneObject model, int size, string name)
    {
        ArgumentNullException.ThrowIfNull(model);
        triangles.Clear();
        Collect(model);

        var d = Vector3.Normalize(ViewFrom);
        var right = Vector3.Normalize(Vector3.Cross(Vector3.UnitY, d));
        var up = Vector3.Cross(d, right);
        var big = size * Supersample;
        var color = new Color[big * big];
        var depth = new float[big * big];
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

        return Resolve(color, size, name);
    }

    private void Collect(SceneObject o)
    {
        if (!o.ActiveSelf)
        {
            return;
        }

        var renderer = o.GetComponent<MeshRenderer>();
        var mesh = renderer is { Enabled: true } ? renderer.RenderedMesh : null;
        var material = renderer?.Material;

        if (mesh != null)
        {
            var world = o.Transform.LocalToWorldMatrix;
            var baseColor = material?.Color ?? Color.White;
            var shader = material?.Shader ?? ShaderKind.Lit;
            var v = mesh.Vertices;
            var tri = mesh.Triangles;
            var colors = mesh.Colors;
            for (var i = 0; i + 2 < tri.Length; i += 3)
            {
                var c = baseColor;
                if (colors != null && colors.Length == v.Length)
                {
                    c = c.Multiply(colors[tri[i]]);
                }

                triangles.Add(new Triangle(
                    Vector3.Transform(v[tri[i]], world),
                    Vector3.Transform(v[tri[i + 1]], world),
                    Vector3.Transform(v[tri[i + 2]], world),
                    c,
                    shader));
            }
        }

        for (var i = 0; i < o.Transform.ChildCount; i++)
        {
            Collect(o.Transform.GetChild(i).GameObject);
        }
    }

    private static void Raster(Triangle t, Vector3 d, Vector3 right, Vector3 up, Vector2 centre, float scale, int big, Color[] color, float[] depth)
    {
        Vector3 Project(Vector3 p) => new(
            ((Vector3.Dot(p, right) - centre.X) * scale) + (big * 0.5f),
            (big * 0.5f) - ((Vector3.Dot(p, up) - centre.Y) * scale),
            Vector3.Dot(p, d));

        var a = Project(t.A);
        var b = Project(t.B);
        var c = Project(t.C);
        var area = Edge(a, b, c);
        if (MathF.Abs(area) < 1e-6f)
        {
            return;
        }

        var shade = t.Color;
        if (t.Shader == ShaderKind.Lit)
        {
            var n = Vector3.Cross(t.B - t.A, t.C - t.A);
            n = n.LengthSquared() > 0f ? Vector3.Normalize(n) : d;
            if (Vector3.Dot(n, d) < 0f)
            {
                n = -n;
            }

            var k = 0.5f + (0.6f * MathF.Max(0f, Vector3.Dot(n, Light)));
            shade = new Color(t.Color.R * k, t.Color.G * k, t.Color.B * k, t.Color.A);
        }

        var x0 = Math.Max(0, (int)MathF.Floor(MathF.Min(a.X, MathF.Min(b.X, c.X))));
        var x1 = Math.Min(big - 1, (int)MathF.Ceiling(MathF.Max(a.X, MathF.Max(b.X, c.X))));
        var y0 = Math.Max(0, (int)MathF.Floor(MathF.Min(a.Y, MathF.Min(b.Y, c.Y))));
        var y1 = Math.Min(big - 1, (int)MathF.Ceiling(MathF.Max(a.Y, MathF.Max(b.Y, c.Y))));
        for (var y = y0; y <= y1; y++)
        {
            for (var x = x0; x <= x1; x++)
            {
                var p = new Vector3(x + 0.5f, y + 0.5f, 0f);
                var w0 = Edge(b, c, p) / area;
                var w1 = Edge(c, a, p) / area;
                var w2 = Edge(a, b, p) / area;
                if (w0 < 0f || w1 < 0f || w2 < 0f)
                {
                    continue;
                }

                var z = (w0 * a.Z) + (w1 * b.Z) + (w2 * c.Z);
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

    private static float Edge(Vector3 a, Vector3 b, Vector3 p) => ((b.X - a.X) * (p.Y - a.Y)) - ((b.Y - a.Y) * (p.X - a.X));

    /// <summary>Averages each block of samples into one pixel, then darkens the empty pixels that touch the shape.</summary>
    private static Texture2D Resolve(Color[] samples, int size, string name)
    {
        var big = size * Supersample;
        var pixels = new Color[size * size];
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
