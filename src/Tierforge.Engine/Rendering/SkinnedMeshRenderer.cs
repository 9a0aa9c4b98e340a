namespace Tierforge.Engine.Rendering;

/// <summary>The renderer of a character's (bone-deformed) mesh; the backend draws it like a <see cref="MeshRenderer"/>.</summary>
public sealed class SkinnedMeshRenderer : Renderer
{
    /// <summary>The mesh to draw.</summary>
    public Mesh? SharedMesh { get; set; }

    /// <inheritdoc/>
    public override Mesh? RenderedMesh => SharedMesh;
}
