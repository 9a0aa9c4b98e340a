/*
 * Checks how the scene manager changes scenes: at the end of a frame, after a prebuild, or in the
 * background with progress and permission. The tests start in scene 0 of a two-scene world, ask
 * for a change, then step frames by hand and compare the active build index, the objects and the
 * journal in which Recorder components note their lifecycle calls. A request alone changes nothing
 * yet; the switch shows only after a step.
 */
using System.Collections;
using Tierforge.Engine.Tests.Fixtures;

namespace Tierforge.Engine.Tests;

public class SceneLoadingTests
{
    /// <summary>
    /// Scene 0 holds First and scene 1 holds Second; the world comes back with scene 0 already
    /// loaded.
    /// </summary>
    private static TestWorld TwoScenes() => new TestWorld(
        (scene, journal) => TestWorld.Recorded(scene, journal, "First"),
        (scene, journal) => TestWorld.Recorded(scene, journal, "Second")).Load(0);

    private static IEnumerator Forever(Action tick)
    {
        while (true)
        {
            tick();
            yield return null;
        }
    }

    [Fact]
    public void LoadSceneSwitchesAtTheEndOfTheFrameAndTakesTheOldSceneWithIt()
    {
        var world = TwoScenes();
        var first = world.Find("First");
        var ticks = 0;
        first.GetComponent<Recorder>()!.StartCoroutine(Forever(() => ticks++));
        // Drops the lines of the first load, so the list compared below starts with the frame that
        // asks for the switch.
        world.Journal.Clear();

        world.Get<Recorder>("First").OnUpdate = r =>
        {
            r.Runtime.SceneManager.LoadScene(1);
            Assert.Equal(0, r.Runtime.ActiveScene!.BuildIndex);
        };
        world.Step();

        Assert.Equal(1, world.Scene.BuildIndex);
        Assert.True(first.IsDestroyed);
        Assert.Equal(["Update First", "OnDisable First", "OnDestroy First", "Awake Second", "OnEnable Second", "Start Second"], world.Journal.Lines);
        // The coroutine loops without end, so only the end of its scene can stop it; three more
        // frames would raise the count if it had survived.
        var ticksAtSwitch = ticks;
        world.Step(3);
        Assert.Equal(ticksAtSwitch, ticks);
    }

    [Fact]
    public void APrebuiltSceneIsBuiltOnceAndNeitherRunsNorTakesThePlaceOfTheActiveOne()
    {
        var builds = 0;
        var world = new TestWorld(
            (scene, journal) => TestWorld.Recorded(scene, journal, "First"),
            (scene, journal) =>
            {
                builds++;
                TestWorld.Recorded(scene, journal, "Second");
            }).Load(0);
        world.Journal.Clear();

        world.Runtime.SceneManager.Prebuild(1);
        world.Step(2);

        Assert.Equal(1, builds);
        Assert.Equal(0, world.Scene.BuildIndex);
        // No Awake, OnEnable or Start of Second appears, so building a scene ahead does not start
        // its objects.
        Assert.Equal(["Update First", "Update First"], world.Journal.Lines);
    }

    [Fact]
    public void ABackgroundLoadReportsProgressAndWaitsForPermissionToSwitch()
    {
        var world = TwoScenes();
        var load = world.Runtime.SceneManager.LoadSceneAsync(1);
        load.AllowSceneActivation = false;

        var progress = new List<float>();
        for (var i = 0; i < 60; i++)
        {
            world.Step();
            progress.Add(load.Progress);
        }

        Assert.Equal(0, world.Scene.BuildIndex);
        Assert.False(load.IsDone);
        Assert.True(progress[0] > 0f && progress[0] < 0.9f);
        // A list equal to its own sorted copy never went back. Without permission it stops at 0.9,
        // and the last tenth comes with the switch.
        Assert.Equal(progress.OrderBy(p => p), progress);
        Assert.Equal(0.9f, progress[^1], 5);

        load.AllowSceneActivation = true;
        world.Step();

        Assert.True(load.IsDone);
        Assert.Equal(1f, load.Progress);
        Assert.Equal(1, world.Scene.BuildIndex);
    }

    [Fact]
    public void ABackgroundLoadTakesAboutItsLoadTimeInRealFramesWhateverTheTimeScale()
    {
        var world = TwoScenes();
        // At a scale of 0 game time stands still, so a load that counted it would never end. The
        // 20 to 30 frames allowed below are 0.33 to 0.5 s of real time.
        world.Runtime.Time.Scale = 0f;
        var load = world.Runtime.SceneManager.LoadSceneAsync(1);

        var frames = world.FramesUntil(() => load.IsDone);

        Assert.InRange(frames, 20, 30);
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(2)]
    public void AnIndexOutsideTheBuildIsRefusedWithTheRangeInTheMessage(int index)
    {
        var world = TwoScenes();

        var e = Assert.Throws<ArgumentOutOfRangeException>(() => world.Runtime.SceneManager.LoadScene(index));
        Assert.Contains("the build has 2", e.Message, StringComparison.Ordinal);
        // A refused request must leave nothing queued that the end of this frame would carry out.
        world.Step();
        Assert.Equal(0, world.Scene.BuildIndex);
    }

    [Fact]
    public void ReloadingTheSameIndexBuildsAFreshScene()
    {
        var world = TwoScenes();
        var before = world.Find("First");
        // Marks the old object; a rebuilt one must be back at 0.
        world.Get<Recorder>("First").Configured = 5;

        world.Runtime.SceneManager.LoadScene(0);
        world.Step();

        var after = world.Find("First");
        Assert.NotSame(before, after);
        Assert.Equal(0, after.GetComponent<Recorder>()!.Configured);
    }

    [Fact]
    public void SceneLoadedIsRaisedAfterTheNewScenesStarts()
    {
        var world = TwoScenes();
        string? lastLine = null;
        world.Runtime.SceneManager.SceneLoaded += s => lastLine = world.Journal.Lines[^1];

        world.Runtime.SceneManager.LoadScene(1);
        world.Step();

        Assert.Equal("Start Second", lastLine);
    }

    [Fact]
    public void ASequenceStartedWhileTheNewSceneLoadsResumesInTheVeryNextFrame()
    {
        var resumedInFrame = -1L;
        var world = new TestWorld(
            (scene, journal) => TestWorld.Recorded(scene, journal, "First"),
            (scene, journal) =>
            {
                var o = TestWorld.Recorded(scene, journal, "Second");
                // Starts the coroutine from Awake, while the switch is still under way. Its first
                // yield must last until the following frame: resuming within the switch frame
                // would record too low a number, and never resuming would leave the -1.
                o.GetComponent<Recorder>()!.OnAwake = r => r.StartCoroutine(NextFrame(r));
            }).Load(0);

        IEnumerator NextFrame(Recorder r)
        {
            yield return null;
            resumedInFrame = r.Time.FrameCount;
        }

        world.Runtime.SceneManager.LoadScene(1);
        world.Step();
        var switchFrame = world.Runtime.Time.FrameCount;
        world.Step();

        Assert.Equal(switchFrame + 1, resumedInFrame);
    }
}
