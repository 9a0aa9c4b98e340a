using Raylib_cs;
using Tierforge.Engine.Diagnostics;
using EngineMesh = Tierforge.Engine.Rendering.Mesh;

namespace Tierforge.Desktop;

/// <summary>
/// GPU copies of engine meshes, uploaded on first draw and again whenever a mesh's version moves.
/// Meshes not drawn for a while are released, so meshes made per spawned object do not pile up.
/// A mesh whose arrays disagree is reported once per version and not drawn.
/// </summary>
internal sealed class MeshCache : IDisposable
{
    private const int EvictAfterFrames = 300;

    private readonly Dictionary<EngineMesh, MeshCacheEntry> entries = new();
    private readonly List<EngineMesh> stale = new();
    private readonly Log log;
    private long frame;
    private byte[] colorBytes = [];
    private float[] directionFloats = [];

    public MeshCache(Log log) => this.log = log;

    public int Count => entries.Count;

    /// <summary>The GPU mesh for <paramref name="mesh"/>, uploading it if needed; false when there is
    /// nothing to draw (no triangles, or arrays that do not agree).</summary>
    public bool TryGet(EngineMesh mesh, out Mesh gpu, out bool hasDirections) => TryGet(mesh, out gpu, out hasDirections, out _);

    /// <summary>As <see cref="TryGet(EngineMesh, out Mesh, out bool)"/>, also telling whether the mesh's faces are flat.</summary>
    public bool TryGet(EngineMesh mesh, out Mesh gpu, out bool hasDirections, out bool facesFlat)
    {
        if (entries.TryGetValue(mesh, out var entry) && entry.Version == mesh.Version)
        {
            entry.LastUsed = frame;
            gpu = entry.Mesh;
            hasDirections = entry.HasDirections;
            facesFlat = entry.FacesFlat;
            return entry.Drawable;
        }

        // A look dressed anew (an enemy in new colours) changes only its colours: sent again into the same buffers.
        if (entry != null && entry.Drawable && entry.HasDirections && mesh.ShapeVersion <= entry.Version
            && mesh.VertexCount <= PackedMesh.MaxIndexedVertices && mesh.Colors?.Length == mesh.VertexCount)
        {
            Recolor(entry, mesh);
            gpu = entry.Mesh;
            hasDirections = true;
            facesFlat = entry.FacesFlat;
            return true;
        }

        if (entry != null)
        {
            Release(entry);
        }

        entry = Upload(mesh);
        entries[mesh] = entry;
        gpu = entry.Mesh;
        hasDirections = entry.HasDirections;
        facesFlat = entry.FacesFlat;
        return entry.Drawable;
    }

    /// <summary>Once per drawn frame: releases meshes nothing has drawn lately.</summary>
    public void EndFrame()
    {
        frame++;
        if (frame % 60 != 0)
        {
            return;
        }

        foreach (var (mesh, entry) in entries)
        {
            if (frame - entry.LastUsed > EvictAfterFrames)
            {
                stale.Add(mesh);
            }
        }

        foreach (var mesh in stale)
        {
            Release(entries[mesh]);
            entries.Remove(mesh);
        }

        stale.Clear();
    }

    public void Dispose()
    {
        foreach (var e in entries.Values)
        {
            Release(e);
        }

        entries.Clear();
    }

    private unsafe void Recolor(MeshCacheEntry entry, EngineMesh mesh)
    {
        var colors = mesh.Colors!;
        var n = colors.Length;
        if (colorBytes.Length < n * 4)
        {
            colorBytes = new byte[n * 4];
            directionFloats = new float[n * 4];
        }

        for (var i = 0; i < n; i++)
        {
            var c = colors[i];
            colorBytes[(i * 4) + 0] = RaylibConvert.ToByte(c.R);
            colorBytes[(i * 4) + 1] = RaylibConvert.ToByte(c.G);
            colorBytes[(i * 4) + 2] = RaylibConvert.ToByte(c.B);
            colorBytes[(i * 4) + 3] = RaylibConvert.ToByte(c.A);
            directionFloats[(i * 4) + 0] = c.R;
            directionFloats[(i * 4) + 1] = c.G;
            directionFloats[(i * 4) + 2] = c.B;
            directionFloats[(i * 4) + 3] = c.A;
        }

        // raylib's buffers of a mesh: 3 holds the colours as bytes, 4 the tangents, which carry the raw directions.
        fixed (byte* b = colorBytes)
        fixed (float* f = directionFloats)
        {
            Raylib.UpdateMeshBuffer(entry.Mesh, 3, b, n * 4, 0);
            Raylib.UpdateMeshBuffer(entry.Mesh, 4, f, n * 4 * sizeof(float), 0);
        }

        entry.Version = mesh.Version;
        entry.LastUsed = frame;
    }

    private static void Release(MeshCacheEntry e)
    {
        if (e.Drawable)
        {
            Raylib.UnloadMesh(e.Mesh);
        }
    }

    private unsafe MeshCacheEntry Upload(EngineMesh source)
    {
        PackedMesh packed;
        try
        {
            packed = PackedMesh.From(source);
        }
        catch (InvalidOperationException e)
        {
            log.Error($"Mesh not drawn: {e.Message}");
            return new MeshCacheEntry(default, source.Version, false, false, false, frame);
        }

        if (packed.TriangleCount == 0)
        {
            return new MeshCacheEntry(default, source.Version, false, false, false, frame);
        }

        var mesh = new Mesh(packed.VertexCount, packed.TriangleCount);
        if (packed.Indices != null)
        {
            // raylib decides between indexed and plain drawing by whether the CPU index array is set, and
            // frees it on unload, so the indices live in raylib's own memory for the mesh's lifetime.
            var bytes = (uint)(packed.Indices.Length * sizeof(ushort));
            mesh.Indices = (ushort*)Raylib.MemAlloc(bytes);
            packed.Indices.AsSpan().CopyTo(new Span<ushort>(mesh.Indices, packed.Indices.Length));
        }

        fixed (float* positions = packed.Positions)
        fixed (float* normals = packed.Normals)
        fixed (float* uv = packed.TexCoords)
        fixed (byte* colors = packed.Colors)
        fixed (float* directions = packed.Directions)
        {
            mesh.Vertices = positions;
            mesh.Normals = normals;
            mesh.TexCoords = uv;
            mesh.Colors = colors;
            mesh.Tangents = directions;
            Raylib.UploadMesh(ref mesh, false);

            // The GPU holds its own copy of the vertex data; raylib must not free managed arrays on unload.
            mesh.Vertices = null;
            mesh.Normals = null;
            mesh.TexCoords = null;
            mesh.Colors = null;
            mesh.Tangents = null;
        }

        return new MeshCacheEntry(mesh, source.Version, true, packed.Directions != null, packed.FacesFlat, frame);
    }
}
