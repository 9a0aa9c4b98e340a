using System.Numerics;

namespace Tierforge.Engine.Rendering;

/// <summary>Collects vertices and triangles for the factory's primitives.</summary>
internal sealed class MeshBuilder
{
    private readonly List<Vector3> positions = new();
    private readonly List<Vector3> normals = new();
    private readonly List<Vector2> uvs = new();
    private readonly List<int> indices = new();

    public int Add(Vector3 position, Vector3 normal, Vector2 uv)
    {
        positions.Add(position);
        normals.Add(Vector3.Normalize(normal));
        uvs.Add(uv);
        return positions.Count - 1;
    }

    /// <summary>Adds a triangle wound counter-clockwise as seen from the side its vertex normals face;
    /// a triangle of no area (at a pole or a point) is left out.</summary>
    public void Triangle(int a, int b, int c)
    {
        var face = Vector3.Cross(positions[b] - positions[a], positions[c] - positions[a]);
        if (face.LengthSquared() < 1e-14f)
        {
            return;
        }

        var facing = normals[a] + normals[b] + normals[c];
        indices.Add(a);
        if (Vector3.Dot(face, facing) >= 0f)
        {
            indices.Add(b);
            indices.Add(c);
        }
        else
        {
            indices.Add(c);
            indices.Add(b);
        }
    }

    public void Quad(int a, int b, int c, int d)
    {
        Triangle(a, b, c);
        Triangle(a, c, d);
    }

    /// <summary>A flat rectangle with its own four vertices, centred at <paramref name="center"/>, spanning
    /// ±<paramref name="u"/> and ±<paramref name="v"/>, facing <paramref name="normal"/>.</summary>
    public void FlatQuad(Vector3 center, Vector3 u, Vector3 v, Vector3 normal)
    {
        var a = Add(center - u - v, normal, new Vector2(0, 1));
        var b = Add(center + u - v, normal, new Vector2(1, 1));
        var c = Add(center + u + v, normal, new Vector2(1, 0));
        var d = Add(center - u + v, normal, new Vector2(0, 0));
        Quad(a, b, c, d);
    }

    /// <summary>A flat disc (or polygon) with its own vertices in the plane y = <paramref name="y"/>.</summary>
    public void Cap(float y, float radius, int sides, bool up, float angleOffset = 0f)
    {
        var normal = up ? Vector3.UnitY : -Vector3.UnitY;
        var center = Add(new Vector3(0, y, 0), normal, new Vector2(0.5f, 0.5f));
        var first = positions.Count;
        for (var i = 0; i < sides; i++)
        {
            var a = angleOffset + (i * MathF.Tau / sides);
            var (s, c) = MathF.SinCos(a);
            Add(new Vector3(c * radius, y, s * radius), normal, new Vector2(0.5f + (0.5f * c), 0.5f - (0.5f * s)));
        }

        for (var i = 0; i < sides; i++)
        {
            Triangle(center, first + i, first + ((i + 1) % sides));
        }
    }

    /// <summary>Stitches a grid of rows × columns vertices (added row by row) into quads.</summary>
    public void Grid(int firstVertex, int rows, int columns)
    {
        for (var r = 0; r + 1 < rows; r++)
        {
            for (var c = 0; c + 1 < columns; c++)
            {
                var i = firstVertex + (r * columns) + c;
                Quad(i, i + 1, i + columns + 1, i + columns);
            }
        }
    }

    public int VertexCount => positions.Count;

    public Mesh Build(string name)
    {
        var m = new Mesh(name)
        {
            Vertices = positions.ToArray(),
            Normals = normals.ToArray(),
            Uv = uvs.ToArray(),
            Triangles = indices.ToArray(),
        };
        m.RecalculateBounds();
        return m;
    }
}
