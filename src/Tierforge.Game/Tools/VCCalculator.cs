using System.Numerics;
using System.Runtime.CompilerServices;
using Tierforge.Engine.Rendering;
using Tierforge.Engine.Scenes;

namespace Tierforge.Game.Tools;

/// <summary>
/// Writes into every vertex colour of its object's mesh one direction shared by all vertices at the same
/// position, so that an outline pushing vertices along their colour keeps hard-edged meshes closed.
/// </summary>
public sealed class VCCalculator : Component
{
    // The mesh version and method each shared mesh last got its colours for: every part drawing one mesh needs
    // the same colours, so they are worked out once per mesh (and again only when the mesh changes), not once
    // per part. A scene has thousands of parts and a few dozen meshes.
    private static readonly ConditionalWeakTable<Mesh, StrongBox<(int Version, Method Method)>> Done = new();

    public Method method;
    public bool calculateOnAwake;

    /// <summary>One-shot request, taken (and cleared) at the next drawn frame.</summary>
    public bool calculateNow;

    /// <summary>Take the mesh of the object's <see cref="SkinnedMeshRenderer"/> instead of its <see cref="ShapeHolder"/>.</summary>
    public bool skinned;

    /// <summary>Which direction is written into the colours.</summary>
    public enum Method
    {
        Simple = 0,
        AngularDeviation = 1,
    }

    protected override void Awake()
    {
        if (calculateOnAwake)
        {
            Run();
        }
    }

    // A request set during a frame (by a key or by code) is taken once, just before the frame is drawn.
    protected override void LateUpdate()
    {
        if (calculateNow)
        {
            calculateNow = false;
            Run();
        }
    }

    /// <summary>The colours for the mesh's current positions and normals, written whole into its colour array.</summary>
    internal static void Generate(Mesh m, Method method, GroupSearch search = GroupSearch.Hashed)
    {
        var normals = m.Normals;
        var positions = m.Vertices;
        var colors = new Color[normals.Length];
        var groupOf = new int[positions.Length];
        var groupCount = PositionGroups.Assign(positions, groupOf, search);

        // Accumulating member by member in vertex order adds each group's normals in ascending index order.
        var sums = new Vector3[groupCount];
        var counts = new int[groupCount];
        for (var i = 0; i < positions.Length; i++)
        {
            sums[groupOf[i]] += normals[i];
            counts[groupOf[i]]++;
        }

        var directions = new Vector3[groupCount];
        for (var g = 0; g < groupCount; g++)
        {
            directions[g] = Normalize(sums[g]);
        }

        if (method == Method.AngularDeviation)
        {
            var cosineSums = new float[groupCount];
            for (var i = 0; i < positions.Length; i++)
            {
                cosineSums[groupOf[i]] += Vector3.Dot(normals[i], directions[groupOf[i]]);
            }

            for (var g = 0; g < groupCount; g++)
            {
                directions[g] = ScaleBySpread(directions[g], cosineSums[g] / counts[g]);
            }
        }

        for (var i = 0; i < positions.Length; i++)
        {
            var a = directions[groupOf[i]];
            colors[i] = new Color(a.X, a.Y, a.Z, 1f);
        }

        m.Colors = colors;
    }

    // Normals that cancel out (or are not finite) give no direction: the zero vector.
    private static Vector3 Normalize(Vector3 sum)
    {
        var length = sum.Length();
        return length > 0.00001f && float.IsFinite(length) ? sum / length : Vector3.Zero;
    }

    private static Vector3 ScaleBySpread(Vector3 a, float meanCosine)
    {
        if (a == Vector3.Zero)
        {
            // No common direction to lengthen; dividing by its zero cosine would give NaN.
            return a;
        }

        // Rounding can put the mean of cosines a hair above 1, where arccos has no value.
        var c = MathF.Min(meanCosine, 1f);
        var theta = MathF.Acos(c);
        var angle = 180f + (theta * -57.29578f);
        angle += -90f;
        var f = MathF.Sin(angle * 0.017453292f);
        if (!(f > 0f))
        {
            // Next to 90 degrees the degree round trip can land on 0 (or below); the cosine itself is
            // positive whenever the direction is not zero.
            f = c;
        }

        var scaled = a * (0.5f / f);
        return float.IsFinite(scaled.X) && float.IsFinite(scaled.Y) && float.IsFinite(scaled.Z) ? scaled : Vector3.Zero;
    }

    private void Run()
    {
        if (skinned)
        {
            TryGenerateSkinned();
        }
        else
        {
            TryGenerate();
        }
    }

    private void TryGenerate()
    {
        var holder = GetComponent<ShapeHolder>();
        if (holder == null)
        {
            Log.Error("ShapeHolder missing on the vertex color generator", GameObject);
            return;
        }

        if (holder.SharedMesh == null)
        {
            Log.Error("Assign a mesh to the ShapeHolder before generating vertex colors", GameObject);
            return;
        }

        if (Generate(holder.SharedMesh))
        {
            Log.Message("Vertex colors generated", GameObject);
        }
    }

    private void TryGenerateSkinned()
    {
        var renderer = GetComponent<SkinnedMeshRenderer>();
        if (renderer == null)
        {
            Log.Error("ShapeHolder missing on the vertex color generator Skinned", GameObject);
            return;
        }

        if (renderer.SharedMesh == null)
        {
            Log.Error("Assign a mesh to the ShapeHolder before generating vertex colors Skinned", GameObject);
            return;
        }

        if (Generate(renderer.SharedMesh))
        {
            Log.Message("Vertex colors generated Skinned", GameObject);
        }
    }

    // A mesh whose normals do not match its vertices one to one has no colours to give; it is left as it was.
    // False also when the mesh already holds the colours for its current shape: nothing to do.
    private bool Generate(Mesh m)
    {
        if (m.Normals.Length != m.Vertices.Length)
        {
            Log.Error($"Mesh '{m.Name}' has {m.Vertices.Length} vertices but {m.Normals.Length} normals; no vertex colors written", GameObject);
            return false;
        }

        // Meshes are shared between scenes, which tests build on several threads at once.
        lock (m)
        {
            if (Done.TryGetValue(m, out var done) && done.Value == (m.Version, method))
            {
                return false;
            }

            Generate(m, method);
            Done.AddOrUpdate(m, new StrongBox<(int, Method)>((m.Version, method)));
        }

        return true;
    }
}
