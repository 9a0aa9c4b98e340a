using System.Numerics;
using Tierforge.Engine.Physics;

namespace Tierforge.Engine.Rendering;

/// <summary>
/// Triangle mesh data in local units: per-vertex positions, normals, optional colours and texture coordinates,
/// and counter-clockwise (seen from the front) index triples. Assigning an array bumps <see cref="Version"/>;
/// after editing arrays in place call <see cref="MarkChanged"/> so the backend uploads the mesh again.
/// Hard edges are made by giving each face its own vertices.
/// </summary>
public sealed class Mesh
{
    private Vector3[] vertices = [];
    private Vector3[] normals = [];
    private Color[]? colors;
    private Vector2[]? uv;
    private int[] triangles = [];
    private int vertexBoundsVersion = -1;
    private Bounds vertexBounds;

    /// <summary>An empty mesh; set its arrays, then <see cref="RecalculateBounds"/>.</summary>
    public Mesh(string name = "Mesh") => Name = name;

    /// <summary>The mesh's name, as logs show it.</summary>
    public string Name { get; set; }

    /// <summary>Vertex positions in the object's local space; setting them marks the mesh changed.</summary>
    public Vector3[] Vertices
    {
        get => vertices;
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            vertices = value;
            MarkChanged();
        }
    }

    /// <summary>Unit normals, one per vertex.</summary>
    public Vector3[] Normals
    {
        get => normals;
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            normals = value;
            MarkChanged();
        }
    }

    /// <summary>Vertex colours, one per vertex, or null when the material colour alone is drawn.</summary>
    public Color[]? Colors
    {
        get => colors;
        set
        {
            colors = value;
            MarkChanged();
        }
    }

    /// <summary>Texture coordinates, one per vertex (0-1, v down the texture), or null.</summary>
    public Vector2[]? Uv
    {
        get => uv;
        set
        {
            uv = value;
            MarkChanged();
        }
    }

    /// <summary>Vertex indices, three per triangle, counter-clockwise seen from the side the triangle faces.</summary>
    public int[] Triangles
    {
        get => triangles;
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            triangles = value;
            MarkChanged();
        }
    }

    /// <summary>Local axis-aligned box around the vertices, as of the last <see cref="RecalculateBounds"/>.</summary>
    public Bounds Bounds { get; set; }

    /// <summary>The box around the vertices as they are now: worked out again after every change, unlike
    /// <see cref="Bounds"/>, which holds what was last set. The backend culls with it.</summary>
    public Bounds VertexBounds
    {
        get
        {
            if (vertexBoundsVersion != ShapeVersion)
            {
                vertexBounds = BoxAround(vertices);
                vertexBoundsVersion = ShapeVersion;
            }

            return vertexBounds;
        }
    }

    /// <summary>How many vertices the mesh has.</summary>
    public int VertexCount => vertices.Length;

    /// <summary>How many triangles the index list makes.</summary>
    public int TriangleCount => triangles.Length / 3;

    /// <summary>Bumped by every change; the backend re-uploads a mesh whose version moved.</summary>
    public int Version { get; private set; }

    /// <summary>The <see cref="Version"/> of the last change to anything but the colours' values: the backend need
    /// only send the colours again of a mesh that has not moved past it.</summary>
    public int ShapeVersion { get; private set; }

    /// <summary>Bumps <see cref="Version"/> after the arrays were changed in place.</summary>
    public void MarkChanged() => ShapeVersion = ++Version;

    /// <summary>Bumps <see cref="Version"/> after only the values of <see cref="Colors"/> were changed in place.</summary>
    public void MarkColorsChanged() => Version++;

    /// <summary>Throws with a description of the first inconsistency (array lengths, index range).</summary>
    public void Validate()
    {
        if (normals.Length != vertices.Length)
        {
            throw new InvalidOperationException($"Mesh '{Name}' has {vertices.Length} vertices but {normals.Length} normals.");
        }

        if (colors != null && colors.Length != vertices.Length)
        {
            throw new InvalidOperationException($"Mesh '{Name}' has {vertices.Length} vertices but {colors.Length} colours.");
        }

        if (uv != null && uv.Length != vertices.Length)
        {
            throw new InvalidOperationException($"Mesh '{Name}' has {vertices.Length} vertices but {uv.Length} texture coordinates.");
        }

        CheckTriangles();
    }

    /// <summary>Each vertex's normal becomes the area-weighted mean of the faces that use it: flat where faces
    /// have their own vertices, smooth where they share them.</summary>
    public void RecalculateNormals()
    {
        CheckTriangles();
        var n = new Vector3[vertices.Length];
        for (var t = 0; t + 2 < triangles.Length; t += 3)
        {
            int a = triangles[t], b = triangles[t + 1], c = triangles[t + 2];
            var face = Vector3.Cross(vertices[b] - vertices[a], vertices[c] - vertices[a]);
            n[a] += face;
            n[b] += face;
            n[c] += face;
        }

        for (var i = 0; i < n.Length; i++)
        {
            var len = n[i].Length();
            n[i] = len > 1e-12f ? n[i] / len : Vector3.UnitY;
        }

        Normals = n;
    }

    /// <summary>Sets <see cref="Bounds"/> around the current vertices (empty for none).</summary>
    public void RecalculateBounds() => Bounds = BoxAround(vertices);

    /// <summary>A deep copy with its own arrays.</summary>
    public Mesh Clone() => new(Name)
    {
        vertices = (Vector3[])vertices.Clone(),
        normals = (Vector3[])normals.Clone(),
        colors = (Color[]?)colors?.Clone(),
        uv = (Vector2[]?)uv?.Clone(),
        triangles = (int[])triangles.Clone(),
        Bounds = Bounds,
    };

    private static Bounds BoxAround(Vector3[] points)
    {
        if (points.Length == 0)
        {
            return default;
        }

        var min = points[0];
        var max = points[0];
        foreach (var v in points)
        {
            min = Vector3.Min(min, v);
            max = Vector3.Max(max, v);
        }

        return Bounds.FromMinMax(min, max);
    }

    private void CheckTriangles()
    {
        if (triangles.Length % 3 != 0)
        {
            throw new InvalidOperationException($"Mesh '{Name}' has {triangles.Length} triangle indices, not a multiple of 3.");
        }

        for (var i = 0; i < triangles.Length; i++)
        {
            if ((uint)triangles[i] >= (uint)vertices.Length)
            {
                throw new InvalidOperationException($"Mesh '{Name}' triangle index {i} is {triangles[i]}, outside its {vertices.Length} vertices.");
            }
        }
    }
}
