/*
 * Checks that a runtime stays paused while at least one hold remains, whether it belongs to an
 * object or to the minimised window. World loads one listener component that collects the pause
 * events and steps a frame before the test begins. The tests then take and release holds and
 * compare game time and events.
 */
using Tierforge.Engine.Scenes;
using Tierforge.Engine.Tests.Fixtures;

namespace Tierforge.Engine.Tests;

public sealed class PauseHoldTests
{
    private sealed class PauseListener : Component
    {
        public List<bool> Events { get; } = new();

        protected internal override void OnApplicationPause(bool paused) => Events.Add(paused);
    }

    private static (TestWorld World, PauseListener Listener) World()
    {
        var world = new TestWorld((scene, _) =>
        {
            var o = new SceneObject("Listener");
            o.AddComponent<PauseListener>();
            scene.Add(o);
        }).Load();
        world.Step();
        return (world, world.Get<PauseListener>("Listener"));
    }

    [Fact]
    public void OverlappingHoldsFreezeTimeUntilTheLastLetsGoAndRaiseOnePauseAndOneResume()
    {
        var (world, listener) = World();
        var runtime = world.Runtime;
        object panel = new(), video = new();

        runtime.SetPaused(panel, true);
        runtime.SetWindowMinimised(true);
        runtime.SetPaused(video, true);
        // Taking the same hold twice counts once: the single release of video below must be
        // enough.
        runtime.SetPaused(video, true);
        var frozenAt = runtime.Time.Seconds;
        world.Step(30);
        Assert.Equal(frozenAt, runtime.Time.Seconds);

        runtime.SetPaused(video, false);
        runtime.SetWindowMinimised(false);
        world.Step(30);
        Assert.Equal(frozenAt, runtime.Time.Seconds);
        Assert.True(runtime.Application.IsPaused);
        Assert.Equal([true], listener.Events);

        // The panel took the first hold and releases the last. Time then advances by exactly the
        // 30 new frames, so the 60 frames stepped while paused are not made up.
        runtime.SetPaused(panel, false);
        world.Step(30);
        Assert.Equal(frozenAt + (30 * TestWorld.Frame), runtime.Time.Seconds, 4);
        Assert.False(runtime.Application.IsPaused);
        Assert.Equal([true, false], listener.Events);
    }

    [Fact]
    public void LettingGoOfAHoldNeverTakenChangesNothing()
    {
        var (world, listener) = World();

        // A release by an unknown holder must neither freeze time nor raise a resume event.
        world.Runtime.SetPaused(new object(), false);
        world.Runtime.SetWindowMinimised(false);

        Assert.False(world.Runtime.Time.Frozen);
        Assert.Empty(listener.Events);
    }
}
