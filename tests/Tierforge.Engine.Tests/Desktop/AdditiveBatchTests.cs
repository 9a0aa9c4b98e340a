/*
 * Checks which materials an AdditiveBatch accepts and what vertex data it gathers from them.
 * Triangle and Additive build small inputs; the tests add them with a world matrix and read back
 * Positions, three floats a vertex, and Colors, four bytes a vertex. Meshes pile up in the batch
 * until Clear empties it for reuse.
 */
using System.Numerics;
using Tierforge.Desktop;
using Tierforge.Engine.Rendering;

namespace Tierforge.Engine.Tests.Desktop;

/// <summary>Additive meshes drawn as one: each placed and coloured on the CPU exactly as its own draw would
/// have placed and coloured it.</summary>
public class AdditiveBatchTests
{
    private static Mesh Triangle(Color[]? colors = null) => new("Triangle")
    {
        Vertices = [new Vector3(0f, 0f, 0f), new Vector3(1f, 0f, 0f), new Vector3(0f, 0f, 1f)],
        Normals = [Vector3.UnitY, Vector3.UnitY, Vector3.UnitY],
        Colors = colors,
        Triangles = [0, 1, 2],
    };

    private static Material Additive(Color color) => new("Glow") { Shader = ShaderKind.Additive, Color = color };

    /// <summary>
    /// Translucency alone does not qualify: alpha 0.4 joins with the additive shader but not with
    /// Unlit or Lit, and a texture rules out even an additive material.
    /// </summary>
    [Theory]
    [InlineData(ShaderKind.Additive, 1f, false, true)]
    [InlineData(ShaderKind.Additive, 0.4f, false, true)]
    [InlineData(ShaderKind.Additive, 1f, true, false)]
    [InlineData(ShaderKind.Unlit, 0.4f, false, false)]
    [InlineData(ShaderKind.Lit, 0.4f, false, false)]
    public void OnlyUntexturedAdditiveMeshesJoin(ShaderKind kind, float alpha, bool textured, bool joins)
    {
        var m = new Material("M") { Shader = kind, Color = new Color(1f, 1f, 1f, alpha), MainTexture = textured ? new Texture2D(2, 2) : null };
        Assert.Equal(joins, AdditiveBatch.Joins(m));
    }

    [Fact]
    public void AMeshIsPlacedInTheWorldInTheMaterialColour()
    {
        using var batch = new AdditiveBatch();
        // Scale applies before translation, so the corner at x = 1 becomes 1 * 2 + 10 = 12.
        var world = Matrix4x4.CreateScale(2f) * Matrix4x4.CreateTranslation(10f, 0f, 0f);

        batch.Add(Triangle(), world, Additive(new Color(1f, 0.2f, 0f, 0.6f)));

        Assert.Equal([10f, 0f, 0f, 12f, 0f, 0f, 10f, 0f, 2f], batch.Positions.ToArray());
        // 0.2 * 255 = 51 and 0.6 * 255 = 153; alpha is written as its own byte and not multiplied
        // into the colour.
        Assert.Equal(new byte[] { 255, 51, 0, 153, 255, 51, 0, 153, 255, 51, 0, 153 }, batch.Colors.ToArray());
    }

    [Fact]
    public void VertexColoursTintTheMaterialUnlessTheyAreOutlineDirections()
    {
        // Red is 0.2 here while the material has 0.2 in green, so each factor of the product shows
        // in its own byte: 51, 51, 255.
        var white = new Color(0.2f, 1f, 1f, 1f);
        using var batch = new AdditiveBatch();
        batch.Add(Triangle([white, white, white]), Matrix4x4.Identity, Additive(new Color(1f, 0.2f, 1f, 1f)));
        Assert.Equal(new byte[] { 51, 51, 255, 255 }, batch.Colors[..4].ToArray());

        batch.Clear();
        var outlined = Additive(new Color(1f, 0.2f, 1f, 1f));
        // With this flag the vertex colours hold directions, so the material colour must come
        // through untinted and red stays 255.
        outlined.Outline = true;
        batch.Add(Triangle([white, white, white]), Matrix4x4.Identity, outlined);
        Assert.Equal(new byte[] { 255, 51, 255, 255 }, batch.Colors[..4].ToArray());
    }

    [Fact]
    public void AMirroredMeshTurnsItsTrianglesOverAndMeshesFollowOneAnother()
    {
        using var batch = new AdditiveBatch();
        batch.Add(Triangle(), Matrix4x4.Identity, Additive(Color.White));
        batch.Add(Triangle(), Matrix4x4.CreateScale(-1f, 1f, 1f), Additive(Color.White));

        // Count is in vertices: two triangles of three corners.
        Assert.Equal(6, batch.Count);
        // Mirrored, the corners come as 0, 2, 1, so the triangle still faces the camera after the flip.
        Assert.Equal([0f, 0f, 0f, 1f, 0f, 0f, 0f, 0f, 1f, 0f, 0f, 0f, 0f, 0f, 1f, -1f, 0f, 0f], batch.Positions.ToArray());
        batch.Clear();
        Assert.Equal(0, batch.Count);
    }
}
