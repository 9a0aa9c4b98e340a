/*
 * Checks the meshes that MeshFactory builds and the bookkeeping a Mesh keeps about its changes.
 * The shape tests get a mesh by name through Make and walk its triangle list three indices at a
 * time, comparing the direction each triangle faces with its stored normals or with the way out
 * from the origin. The others cover split corners, recalculated normals, version counters and the
 * refusal of bad indices and sizes.
 */
using System.Numerics;
using Tierforge.Engine.Rendering;

namespace Tierforge.Engine.Tests.Rendering;

public class MeshFactoryTests
{
    public static TheoryData<string> Primitives => new() { "Cube", "Sphere", "Cylinder", "Cone", "Quad", "Plane", "Capsule", "Torus", "Prism3", "Prism6" };

    /// <summary>
    /// Unlisted names fall through to the six-sided prism, so a name added to Primitives needs an
    /// arm here, or it only tests Prism6 again.
    /// </summary>
    private static Mesh Make(string name) => name switch
    {
        "Cube" => MeshFactory.Cube(2f),
        "Sphere" => MeshFactory.Sphere(1f, 12),
        "Cylinder" => MeshFactory.Cylinder(0.5f, 2f, 10),
        "Cone" => MeshFactory.Cone(0.5f, 1f, 10),
        "Quad" => MeshFactory.Quad(2f, 1f),
        "Plane" => MeshFactory.Plane(4f, 4f, 3),
        "Capsule" => MeshFactory.Capsule(0.5f, 2f, 12),
        "Torus" => MeshFactory.Torus(1f, 0.25f, 16, 8),
        "Prism3" => MeshFactory.Prism(3),
        _ => MeshFactory.Prism(6),
    };

    [Theory]
    [MemberData(nameof(Primitives))]
    public void EveryTriangleIsWoundCounterClockwiseTowardsItsNormals(string name)
    {
        var mesh = Make(name);
        mesh.Validate();
        var v = mesh.Vertices;
        var t = mesh.Triangles;
        Assert.NotEmpty(t);

        for (var i = 0; i < t.Length; i += 3)
        {
            // The cross product of two edges points to the side from which the corners run
            // counter-clockwise: (0,0,0), (1,0,0), (0,1,0) gives +Z. Its length is twice the area,
            // so a squared length of zero means a collapsed triangle.
            var face = Vector3.Cross(v[t[i + 1]] - v[t[i]], v[t[i + 2]] - v[t[i]]);
            Assert.True(face.LengthSquared() > 0f, $"{name}: triangle {i / 3} has no area");
            var normals = mesh.Normals[t[i]] + mesh.Normals[t[i + 1]] + mesh.Normals[t[i + 2]];
            Assert.True(Vector3.Dot(face, normals) > 0f, $"{name}: triangle {i / 3} faces away from its normals");
        }

        Assert.All(mesh.Normals, n => Assert.Equal(1f, n.Length(), 3));
    }

    [Theory]
    [InlineData("Cube")]
    [InlineData("Sphere")]
    [InlineData("Cylinder")]
    [InlineData("Cone")]
    [InlineData("Capsule")]
    [InlineData("Prism3")]
    [InlineData("Prism6")]
    public void ClosedShapesFaceOutwards(string name)
    {
        var mesh = Make(name);
        var v = mesh.Vertices;
        var t = mesh.Triangles;
        for (var i = 0; i < t.Length; i += 3)
        {
            var face = Vector3.Cross(v[t[i + 1]] - v[t[i]], v[t[i + 2]] - v[t[i]]);
            // Seen from an origin inside a convex shape, each face's centroid lies in the outward
            // direction, so a positive dot product means facing out. A torus would fail this,
            // since its inner ring faces the axis, and a quad or plane has no inside.
            var centroid = (v[t[i]] + v[t[i + 1]] + v[t[i + 2]]) / 3f;
            Assert.True(Vector3.Dot(face, centroid) > 0f, $"{name}: triangle {i / 3} faces inwards");
        }
    }

    [Fact]
    public void ACubesCornersAreSplitIntoOneVertexPerFace()
    {
        var cube = MeshFactory.Cube(1f);

        var corners = Enumerable.Range(0, cube.VertexCount).GroupBy(i => cube.Vertices[i]).ToList();

        Assert.Equal(8, corners.Count);
        // Three normals at each of the eight positions keep the cube's edges hard; a vertex shared
        // between faces could hold only one.
        Assert.All(corners, g => Assert.Equal(3, g.Select(i => cube.Normals[i]).Distinct().Count()));
        Assert.Equal(new Vector3(1, 1, 1), cube.Bounds.Size);
    }

    [Fact]
    public void RecalculatedNormalsStayFlatOnSplitFacesAndEachCallGivesAFreshMesh()
    {
        var a = MeshFactory.Prism(5);
        // A copy, because recalculating may write into the array the mesh already holds, and the
        // comparison would then be of that array with itself.
        var stored = (Vector3[])a.Normals.Clone();
        var version = a.Version;

        a.RecalculateNormals();

        for (var i = 0; i < stored.Length; i++)
        {
            Assert.True(Vector3.Distance(stored[i], a.Normals[i]) < 1e-4f, $"vertex {i}: {stored[i]} became {a.Normals[i]}");
        }

        Assert.True(a.Version > version);
        Assert.NotSame(a.Vertices, MeshFactory.Prism(5).Vertices);
    }

    // Only a change of the colours' values leaves the shape where it was, so the backend may send the colours alone.
    [Theory]
    [InlineData("colours in place", false)]
    [InlineData("in place", true)]
    [InlineData("vertices", true)]
    [InlineData("colour array", true)]
    public void OnlyAColourChangeLeavesTheShapeVersion(string change, bool shapeMoves)
    {
        var mesh = MeshFactory.Cube(1f);
        // Set before the versions are read, so this assignment does not count as the change under
        // test.
        mesh.Colors = new Color[mesh.VertexCount];
        var version = mesh.Version;
        var shape = mesh.ShapeVersion;
        var bounds = mesh.VertexBounds;

        switch (change)
        {
            case "colours in place":
                mesh.Colors[0] = Color.White;
                mesh.MarkColorsChanged();
                break;
            case "in place":
                mesh.Vertices[0] *= 3f;
                mesh.MarkChanged();
                break;
            case "vertices":
                mesh.Vertices = [.. mesh.Vertices.Select(v => v * 3f)];
                break;
            default:
                mesh.Colors = new Color[mesh.VertexCount];
                break;
        }

        Assert.True(mesh.Version > version);
        Assert.Equal(shapeMoves, mesh.ShapeVersion != shape);
        // A new colour array moves the shape version but no vertex, so the bounds stay. Both
        // vertex cases push at least one corner from 0.5 out to 1.5.
        Assert.Equal(change is "in place" or "vertices", mesh.VertexBounds != bounds);
    }

    [Fact]
    public void AMeshWithAnIndexOutsideItsVerticesIsReportedByName()
    {
        var mesh = new Mesh("Broken") { Vertices = [Vector3.Zero, Vector3.UnitX, Vector3.UnitY], Normals = new Vector3[3], Triangles = [0, 1, 3] };

        var e = Assert.Throws<InvalidOperationException>(mesh.RecalculateNormals);

        Assert.Contains("Broken", e.Message, StringComparison.Ordinal);
    }

    /// <summary>
    /// NaN is neither above nor below zero, so a plain size &lt;= 0 check would let it through.
    /// </summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(-1f)]
    [InlineData(float.NaN)]
    public void ANonPositiveSizeIsRefused(float size) =>
        Assert.Throws<ArgumentOutOfRangeException>(() => MeshFactory.Sphere(size));
}
