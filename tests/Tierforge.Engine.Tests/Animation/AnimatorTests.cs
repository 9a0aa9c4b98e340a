/*
 * Drives an Animator through whole frames of a one-object world and checks its states, triggers,
 * clip events, curves and error logging. Tests build an AnimatorController, often with
 * HurtController, and pass it to Host, which returns the world and the animator. They then set
 * parameters and call Step, since parameters only lead to a change of state when a frame runs.
 * Step sizes are chosen to land clearly before or after a clip's end, an event or an exit time.
 */
using System.Numerics;
using Tierforge.Engine.Animation;
using Tierforge.Engine.Diagnostics;
using Tierforge.Engine.Rendering;
using Tierforge.Engine.Scenes;
using Tierforge.Engine.Tests.Support;

namespace Tierforge.Engine.Tests.Animation;

public class AnimatorTests
{
    private const float Frame = 1f / 60f;

    /// <summary>Idle (looping) → "Hurt" trigger from any state → Hurt (0.5 s) → back to Idle at its end.</summary>
    private static AnimatorController HurtController(AnimationClip? hurtClip = null)
    {
        var c = new AnimatorController("Enemy")
            .AddParameter("Hurt", AnimatorParameterType.Trigger)
            .AddParameter("Die", AnimatorParameterType.Bool)
            .AddParameter("Tier", AnimatorParameterType.Int);
        var idle = c.AddState("Idle", new AnimationClip("Idle", 1f, loop: true));
        var hurt = c.AddState("Hurt", hurtClip ?? new AnimationClip("Hurt", 0.5f));
        c.AddAnyStateTransition(hurt, AnimatorCondition.If("Hurt"));
        c.AddExitTransition(hurt, idle);
        return c;
    }

    private static (SingleSceneWorld World, Animator Animator) Host(AnimatorController controller, Action<SceneObject>? build = null)
    {
        Animator? animator = null;
        var world = SingleSceneWorld.WithObject("Enemy", o =>
        {
            build?.Invoke(o);
            // The build callback runs before the Animator is added, so children that clips address
            // by path are already in place.
            animator = o.AddComponent<Animator>();
            animator.Controller = controller;
        });
        return (world, animator!);
    }

    [Fact]
    public void TriggerSwitchesStateAndExitTimeReturnsToDefault()
    {
        var (world, anim) = Host(HurtController());
        world.Step(Frame, 3);
        Assert.Equal("Idle", anim.CurrentStateName);

        anim.SetTrigger("Hurt");
        world.Step(Frame);
        Assert.Equal("Hurt", anim.CurrentStateName);
        // Taking the transition uses the trigger up; otherwise Hurt would start again after its
        // return to Idle.
        Assert.False(anim.IsTriggerSet("Hurt"));

        // Hurt lasts 0.5 s: four steps of 0.1 s stay inside it, and two more pass its end and take
        // the exit transition.
        world.Step(0.1f, 4);
        Assert.Equal("Hurt", anim.CurrentStateName);
        world.Step(0.1f, 2);
        Assert.Equal("Idle", anim.CurrentStateName);
    }

    [Fact]
    public void AControllerEditedAfterFramesThatFoundNoWayOutIsReadAgain()
    {
        var c = new AnimatorController("Edited")
            .AddParameter("A", AnimatorParameterType.Trigger)
            .AddParameter("B", AnimatorParameterType.Trigger);
        c.AddState("Idle", new AnimationClip("Idle", 1f, loop: true));
        var gone = c.AddState("Gone", new AnimationClip("Gone", 1f, loop: true));
        var (world, anim) = Host(c);
        // B is set although no transition asks for it yet, so these frames search for a way out
        // and find none.
        anim.SetTrigger("B");
        world.Step(Frame, 3);
        Assert.Equal("Idle", anim.CurrentStateName);

        // Nothing the animator reads has changed but the controller: a transition that needs the other trigger.
        var t = c.AddAnyStateTransition(gone, AnimatorCondition.If("A"));
        world.Step(Frame, 3);
        Assert.Equal("Idle", anim.CurrentStateName);

        // A condition swapped in place is read at the next change of a parameter.
        t.Conditions[0] = AnimatorCondition.If("B");
        // B is still set from the start, so it is reset and set again to make the parameter change
        // that gets the swapped condition read.
        anim.ResetTrigger("B");
        anim.SetTrigger("B");
        world.Step(Frame);
        Assert.Equal("Gone", anim.CurrentStateName);
    }

    [Fact]
    public void TriggerThatNoTransitionCanTakeStaysSetUntilOneDoes()
    {
        var (world, anim) = Host(HurtController());
        anim.SetTrigger("Hurt");
        world.Step(Frame);
        Assert.Equal("Hurt", anim.CurrentStateName);

        // In Hurt the any-state transition may not restart Hurt, so the second trigger waits.
        anim.SetTrigger("Hurt");
        world.Step(0.1f);
        Assert.True(anim.IsTriggerSet("Hurt"));

        // These 0.5 s carry the first Hurt past its end. Back in Idle, the waiting trigger can be
        // taken, so the animator is in Hurt again and the trigger is clear.
        world.Step(0.1f, 5);
        Assert.Equal("Hurt", anim.CurrentStateName);
        Assert.False(anim.IsTriggerSet("Hurt"));
    }

    [Theory]
    [InlineData(1f / 60f)]
    [InlineData(0.1f)]
    [InlineData(1f / 3f)]
    public void EventsFireOnceEachInOrderWhateverTheFrameSize(float frame)
    {
        var fired = new List<string>();
        // The events are added out of time order on purpose: they must fire by time, not in the
        // order they were added.
        var clip = new AnimationClip("Shoot", 0.5f)
            .AddEvent(0.3f, _ => fired.Add("c"))
            .AddEvent(0.1f, _ => fired.Add("a"))
            .AddEvent(0.2f, _ => fired.Add("b"));
        var (world, anim) = Host(HurtController(clip));

        anim.SetTrigger("Hurt");
        // Runs at least 2 s, well past the 0.5 s clip, so an event that fired twice would show. At
        // 1/3 s a single frame can cross several events, which must still keep their order.
        world.Step(frame, (int)MathF.Ceiling(2f / frame));

        Assert.Equal(["a", "b", "c"], fired);
        Assert.Equal("Idle", anim.CurrentStateName);
    }

    [Theory]
    [InlineData(0.05f, 18)]
    [InlineData(0.3f, 3)]
    public void LoopingClipFiresItsEventsOnEveryPass(float frame, int frames)
    {
        var atStart = 0;
        var atTenth = 0;
        var loop = new AnimationClip("Spin", 0.25f, loop: true)
            .AddEvent(0f, _ => atStart++)
            .AddEvent(0.1f, _ => atTenth++);
        var c = new AnimatorController();
        c.AddState("Spin", loop);
        var (world, _) = Host(c);

        // Both cases add up to 0.9 s: 18 × 0.05 and 3 × 0.3. A 0.3 s frame is longer than the 0.25
        // s clip, so events of a pass that begins and ends within one frame must not be lost.
        world.Step(frame, frames);

        // 0.9 s: passes start at 0, 0.25, 0.5, 0.75; the 0.1 s event falls at 0.1, 0.35, 0.6, 0.85.
        Assert.Equal(4, atStart);
        Assert.Equal(4, atTenth);
    }

    [Theory]
    [InlineData(1f, 19, 21)]
    [InlineData(2f, 9, 11)]
    [InlineData(0.5f, 39, 41)]
    public void GameTimeScaleSetsThePace(float scale, int framesStillPlaying, int framesDone)
    {
        // The clip is 1 s long, so at 0.05 s a frame it takes 20 frames at scale 1, 10 at scale 2
        // and 40 at scale 0.5. The cases check one frame either side of that, which leaves room
        // for rounding.
        var (world, anim) = Host(HurtController(new AnimationClip("Hurt", 1f)));
        world.Runtime.Time.Scale = scale;
        anim.SetTrigger("Hurt");

        world.Step(0.05f, framesStillPlaying);
        Assert.Equal("Hurt", anim.CurrentStateName);
        world.Step(0.05f, framesDone - framesStillPlaying);
        Assert.Equal("Idle", anim.CurrentStateName);
    }

    [Fact]
    public void CurvesMoveNestedChildrenAndShowOrHideThem()
    {
        var clip = new AnimationClip("Walk", 1f)
            .AddPosition("Body/Head", (0f, Vector3.Zero), (1f, new Vector3(2f, 0f, 4f)))
            .AddScale(string.Empty, (0f, Vector3.One), (1f, new Vector3(3f, 3f, 3f)))
            .AddActive("Body/Gun", (0f, true), (0.5f, false));
        var c = new AnimatorController();
        c.AddState("Walk", clip);
        var (world, anim) = Host(c, o =>
        {
            var body = new SceneObject("Body", o);
            _ = new SceneObject("Head", body);
            _ = new SceneObject("Gun", body);
        });
        var head = world.Find("Head");
        var gun = world.Find("Gun");

        // At 0.4 s the curves are 40% of the way: X is 0.4 × 2 = 0.8, Z is 0.4 × 4 = 1.6, and the
        // scale of the animator's own object is 1 + 0.4 × 2 = 1.8.
        world.Step(0.1f, 4);
        Assert.Equal(0.8f, head.Transform.LocalPosition.X, 3);
        Assert.Equal(1.6f, head.Transform.LocalPosition.Z, 3);
        Assert.Equal(1.8f, anim.Transform.LocalScale.Y, 3);
        Assert.True(gun.ActiveSelf);

        // 0.6 s is past the key at 0.5 s. An on/off curve is not blended: it keeps its value until
        // the next key is reached.
        world.Step(0.1f, 2);
        Assert.False(gun.ActiveSelf);

        // 1.6 s is beyond the clip's end; as it does not loop, the head stays at the last key.
        world.Step(0.5f, 2);
        Assert.Equal(new Vector3(2f, 0f, 4f), head.Transform.LocalPosition);
    }

    [Fact]
    public void ColourCurvesTintTheObjectsOwnMaterialAndLeaveTheSharedOne()
    {
        var shared = new Material("Skin") { Color = Color.White };
        var seen = Color.Clear;
        var clip = new AnimationClip("Flash", 1f)
            .AddMaterialColor("Body", (0f, Color.White), (1f, new Color(1f, 0f, 0f, 0f)))
            .AddColor(string.Empty, (_, c) => seen = c, (0f, Color.Black), (1f, Color.White));
        var c = new AnimatorController();
        c.AddState("Flash", clip);
        MeshRenderer? body = null;
        MeshRenderer? other = null;
        var (world, _) = Host(c, o =>
        {
            body = new SceneObject("Body", o).AddComponent<MeshRenderer>();
            other = new SceneObject("Other", o).AddComponent<MeshRenderer>();
            body.Material = shared;
            other.Material = shared;
        });

        // At 0.5 s, halfway, green and alpha have both fallen from 1 to 0.5, and the colour passed
        // to the callback has risen from black to 0.5.
        world.Step(0.25f, 2);

        Assert.Equal(0.5f, body!.Material!.Color.G, 3);
        Assert.Equal(0.5f, body.Material.Color.A, 3);
        // Both renderers were given the same material, so a tint written into it would show here
        // as well.
        Assert.Equal(Color.White, other!.Material!.Color);
        Assert.Equal(0.5f, seen.R, 3);
    }

    [Fact]
    public void UnknownNamesAreLoggedOnceAndIgnored()
    {
        var (world, anim) = Host(HurtController());
        var clip = new AnimationClip("Ghost", 1f).AddPosition("NoSuchChild", (0f, Vector3.One));
        anim.Controller!.AddState("Ghost", clip);

        // Set twice so that a second log entry for the same name would make Assert.Single fail
        // below.
        anim.SetTrigger("Shoot");
        anim.SetTrigger("Shoot");
        // Hurt is declared as a trigger, so using it as a bool is logged as a wrong type rather
        // than an unknown name.
        anim.SetBool("Hurt", true);
        Assert.False(anim.GetBool("Nothing"));
        anim.Play("Nowhere");
        // The Ghost state exists but its curve names a child that does not. That is logged once
        // over the three frames, and the state plays on.
        anim.Play("Ghost");
        world.Step(Frame, 3);

        var errors = world.Runtime.Log.Entries.Where(e => e.Level == LogLevel.Error).Select(e => e.Text).ToList();
        Assert.Single(errors, e => e.Contains("'Shoot'", StringComparison.Ordinal));
        Assert.Single(errors, e => e.Contains("'Hurt' is a Trigger", StringComparison.Ordinal));
        Assert.Single(errors, e => e.Contains("'Nothing'", StringComparison.Ordinal));
        Assert.Single(errors, e => e.Contains("'Nowhere'", StringComparison.Ordinal));
        Assert.Single(errors, e => e.Contains("'NoSuchChild'", StringComparison.Ordinal));
        Assert.Equal("Ghost", anim.CurrentStateName);
    }

    [Fact]
    public void HiddenAnimatorStandsStillAndStartsOverWhenShown()
    {
        var fired = 0;
        var (world, anim) = Host(HurtController(new AnimationClip("Hurt", 0.5f).AddEvent(0.2f, _ => fired++)));
        anim.SetTrigger("Hurt");
        // Stops 0.1 s into Hurt, before its event at 0.2 s, so the event could only fire while
        // hidden if the animator went on running.
        world.Step(0.1f);
        anim.SetInteger("Tier", 4);

        anim.GameObject.SetActive(false);
        anim.SetTrigger("Hurt");
        world.Step(0.1f, 5);
        Assert.Equal(0, fired);

        anim.GameObject.SetActive(true);
        // Read before any frame runs: showing the object has already put it back at the start of
        // Idle, while the integer parameter keeps its value.
        Assert.Equal("Idle", anim.CurrentStateName);
        Assert.Equal(0f, anim.NormalizedTime);
        Assert.Equal(4, anim.GetInteger("Tier"));

        // The trigger set while hidden is still due once shown.
        world.Step(0.1f, 3);
        Assert.Equal("Hurt", anim.CurrentStateName);
        // Hurt began afresh, and 0.3 s takes it past its event at 0.2 s; the run that was cut off
        // added nothing.
        Assert.Equal(1, fired);
    }

    [Theory]
    [InlineData(AnimatorConditionMode.Greater, 2f, 3, true)]
    [InlineData(AnimatorConditionMode.Greater, 3f, 3, false)]
    [InlineData(AnimatorConditionMode.Less, 3f, 2, true)]
    [InlineData(AnimatorConditionMode.Less, 2f, 2, false)]
    [InlineData(AnimatorConditionMode.Equals, 5f, 5, true)]
    [InlineData(AnimatorConditionMode.Equals, 5f, 4, false)]
    [InlineData(AnimatorConditionMode.NotEqual, 5f, 4, true)]
    [InlineData(AnimatorConditionMode.NotEqual, 5f, 5, false)]
    public void IntegerConditionsCompareWithTheThreshold(AnimatorConditionMode mode, float threshold, int value, bool switches)
    {
        var c = new AnimatorController().AddParameter("Tier", AnimatorParameterType.Int);
        // States without a clip are enough here, because the transition has no exit time and one
        // frame decides it. The cases at the threshold itself show that Greater and Less are
        // strict.
        var a = c.AddState("A", null);
        var b = c.AddState("B", null);
        c.AddTransition(a, b, new AnimatorCondition("Tier", mode, threshold));
        var (world, anim) = Host(c);

        anim.SetInteger("Tier", value);
        world.Step(Frame);

        Assert.Equal(switches ? "B" : "A", anim.CurrentStateName);
    }

    [Fact]
    public void BoolConditionsHoldWhileTheBoolDoes()
    {
        var c = new AnimatorController().AddParameter("Die", AnimatorParameterType.Bool);
        var idle = c.AddState("Idle", new AnimationClip("Idle", 1f, loop: true));
        var dead = c.AddState("Dead", new AnimationClip("Dead", 1f));
        c.AddTransition(idle, dead, AnimatorCondition.If("Die"));
        c.AddTransition(dead, idle, AnimatorCondition.IfNot("Die"));
        var (world, anim) = Host(c);

        anim.SetBool("Die", true);
        // Unlike a trigger, a bool is not used up by the transition: it still holds after ten
        // frames, which keeps the animator from going back to Idle.
        world.Step(Frame, 10);
        Assert.Equal("Dead", anim.CurrentStateName);
        Assert.True(anim.GetBool("Die"));

        anim.SetBool("Die", false);
        world.Step(Frame);
        Assert.Equal("Idle", anim.CurrentStateName);
    }

    [Fact]
    public void ExitTimeBelowOneOnALoopWaitsForThatPointOfAPass()
    {
        var c = new AnimatorController().AddParameter("Die", AnimatorParameterType.Bool);
        var idle = c.AddState("Idle", new AnimationClip("Idle", 1f, loop: true));
        var dead = c.AddState("Dead", null);
        c.AddExitTransition(idle, dead, 0.5f, AnimatorCondition.If("Die"));
        var (world, anim) = Host(c);

        // Die is set at 0.7 s, after the first pass has gone by its halfway point. The next one is
        // at 1.5 s, so 1.4 s is still Idle and 1.6 s is Dead.
        world.Step(0.1f, 7);
        anim.SetBool("Die", true);
        world.Step(0.1f, 7);
        Assert.Equal("Idle", anim.CurrentStateName);
        world.Step(0.1f, 2);
        Assert.Equal("Dead", anim.CurrentStateName);
    }

    [Fact]
    public void AnEventThatChangesStateEndsThePassItWasIn()
    {
        var later = 0;
        var clip = new AnimationClip("Hurt", 0.5f)
            .AddEvent(0.1f, a => a.Play("Idle"))
            .AddEvent(0.2f, _ => later++);
        var (world, anim) = Host(HurtController(clip));

        anim.SetTrigger("Hurt");
        // One frame of 1/3 s covers both events. The first leaves Hurt, so the second, at 0.2 s,
        // must not fire although the frame reaches beyond it.
        world.Step(1f / 3f);

        Assert.Equal(0, later);
        Assert.Equal("Idle", anim.CurrentStateName);
    }

    [Fact]
    public void ParametersSetOnASpawnedCopyBeforeItsFirstFrameAreKept()
    {
        var controller = HurtController();
        var template = new Template("Hero", o => o.AddComponent<Animator>().Controller = controller);
        var world = SingleSceneWorld.Build(_ => { });

        // The parameters are set between Instantiate and the copy's first Step, so starting the
        // animator must not put them back to their defaults.
        var hero = world.Scene.Instantiate(template, null).GetComponent<Animator>()!;
        hero.SetInteger("Tier", 3);
        hero.SetTrigger("Hurt");
        world.Step(Frame);

        Assert.Equal(3, hero.GetInteger("Tier"));
        Assert.Equal("Hurt", hero.CurrentStateName);
    }
}
