/*
 * Exercises the camera shaker by stepping a one-object world by hand and reading the camera's
 * local transform after each stretch of frames. Host builds a camera with a known rest pose and
 * steps it once, then each test starts shakes and picks frame counts that fall on either side of
 * their end. Rest is compared for exact equality, so offsets left behind by a shake would fail the
 * tests.
 */
using System.Numerics;
using Tierforge.Engine.Effects;
using Tierforge.Engine.Tests.Support;

namespace Tierforge.Engine.Tests.Effects;

public class CameraShakerTests
{
    private const float Frame = 1f / 60f;
    private static readonly Vector3 RestPosition = new(0f, 3f, -10f);
    private static readonly Quaternion RestRotation = MathUtil.FromEulerDegrees(new Vector3(15f, 0f, 0f));

    private static (SingleSceneWorld World, CameraShaker Shaker) Host()
    {
        CameraShaker? shaker = null;
        var world = SingleSceneWorld.WithObject("Main Camera", o =>
        {
            o.Transform.LocalPosition = RestPosition;
            o.Transform.LocalRotation = RestRotation;
            shaker = o.AddComponent<CameraShaker>();
        });
        world.Step(Frame);
        return (world, shaker!);
    }

    [Fact]
    public void ShakeMovesTheCameraThenReturnsItExactlyToRest()
    {
        var (world, shaker) = Host();
        shaker.ShakeOnce(1f, 4f, 0.1f, 1f);

        // The last two arguments add up to 1.1 s: after 60 frames (1.0 s) the shake still runs,
        // and after 70 (about 1.17 s) it must be over.
        var maxOffset = 0f;
        for (var i = 0; i < 60; i++)
        {
            world.Step(Frame);
            var offset = shaker.Transform.LocalPosition - RestPosition;
            maxOffset = MathF.Max(maxOffset, offset.Length());
            Assert.InRange(MathF.Abs(offset.X), 0f, 0.15f);
            Assert.InRange(MathF.Abs(offset.Y), 0f, 0.15f);
        }

        Assert.True(maxOffset > 0.02f, $"the camera barely moved ({maxOffset})");
        Assert.True(shaker.IsShaking);

        world.Step(Frame, 10);
        Assert.False(shaker.IsShaking);
        Assert.Equal(RestPosition, shaker.Transform.LocalPosition);
        Assert.Equal(RestRotation, shaker.Transform.LocalRotation);
    }

    [Fact]
    public void OverlappingShakesEachRunTheirOwnCourse()
    {
        var (world, shaker) = Host();
        shaker.ShakeOnce(0.5f, 4f, 0f, 0.2f);
        shaker.ShakeOnce(2f, 10f, 0.1f, 1f);
        world.Step(Frame);
        Assert.Equal(2, shaker.ActiveShakeCount);

        // About 0.32 s have passed here, beyond the first shake's 0.2 s but within the second's
        // 1.1 s.
        world.Step(0.1f, 3);
        Assert.Equal(1, shaker.ActiveShakeCount);
        Assert.NotEqual(RestPosition, shaker.Transform.LocalPosition);

        world.Step(0.1f, 10);
        Assert.Equal(0, shaker.ActiveShakeCount);
        Assert.Equal(RestPosition, shaker.Transform.LocalPosition);
    }

    [Fact]
    public void ACameraMovedDuringAShakeComesToRestWhereItWasMoved()
    {
        var (world, shaker) = Host();
        shaker.ShakeOnce(1f, 4f, 0f, 0.5f);
        world.Step(Frame, 5);

        // Writing the position in mid-shake sets a new rest, so the shake must end there and not
        // at the position it started from.
        var moved = new Vector3(5f, 3f, -10f);
        shaker.Transform.LocalPosition = moved;
        world.Step(Frame, 40);

        Assert.False(shaker.IsShaking);
        Assert.Equal(moved, shaker.Transform.LocalPosition);
    }

    [Fact]
    public void HidingTheCameraEndsTheShakeAtRestAndBadValuesAreRefused()
    {
        var (world, shaker) = Host();
        shaker.ShakeOnce(1f, 4f, 0f, 1f);
        world.Step(Frame, 5);

        // No step follows the hiding, so the rest pose must be restored inside SetActive itself.
        shaker.GameObject.SetActive(false);
        Assert.Equal(RestPosition, shaker.Transform.LocalPosition);
        Assert.Equal(RestRotation, shaker.Transform.LocalRotation);

        shaker.GameObject.SetActive(true);
        shaker.ShakeOnce(float.NaN, 4f, 0f, 1f);
        Assert.False(shaker.IsShaking);
        Assert.True(world.Runtime.Log.Contains("ShakeOnce"));
    }
}
