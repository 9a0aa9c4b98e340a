namespace Tierforge.Engine.Animation;

/// <summary>A state of an <see cref="AnimatorController"/>: a clip played at a speed factor.
/// A state without a clip lasts one second and moves nothing.</summary>
public sealed class AnimatorState
{
    /// <summary>A state playing <paramref name="clip"/> (none: a still second) at <paramref name="speed"/>.</summary>
    public AnimatorState(string name, AnimationClip? clip, float speed = 1f)
    {
        ArgumentNullException.ThrowIfNull(name);
        Name = name;
        Clip = clip;
        Speed = speed;
    }

    /// <summary>The state's name, as <see cref="Animator.Play"/> and the logs know it.</summary>
    public string Name { get; }

    /// <summary>The clip the state plays; null for a still second.</summary>
    public AnimationClip? Clip { get; set; }

    /// <summary>Playback speed factor of this state, 0 or more.</summary>
    public float Speed { get; set; }

    /// <summary>Seconds of one pass at speed 1.</summary>
    internal float LengthSeconds => Clip == null ? 1f : MathF.Max(Clip.LengthSeconds, 1e-4f);

    /// <inheritdoc/>
    public override string ToString() => Name;
}
