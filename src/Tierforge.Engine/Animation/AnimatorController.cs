namespace Tierforge.Engine.Animation;

/// <summary>
/// The state machine an <see cref="Animator"/> runs: parameters with their defaults, states, the
/// default state and transitions. Data only; one controller may serve many animators.
/// </summary>
public sealed class AnimatorController
{
    /// <summary>An empty controller; the name shows in the animator's log messages.</summary>
    public AnimatorController(string name = "Controller") => Name = name;

    /// <summary>The controller's name, as logs show it.</summary>
    public string Name { get; }

    /// <summary>The parameters every animator of this controller starts with, at their defaults.</summary>
    public List<AnimatorParameter> Parameters { get; } = new();

    /// <summary>The states, in the order added.</summary>
    public List<AnimatorState> States { get; } = new();

    /// <summary>Where the animator starts; the first state when not set.</summary>
    public AnimatorState? DefaultState { get; set; }

    /// <summary>Transitions out of a named state, tried in order after <see cref="AnyStateTransitions"/>.</summary>
    public List<AnimatorTransition> Transitions { get; } = new();

    /// <summary>Transitions that may leave any state, tried first, in order.</summary>
    public List<AnimatorTransition> AnyStateTransitions { get; } = new();

    /// <summary>The state an animator enters on start: <see cref="DefaultState"/>, or else the first state.</summary>
    public AnimatorState? EntryState => DefaultState ?? (States.Count > 0 ? States[0] : null);

    /// <summary>Declares a parameter; returns this controller for chaining.</summary>
    public AnimatorController AddParameter(string name, AnimatorParameterType type, float defaultValue = 0f)
    {
        Parameters.Add(new AnimatorParameter(name, type, defaultValue));
        return this;
    }

    /// <summary>Adds and returns a state playing <paramref name="clip"/> (none: a still second) at <paramref name="speed"/>.</summary>
    public AnimatorState AddState(string name, AnimationClip? clip, float speed = 1f)
    {
        var state = new AnimatorState(name, clip, speed);
        States.Add(state);
        return state;
    }

    /// <summary>The first state of that name, or null.</summary>
    public AnimatorState? FindState(string name)
    {
        foreach (var s in States)
        {
            if (s.Name == name)
            {
                return s;
            }
        }

        return null;
    }

    /// <summary>Adds a transition from <paramref name="from"/> to <paramref name="to"/> that needs every condition.</summary>
    public AnimatorTransition AddTransition(AnimatorState from, AnimatorState to, params AnimatorCondition[] conditions)
    {
        ArgumentNullException.ThrowIfNull(from);
        var t = new AnimatorTransition(from, to);
        t.Conditions.AddRange(conditions);
        Transitions.Add(t);
        return t;
    }

    /// <summary>Adds a transition that leaves <paramref name="from"/> when its clip reaches <paramref name="exitTime"/>
    /// (normalized) and every condition holds.</summary>
    public AnimatorTransition AddExitTransition(AnimatorState from, AnimatorState to, float exitTime = 1f, params AnimatorCondition[] conditions)
    {
        var t = AddTransition(from, to, conditions);
        t.HasExitTime = true;
        t.ExitTime = exitTime;
        return t;
    }

    /// <summary>Adds a transition from any state to <paramref name="to"/> that needs every condition.</summary>
    public AnimatorTransition AddAnyStateTransition(AnimatorState to, params AnimatorCondition[] conditions)
    {
        var t = new AnimatorTransition(null, to);
        t.Conditions.AddRange(conditions);
        AnyStateTransitions.Add(t);
        return t;
    }

    /// <inheritdoc/>
    public override string ToString() => Name;
}
