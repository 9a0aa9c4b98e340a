/*
 * Checks that a scene's list of roots stays in step with parent changes made through
 * Transform.SetParent. Each test moves an object into or out of the top level, destroys the holder
 * and runs a frame so that the destruction takes effect.
 */
using Tierforge.Engine.Scenes;
using Tierforge.Engine.Tests.Fixtures;

namespace Tierforge.Engine.Tests;

public class SceneRootsTests
{
    [Fact]
    public void ASpawnedRootGivenAParentIsVisitedOnceAndLeavesWithItsNewParent()
    {
        var world = new TestWorld((scene, journal) => scene.Add(new SceneObject("Holder"))).Load();
        var holder = world.Find("Holder");
        // The null parent makes it a root first. Left in that list after SetParent, it would be
        // walked twice, once as a root and once under Holder.
        var spawned = world.Scene.Instantiate(new Template("Spark", _ => { }), null);

        spawned.Transform.SetParent(holder.Transform, true);
        var visits = 0;
        world.Scene.Walk(o => visits += o == spawned ? 1 : 0);

        Assert.Equal(1, visits);
        Assert.DoesNotContain(spawned, world.Scene.Roots);
        world.Scene.Destroy(holder);
        world.Step();
        Assert.True(spawned.IsDestroyed);
        Assert.Empty(world.Scene.Roots);
    }

    [Fact]
    public void AChildMovedToTheTopBecomesARoot()
    {
        var world = new TestWorld((scene, journal) => new SceneObject("Child", scene.Add(new SceneObject("Holder")))).Load();
        var child = world.Find("Child");

        child.Transform.SetParent(null, true);
        // Destroying a parent takes its children along, so the child survives only if it has
        // really left Holder.
        world.Scene.Destroy(world.Find("Holder"));
        world.Step();

        Assert.False(child.IsDestroyed);
        Assert.Contains(child, world.Scene.Roots);
    }
}
