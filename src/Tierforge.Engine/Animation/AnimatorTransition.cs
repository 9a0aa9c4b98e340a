namespace Tierforge.Engine.Animation;

/// <summary>
/// A switch from <see cref="From"/> (null: from any state) to <see cref="To"/> once every condition
/// holds and, with <see cref="HasExitTime"/>, once the state's normalized time reaches
/// <see cref="ExitTime"/> (1 = the end of one pass; below 1 on a looping clip: at that point of every pass).
/// Switches are immediate; triggers the conditions name are used up by the switch.
/// </summary>
public sealed class AnimatorTransition
{
    public AnimatorTransition(AnimatorState? from, AnimatorState to)
    {
        ArgumentNullException.ThrowIfNull(to);
        From = from;
        To = to;
    }

    public AnimatorState? From { get; }

    public AnimatorState To { get; }

    public List<AnimatorCondition> Conditions { get; } = new();

    public bool HasExitTime { get; set; }

    /// <summary>Normalized time (passes of the clip) at which an exit-time transition may switch.</summary>
    public float ExitTime { get; set; } = 1f;

    /// <summary>For a transition from any state: whether it may restart the state it leads to.</summary>
    public bool CanTransitionToSelf { get; set; }

    public AnimatorTransition When(AnimatorCondition condition)
    {
        ArgumentNullException.ThrowIfNull(condition);
        Conditions.Add(condition);
        return this;
    }
}
