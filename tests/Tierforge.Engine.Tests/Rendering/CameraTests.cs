/*
 * Checks how Camera maps between world and screen, where it takes its screen size from, and how
 * the main camera is chosen. The projection tests use Place, whose camera belongs to no scene and
 * so falls back to 1280 × 720 pixels. The size test needs a loaded world, because there the
 * runtime's screen supplies the pixels.
 */
using System.Numerics;
using Tierforge.Engine.Rendering;
using Tierforge.Engine.Scenes;
using Tierforge.Engine.Tests.Fixtures;

namespace Tierforge.Engine.Tests.Rendering;

public class CameraTests
{
    private static Camera Place(Vector3 position, Vector3 euler, float fov = 60f)
    {
        var o = new SceneObject("Camera");
        o.Transform.LocalPosition = position;
        o.Transform.LocalEulerAngles = euler;
        return o.AddComponent(new Camera { FieldOfView = fov });
    }

    [Theory]
    [InlineData(0f, 0f, -10f, 0f, 0f, 0f, 1f, 2f, 3f)]
    [InlineData(0f, 8f, -6f, 40f, 0f, 0f, -3f, 0f, 2f)]
    [InlineData(5f, 3f, 5f, 20f, 225f, 0f, 0.5f, 0.5f, 0.5f)]
    [InlineData(0f, 0f, 0f, -10f, 90f, 15f, 30f, 4f, -2f)]
    public void AProjectedPointLiesOnTheRayThroughItsScreenPoint(float px, float py, float pz, float pitch, float yaw, float roll, float wx, float wy, float wz)
    {
        var camera = Place(new Vector3(px, py, pz), new Vector3(pitch, yaw, roll));
        var world = new Vector3(wx, wy, wz);

        var screen = camera.WorldToScreenPoint(world);
        var ray = camera.ScreenPointToRay(new Vector2(screen.X, screen.Y));

        // With a unit direction this dot product is how far along the ray the closest point to the
        // target lies, so the distance checked next is the amount by which the ray misses.
        var along = Vector3.Dot(world - ray.Origin, ray.Direction);
        Assert.True(Vector3.Distance(ray.GetPoint(along), world) < 1e-3f, $"ray {ray} misses {world} by {Vector3.Distance(ray.GetPoint(along), world)}");
        // The screen Z is the depth along the camera's forward axis, not the straight-line
        // distance, which is larger for points off the centre.
        Assert.Equal(Vector3.Dot(world - camera.Transform.Position, camera.Transform.Forward), screen.Z, 3);
    }

    [Fact]
    public void TheViewEdgesAndOrientationMatchARightHandedYUpCamera()
    {
        // From z = -10 looking along +Z with a 60° vertical view, the top edge is tan 30° × 10 above the axis.
        var camera = Place(new Vector3(0, 0, -10), Vector3.Zero);
        var top = 10f * MathF.Tan(30f * MathUtil.Deg2Rad);

        // The point in the middle lands on half of 1280 × 720, with its depth of 10 as Z.
        AssertClose(new Vector3(640, 360, 10), camera.WorldToScreenPoint(Vector3.Zero));
        // The top edge maps to Y = 0, so screen Y grows downwards.
        AssertClose(new Vector3(640, 0, 10), camera.WorldToScreenPoint(new Vector3(0, top, 0)));
        // World +X lands on the left edge: a right-handed camera with Y up that looks along +Z has
        // +X on its left. The half width is the half height times 1280 / 720.
        AssertClose(new Vector3(0, 360, 10), camera.WorldToScreenPoint(new Vector3(top * 1280f / 720f, 0, 0)));
        Assert.True(camera.WorldToScreenPoint(new Vector3(0, 0, -20)).Z < 0f);
    }

    [Fact]
    public void ScreenSizeComesFromTheRuntimeOrTheTargetTexture()
    {
        var world = new TestWorld((scene, _) =>
        {
            var o = scene.Add(new SceneObject("Cam"));
            o.AddComponent<Camera>();
            var t = scene.Add(new SceneObject("TextureCam"));
            t.AddComponent(new Camera { TargetTexture = new RenderTexture(200, 100) });
        }).Load();
        // The size is set after loading, so a camera that stored it at load would fail here.
        world.Runtime.Screen.Width = 800;
        world.Runtime.Screen.Height = 600;

        AssertClose(new Vector3(400, 300, 5), world.Get<Camera>("Cam").WorldToScreenPoint(new Vector3(0, 0, 5)));
        AssertClose(new Vector3(100, 50, 5), world.Get<Camera>("TextureCam").WorldToScreenPoint(new Vector3(0, 0, 5)));
        Assert.Equal(2f, world.Get<Camera>("TextureCam").Aspect);
    }

    [Fact]
    public void TheMainCameraIsTheTaggedOneElseTheFirstThatDrawsToTheWindow()
    {
        var scene = new Scene("Cameras", 0);
        // The offscreen camera is added first, so taking simply the first camera in the scene
        // would give the wrong one.
        var offscreen = scene.Add(new SceneObject("Offscreen")).AddComponent(new Camera { TargetTexture = new RenderTexture(64, 64) });
        var first = scene.Add(new SceneObject("First")).AddComponent<Camera>();
        var tagged = scene.Add(new SceneObject("Tagged") { Tag = "MainCamera" }).AddComponent<Camera>();

        Assert.Same(tagged, Camera.Main(scene));
        // An inactive object and a disabled component each rule a camera out. At the end the
        // offscreen camera is still enabled, yet the result is null because it draws to a texture.
        tagged.GameObject.SetActive(false);
        Assert.Same(first, Camera.Main(scene));
        first.Enabled = false;
        Assert.Null(Camera.Main(scene));
        Assert.NotNull(offscreen);
    }

    private static void AssertClose(Vector3 expected, Vector3 actual, float tolerance = 1e-2f) =>
        Assert.True(Vector3.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");
}
