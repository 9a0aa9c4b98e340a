using System.Numerics;
using Tierforge.Engine.Physics;
using Tierforge.Engine.Rendering;
using Tierforge.Engine.Scenes;

namespace Tierforge.Engine.Tests.Rendering;

public class ViewCullingTests
{
    // From z = -10 looking along +Z with a 60° vertical view at 1280×720 (no runtime: the camera's fallback size):
    // at z = 0.5, the far face of a unit box at z = 0, the view reaches tan 30° × 10.5 = 6.06 up and down and
    // 6.06 × 16/9 = 10.78 to the sides; far 50 ends it at z = 40.
    private static Camera Camera()
    {
        var o = new SceneObject("Camera");
        o.Transform.LocalPosition = new Vector3(0f, 0f, -10f);
        return o.AddComponent(new Camera { FieldOfView = 60f, Near = 0.1f, Far = 50f });
    }

    private static MeshRenderer Cube(Vector3 position, float scale = 1f)
    {
        var o = new SceneObject("Cube");
        o.Transform.LocalPosition = position;
        o.Transform.LocalScale = new Vector3(scale);
        return o.AddComponent(new MeshRenderer { Mesh = MeshFactory.Cube(1f) });
    }

    [Theory]
    [InlineData(0f, 0f, 0f, true)]
    [InlineData(0f, 0f, -20f, false)] // behind the camera
    [InlineData(0f, 6.7f, 0f, false)] // wholly above the top edge (its bottom at 6.2)
    [InlineData(0f, 6.4f, 0f, true)] // its bottom (5.9) just inside
    [InlineData(0f, -6.7f, 0f, false)]
    [InlineData(11.4f, 0f, 0f, false)] // wholly beside the view (its near side at 10.9)
    [InlineData(-11.4f, 0f, 0f, false)]
    [InlineData(11.2f, 0f, 0f, true)] // its near side (10.7) just inside
    [InlineData(0f, 0f, 41f, false)] // beyond the far plane
    [InlineData(0f, 0f, 40.3f, true)] // its near side (39.8) before it
    [InlineData(0f, 0f, -10.7f, false)] // wholly behind the near plane (at z = -9.9)
    [InlineData(0f, 0f, -10.3f, true)]
    public void ABoxIsSeenUnlessWhollyOutsideThePlanes(float x, float y, float z, bool seen)
    {
        var box = new Bounds(new Vector3(x, y, z), Vector3.One);

        Assert.Equal(seen, Camera().ViewFrustum.Intersects(box));
    }

    [Fact]
    public void ACulledRendererComesBackWhenItEntersTheView()
    {
        var camera = Camera();
        var cube = Cube(new Vector3(0f, 0f, -20f));
        Assert.False(ViewCulling.Sees(camera, camera.ViewFrustum, cube));

        cube.Transform.LocalPosition = Vector3.Zero;
        Assert.True(ViewCulling.Sees(camera, camera.ViewFrustum, cube));

        // The camera turning away culls it again; turning back brings it back.
        camera.Transform.LocalEulerAngles = new Vector3(0f, 180f, 0f);
        Assert.False(ViewCulling.Sees(camera, camera.ViewFrustum, cube));
        camera.Transform.LocalEulerAngles = Vector3.Zero;
        Assert.True(ViewCulling.Sees(camera, camera.ViewFrustum, cube));
    }

    [Fact]
    public void TheTestTakesTheRenderersScaleAndItsMeshAsItIsNow()
    {
        var camera = Camera();

        // At y = 7 a unit cube lies above the view; four times larger it reaches down to 5.
        var cube = Cube(new Vector3(0f, 7f, 0f));
        Assert.False(ViewCulling.Sees(camera, camera.ViewFrustum, cube));
        cube.Transform.LocalScale = new Vector3(4f);
        Assert.True(ViewCulling.Sees(camera, camera.ViewFrustum, cube));

        // A mesh whose vertices move after it was built is tested where they are now.
        var moved = Cube(new Vector3(0f, 7f, 0f));
        var mesh = moved.Mesh!;
        mesh.Vertices = [.. mesh.Vertices.Select(v => v - new Vector3(0f, 7f, 0f))];
        Assert.True(ViewCulling.Sees(camera, camera.ViewFrustum, moved));
    }

    [Fact]
    public void ARotatedRendererIsTestedWithTheBoxAroundItsTurnedMesh()
    {
        var camera = Camera();

        // A bar 10 long along x, placed 8 up: lying flat it stays above the view; stood upright it reaches down
        // to 3.
        var bar = new SceneObject("Bar");
        bar.Transform.LocalPosition = new Vector3(0f, 8f, 0f);
        var r = bar.AddComponent(new MeshRenderer { Mesh = MeshFactory.Box(new Vector3(10f, 0.2f, 0.2f)) });
        Assert.False(ViewCulling.Sees(camera, camera.ViewFrustum, r));

        bar.Transform.LocalEulerAngles = new Vector3(0f, 0f, 90f);
        Assert.True(ViewCulling.Sees(camera, camera.ViewFrustum, r));

        // Standing 14 to the side, upright it stays out of view; laid flat it reaches in to 9.
        var post = new SceneObject("Post");
        post.Transform.LocalPosition = new Vector3(14f, 0f, 0f);
        var p = post.AddComponent(new MeshRenderer { Mesh = MeshFactory.Box(new Vector3(0.2f, 10f, 0.2f)) });
        Assert.False(ViewCulling.Sees(camera, camera.ViewFrustum, p));

        post.Transform.LocalEulerAngles = new Vector3(0f, 0f, 90f);
        Assert.True(ViewCulling.Sees(camera, camera.ViewFrustum, p));
    }

    [Theory]
    [InlineData(~0, 5, true)]
    [InlineData(1 << 5, 5, true)]
    [InlineData(~(1 << 5), 5, false)]
    [InlineData(1 << 4, 5, false)]
    [InlineData(1 << 31, 31, true)]
    [InlineData(~0, 32, false)]
    [InlineData(~0, -1, false)]
    public void TheCullingMaskPicksLayers(int mask, int layer, bool drawn)
    {
        var camera = Camera();
        camera.CullingMask = mask;
        var cube = Cube(Vector3.Zero);
        cube.GameObject.Layer = layer;

        Assert.Equal(drawn, camera.DrawsLayer(layer));
        Assert.Equal(drawn, ViewCulling.Sees(camera, camera.ViewFrustum, cube));
    }
}
