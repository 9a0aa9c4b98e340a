namespace Tierforge.Engine.Animation;

/// <summary>
/// A switch from <see cref="From"/> (null: from any state) to <see cref="To"/> once every condition
/// holds and, with <see cref="HasExitTime"/>, once the state's normalized time reaches
/// <see cref="ExitTime"/> (1 = the end of one pass; below 1 on a looping clip: at that point of every pass).
/// Switches are immediate; triggers the conditions name are used up by the switch.
/// </summary>
public sealed class AnimatorTransition
{
    /// <summary>A transition into <paramref name="to"/> from <paramref name="from"/>, or from any state when null.</summary>
    public AnimatorTransition(AnimatorState? from, AnimatorState to)
    {
        ArgumentNullException.ThrowIfNull(to);
        From = from;
        To = to;
    }

    /// <summary>The state it leaves; null for a transition from any state.</summary>
    public AnimatorState? From { get; }

    /// <summary>The state it enters.</summary>
    public AnimatorState To { get; }

    /// <summary>Tests that must all hold for the switch.</summary>
    public List<AnimatorCondition> Conditions { get; } = new();

    /// <summary>When true the switch also waits for <see cref="ExitTime"/>.</summary>
    public bool HasExitTime { get; set; }

    /// <summary>Normalized time (passes of the clip) at which an exit-time transition may switch.</summary>
    public float ExitTime { get; set; } = 1f;

    /// <summary>For a transition from any state: whether it may restart the state it leads to.</summary>
    public bool CanTransitionToSelf { get; set; }

    /// <summary>Adds a condition; returns this transition for chaining.</summary>
    public AnimatorTransition When(AnimatorCondition condition)
    {
        ArgumentNullException.ThrowIfNull(condition);
        Conditions.Add(condition);
        return this;
    }
}
