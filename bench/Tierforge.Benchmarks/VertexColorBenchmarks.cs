using System.Numerics;
using BenchmarkDotNet.Attributes;
using Tierforge.Engine.Rendering;
using Tierforge.Game.Tools;

namespace Tierforge.Benchmarks;

/// <summary>
/// Vertex-colour generation on a 20,000-vertex hard-edged mesh: a bumpy 100 × 50 grid of flat quads with
/// their own four vertices each, so most positions are shared by four vertices (5,151 distinct positions).
/// </summary>
[MemoryDiagnoser]
public class VertexColorBenchmarks
{
    private Mesh mesh = null!;

    [GlobalSetup]
    public void Setup() => mesh = FlatQuadGrid(100, 50);

    [Benchmark(Baseline = true)]
    public void LinearSearch() => VCCalculator.Generate(mesh, VCCalculator.Method.AngularDeviation, GroupSearch.Linear);

    [Benchmark]
    public void SpatialHash() => VCCalculator.Generate(mesh, VCCalculator.Method.AngularDeviation, GroupSearch.Hashed);

    private static Mesh FlatQuadGrid(int columns, int rows)
    {
        static Vector3 Point(int x, int z) => new(x * 0.1f, MathF.Sin(x * 0.7f) * MathF.Cos(z * 0.4f) * 0.2f, z * 0.1f);

        var vertices = new List<Vector3>();
        var triangles = new List<int>();
        for (var z = 0; z < rows; z++)
        {
            for (var x = 0; x < columns; x++)
            {
                var start = vertices.Count;
                vertices.AddRange([Point(x, z), Point(x, z + 1), Point(x + 1, z + 1), Point(x + 1, z)]);
                triangles.AddRange([start, start + 1, start + 2, start, start + 2, start + 3]);
            }
        }

        var m = new Mesh("Flat quad grid") { Vertices = [.. vertices], Triangles = [.. triangles] };
        m.RecalculateNormals();
        return m;
    }
}
