using System.Numerics;
using Tierforge.Engine.Scenes;

namespace Tierforge.Engine.Effects;

/// <summary>
/// Shakes its object (a camera) with smooth noise. Each <see cref="ShakeOnce"/> adds a shake that
/// rises over its fade-in and dies over its fade-out; overlapping shakes add up. In
/// <see cref="LateUpdate"/> the offsets go on top of the rest pose, so code that moves the camera
/// keeps working; when the last shake ends the rest pose is back exactly. Game time drives it. With
/// <see cref="Runtime.ReduceMotion"/> on, nothing shakes.
/// </summary>
public sealed class CameraShaker : Component
{
    private const int MaxShakes = 32;

    private readonly CameraShakeInstance[] shakes = new CameraShakeInstance[MaxShakes];
    private int shakeCount;
    private bool applied;
    private Vector3 restPosition;
    private Quaternion restRotation = Quaternion.Identity;
    private Vector3 writtenPosition;
    private Quaternion writtenRotation;

    /// <summary>Position offset per unit of magnitude, per local axis, in world units.</summary>
    public Vector3 PositionInfluence { get; set; } = new(0.15f, 0.15f, 0.15f);

    /// <summary>Rotation offset per unit of magnitude about each local axis, in degrees.</summary>
    public Vector3 RotationInfluence { get; set; } = new(1f, 1f, 1f);

    /// <summary>Shakes under way, overlapping ones counted each.</summary>
    public int ActiveShakeCount => shakeCount;

    /// <summary>True while at least one shake is under way.</summary>
    public bool IsShaking => shakeCount > 0;

    /// <summary>Starts a shake of <paramref name="magnitude"/> whose noise runs at <paramref name="roughness"/>
    /// cycles per second, rising over <paramref name="fadeInSeconds"/> and dying over <paramref name="fadeOutSeconds"/>.
    /// With every slot busy the shake nearest its end makes way.</summary>
    public void ShakeOnce(float magnitude, float roughness, float fadeInSeconds, float fadeOutSeconds)
    {
        if (!float.IsFinite(magnitude) || !float.IsFinite(roughness) || !float.IsFinite(fadeInSeconds) || !float.IsFinite(fadeOutSeconds))
        {
            Log.Error($"CameraShaker on '{GameObject.Name}': ShakeOnce({magnitude}, {roughness}, {fadeInSeconds}, {fadeOutSeconds}) ignored, every value must be a finite number.");
            return;
        }

        // The phases are drawn even on a calm screen, so the game's random numbers run the same with or without shakes.
        var rnd = Random;
        var positionPhase = new Vector3(rnd.Value, rnd.Value, rnd.Value) * 100f;
        var rotationPhase = new Vector3(rnd.Value, rnd.Value, rnd.Value) * 100f;
        if (Runtime.ReduceMotion)
        {
            return;
        }

        var slot = shakeCount < MaxShakes ? shakeCount++ : NearestEnd();
        shakes[slot] = new CameraShakeInstance
        {
            Magnitude = MathF.Abs(magnitude),
            Roughness = MathF.Abs(roughness),
            FadeInSeconds = MathF.Max(0f, fadeInSeconds),
            FadeOutSeconds = MathF.Max(0f, fadeOutSeconds),
            PositionPhase = positionPhase,
            RotationPhase = rotationPhase,
        };
    }

    /// <summary>Ends every shake; the rest pose comes back on the next late update.</summary>
    public void StopAll() => shakeCount = 0;

    /// <summary>Ages the shakes and writes rest pose + the sum of their offsets.</summary>
    protected internal override void LateUpdate()
    {
        if (shakeCount == 0 && !applied)
        {
            return;
        }

        // A calm screen asked for mid-shake: the camera is back at rest at once.
        if (Runtime.ReduceMotion)
        {
            shakeCount = 0;
        }

        var tr = Transform;
        if (!applied || tr.LocalPosition != writtenPosition || tr.LocalRotation != writtenRotation)
        {
            // First shake, or something else moved the camera since the last write: that is the new rest pose.
            restPosition = tr.LocalPosition;
            restRotation = tr.LocalRotation;
        }

        var dt = Time.DeltaSeconds;
        var pos = Vector3.Zero;
        var rot = Vector3.Zero;
        var i = 0;
        while (i < shakeCount)
        {
            ref var s = ref shakes[i];
            s.AgeSeconds += dt;
            s.NoiseTime += dt * s.Roughness;
            if (s.Finished)
            {
                shakes[i] = shakes[--shakeCount];
                continue;
            }

            var amount = s.Magnitude * s.Envelope;
            pos += Noise(s.NoiseTime, s.PositionPhase) * amount;
            rot += Noise(s.NoiseTime, s.RotationPhase) * amount;
            i++;
        }

        if (shakeCount == 0)
        {
            tr.LocalPosition = restPosition;
            tr.LocalRotation = restRotation;
            applied = false;
            return;
        }

        tr.LocalPosition = restPosition + (pos * PositionInfluence);
        tr.LocalRotation = Quaternion.Concatenate(MathUtil.FromEulerDegrees(rot * RotationInfluence), restRotation);
        writtenPosition = tr.LocalPosition;
        writtenRotation = tr.LocalRotation;
        applied = true;
    }

    /// <summary>Hidden: the shakes end and the rest pose is put back.</summary>
    protected internal override void OnDisable()
    {
        if (applied)
        {
            Transform.LocalPosition = restPosition;
            Transform.LocalRotation = restRotation;
            applied = false;
        }

        shakeCount = 0;
    }

    /// <summary>Smooth noise in about −1 to 1 per axis: three incommensurate sines with seeded phases.</summary>
    private static Vector3 Noise(float t, Vector3 phase) => new(Wave(t, phase.X), Wave(t, phase.Y), Wave(t, phase.Z));

    private static float Wave(float t, float phase)
    {
        var x = t * MathF.Tau;
        return ((MathF.Sin(x + phase) * 0.6f) + (MathF.Sin((x * 2.31f) + (phase * 1.7f)) * 0.3f) + (MathF.Sin((x * 4.13f) + (phase * 2.9f)) * 0.1f));
    }

    private int NearestEnd()
    {
        var best = 0;
        var bestLeft = float.MaxValue;
        for (var i = 0; i < shakeCount; i++)
        {
            var left = shakes[i].FadeInSeconds + shakes[i].FadeOutSeconds - shakes[i].AgeSeconds;
            if (left < bestLeft)
            {
                bestLeft = left;
                best = i;
            }
        }

        return best;
    }
}
