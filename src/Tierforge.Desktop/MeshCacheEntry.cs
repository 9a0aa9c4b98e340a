using Raylib_cs;

namespace Tierforge.Desktop;

/// <summary>A mesh as uploaded: the GPU mesh, the engine version it was made from, and when it was last drawn.</summary>
internal sealed class MeshCacheEntry(Mesh mesh, int version, bool drawable, bool hasDirections, bool facesFlat, long lastUsed)
{
    public Mesh Mesh { get; } = mesh;

    public int Version { get; set; } = version;

    /// <summary>False for a mesh with no triangles or with arrays that do not agree.</summary>
    public bool Drawable { get; } = drawable;

    /// <summary>The mesh had vertex colours, uploaded as outline directions too.</summary>
    public bool HasDirections { get; } = hasDirections;

    /// <summary>Every triangle's normals alike: lit per vertex.</summary>
    public bool FacesFlat { get; } = facesFlat;

    public long LastUsed { get; set; } = lastUsed;
}
