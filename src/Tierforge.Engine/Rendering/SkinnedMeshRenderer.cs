namespace Tierforge.Engine.Rendering;

/// <summary>The renderer of a character's (bone-deformed) mesh; the backend draws it like a <see cref="MeshRenderer"/>.</summary>
public sealed class SkinnedMeshRenderer : Renderer
{
    public Mesh? SharedMesh { get; set; }

    public override Mesh? RenderedMesh => SharedMesh;
}
