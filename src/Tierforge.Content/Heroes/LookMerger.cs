using System.Numerics;
using Tierforge.Engine;
using Tierforge.Engine.Rendering;

namespace Tierforge.Content.Heroes;

/// <summary>
/// Bakes the parts of one tier's group into meshes placed in the group's space, their colours in the vertex
/// colours: the opaque parts (lit ones with their normals, unlit ones with zero normals) with and without the
/// outline shell, and the additive glows. The shell is each lit part pushed out along its outline directions and
/// turned inside out, so that drawn like any mesh it shows only as a rim around the silhouette; its normals are
/// zero, so it is drawn unlit in its own colour.
/// </summary>
internal static class LookMerger
{
    public static TierLookMeshes Merge(string name, IReadOnlyList<LookPart> parts, IReadOnlyList<(LookPart Part, Material Material)> muzzle,
        Func<Mesh, Color[]> directionsOf, Color outlineColor, float outlineWidth)
    {
        var (outlined, plain, glow) = Merge(name, Place(parts), directionsOf, outlineColor, outlineWidth);
        return new TierLookMeshes(outlined, plain, glow, muzzle);
    }

    /// <summary>Only the plain opaque mesh of <paramref name="parts"/> (no shell, no glows); null when it has none.</summary>
    public static Mesh? Plain(string name, IReadOnlyList<LookPart> parts)
    {
        var plain = new Builder();
        foreach (var p in Place(parts))
        {
            if (p.Shader != ShaderKind.Additive)
            {
                plain.Add(p.Mesh, p.Place, p.Color, p.Shader == ShaderKind.Lit, null, 0f);
            }
        }

        return plain.Build(name);
    }

    private static List<MergePart> Place(IReadOnlyList<LookPart> parts)
    {
        var placed = new List<MergePart>(parts.Count);
        foreach (var p in parts)
        {
            var place = Matrix4x4.CreateScale(p.Scale) * Matrix4x4.CreateFromQuaternion(MathUtil.FromEulerDegrees(p.Euler)) * Matrix4x4.CreateTranslation(p.Position);

            // Additive parts are toned down, as the parts' own glow materials were, so they tint rather than burn white.
            placed.Add(new MergePart(p.Mesh, p.Shader == ShaderKind.Additive ? p.Color * 0.45f : p.Color, place, p.Shader, p.Shader == ShaderKind.Lit));
        }

        return placed;
    }

    /// <summary>Merges placed parts: the outlined and plain opaque meshes and the additive one, each null when empty.</summary>
    public static (Mesh? Outlined, Mesh? Plain, Mesh? Glow) Merge(string name, IReadOnlyList<MergePart> parts, Func<Mesh, Color[]> directionsOf, Color outlineColor, float outlineWidth)
    {
        var plain = new Builder();
        var outlined = new Builder();
        var glow = new Builder();
        foreach (var p in parts)
        {
            if (p.Shader == ShaderKind.Additive)
            {
                glow.Add(p.Mesh, p.Place, p.Color, lit: false, null, 0f);
            }
            else
            {
                plain.Add(p.Mesh, p.Place, p.Color, p.Shader == ShaderKind.Lit, null, 0f);
                outlined.Add(p.Mesh, p.Place, p.Color, p.Shader == ShaderKind.Lit, null, 0f);
            }
        }

        // The shell last, so the outlined mesh begins with exactly the plain one.
        foreach (var p in parts)
        {
            if (p.Outlined && p.Shader != ShaderKind.Additive)
            {
                outlined.Add(p.Mesh, p.Place, outlineColor, lit: false, directionsOf(p.Mesh), outlineWidth);
            }
        }

        return (outlined.Build(name + " outlined"), plain.Build(name), glow.Build(name + " glow"));
    }

    /// <summary>Writes the colours of <paramref name="parts"/> into meshes that <see cref="Merge(string, IReadOnlyList{MergePart}, Func{Mesh, Color[]}, Color, float)"/>
    /// made of the same parts in other colours, in place, leaving the shell's outline colour; the meshes are marked
    /// changed in their colours only, so nothing is made and the backend sends only the colours again.</summary>
    public static void Recolor(IReadOnlyList<MergePart> parts, Mesh? outlined, Mesh? plain, Mesh? glow)
    {
        int opaque = 0, glows = 0;
        foreach (var p in parts)
        {
            var n = p.Mesh.VertexCount;
            if (p.Shader == ShaderKind.Additive)
            {
                Fill(glow, glows, n, p.Color);
                glows += n;
            }
            else
            {
                Fill(plain, opaque, n, p.Color);
                Fill(outlined, opaque, n, p.Color);
                opaque += n;
            }
        }

        outlined?.MarkColorsChanged();
        plain?.MarkColorsChanged();
        glow?.MarkColorsChanged();
    }

    private static void Fill(Mesh? mesh, int from, int count, Color color)
    {
        if (mesh?.Colors is { } colors)
        {
            colors.AsSpan(from, count).Fill(color);
        }
    }

    private sealed class Builder
    {
        private readonly List<Vector3> vertices = new();
        private readonly List<Vector3> normals = new();
        private readonly List<Color> colors = new();
        private readonly List<int> triangles = new();

        /// <summary>Adds <paramref name="mesh"/> placed by <paramref name="place"/>, unlit with zero normals unless
        /// <paramref name="lit"/>; with <paramref name="directions"/> it adds the mesh's shell instead, each vertex
        /// pushed <paramref name="width"/> along its direction.</summary>
        public void Add(Mesh mesh, Matrix4x4 place, Color color, bool lit, Color[]? directions, float width)
        {
            Matrix4x4.Invert(place, out var inverse);
            var normalPlace = Matrix4x4.Transpose(inverse);
            var first = vertices.Count;
            var v = mesh.Vertices;
            var n = mesh.Normals;
            for (var i = 0; i < v.Length; i++)
            {
                var local = v[i];
                if (directions != null)
                {
                    var d = directions[i];
                    local += new Vector3(d.R, d.G, d.B) * width;
                }

                vertices.Add(Vector3.Transform(local, place));
                var normal = Vector3.TransformNormal(n[i], normalPlace);
                var length = normal.Length();
                normals.Add(!lit ? Vector3.Zero : length > 1e-12f ? normal / length : Vector3.UnitY);
                colors.Add(color);
            }

            // A shell shows its inside faces, and a mirroring placement turns the winding over once more.
            var flip = (directions != null) != (place.GetDeterminant() < 0f);
            var tris = mesh.Triangles;
            for (var t = 0; t + 2 < tris.Length; t += 3)
            {
                triangles.Add(first + tris[t]);
                triangles.Add(first + (flip ? tris[t + 2] : tris[t + 1]));
                triangles.Add(first + (flip ? tris[t + 1] : tris[t + 2]));
            }
        }

        public Mesh? Build(string name)
        {
            if (triangles.Count == 0)
            {
                return null;
            }

            var mesh = new Mesh(name)
            {
                Vertices = [.. vertices],
                Normals = [.. normals],
                Colors = [.. colors],
                Triangles = [.. triangles],
            };
            mesh.RecalculateBounds();

            // Worked out now, while the mesh is made: once shared, it is only read.
            _ = mesh.VertexBounds;
            return mesh;
        }
    }
}
