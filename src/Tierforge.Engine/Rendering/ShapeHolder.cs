using Tierforge.Engine.Scenes;

namespace Tierforge.Engine.Rendering;

/// <summary>Holds an object's static mesh for tools that edit it; a <see cref="MeshRenderer"/> on the same
/// object without a mesh of its own draws this one.</summary>
public sealed class ShapeHolder : Component
{
    /// <summary>The mesh data itself, shared by every object that uses it.</summary>
    public Mesh? SharedMesh { get; set; }
}
