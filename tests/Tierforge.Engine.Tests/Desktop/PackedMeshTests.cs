/*
 * Checks how PackedMesh turns a Mesh into flat arrays: three floats per vertex for positions and
 * normals, four values per vertex for colours and directions, and 16-bit indices where the vertex
 * count allows them. The tests also cover the refusal of inconsistent meshes and the test for flat
 * faces. Meshes come from MeshFactory or are built by hand where exact values matter.
 */
using System.Numerics;
using Tierforge.Desktop;
using Tierforge.Engine.Rendering;

namespace Tierforge.Engine.Tests.Desktop;

public class PackedMeshTests
{
    [Fact]
    public void SmallMeshKeepsItsVerticesAndSixteenBitIndices()
    {
        var cube = MeshFactory.Cube();

        var packed = PackedMesh.From(cube);

        Assert.Equal(cube.VertexCount, packed.VertexCount);
        Assert.Equal(cube.TriangleCount, packed.TriangleCount);
        Assert.Equal(cube.Triangles.Select(i => (ushort)i), packed.Indices!);
        // The last vertex is compared because a wrong stride or a short copy would show there
        // first.
        var last = cube.VertexCount - 1;
        Assert.Equal(cube.Vertices[last], new Vector3(packed.Positions[last * 3], packed.Positions[(last * 3) + 1], packed.Positions[(last * 3) + 2]));
        Assert.Equal(cube.Normals[last], new Vector3(packed.Normals[last * 3], packed.Normals[(last * 3) + 1], packed.Normals[(last * 3) + 2]));
        Assert.Null(packed.Colors);
        Assert.Null(packed.Directions);
    }

    [Fact]
    public void VertexColoursGiveClampedTintsAndRawOutlineDirections()
    {
        // A direction written as a colour has negative components; the tint clamps them, the outline must not.
        var mesh = Triangle();
        mesh.Colors = [new Color(-0.6f, 0.8f, 0f, 1f), new Color(1f, 0.5f, 0.25f, 1f), new Color(0f, 0f, -1f, 1f)];

        var packed = PackedMesh.From(mesh);

        // The first colour gives 0 for -0.6 and 0.8 × 255 = 204 for the green, while Directions
        // keeps both as they were.
        Assert.Equal(new byte[] { 0, 204, 0, 255 }, packed.Colors!.Take(4));
        Assert.Equal(new[] { -0.6f, 0.8f, 0f, 1f }, packed.Directions!.Take(4));
        Assert.Equal(new[] { 0f, 0f, -1f, 1f }, packed.Directions!.Skip(8));
    }

    [Fact]
    public void MeshBeyondSixteenBitIndicesIsUnrolledIntoPlainTriangles()
    {
        // Three vertices more than 16-bit indices are allowed for, so the mesh cannot keep its
        // index array.
        var count = PackedMesh.MaxIndexedVertices + 3;
        var vertices = new Vector3[count];
        var normals = new Vector3[count];
        for (var i = 0; i < count; i++)
        {
            vertices[i] = new Vector3(i, i % 7, 0);
            normals[i] = Vector3.UnitZ;
        }

        // One triangle that reaches past index 65535.
        var mesh = new Mesh("big") { Vertices = vertices, Normals = normals, Triangles = [count - 1, 0, PackedMesh.MaxIndexedVertices] };

        var packed = PackedMesh.From(mesh);

        Assert.Null(packed.Indices);
        Assert.Equal(3, packed.VertexCount);
        Assert.Equal(1, packed.TriangleCount);
        // The corners follow the triangle's order: the last vertex, vertex 0, then vertex
        // MaxIndexedVertices, each as (i, i % 7, 0). Vertices that no triangle uses are dropped,
        // which is why three remain.
        Assert.Equal(new[] { count - 1f, (count - 1) % 7, 0f, 0f, 0f, 0f, PackedMesh.MaxIndexedVertices, PackedMesh.MaxIndexedVertices % 7, 0f }, packed.Positions);
    }

    [Fact]
    public void MeshWithDisagreeingArraysIsRefusedWithItsName()
    {
        var mesh = Triangle();
        // One normal for three vertices; the error must carry the mesh's name so that the faulty
        // mesh can be found.
        mesh.Normals = [Vector3.UnitZ];

        var e = Assert.Throws<InvalidOperationException>(() => PackedMesh.From(mesh));

        Assert.Contains("'tri'", e.Message, StringComparison.Ordinal);
    }

    /// <summary>
    /// Builds a new mesh on each call, so a test may replace its arrays without touching another
    /// test.
    /// </summary>
    private static Mesh Triangle() => new("tri")
    {
        Vertices = [Vector3.Zero, Vector3.UnitX, Vector3.UnitY],
        Normals = [Vector3.UnitZ, Vector3.UnitZ, Vector3.UnitZ],
        Triangles = [0, 1, 2],
    };

    [Fact]
    public void ABoxHasFlatFacesAndASphereDoesNot()
    {
        Assert.True(PackedMesh.From(MeshFactory.Cube()).FacesFlat);
        Assert.False(PackedMesh.From(MeshFactory.Sphere()).FacesFlat);
    }

    /// <summary>
    /// A tilt of 1e-6 passes as rounding noise, while 0.001 already counts as rounded.
    /// </summary>
    [Theory]
    [InlineData(0f, true)]
    [InlineData(1e-6f, true)]
    [InlineData(0.001f, false)]
    [InlineData(0.3f, false)]
    public void ATriangleWhoseNormalsDifferIsNotFlat(float tilt, bool flat)
    {
        // Two triangles facing +Z; the last vertex's normal leans by tilt.
        var mesh = new Mesh("pair")
        {
            Vertices = [Vector3.Zero, Vector3.UnitX, Vector3.UnitY, Vector3.One],
            Normals = [Vector3.UnitZ, Vector3.UnitZ, Vector3.UnitZ, Vector3.Normalize(new Vector3(tilt, 0f, 1f))],
            Triangles = [0, 1, 2, 1, 3, 2],
        };

        // The stored normals decide, not the positions: the last vertex lies at z = 1, off the
        // plane of the others, and tilt 0 is still flat.
        Assert.Equal(flat, PackedMesh.AreFacesFlat(mesh));
    }
}
