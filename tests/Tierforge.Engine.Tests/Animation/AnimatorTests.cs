using System.Numerics;
using Tierforge.Engine.Animation;
using Tierforge.Engine.Scenes;
using Tierforge.Engine.Tests.Support;

namespace Tierforge.Engine.Tests.Animation;

public class AnimatorTests
{
    private const float Frame = 1f / 60f;

    /// <summary>Idle (looping) → "Hurt" trigger → Hurt (0.5 s, returns to Idle at its end).</summary>
    private static (AnimatorController Controller, AnimatorState Idle, AnimatorState Hurt) HurtController(AnimationClip? hurtClip = null)
    {
        var c = new AnimatorController("Enemy")
            .AddParameter("Hurt", AnimatorParameterType.Trigger)
            .AddParameter("Die", AnimatorParameterType.Bool);
        var idle = c.AddState("Idle", new AnimationClip("Idle", 1f, loop: true));
        var hurt = c.AddState("Hurt", hurtClip ?? new AnimationClip("Hurt", 0.5f));
        c.AddAnyStateTransition(hurt, AnimatorCondition.If("Hurt"));
        c.AddExitTransition(hurt, idle);
        return (c, idle, hurt);
    }

    private static (SingleSceneWorld World, Animator Animator) Host(AnimatorController controller, Action<SceneObject>? build = null)
    {
        Animator? animator = null;
        var world = SingleSceneWorld.WithObject("Enemy", o =>
        {
            build?.Invoke(o);
            animator = o.AddComponent<Animator>();
            animator.Controller = controller;
        });
        return (world, animator!);
    }

    [Fact]
    public void Trigger_switches_state_and_exit_time_returns_to_default()
    {
        var (world, anim) = Host(HurtController().Controller);
        world.Step(Frame, 3);
        Assert.Equal("Idle", anim.CurrentStateName);

        anim.SetTrigger("Hurt");
        world.Step(Frame);
        Assert.Equal("Hurt", anim.CurrentStateName);
        Assert.False(anim.IsTriggerSet("Hurt"));

        world.Step(0.1f, 4);
        Assert.Equal("Hurt", anim.CurrentStateName);
        world.Step(0.1f, 2);
        Assert.Equal("Idle", anim.CurrentStateName);
    }
}
