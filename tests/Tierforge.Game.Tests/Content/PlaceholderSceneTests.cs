/*
 * Starts the harness's default scene and checks that its shapes turn over time and that screen
 * projection, camera rays and physics agree on where a shape is.
 */
using Tierforge.Engine.Physics;
using Tierforge.Engine.Rendering;
using Tierforge.Game.Tests.Harness;

namespace Tierforge.Game.Tests.Content;

public class PlaceholderSceneTests
{
    [Fact]
    public void TheStartSceneHasAMainCameraAndItsShapesTurn()
    {
        using var game = new GameHarness();
        var cube = game.Find("Cube");
        var before = cube.Transform.Rotation;

        game.StepSeconds(1f);

        Assert.NotNull(game.MainCamera);
        Assert.NotEqual(before, cube.Transform.Rotation);
    }

    [Fact]
    public void AShapeOnTheScreenIsWhatARayThroughItsProjectionHits()
    {
        using var game = new GameHarness();
        var sphere = game.Find("Sphere");

        // The sphere's centre goes from world to screen and back out as a ray, so an error in
        // either direction makes the raycast miss or hit another object.
        var ray = game.MainCamera.ScreenPointToRay(game.WorldToScreen(sphere.Transform.Position));

        Assert.True(game.Runtime.Physics.Raycast(ray, out var hit));
        Assert.Same(sphere, hit.Collider.GameObject);
    }
}
