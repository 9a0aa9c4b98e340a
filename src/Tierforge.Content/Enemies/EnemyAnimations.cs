/*
 * Builds the animator controller that drives the enemy models through the child named Rig. One
 * call makes three clips, a state for each, and the transitions between them; game code then
 * steers it by firing the Hurt trigger and by setting or clearing the Die bool.
 */
using System.Numerics;
using Tierforge.Engine.Animation;

namespace Tierforge.Content.Enemies;

/// <summary>The state machine every enemy model shares: a breathing idle, a flinch on "Hurt", a collapse on "Die".</summary>
internal static class EnemyAnimations
{
    /// <summary>The child every model's animated parts hang from.</summary>
    public const string Rig = "Rig";

    public static AnimatorController Build()
    {
        var c = new AnimatorController("Enemy");
        c.AddParameter("Hurt", AnimatorParameterType.Trigger);
        c.AddParameter("Die", AnimatorParameterType.Bool);

        // Each of the three clips keys scale, rotation and position, so idle's constant zero
        // rotation is needed: it puts the rig upright again after Die has tipped it by 85 degrees.
        var idle = new AnimationClip("EnemyIdle", 2f, loop: true)
            .AddScale(Rig, (0f, Vector3.One), (1f, new Vector3(1.04f, 0.95f, 1.04f)), (2f, Vector3.One))
            .AddPosition(Rig, (0f, Vector3.Zero), (1f, new Vector3(0f, 0.04f, 0f)), (2f, Vector3.Zero))
            .AddEuler(Rig, (0f, Vector3.Zero), (2f, Vector3.Zero));

        var hurt = new AnimationClip("EnemyHurt", 0.3f)
            .AddScale(Rig, (0f, new Vector3(1.15f, 0.82f, 1.15f)), (0.12f, new Vector3(0.94f, 1.06f, 0.94f)), (0.3f, Vector3.One))
            .AddEuler(Rig, (0f, new Vector3(-14f, 0f, 6f)), (0.15f, new Vector3(4f, 0f, -2f)), (0.3f, Vector3.Zero))
            .AddPosition(Rig, (0f, new Vector3(0f, 0f, 0.12f)), (0.3f, Vector3.Zero));

        var die = new AnimationClip("EnemyDie", 0.8f)
            .AddEuler(Rig, (0f, Vector3.Zero), (0.15f, new Vector3(-10f, 0f, 0f)), (0.6f, new Vector3(-80f, 0f, 10f)), (0.8f, new Vector3(-85f, 0f, 12f)))
            .AddScale(Rig, (0f, Vector3.One), (0.6f, new Vector3(1.1f, 0.7f, 1.1f)), (0.8f, new Vector3(0.9f, 0.35f, 0.9f)))
            .AddPosition(Rig, (0f, Vector3.Zero), (0.15f, new Vector3(0f, 0.2f, 0f)), (0.8f, new Vector3(0f, -0.1f, 0.4f)));

        var idleState = c.AddState("Idle", idle);
        var hurtState = c.AddState("Hurt", hurt);
        var dieState = c.AddState("Die", die);
        c.DefaultState = idleState;

        c.AddAnyStateTransition(dieState, AnimatorCondition.If("Die"));
        // A new hit during the flinch restarts it, while the Die condition keeps a hit from
        // pulling a dying enemy out of its collapse.
        c.AddAnyStateTransition(hurtState, AnimatorCondition.If("Hurt"), AnimatorCondition.IfNot("Die")).CanTransitionToSelf = true;
        c.AddExitTransition(hurtState, idleState);
        // Die is a bool, so the collapse holds until it is cleared; clearing it makes the model
        // ready for use again.
        c.AddTransition(dieState, idleState, AnimatorCondition.IfNot("Die"));
        return c;
    }
}
