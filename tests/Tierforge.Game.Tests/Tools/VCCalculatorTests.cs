/*
 * Checks the directions that VCCalculator writes into a mesh's vertex colours, and when it writes
 * them. Game() builds a one-object scene, Model() gives that object a mesh and a calculator, and
 * the calculation normally happens while the scene starts, so many tests read the mesh straight
 * after Game() returns. Results are read from the Mesh the test still holds and from the harness
 * log, whose "Vertex colors generated" entries serve as a count of real calculations. The later
 * tests spawn templates that share one mesh to see when the work is repeated.
 */
using System.Numerics;
using Tierforge.Engine.Diagnostics;
using Tierforge.Engine.Rendering;
using Tierforge.Engine.Scenes;
using Tierforge.Game.Tests.Harness;
using Tierforge.Game.Tools;
using Tierforge.Tests.Shared;

namespace Tierforge.Game.Tests.Tools;

public class VCCalculatorTests
{
    /// <summary>
    /// Allows for rounding in the normalised sums, for instance H, which is the square root of one
    /// half: each part of (1, 1, 0) once its length is made 1.
    /// </summary>
    private const float Tolerance = 1e-4f;
    private const float H = 0.70710677f;

    /// <summary>
    /// Each row holds a name, positions, normals, the method and the expected directions. Simple
    /// expects the normalised sum of a group's normals: (1, 0, 0) and (0, 1, 0) give (H, H, 0).
    /// AngularDeviation expects the same direction with a length that grows with the spread: 0.5
    /// for a lone normal, and 0.5 / cos 45° = 0.7071 for the two perpendicular ones, hence (0.5,
    /// 0.5, 0). Normals that cancel out must give zero and not NaN, and a mean cosine above 1 must
    /// count as no spread.
    /// </summary>
    public static TheoryData<string, Vector3[], Vector3[], VCCalculator.Method, Vector3[]> Cases => new()
    {
        { "single vertex", [V(0, 0, 0)], [V(0, 1, 0)], VCCalculator.Method.Simple, [V(0, 1, 0)] },
        { "single vertex", [V(0, 0, 0)], [V(0, 1, 0)], VCCalculator.Method.AngularDeviation, [V(0, 0.5f, 0)] },
        { "two normals at one position", [V(1, 2, 3), V(1, 2, 3)], [V(1, 0, 0), V(0, 1, 0)], VCCalculator.Method.Simple, [V(H, H, 0), V(H, H, 0)] },
        { "two normals at one position", [V(1, 2, 3), V(1, 2, 3)], [V(1, 0, 0), V(0, 1, 0)], VCCalculator.Method.AngularDeviation, [V(0.5f, 0.5f, 0), V(0.5f, 0.5f, 0)] },
        { "groups [0, 2] and [1]", [V(0, 0, 0), V(1, 0, 0), V(0, 0, 0)], [V(1, 0, 0), V(0, 0, 1), V(0, 1, 0)], VCCalculator.Method.Simple, [V(H, H, 0), V(0, 0, 1), V(H, H, 0)] },
        { "0.000005 apart is one position", [V(0, 0, 0), V(0.000005f, 0, 0)], [V(1, 0, 0), V(0, 1, 0)], VCCalculator.Method.Simple, [V(H, H, 0), V(H, H, 0)] },
        { "0.00002 apart are two positions", [V(0, 0, 0), V(0.00002f, 0, 0)], [V(1, 0, 0), V(0, 1, 0)], VCCalculator.Method.Simple, [V(1, 0, 0), V(0, 1, 0)] },
        // The third vertex is near the second but not near the group's first vertex.
        { "members are compared with the first vertex only", [V(0, 0, 0), V(0.000008f, 0, 0), V(0.000016f, 0, 0)], [V(1, 0, 0), V(0, 1, 0), V(0, 0, 1)], VCCalculator.Method.Simple, [V(H, H, 0), V(H, H, 0), V(0, 0, 1)] },
        { "empty mesh", [], [], VCCalculator.Method.Simple, [] },
        { "empty mesh", [], [], VCCalculator.Method.AngularDeviation, [] },
        { "normals cancelling out", [V(0, 0, 0), V(0, 0, 0)], [V(0, 1, 0), V(0, -1, 0)], VCCalculator.Method.Simple, [V(0, 0, 0), V(0, 0, 0)] },
        { "normals cancelling out", [V(0, 0, 0), V(0, 0, 0)], [V(0, 1, 0), V(0, -1, 0)], VCCalculator.Method.AngularDeviation, [V(0, 0, 0), V(0, 0, 0)] },
        // A normal longer than 1 puts the mean cosine above 1, as rounding can.
        { "mean cosine above 1", [V(0, 0, 0)], [V(0, 2, 0)], VCCalculator.Method.AngularDeviation, [V(0, 0.5f, 0)] },
        { "unknown method is Simple", [V(0, 0, 0), V(0, 0, 0)], [V(1, 0, 0), V(0, 1, 0)], (VCCalculator.Method)7, [V(H, H, 0), V(H, H, 0)] },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void GeneratesOneDirectionPerPosition(string what, Vector3[] positions, Vector3[] normals, VCCalculator.Method method, Vector3[] expected)
    {
        var mesh = new Mesh(what) { Vertices = positions, Normals = normals };
        // The calculator works as the scene starts, so the colours can be read without a step.
        using var game = Game(o => Model(o, mesh, method));

        // An empty mesh must get an empty array too, not null.
        var colors = Assert.IsType<Color[]>(mesh.Colors);
        Assert.Equal(expected.Length, colors.Length);
        for (var i = 0; i < expected.Length; i++)
        {
            AssertColor(expected[i], colors[i], $"{what}, vertex {i}");
        }

        Assert.True(game.Log.Contains("Vertex colors generated"));
    }

    [Fact]
    public void NearlyOpposedNormalsGetALongButFiniteDirection()
    {
        // 200 normals almost cancelling: the mean cosine is 1e-7, where the degree round trip of the spread's
        // angle rounds to zero.
        var normals = new Vector3[200];
        for (var i = 0; i < normals.Length; i++)
        {
            // The X parts are 100 times 1 and 100 times -1 and cancel, so the sum is just the
            // first normal's 0.00002 along Y. Divided by 200 normals, that is the mean cosine of
            // 1e-7.
            normals[i] = Vector3.Normalize(new Vector3(i % 2 == 0 ? 1 : -1, i == 0 ? 0.00002f : 0f, 0));
        }

        // The new array leaves every position at the origin, so all 200 normals fall into one
        // group.
        var mesh = new Mesh("fan") { Vertices = new Vector3[normals.Length], Normals = normals };
        using var game = Game(o => Model(o, mesh, VCCalculator.Method.AngularDeviation));

        var c = mesh.Colors![0];
        // Dividing by a cosine that was rounded to zero would give an infinite or NaN colour here.
        Assert.True(float.IsFinite(c.R) && float.IsFinite(c.G) && float.IsFinite(c.B), $"got {c}");
        Assert.True(c.G > 0f, $"the direction stays on the side of the normals' sum, got {c}");
    }

    [Fact]
    public void TheSkinnedRendererGivesItsMeshWhenAsked()
    {
        var mesh = new Mesh("body") { Vertices = [V(0, 0, 0), V(0, 0, 0)], Normals = [V(1, 0, 0), V(0, 1, 0)] };
        // No ShapeHolder is added, so the mesh can only come from the skinned renderer.
        using var game = Game(o =>
        {
            o.AddComponent<SkinnedMeshRenderer>().SharedMesh = mesh;
            var vc = o.AddComponent<VCCalculator>();
            vc.skinned = true;
            vc.calculateOnAwake = true;
        });

        AssertColor(V(H, H, 0), mesh.Colors![1], "second vertex");
        var entry = Assert.Single(game.Log.Entries, e => e.Text.StartsWith("Vertex colors", StringComparison.Ordinal));
        Assert.Equal("Vertex colors generated Skinned", entry.Text);
        // The log entry carries the object it concerns, so a message can be traced to its model.
        Assert.Same(game.Find("Model"), entry.Context);
    }

    /// <summary>
    /// The columns are: a holder is present, it is of the other kind, the calculator is set to
    /// skinned, and the expected error. A holder of the right kind is added without a mesh, which
    /// leads to the "Assign a mesh" message.
    /// </summary>
    public static TheoryData<bool, bool, bool, string> MissingMeshes => new()
    {
        { false, false, false, "ShapeHolder missing on the vertex color generator" },
        { true, false, false, "Assign a mesh to the ShapeHolder before generating vertex colors" },
        { false, false, true, "ShapeHolder missing on the vertex color generator Skinned" },
        { true, false, true, "Assign a mesh to the ShapeHolder before generating vertex colors Skinned" },
        // The other kind of mesh holder does not count.
        { true, true, true, "ShapeHolder missing on the vertex color generator Skinned" },
    };

    [Theory]
    [MemberData(nameof(MissingMeshes))]
    public void AMissingHolderOrMeshIsReportedAndNothingWritten(bool holder, bool holderOfOtherKind, bool skinned, string error)
    {
        var other = new Mesh("other") { Vertices = [V(0, 0, 0)], Normals = [V(0, 1, 0)] };
        using var game = Game(o =>
        {
            if (holder && !holderOfOtherKind)
            {
                if (skinned)
                {
                    o.AddComponent<SkinnedMeshRenderer>();
                }
                else
                {
                    o.AddComponent<ShapeHolder>();
                }
            }

            // This holder has a complete mesh. If the calculator wrongly accepted it, the mesh
            // would get colours and the null check at the end would fail.
            if (holderOfOtherKind)
            {
                o.AddComponent<ShapeHolder>().SharedMesh = other;
            }

            var vc = o.AddComponent<VCCalculator>();
            vc.skinned = skinned;
            vc.calculateOnAwake = true;
        });

        // Exactly one error is expected, so a missing holder must not be followed by a second
        // complaint about its mesh.
        var entry = Assert.Single(game.Log.Entries, e => e.Level == LogLevel.Error);
        Assert.Equal(error, entry.Text);
        Assert.Same(game.Find("Model"), entry.Context);
        Assert.False(game.Log.Contains("Vertex colors generated"));
        Assert.Null(other.Colors);
    }

    [Fact]
    public void NormalsThatDoNotMatchTheVerticesLeaveTheMeshAsItWas()
    {
        // Existing colours make it visible if the failed calculation clears or replaces the array.
        var kept = new[] { Color.Red, Color.Green, Color.Blue };
        var mesh = new Mesh("broken") { Vertices = [V(0, 0, 0), V(1, 0, 0), V(2, 0, 0)], Normals = [V(0, 1, 0), V(0, 1, 0)], Colors = kept };

        using var game = Game(o => Model(o, mesh, VCCalculator.Method.Simple));

        Assert.Same(kept, mesh.Colors);
        var error = Assert.Single(game.Log.Entries, e => e.Level == LogLevel.Error);
        Assert.Contains("'broken' has 3 vertices but 2 normals", error.Text, StringComparison.Ordinal);
        Assert.False(game.Log.Contains("Vertex colors generated"));
    }

    [Fact]
    public void CalculateNowGeneratesOnceAndClearsItself()
    {
        var mesh = new Mesh("cube") { Vertices = [V(0, 0, 0), V(0, 0, 0)], Normals = [V(1, 0, 0), V(0, 1, 0)] };
        // With calculateOnAwake off, three frames must pass without any colours.
        using var game = Game(o => Model(o, mesh, VCCalculator.Method.Simple, onAwake: false));
        var vc = game.Get<VCCalculator>();
        game.Step(3);
        Assert.Null(mesh.Colors);

        // The flag is a request that the next frame serves and then resets. If it stayed set, the
        // calculation would run in each later frame.
        vc.calculateNow = true;
        game.Step();
        var first = mesh.Colors;
        game.Step(3);

        Assert.False(vc.calculateNow);
        Assert.NotNull(first);
        // The same array object after three more frames shows that nothing was calculated again.
        Assert.Same(first, mesh.Colors);
        Assert.Single(game.Log.Entries, e => e.Text == "Vertex colors generated");
    }

    [Fact]
    public void SpawnedCopiesWriteIntoTheMeshTheyShare()
    {
        var shared = new Mesh("shared") { Vertices = [V(0, 0, 0), V(0, 0, 0)], Normals = [V(1, 0, 0), V(0, 1, 0)] };
        // The template builds a new object for each copy, but the captured mesh is the same one,
        // so a copy's calculation shows up in shared.
        var template = new Template("Hero", o => Model(o, shared, VCCalculator.Method.Simple));
        // The starting object has no calculator; it is there only to call Instantiate from.
        using var game = Game(_ => { });

        game.Get<Turnless>().Instantiate(template);

        AssertColor(V(H, H, 0), shared.Colors![0], "shared mesh");
    }

    [Fact]
    public void PartsSharingAMeshWorkItOutOnceAndAgainOnlyWhenTheMeshOrMethodChanges()
    {
        var shared = new Mesh("shared") { Vertices = [V(0, 0, 0), V(0, 0, 0)], Normals = [V(1, 0, 0), V(0, 1, 0)] };
        var simple = new Template("Part", o => Model(o, shared, VCCalculator.Method.Simple));
        using var game = Game(_ => { });
        var spawner = game.Get<Turnless>();
        spawner.Instantiate(simple);
        var first = shared.Colors;

        // Two more parts with the same mesh and method must reuse the result: the array stays the
        // same object and the log still has one entry.
        spawner.Instantiate(simple);
        spawner.Instantiate(simple);
        Assert.Same(first, shared.Colors);
        Assert.Single(game.Log.Entries, e => e.Text == "Vertex colors generated");

        // The mesh has only one set of colours, so asking for the other method replaces what the
        // earlier parts wrote.
        spawner.Instantiate(new Template("Deviating", o => Model(o, shared, VCCalculator.Method.AngularDeviation)));
        AssertColor(V(0.5f, 0.5f, 0), shared.Colors![0], "the other method's direction");
        // Assigning new normals makes the stored result outdated.
        shared.Normals = [V(0, 0, 1), V(0, 0, 1)];
        spawner.Instantiate(simple);

        AssertColor(V(0, 0, 1), shared.Colors![0], "the changed mesh");
        // One calculation for the first part, one for the other method and one for the changed
        // normals; the two repeated parts add none.
        Assert.Equal(3, game.Log.Entries.Count(e => e.Text == "Vertex colors generated"));
    }

    /// <summary>
    /// The object is named "Model" because tests look it up by that name. Turnless is added first
    /// and gives tests a component to spawn from.
    /// </summary>
    private static GameHarness Game(Action<SceneObject> buildModel) => new(scenes: TestScenes.One("Tool test", scene =>
    {
        var model = scene.Add(new SceneObject("Model"));
        model.AddComponent<Turnless>();
        buildModel(model);
    }));

    /// <summary>
    /// The method and the flag are set after the component is added, so this relies on the
    /// calculator waking only once the build callback has finished.
    /// </summary>
    private static void Model(SceneObject o, Mesh mesh, VCCalculator.Method method, bool onAwake = true)
    {
        o.AddComponent<ShapeHolder>().SharedMesh = mesh;
        o.AddComponent<MeshRenderer>();
        var vc = o.AddComponent<VCCalculator>();
        vc.method = method;
        vc.calculateOnAwake = onAwake;
    }

    /// <summary>
    /// X, Y and Z are compared directly with R, G and B, as the colours hold the direction itself.
    /// Alpha must be exactly 1.
    /// </summary>
    private static void AssertColor(Vector3 expected, Color actual, string what)
    {
        Assert.True(
            MathF.Abs(expected.X - actual.R) < Tolerance && MathF.Abs(expected.Y - actual.G) < Tolerance && MathF.Abs(expected.Z - actual.B) < Tolerance && actual.A == 1f,
            $"{what}: expected ({expected.X}, {expected.Y}, {expected.Z}, 1), got {actual}");
    }

    private static Vector3 V(float x, float y, float z) => new(x, y, z);

    /// <summary>A component to spawn from; it does nothing itself.</summary>
    private sealed class Turnless : Component
    {
    }
}
