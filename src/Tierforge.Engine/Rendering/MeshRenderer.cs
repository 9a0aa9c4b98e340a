namespace Tierforge.Engine.Rendering;

/// <summary>Draws <see cref="Mesh"/> with <see cref="Renderer.Material"/> at the object's world transform.</summary>
public sealed class MeshRenderer : Renderer
{
    public Mesh? Mesh { get; set; }

    public override Mesh? RenderedMesh => Mesh;
}
