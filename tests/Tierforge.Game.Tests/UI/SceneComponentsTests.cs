/*
 * Tests small scene components, each in a minimal scene that holds little more than a camera and
 * the object under test. Game builds that scene through a callback, and the test then finds its
 * objects by name, steps frames and compares directions or material values. Directions go through
 * AssertNear, because rotation arithmetic leaves small rounding errors.
 */
using System.Numerics;
using Tierforge.Engine.Rendering;
using Tierforge.Engine.Scenes;
using Tierforge.Game.Tests.Harness;
using Tierforge.Game.UI;
using Tierforge.Tests.Shared;

namespace Tierforge.Game.Tests.UI;

public class SceneComponentsTests
{
    /// <summary>
    /// The camera is tagged as the main camera and added before the callback runs, so a test can
    /// hand its transform to a component, as the camera feed does.
    /// </summary>
    private static GameHarness Game(Action<Scene, SceneObject> build) => new(scenes: TestScenes.One("fixture", scene =>
    {
        var cam = new SceneObject("Camera") { Tag = Camera.MainCameraTag };
        cam.AddComponent<Camera>();
        cam.Transform.Position = new Vector3(0f, 4f, -10f);
        scene.Add(cam);
        build(scene, cam);
    }));

    private static void AssertNear(Vector3 expected, Vector3 actual)
    {
        Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");
    }

    [Fact]
    public void ASpinnerTurnsByAxisTimesSpeedPerSecondAboutItsOwnAxes()
    {
        using var game = Game((scene, _) =>
        {
            var tilted = new SceneObject("Tilted");
            tilted.Transform.LocalEulerAngles = new Vector3(90f, 0f, 0f);
            var spinner = new SceneObject("Spinner", tilted).AddComponent<AnimeShaderRotate>();
            spinner.axis = new Vector3(0f, 45f, 0f);
            spinner.speed = 2f;
            scene.Add(tilted);
        });
        var spinner = game.Find("Spinner").Transform;
        var up = spinner.Up;
        var forward = spinner.Forward;
        var right = spinner.Right;

        game.Step(60);

        // A second at 90°/s about its own y, which the parent has tipped over: its up stays, forward turns a quarter.
        AssertNear(up, spinner.Up);
        Assert.Equal(0f, Vector3.Dot(forward, spinner.Forward), 3);
        // The absolute value accepts a quarter turn to either side; the test fixes the axis and
        // the angle but not the direction.
        Assert.Equal(1f, MathF.Abs(Vector3.Dot(right, spinner.Forward)), 3);
    }

    [Fact]
    public void TheCameraFeedWritesTheRenderersOwnMaterialOnly()
    {
        var shared = new Material("Shared");
        using var game = Game((scene, cam) =>
        {
            var a = new SceneObject("Fed");
            var fed = a.AddComponent<MeshRenderer>();
            fed.Material = shared;
            var feed = a.AddComponent<SetCamPos>();
            feed.meshRenderer = fed;
            feed.camPos = cam.Transform;
            var b = new SceneObject("Other");
            b.AddComponent<MeshRenderer>().Material = shared;
            scene.Add(a);
            scene.Add(b);
        });

        game.Step();
        // Moving the camera between two steps shows that the feed writes the position every frame
        // and not just at the start.
        game.Find("Camera").Transform.Position = new Vector3(1f, 2f, 3f);
        game.Step();

        Assert.Equal(new Vector4(1f, 2f, 3f, 0f), game.Find("Fed").GetComponent<MeshRenderer>()!.Material!.GetVector(SetCamPos.CamPositionProperty));
        // The shared material must stay without the property: the fed renderer writes to a
        // material of its own, or every object using the shared one would change with it.
        Assert.False(shared.HasProperty(SetCamPos.CamPositionProperty));
        Assert.Same(shared, game.Find("Other").GetComponent<MeshRenderer>()!.Material);
    }

    [Fact]
    public void ABillboardFollowsTheCameraWithWorldUp()
    {
        using var game = Game((scene, _) =>
        {
            var board = new SceneObject("Board");
            board.AddComponent<LookAtCamera>();
            scene.Add(board);
        });
        var board = game.Find("Board").Transform;
        // No step has run yet, so the board must already face the camera when the harness is
        // ready. It stands at the origin, so its forward is the camera's position, normalised.
        AssertNear(Vector3.Normalize(new Vector3(0f, 4f, -10f)), board.Forward);

        game.Find("Camera").Transform.Position = new Vector3(10f, 0f, 0f);
        game.Step();

        AssertNear(Vector3.UnitX, board.Forward);
        Assert.True(board.Up.Y > 0.99f);
    }

    [Fact]
    public void ATurnTowardsATargetStaysLevelAndIsDoneOnce()
    {
        using var game = Game((scene, _) =>
        {
            var target = new SceneObject("Target");
            // The target is 8 units higher than the turner. Facing it directly would tilt the
            // forward vector, so a result of exactly UnitX shows that height is ignored.
            target.Transform.Position = new Vector3(5f, 9f, 0f);
            var turner = new SceneObject("Turner");
            turner.Transform.Position = new Vector3(0f, 1f, 0f);
            turner.AddComponent<LookAtTarget>().target = target.Transform;
            scene.Add(target);
            scene.Add(turner);
        });
        var turner = game.Find("Turner").Transform;
        game.Step();
        AssertNear(Vector3.UnitX, turner.Forward);

        // A component that kept tracking would now turn towards negative z; the unchanged forward
        // shows that it turned once.
        game.Find("Target").Transform.Position = new Vector3(0f, 0f, -5f);
        game.Step(3);

        AssertNear(Vector3.UnitX, turner.Forward);
    }
}
