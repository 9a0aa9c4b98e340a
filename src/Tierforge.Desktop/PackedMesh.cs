using System.Numerics;
using Tierforge.Engine.Rendering;

namespace Tierforge.Desktop;

/// <summary>
/// An engine mesh laid out in the flat arrays raylib uploads: positions, normals, texture coordinates,
/// byte colours for tinting, and the raw float colours again as outline directions (bytes cannot hold
/// the negative components a direction has). raylib indexes with 16 bits, so a mesh with more vertices
/// than that is unrolled into plain triangles.
/// </summary>
internal sealed class PackedMesh
{
    public const int MaxIndexedVertices = ushort.MaxValue + 1;

    private PackedMesh(int vertexCount, int triangleCount, bool hasUv, bool hasColors, bool indexed)
    {
        VertexCount = vertexCount;
        TriangleCount = triangleCount;
        Positions = new float[vertexCount * 3];
        Normals = new float[vertexCount * 3];
        TexCoords = hasUv ? new float[vertexCount * 2] : null;
        Colors = hasColors ? new byte[vertexCount * 4] : null;
        Directions = hasColors ? new float[vertexCount * 4] : null;
        Indices = indexed ? new ushort[triangleCount * 3] : null;
    }

    public int VertexCount { get; }

    public int TriangleCount { get; }

    public float[] Positions { get; }

    public float[] Normals { get; }

    public float[]? TexCoords { get; }

    public byte[]? Colors { get; }

    /// <summary>The vertex colours as written (x, y, z, w floats), read by the outline pass as directions.</summary>
    public float[]? Directions { get; }

    /// <summary>Null when the triangles are unrolled (every three vertices one triangle).</summary>
    public ushort[]? Indices { get; }

    /// <summary>Every triangle's three normals are alike, so its light is the same all over it and may be worked out
    /// per vertex.</summary>
    public bool FacesFlat { get; private set; }

    /// <summary>Packs <paramref name="mesh"/>; throws <see cref="InvalidOperationException"/> when its arrays
    /// do not agree (see <see cref="Mesh.Validate"/>).</summary>
    public static PackedMesh From(Mesh mesh)
    {
        ArgumentNullException.ThrowIfNull(mesh);
        mesh.Validate();
        var tris = mesh.Triangles;
        var indexed = mesh.VertexCount <= MaxIndexedVertices;
        var count = indexed ? mesh.VertexCount : tris.Length;
        var packed = new PackedMesh(count, tris.Length / 3, mesh.Uv != null, mesh.Colors != null, indexed) { FacesFlat = AreFacesFlat(mesh) };
        if (indexed)
        {
            for (var i = 0; i < mesh.VertexCount; i++)
            {
                packed.CopyVertex(mesh, i, i);
            }

            for (var i = 0; i < tris.Length; i++)
            {
                packed.Indices![i] = (ushort)tris[i];
            }
        }
        else
        {
            for (var i = 0; i < tris.Length; i++)
            {
                packed.CopyVertex(mesh, tris[i], i);
            }
        }

        return packed;
    }

    /// <summary>True when no triangle's normals differ from vertex to vertex by more than float rounding.</summary>
    public static bool AreFacesFlat(Mesh mesh)
    {
        ArgumentNullException.ThrowIfNull(mesh);
        var tris = mesh.Triangles;
        var normals = mesh.Normals;
        for (var t = 0; t + 2 < tris.Length; t += 3)
        {
            var a = normals[tris[t]];
            if (Vector3.DistanceSquared(a, normals[tris[t + 1]]) > 1e-10f || Vector3.DistanceSquared(a, normals[tris[t + 2]]) > 1e-10f)
            {
                return false;
            }
        }

        return true;
    }

    private void CopyVertex(Mesh mesh, int from, int to)
    {
        var p = mesh.Vertices[from];
        Positions[(to * 3) + 0] = p.X;
        Positions[(to * 3) + 1] = p.Y;
        Positions[(to * 3) + 2] = p.Z;
        var n = mesh.Normals[from];
        Normals[(to * 3) + 0] = n.X;
        Normals[(to * 3) + 1] = n.Y;
        Normals[(to * 3) + 2] = n.Z;
        if (TexCoords != null)
        {
            var uv = mesh.Uv![from];
            TexCoords[(to * 2) + 0] = uv.X;
            TexCoords[(to * 2) + 1] = uv.Y;
        }

        if (Colors != null)
        {
            var c = mesh.Colors![from];
            Colors[(to * 4) + 0] = RaylibConvert.ToByte(c.R);
            Colors[(to * 4) + 1] = RaylibConvert.ToByte(c.G);
            Colors[(to * 4) + 2] = RaylibConvert.ToByte(c.B);
            Colors[(to * 4) + 3] = RaylibConvert.ToByte(c.A);
            Directions![(to * 4) + 0] = c.R;
            Directions[(to * 4) + 1] = c.G;
            Directions[(to * 4) + 2] = c.B;
            Directions[(to * 4) + 3] = c.A;
        }
    }
}
