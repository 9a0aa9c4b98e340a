using System.Numerics;

namespace Tierforge.Engine.Rendering;

/// <summary>
/// Primitive meshes centred on the origin, Y up, in local units, with normals, texture coordinates and
/// counter-clockwise winding seen from outside. Every call returns a fresh mesh the caller may edit; nothing is cached.
/// Flat faces (cube, prism sides, caps) have their own vertices, so positions repeat along hard edges.
/// </summary>
public static class MeshFactory
{
    /// <summary>A cube of edge <paramref name="size"/>.</summary>
    public static Mesh Cube(float size = 1f) => Box(new Vector3(size), "Cube");

    /// <summary>A box of the given full size; each face has its own four vertices.</summary>
    public static Mesh Box(Vector3 size, string name = "Box")
    {
        Positive(size.X, nameof(size));
        Positive(size.Y, nameof(size));
        Positive(size.Z, nameof(size));
        var h = size * 0.5f;
        var b = new MeshBuilder();
        b.FlatQuad(new Vector3(h.X, 0, 0), new Vector3(0, 0, -h.Z), new Vector3(0, h.Y, 0), Vector3.UnitX);
        b.FlatQuad(new Vector3(-h.X, 0, 0), new Vector3(0, 0, h.Z), new Vector3(0, h.Y, 0), -Vector3.UnitX);
        b.FlatQuad(new Vector3(0, h.Y, 0), new Vector3(h.X, 0, 0), new Vector3(0, 0, -h.Z), Vector3.UnitY);
        b.FlatQuad(new Vector3(0, -h.Y, 0), new Vector3(h.X, 0, 0), new Vector3(0, 0, h.Z), -Vector3.UnitY);
        b.FlatQuad(new Vector3(0, 0, h.Z), new Vector3(h.X, 0, 0), new Vector3(0, h.Y, 0), Vector3.UnitZ);
        b.FlatQuad(new Vector3(0, 0, -h.Z), new Vector3(-h.X, 0, 0), new Vector3(0, h.Y, 0), -Vector3.UnitZ);
        return b.Build(name);
    }

    /// <summary>A smooth sphere; <paramref name="segments"/> around the equator, half as many from pole to pole.</summary>
    public static Mesh Sphere(float radius = 0.5f, int segments = 16)
    {
        Positive(radius, nameof(radius));
        AtLeast(segments, 3, nameof(segments));
        var rings = Math.Max(2, segments / 2);
        var b = new MeshBuilder();
        for (var r = 0; r <= rings; r++)
        {
            var theta = MathF.PI * r / rings;
            for (var s = 0; s <= segments; s++)
            {
                var n = SphereNormal(theta, MathF.Tau * s / segments);
                b.Add(n * radius, n, new Vector2((float)s / segments, (float)r / rings));
            }
        }

        b.Grid(0, rings + 1, segments + 1);
        return b.Build("Sphere");
    }

    /// <summary>A cylinder along Y of full <paramref name="height"/>: smooth side, flat caps.</summary>
    public static Mesh Cylinder(float radius = 0.5f, float height = 2f, int segments = 16)
    {
        Positive(radius, nameof(radius));
        Positive(height, nameof(height));
        AtLeast(segments, 3, nameof(segments));
        var b = new MeshBuilder();
        var half = height * 0.5f;
        for (var row = 0; row < 2; row++)
        {
            var y = row == 0 ? -half : half;
            for (var s = 0; s <= segments; s++)
            {
                var (sin, cos) = MathF.SinCos(MathF.Tau * s / segments);
                var n = new Vector3(cos, 0, sin);
                b.Add(new Vector3(cos * radius, y, sin * radius), n, new Vector2((float)s / segments, 1 - row));
            }
        }

        b.Grid(0, 2, segments + 1);
        b.Cap(half, radius, segments, true);
        b.Cap(-half, radius, segments, false);
        return b.Build("Cylinder");
    }

    /// <summary>A cone along Y, base at -height/2, tip at +height/2; smooth side, flat base.</summary>
    public static Mesh Cone(float radius = 0.5f, float height = 1f, int segments = 16)
    {
        Positive(radius, nameof(radius));
        Positive(height, nameof(height));
        AtLeast(segments, 3, nameof(segments));
        var b = new MeshBuilder();
        var half = height * 0.5f;
        Vector3 SideNormal(float a)
        {
            var (sin, cos) = MathF.SinCos(a);
            return new Vector3(cos * height, radius, sin * height);
        }

        var step = MathF.Tau / segments;
        var first = b.VertexCount;
        for (var s = 0; s <= segments; s++)
        {
            var (sin, cos) = MathF.SinCos(s * step);
            b.Add(new Vector3(cos * radius, -half, sin * radius), SideNormal(s * step), new Vector2((float)s / segments, 1));
        }

        for (var s = 0; s < segments; s++)
        {
            var tip = b.Add(new Vector3(0, half, 0), SideNormal((s + 0.5f) * step), new Vector2((s + 0.5f) / segments, 0));
            b.Triangle(first + s, first + s + 1, tip);
        }

        b.Cap(-half, radius, segments, false);
        return b.Build("Cone");
    }

    /// <summary>A rectangle in the XY plane facing +Z.</summary>
    public static Mesh Quad(float width = 1f, float height = 1f)
    {
        Positive(width, nameof(width));
        Positive(height, nameof(height));
        var b = new MeshBuilder();
        b.FlatQuad(Vector3.Zero, new Vector3(width * 0.5f, 0, 0), new Vector3(0, height * 0.5f, 0), Vector3.UnitZ);
        return b.Build("Quad");
    }

    /// <summary>A rectangle in the XZ plane facing +Y, split into <paramref name="subdivisions"/> cells per side.</summary>
    public static Mesh Plane(float width = 10f, float depth = 10f, int subdivisions = 1)
    {
        Positive(width, nameof(width));
        Positive(depth, nameof(depth));
        AtLeast(subdivisions, 1, nameof(subdivisions));
        var b = new MeshBuilder();
        var n = subdivisions + 1;
        for (var r = 0; r < n; r++)
        {
            for (var c = 0; c < n; c++)
            {
                var u = (float)c / subdivisions;
                var v = (float)r / subdivisions;
                b.Add(new Vector3((u - 0.5f) * width, 0, (v - 0.5f) * depth), Vector3.UnitY, new Vector2(u, v));
            }
        }

        b.Grid(0, n, n);
        return b.Build("Plane");
    }

    /// <summary>A capsule along Y of full <paramref name="height"/> (hemispheres included; never less than 2 × radius).</summary>
    public static Mesh Capsule(float radius = 0.5f, float height = 2f, int segments = 16)
    {
        Positive(radius, nameof(radius));
        Positive(height, nameof(height));
        AtLeast(segments, 3, nameof(segments));
        var b = new MeshBuilder();
        var halfBody = MathF.Max(0f, (height * 0.5f) - radius);
        var quarter = Math.Max(2, segments / 4);
        var rows = 0;
        for (var half = 0; half < 2; half++)
        {
            var offset = half == 0 ? halfBody : -halfBody;
            for (var i = 0; i <= quarter; i++)
            {
                var theta = (MathF.PI * 0.5f * (i + (half * quarter))) / quarter;
                for (var s = 0; s <= segments; s++)
                {
                    var n = SphereNormal(theta, MathF.Tau * s / segments);
                    b.Add((n * radius) + new Vector3(0, offset, 0), n, new Vector2((float)s / segments, (float)rows / ((2 * quarter) + 1)));
                }

                rows++;
            }
        }

        b.Grid(0, rows, segments + 1);
        return b.Build("Capsule");
    }

    /// <summary>A smooth ring around the Y axis: tube centre at <paramref name="majorRadius"/>, tube radius <paramref name="minorRadius"/>.</summary>
    public static Mesh Torus(float majorRadius = 0.5f, float minorRadius = 0.2f, int majorSegments = 24, int minorSegments = 12)
    {
        Positive(majorRadius, nameof(majorRadius));
        Positive(minorRadius, nameof(minorRadius));
        AtLeast(majorSegments, 3, nameof(majorSegments));
        AtLeast(minorSegments, 3, nameof(minorSegments));
        var b = new MeshBuilder();
        for (var i = 0; i <= majorSegments; i++)
        {
            var (su, cu) = MathF.SinCos(MathF.Tau * i / majorSegments);
            var radial = new Vector3(cu, 0, su);
            for (var j = 0; j <= minorSegments; j++)
            {
                var (sv, cv) = MathF.SinCos(MathF.Tau * j / minorSegments);
                var n = (radial * cv) + (Vector3.UnitY * sv);
                b.Add((radial * majorRadius) + (n * minorRadius), n, new Vector2((float)i / majorSegments, (float)j / minorSegments));
            }
        }

        b.Grid(0, majorSegments + 1, minorSegments + 1);
        return b.Build("Torus");
    }

    /// <summary>A right prism along Y with <paramref name="sides"/> flat sides (3 a triangular prism, 6 a hexagonal one).</summary>
    public static Mesh Prism(int sides = 6, float radius = 0.5f, float height = 1f)
    {
        AtLeast(sides, 3, nameof(sides));
        Positive(radius, nameof(radius));
        Positive(height, nameof(height));
        var b = new MeshBuilder();
        var half = height * 0.5f;
        var step = MathF.Tau / sides;
        for (var i = 0; i < sides; i++)
        {
            var (s0, c0) = MathF.SinCos(i * step);
            var (s1, c1) = MathF.SinCos((i + 1) * step);
            var p0 = new Vector3(c0 * radius, 0, s0 * radius);
            var p1 = new Vector3(c1 * radius, 0, s1 * radius);
            var n = Vector3.Normalize((p0 + p1) * 0.5f);
            b.FlatQuad((p0 + p1) * 0.5f, (p1 - p0) * 0.5f, new Vector3(0, half, 0), n);
        }

        b.Cap(half, radius, sides, true);
        b.Cap(-half, radius, sides, false);
        return b.Build($"Prism{sides}");
    }

    private static Vector3 SphereNormal(float theta, float phi)
    {
        var (st, ct) = MathF.SinCos(theta);
        var (sp, cp) = MathF.SinCos(phi);
        return new Vector3(st * cp, ct, st * sp);
    }

    private static void Positive(float value, string name)
    {
        if (!(value > 0f) || !float.IsFinite(value))
        {
            throw new ArgumentOutOfRangeException(name, value, "A mesh dimension must be a positive finite number.");
        }
    }

    private static void AtLeast(int value, int min, string name)
    {
        if (value < min)
        {
            throw new ArgumentOutOfRangeException(name, value, $"Needs at least {min}.");
        }
    }
}
