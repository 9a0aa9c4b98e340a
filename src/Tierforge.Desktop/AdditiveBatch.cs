using System.Numerics;
using Raylib_cs;
using EngineColor = Tierforge.Engine.Rendering.Color;
using EngineMaterial = Tierforge.Engine.Rendering.Material;
using EngineMesh = Tierforge.Engine.Rendering.Mesh;
using RlColor = Raylib_cs.Color;

namespace Tierforge.Desktop;

/// <summary>
/// Additive meshes that follow one another in the far-to-near order (impact marks, the heroes' glows) drawn as
/// one mesh: their vertices placed in the world and coloured on the CPU into one dynamic buffer. Additive
/// blending adds, so their order among themselves never shows; a draw of another kind ends the run. Each draw
/// costs far more on the CPU than a few hundred vertices placed by hand.
/// </summary>
internal sealed class AdditiveBatch : IDisposable
{
    private const int FirstCapacity = 4096;

    private float[] positions = new float[FirstCapacity * 3];
    private byte[] colors = new byte[FirstCapacity * 4];
    private Mesh gpu;
    private int gpuCapacity;

    /// <summary>Vertices added since the last <see cref="Take"/>.</summary>
    public int Count { get; private set; }

    /// <summary>The placed positions, three floats a vertex, <see cref="Count"/> of them in use.</summary>
    internal ReadOnlySpan<float> Positions => positions.AsSpan(0, Count * 3);

    /// <summary>The colours, four bytes a vertex.</summary>
    internal ReadOnlySpan<byte> Colors => colors.AsSpan(0, Count * 4);

    /// <summary>True when meshes of <paramref name="material"/> can join a run: additive and untextured.</summary>
    public static bool Joins(EngineMaterial material) =>
        material.Shader == Tierforge.Engine.Rendering.ShaderKind.Additive && material.MainTexture == null;

    /// <summary>Adds <paramref name="mesh"/> placed by <paramref name="world"/>, coloured as the mesh shader colours
    /// it: the material colour, times the vertex colours when the mesh has them and the material no outline.
    /// A mirroring placement turns the triangles over, as the backend culls the other side for it.</summary>
    public void Add(EngineMesh mesh, Matrix4x4 world, EngineMaterial material)
    {
        var tris = mesh.Triangles;
        var vertices = mesh.Vertices;
        var vertexColors = material.Outline ? null : mesh.Colors;
        Reserve(Count + tris.Length);
        var tint = RaylibConvert.ToRaylib(material.Color);
        var mirrored = world.GetDeterminant() < 0f;
        for (var i = 0; i < tris.Length; i++)
        {
            // A mirrored triangle keeps its first corner and swaps the other two.
            var corner = i % 3;
            var source = tris[mirrored && corner != 0 ? i + (corner == 1 ? 1 : -1) : i];
            var p = Vector3.Transform(vertices[source], world);
            var at = Count * 3;
            positions[at] = p.X;
            positions[at + 1] = p.Y;
            positions[at + 2] = p.Z;
            var c = vertexColors == null ? tint : Multiply(tint, vertexColors[source]);
            var ci = Count * 4;
            colors[ci] = c.R;
            colors[ci + 1] = c.G;
            colors[ci + 2] = c.B;
            colors[ci + 3] = c.A;
            Count++;
        }
    }

    /// <summary>Draws what was added with <paramref name="shader"/> as one additive mesh and starts a new run;
    /// the number of triangles drawn, 0 when nothing was added.</summary>
    public unsafe int Draw(MeshShader shader)
    {
        if (Count == 0)
        {
            return 0;
        }

        Upload();
        shader.SetTexture(default);
        shader.SetDraw(RlColor.White, false, true, 0f);
        var run = gpu;
        run.VertexCount = Count;
        run.TriangleCount = Count / 3;
        Raylib.BeginBlendMode(BlendMode.Additive);
        Raylib.DrawMesh(run, shader.Material, Matrix4x4.Identity);
        Raylib.EndBlendMode();
        var triangles = Count / 3;
        Count = 0;
        return triangles;
    }

    /// <summary>Forgets what was added without drawing it.</summary>
    public void Clear() => Count = 0;

    public void Dispose()
    {
        if (gpuCapacity > 0)
        {
            Raylib.UnloadMesh(gpu);
            gpuCapacity = 0;
        }
    }

    private static RlColor Multiply(RlColor tint, EngineColor c)
    {
        var v = RaylibConvert.ToRaylib(c);
        return new RlColor(Mul(tint.R, v.R), Mul(tint.G, v.G), Mul(tint.B, v.B), Mul(tint.A, v.A));
    }

    private static byte Mul(byte a, byte b) => (byte)(((a * b) + 127) / 255);

    private void Reserve(int vertices)
    {
        if (vertices * 3 <= positions.Length)
        {
            return;
        }

        var capacity = positions.Length / 3;
        while (capacity < vertices)
        {
            capacity *= 2;
        }

        Array.Resize(ref positions, capacity * 3);
        Array.Resize(ref colors, capacity * 4);
    }

    private unsafe void Upload()
    {
        var capacity = positions.Length / 3;
        if (gpuCapacity != capacity)
        {
            Dispose();
            var mesh = new Mesh(capacity, capacity / 3);
            var normals = new float[capacity * 3];
            for (var i = 1; i < normals.Length; i += 3)
            {
                normals[i] = 1f;
            }

            fixed (float* p = positions)
            fixed (float* n = normals)
            fixed (byte* c = colors)
            {
                mesh.Vertices = p;
                mesh.Normals = n;
                mesh.Colors = c;
                Raylib.UploadMesh(ref mesh, true);
                mesh.Vertices = null;
                mesh.Normals = null;
                mesh.Colors = null;
            }

            gpu = mesh;
            gpuCapacity = capacity;
            return;
        }

        fixed (float* p = positions)
        fixed (byte* c = colors)
        {
            Raylib.UpdateMeshBuffer(gpu, 0, p, Count * 3 * sizeof(float), 0);
            Raylib.UpdateMeshBuffer(gpu, 3, c, Count * 4, 0);
        }
    }
}
