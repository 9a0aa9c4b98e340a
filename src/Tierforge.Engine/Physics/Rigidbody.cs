using System.Numerics;
using Tierforge.Engine.Scenes;

namespace Tierforge.Engine.Physics;

/// <summary>
/// Makes its object a moving body. Every physics step (after <c>FixedUpdate</c>) a non-kinematic body gains
/// gravity and moves by <see cref="Velocity"/> × step. The colliders on its object and on children without a
/// body of their own are its colliders: the step sweeps them along the object's motion since the previous
/// step (scripted moves included) and reports collisions that begin. Collisions are reported, not resolved:
/// a body passes through what it hits unless a handler reacts.
/// </summary>
public sealed class Rigidbody : Component
{
    /// <summary>Acceleration of gravity in world units per second squared.</summary>
    public static readonly Vector3 Gravity = new(0f, -9.81f, 0f);

    private Vector3 pendingVelocityChange;
    private Vector3 pendingAcceleration;

    /// <summary>World units per second.</summary>
    public Vector3 Velocity { get; set; }

    /// <summary>Whether <see cref="Gravity"/> pulls the body (never a kinematic one).</summary>
    public bool UseGravity { get; set; } = true;

    /// <summary>A kinematic body is moved only by scripts: no gravity, no velocity, but it still reports collisions.</summary>
    public bool IsKinematic { get; set; }

    /// <summary>Kilograms; scales <see cref="ForceMode.Force"/> and <see cref="ForceMode.Impulse"/>.</summary>
    public float Mass { get; set; } = 1f;

    /// <summary>World position at the end of the last physics step; null until the body has taken part in one.</summary>
    internal Vector3? LastStepPosition { get; set; }

    /// <summary>Pushes the body; continuous modes act over the next physics step, the others at once.</summary>
    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        var mass = Mass > 0f ? Mass : 1f;
        switch (mode)
        {
            case ForceMode.Force:
                pendingAcceleration += force / mass;
                break;
            case ForceMode.Acceleration:
                pendingAcceleration += force;
                break;
            case ForceMode.Impulse:
                pendingVelocityChange += force / mass;
                break;
            default:
                pendingVelocityChange += force;
                break;
        }
    }

    /// <summary>Moves the object to <paramref name="position"/> without sweeping the jump for collisions.</summary>
    public void Teleport(Vector3 position)
    {
        Transform.Position = position;
        LastStepPosition = null;
    }

    /// <summary>Shown: the next step takes the body from where it stands, without sweeping a jump.</summary>
    protected internal override void OnEnable() => LastStepPosition = null;

    /// <summary>A pooled copy's new life: at rest.</summary>
    protected internal override void OnRespawn() => Velocity = Vector3.Zero;

    /// <summary>Integrates one step: forces and gravity into velocity, velocity into position.</summary>
    internal void Integrate(float stepSeconds)
    {
        var dv = pendingVelocityChange + (pendingAcceleration * stepSeconds);
        pendingVelocityChange = Vector3.Zero;
        pendingAcceleration = Vector3.Zero;
        if (IsKinematic)
        {
            return;
        }

        var v = Velocity + dv;
        if (UseGravity)
        {
            v += Gravity * stepSeconds;
        }

        Velocity = v;
        if (v != Vector3.Zero)
        {
            Transform.Position += v * stepSeconds;
        }
    }
}
