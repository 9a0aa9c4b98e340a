/*
 * Pins down the order and timing of component lifecycle calls. Each test builds a scene of
 * recorders in a TestWorld, loads it, steps frames and compares the journal's lines. Loading
 * already runs Awake, OnEnable and Start, while Update needs a step, so several tests clear the
 * journal first to leave only the calls they are about. Hooks on a recorder let a test spawn or
 * destroy objects from within a call.
 */
using Tierforge.Engine.Scenes;
using Tierforge.Engine.Tests.Fixtures;

namespace Tierforge.Engine.Tests;

public class LifecycleTests
{
    [Fact]
    public void SceneLoadAwakesEveryActiveComponentBeforeAnyStart()
    {
        var world = new TestWorld((scene, journal) =>
        {
            var a = TestWorld.Recorded(scene, journal, "A");
            TestWorld.Recorded(scene, journal, "A.child", parent: a);
            TestWorld.Recorded(scene, journal, "B");
            TestWorld.Recorded(scene, journal, "Hidden", active: false);
        }).Load();

        // Awake and OnEnable run as a pair per object, parent before child, and Start follows only
        // when all pairs are done. The hidden object adds no line.
        Assert.Equal(
            ["Awake A", "OnEnable A", "Awake A.child", "OnEnable A.child", "Awake B", "OnEnable B", "Start A", "Start A.child", "Start B"],
            world.Journal.Lines);
    }

    [Fact]
    public void AComponentAddedDuringAwakeStillStartsAfterEveryAwake()
    {
        var world = new TestWorld((scene, journal) =>
        {
            var a = TestWorld.Recorded(scene, journal, "A");
            // The hook is set while the scene is being built, before loading calls Awake. The new
            // object therefore appears in the middle of the awake pass, with B still waiting its
            // turn.
            a.GetComponent<Recorder>()!.OnAwake = r => new SceneObject("Late", r.GameObject).AddComponent(new Recorder { Journal = journal });
            TestWorld.Recorded(scene, journal, "B");
        }).Load();

        var lines = world.Journal.Lines;
        Assert.True(world.Journal.IndexOf("Awake B") < world.Journal.IndexOf("Start Late"), string.Join(", ", lines));
        Assert.Contains("Awake Late", lines);
    }

    [Fact]
    public void InstantiateAwakesInsideTheCallAndStartsBeforeTheCopysFirstUpdate()
    {
        var template = new Template("Copy", root => root.AddComponent<Recorder>());
        Recorder? copy = null;
        var world = new TestWorld((scene, journal) =>
        {
            var spawner = TestWorld.Recorded(scene, journal, "Spawner").GetComponent<Recorder>()!;
            spawner.OnUpdate = r =>
            {
                // The hook runs in every frame, so this keeps it to a single copy.
                if (copy != null)
                {
                    return;
                }

                var spawned = r.Instantiate(template);
                copy = spawned.GetComponent<Recorder>()!;
                // The copy's Awake has already run by now and went to the recorder's own default
                // journal. From here its calls reach the shared one, so its Start and Update can
                // be compared.
                copy.Journal = journal;
                journal.Add("Spawned");
                copy.Configured = 7;
            };
        }).Load();
        world.Journal.Clear();

        world.Step();
        Assert.NotNull(copy);
        Assert.DoesNotContain("Update Copy", world.Journal.Lines);

        world.Step();
        var lines = world.Journal.Lines;
        Assert.True(world.Journal.IndexOf("Start Copy") < world.Journal.IndexOf("Update Copy"), string.Join(", ", lines));
        // The value is -1 until Start runs, so 7 proves both that Start ran and that it ran after
        // the spawner had set the copy up.
        Assert.Equal(7, copy!.ConfiguredAtStart);
    }

    [Fact]
    public void InstantiateRunsTheCopysAwakeBeforeReturning()
    {
        // The journal is handed over inside the template, since lines written during Instantiate
        // would otherwise go to the recorder's default one. No frame is stepped, so only Awake and
        // OnEnable may appear.
        var journal = new Journal();
        var template = new Template("Copy", root => root.AddComponent(new Recorder { Journal = journal }));
        var world = new TestWorld((scene, _) => scene.Add(new SceneObject("Root"))).Load();

        var copy = world.Scene.Instantiate(template, world.Find("Root").Transform);

        Assert.Equal(["Awake Copy", "OnEnable Copy"], journal.Lines);
        Assert.Same(world.Scene, copy.Scene);
        Assert.Equal("Root", copy.Transform.Parent!.GameObject.Name);
    }

    [Fact]
    public void DestroyTakesEffectAtTheEndOfTheFrame()
    {
        var seenDuringFrame = new List<bool>();
        var world = new TestWorld((scene, journal) =>
        {
            // Killer is added before Victim and so updates first: the victim's update later in the
            // same frame shows that the destroy has not yet taken effect.
            TestWorld.Recorded(scene, journal, "Killer");
            TestWorld.Recorded(scene, journal, "Victim");
            var victimChild = TestWorld.Recorded(scene, journal, "Victim.child", parent: scene.Find("Victim"));
        }).Load();
        var victim = world.Find("Victim");
        world.Get<Recorder>("Killer").OnUpdate = r =>
        {
            if (r.Updates == 1)
            {
                r.Destroy(victim);
                // Collected here and checked after the frame; the expected single true also proves
                // that the hook's branch ran exactly once.
                seenDuringFrame.Add(world.Scene.Find("Victim") != null && !victim.IsDestroyed);
            }
        };
        world.Journal.Clear();

        world.Step();

        Assert.Equal([true], seenDuringFrame);
        Assert.Contains("Update Victim", world.Journal.Lines);
        Assert.True(world.Journal.IndexOf("Update Victim") < world.Journal.IndexOf("OnDestroy Victim"));
        Assert.Contains("OnDestroy Victim.child", world.Journal.Lines);
        Assert.True(victim.IsDestroyed);
        Assert.Null(world.Scene.Find("Victim"));
        Assert.Null(world.Scene.Find("Victim.child"));

        // A second frame shows that the victim and its child have left the update list as well as
        // the scene.
        world.Journal.Clear();
        world.Step();
        Assert.Equal(["Update Killer"], world.Journal.Lines);
    }

    [Fact]
    public void AnObjectThatStartsHiddenAwakesWhenFirstShown()
    {
        var world = new TestWorld((scene, journal) =>
        {
            TestWorld.Recorded(scene, journal, "Panel", active: false);
            var parent = TestWorld.Recorded(scene, journal, "HiddenParent", active: false);
            TestWorld.Recorded(scene, journal, "Child", parent: parent);
        }).Load();
        Assert.Empty(world.Journal.Lines);
        world.Step(3);
        Assert.Empty(world.Journal.Lines);

        // Showing the object runs Awake and OnEnable inside the call, but Start waits for the next
        // frame, just ahead of the first Update.
        world.Find("Panel").SetActive(true);
        Assert.Equal(["Awake Panel", "OnEnable Panel"], world.Journal.Lines);

        world.Step();
        Assert.Equal(["Awake Panel", "OnEnable Panel", "Start Panel", "Update Panel"], world.Journal.Lines);

        world.Journal.Clear();
        // The child was never hidden itself, only through its parent, so showing the parent awakes
        // both, parent first.
        world.Find("HiddenParent").SetActive(true);
        Assert.Equal(["Awake HiddenParent", "OnEnable HiddenParent", "Awake Child", "OnEnable Child"], world.Journal.Lines);
    }

    [Fact]
    public void HidingAndShowingCallsOnDisableAndOnEnableButAwakeAndStartOnce()
    {
        var world = new TestWorld((scene, journal) => TestWorld.Recorded(scene, journal, "Thing")).Load();
        // This frame gets the first Update out of the way, and clearing drops it together with the
        // load's calls. Of the two frames that follow, only the one after showing may add an
        // Update.
        world.Step();
        world.Journal.Clear();

        var thing = world.Find("Thing");
        thing.SetActive(false);
        world.Step();
        thing.SetActive(true);
        world.Step();

        Assert.Equal(["OnDisable Thing", "OnEnable Thing", "Update Thing"], world.Journal.Lines);
    }

    [Fact]
    public void ADisabledComponentGetsNoUpdatesWhileItsObjectStaysActive()
    {
        var world = new TestWorld((scene, journal) => TestWorld.Recorded(scene, journal, "Thing")).Load();
        var recorder = world.Get<Recorder>("Thing");

        recorder.Enabled = false;
        world.Step(3);
        recorder.Enabled = true;
        world.Step();

        Assert.Equal(1, recorder.Updates);
        Assert.True(world.Find("Thing").ActiveInHierarchy);
        // The first OnEnable belongs to the load and is skipped, leaving the one caused by
        // enabling the component again.
        Assert.Equal(["OnDisable Thing", "OnEnable Thing"], world.Journal.Of("OnDisable").Concat(world.Journal.Of("OnEnable").Skip(1)));
    }

    [Fact]
    public void RemovedComponentsGetNoMoreCallsAndLeaveTheFrameListsOnceManyHaveGone()
    {
        var world = new TestWorld((scene, journal) =>
        {
            for (var i = 0; i < 100; i++)
            {
                TestWorld.Recorded(scene, journal, $"N{i}");
            }
        }).Load();
        world.Step();

        // A few at a time first (kept in the lists, skipped), then most of the rest at once.
        for (var i = 0; i < 10; i++)
        {
            world.Scene.Destroy(world.Find($"N{i}"));
            world.Step();
        }

        // These 80 are destroyed between frames, so each still gets its Update in the next frame
        // and is removed at that frame's end.
        for (var i = 10; i < 90; i++)
        {
            world.Scene.Destroy(world.Find($"N{i}"));
        }

        world.Step(3);

        var lines = world.Journal.Lines;
        for (var i = 0; i < 90; i++)
        {
            // Searching from the destroy line onwards allows the updates before it and forbids
            // later ones.
            var destroyed = world.Journal.IndexOf($"OnDestroy N{i}");
            Assert.True(destroyed >= 0, $"N{i} was not destroyed");
            Assert.DoesNotContain($"Update N{i}", lines.Skip(destroyed));
        }

        // Each object has one recorder, so the ten survivors N90 to N99 give ten entries in both
        // lists.
        Assert.Equal(10, world.Scene.LiveComponents.Count);
        Assert.Equal(10, world.Scene.Updaters.Count);
        // The removals took effect at the end of the first of those frames; the survivors ran in both after it.
        Assert.Equal(2, lines.Skip(world.Journal.IndexOf("OnDestroy N89")).Count(l => l == "Update N95"));
    }
}
