namespace Tierforge.Engine.Rendering;

/// <summary>Draws <see cref="Mesh"/> (else the object's <see cref="ShapeHolder"/> mesh) with
/// <see cref="Renderer.Material"/> at the object's world transform.</summary>
public sealed class MeshRenderer : Renderer
{
    /// <summary>The mesh to draw; null draws the object's <see cref="ShapeHolder"/> mesh.</summary>
    public Mesh? Mesh { get; set; }

    /// <inheritdoc/>
    public override Mesh? RenderedMesh => Mesh ?? GameObject?.GetComponent<ShapeHolder>()?.SharedMesh;
}
