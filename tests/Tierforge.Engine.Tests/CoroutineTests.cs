/*
 * Checks when coroutines start, resume and end, how each kind of yield delays them, and how game
 * time drives waits and delayed destruction. Each test builds its own world with WorldWith, starts
 * iterators on a Recorder, steps frames and then reads flags or counters that the iterators change
 * through closures. Wait reports the end of a single wait, while CountFrames counts how often it
 * is resumed. Expected frame counts rest on a step of 1/60 second of real time unless realSeconds
 * is passed.
 */
using System.Collections;
using Tierforge.Engine.Tests.Fixtures;
using Tierforge.Engine.Timing;

namespace Tierforge.Engine.Tests;

public class CoroutineTests
{
    /// <summary>
    /// Adds one recorded object per name while the scene is being set up, then loads it, so tests
    /// can fetch each object's Recorder by that name.
    /// </summary>
    private static TestWorld WorldWith(params string[] names) =>
        new TestWorld((scene, journal) =>
        {
            foreach (var n in names)
            {
                TestWorld.Recorded(scene, journal, n);
            }
        }).Load();

    /// <summary>
    /// The callback runs only when the scheduler resumes the iterator after the yielded wait, so a
    /// flag set there marks the frame in which the wait ended.
    /// </summary>
    private static IEnumerator Wait(Wait wait, Action done)
    {
        yield return wait;
        done();
    }

    /// <summary>
    /// Ticks before it yields, so the first run counts too. It has no end of its own: only stopping
    /// it from outside keeps the counter still.
    /// </summary>
    private static IEnumerator CountFrames(Action tick)
    {
        while (true)
        {
            tick();
            yield return null;
        }
    }

    /// <summary>
    /// Frames are seconds * 60 / scale: 0.1 seconds at scale 2 is 0.1 * 60 / 2 = 3 frames, and 1
    /// second at scale 0.5 is 120.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f, 60)]
    [InlineData(2f, 1f, 30)]
    [InlineData(0.5f, 1f, 120)]
    [InlineData(2f, 0.1f, 3)]
    [InlineData(1f, 0.1f, 6)]
    public void WaitForSecondsCountsGameTimeStretchedByTheTimeScale(float scale, float seconds, int expectedFrames)
    {
        var world = WorldWith("Owner");
        world.Runtime.Time.Scale = scale;
        var done = false;
        world.Get<Recorder>("Owner").StartCoroutine(Wait(new WaitForSeconds(seconds), () => done = true));

        Assert.Equal(expectedFrames, world.FramesUntil(() => done));
    }

    [Fact]
    public void AFrameAdvancesGameTimeByAtMostAThirdOfASecond()
    {
        var world = WorldWith("Owner");
        var done = false;
        world.Get<Recorder>("Owner").StartCoroutine(Wait(new WaitForSeconds(1f), () => done = true));

        // Each 5-second frame counts as only 1/3 second, so two frames reach 2/3 and the
        // one-second wait is still open; the third completes it.
        world.Step(2, realSeconds: 5f);
        Assert.False(done);
        Assert.Equal(2f / 3f, world.Runtime.Time.Seconds, 5);
        world.Step(1, realSeconds: 5f);
        Assert.True(done);
    }

    [Fact]
    public void ACoroutineRunsToItsFirstWaitInsideStartCoroutineThenOncePerFrame()
    {
        var world = WorldWith("Owner");
        var ticks = 0;
        world.Get<Recorder>("Owner").StartCoroutine(CountFrames(() => ticks++));
        // This tick happened before any frame was stepped. The four steps below add one each,
        // giving 5.
        Assert.Equal(1, ticks);

        world.Step(4);
        Assert.Equal(5, ticks);
    }

    /// <summary>
    /// Both cases must end the sequence for good, but at different moments: destruction lets one
    /// more run through, hiding takes effect at once.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ACoroutineStopsWhenItsObjectIsDestroyedOrHidden(bool destroy)
    {
        var world = WorldWith("Owner", "Other");
        var owner = world.Get<Recorder>("Owner");
        var ticks = 0;
        owner.StartCoroutine(CountFrames(() => ticks++));
        world.Step(2);

        if (destroy)
        {
            // The object is still there for the rest of the frame, so its sequence runs once more.
            owner.Destroy(owner.GameObject);
            world.Step();
        }
        else
        {
            owner.GameObject.SetActive(false);
        }

        // Taken after the extra step in the destroy case and straight after hiding in the other,
        // so any later tick is a failure.
        var before = ticks;
        world.Step(3);
        if (!destroy)
        {
            // Showing the object again must not revive the sequence that hiding ended.
            owner.GameObject.SetActive(true);
            world.Step(3);
        }

        Assert.Equal(before, ticks);
        Assert.Equal(0, world.Runtime.Coroutines.Count);
    }

    /// <summary>
    /// With true, hiding is the iterator's last act and it finishes in that same run. With false, a
    /// further yield is pending that must not be resumed. Either way the sequence has to leave the
    /// scheduler's count.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ASequenceThatHidesItsOwnObjectEndsThere(bool lastStep)
    {
        var world = WorldWith("Owner");
        var owner = world.Get<Recorder>("Owner");
        var after = false;
        // Hides the owner while the scheduler is in the middle of running this very iterator, so
        // the stop arrives from inside the sequence being stopped.
        IEnumerator HideSelf()
        {
            yield return null;
            owner.GameObject.SetActive(false);
            if (!lastStep)
            {
                yield return null;
                after = true;
            }
        }

        owner.StartCoroutine(HideSelf());
        world.Step(3);

        Assert.False(owner.GameObject.ActiveSelf);
        Assert.False(after);
        Assert.Equal(0, world.Runtime.Coroutines.Count);
    }

    [Fact]
    public void StartingACoroutineOnAHiddenObjectDoesNothingAndSaysSo()
    {
        var world = WorldWith("Owner");
        var owner = world.Get<Recorder>("Owner");
        owner.GameObject.SetActive(false);
        var ran = false;

        // A wait of zero seconds would finish within the two steps, so only the refusal to start
        // can leave ran false. The caller still gets a handle, one that is not running.
        var co = owner.StartCoroutine(Wait(new WaitForSeconds(0f), () => ran = true));
        world.Step(2);

        Assert.False(ran);
        Assert.False(co.IsRunning);
        Assert.True(world.Runtime.Log.Contains("hidden"));
    }

    [Fact]
    public void YieldingACoroutineOrANestedRoutineWaitsForItsEnd()
    {
        var world = WorldWith("Owner");
        var owner = world.Get<Recorder>("Owner");
        var journal = new List<string>();

        IEnumerator Inner(string name, float seconds)
        {
            yield return new WaitForSeconds(seconds);
            journal.Add(name);
        }

        IEnumerator Outer()
        {
            // A bare iterator is run as part of this sequence, while the next line waits on a
            // coroutine that was started separately. The journal order proves that Outer resumes
            // only after each has ended.
            yield return Inner("nested", 0.1f);
            yield return owner.StartCoroutine(Inner("awaited", 0.1f));
            journal.Add("outer");
        }

        var outer = owner.StartCoroutine(Outer());
        world.FramesUntil(() => !outer.IsRunning);

        Assert.Equal(["nested", "awaited", "outer"], journal);
    }

    [Fact]
    public void WaitUntilAndWaitWhileCheckTheirConditionOnceAFrame()
    {
        var world = WorldWith("Owner");
        var owner = world.Get<Recorder>("Owner");
        var gate = false;
        var untilDone = false;
        var whileDone = false;
        owner.StartCoroutine(Wait(new WaitUntil(() => gate), () => untilDone = true));
        // The condition is inverted so that opening the one gate releases both waits in the same
        // frame.
        owner.StartCoroutine(Wait(new WaitWhile(() => !gate), () => whileDone = true));

        world.Step(5);
        Assert.False(untilDone || whileDone);
        gate = true;
        world.Step();
        Assert.True(untilDone && whileDone);
    }

    [Fact]
    public void StopCoroutineEndsOnlyThatSequence()
    {
        var world = WorldWith("Owner");
        var owner = world.Get<Recorder>("Owner");
        var a = 0;
        var b = 0;
        var first = owner.StartCoroutine(CountFrames(() => a++));
        owner.StartCoroutine(CountFrames(() => b++));

        owner.StopCoroutine(first);
        world.Step(3);

        // The first sequence keeps the tick it made inside StartCoroutine; the second has that one
        // plus three frames.
        Assert.Equal(1, a);
        Assert.Equal(4, b);
    }

    [Fact]
    public void DestroyWithADelayRemovesTheObjectAfterThatMuchGameTime()
    {
        var world = WorldWith("Owner", "Target");
        world.Runtime.Time.Scale = 2f;
        var target = world.Find("Target");
        world.Get<Recorder>("Owner").Destroy(target, 0.5f);

        // At scale 2 a frame is 1/30 second of game time, so 0.5 seconds takes 15 frames.
        Assert.Equal(15, world.FramesUntil(() => target.IsDestroyed));
    }

    [Fact]
    public void WaitsStandStillWhileTimeIsFrozen()
    {
        var world = WorldWith("Owner");
        var done = false;
        world.Get<Recorder>("Owner").StartCoroutine(Wait(new WaitForSeconds(0.1f), () => done = true));

        world.Runtime.Time.Frozen = true;
        // Thirty frames would be half a second, well past the wait. Needing all 6 frames
        // afterwards shows that frozen frames earn no credit.
        world.Step(30);
        Assert.False(done);
        world.Runtime.Time.Frozen = false;
        Assert.Equal(6, world.FramesUntil(() => done));
    }
}
