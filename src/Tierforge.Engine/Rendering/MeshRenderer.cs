namespace Tierforge.Engine.Rendering;

/// <summary>Draws <see cref="Mesh"/> (else the object's <see cref="ShapeHolder"/> mesh) with
/// <see cref="Renderer.Material"/> at the object's world transform.</summary>
public sealed class MeshRenderer : Renderer
{
    public Mesh? Mesh { get; set; }

    public override Mesh? RenderedMesh => Mesh ?? GameObject?.GetComponent<ShapeHolder>()?.SharedMesh;
}
