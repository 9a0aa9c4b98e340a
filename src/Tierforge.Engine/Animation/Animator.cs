using System.Numerics;
using Tierforge.Engine.Scenes;

namespace Tierforge.Engine.Animation;

/// <summary>
/// Runs an <see cref="AnimatorController"/> on its object: advances the current state's clip in
/// <see cref="Update"/> by game time × <see cref="Speed"/> × the state's speed, switches states
/// when transitions allow, calls the clip's events as the playhead passes them, and writes the
/// clip's curves to the object and its children. Hidden, it does nothing; shown again, it starts
/// over from the default state (bools, integers and floats keep their values; pending triggers are
/// dropped when it is hidden). Unknown parameter or state names are logged once and ignored.
/// Transitions added to the controller are seen at once; a condition swapped in place on a transition
/// already in use is seen at the next change of a parameter or of the state.
/// </summary>
public sealed class Animator : Component
{
    private const int MaxSwitchesPerFrame = 8;
    private const int MaxPassesPerFrame = 1000;

    private readonly Dictionary<string, int> parameterIndex = new(StringComparer.Ordinal);
    private readonly HashSet<(char Kind, string Name)> reported = new();
    private readonly Dictionary<AnimationCurve, SceneObject?> targets = new();
    private AnimatorController? controller;
    private AnimatorParameterType[] types = [];
    private double[] values = [];
    private AnimatorState? state;
    private float stateSeconds;
    private bool freshEntry;
    private int stateVersion;
    private float speed = 1f;

    // Parameter slots of the conditions of AnyStateTransitions and of Transitions, row by transition.
    private ConditionSlot[]?[] anySlots = [];
    private ConditionSlot[]?[] transitionSlots = [];

    // Bumped whenever a parameter value changes. With the state version, it tells when the condition
    // transitions were last found all closed and nothing they read has changed since.
    private int valuesVersion;
    private int closedValuesVersion = -1;
    private int closedStateVersion = -1;
    private int closedTransitionCount = -1;

    // The targets of the posed clip's curves, in curve order, so a frame's pose costs no lookups.
    private AnimationClip? posedClip;
    private SceneObject?[] posedTargets = [];

    /// <summary>The state machine to run. Setting it resets every parameter to its default and
    /// starts over from the default state.</summary>
    public AnimatorController? Controller
    {
        get => controller;
        set
        {
            controller = value;
            RebuildParameters();
            Restart();
        }
    }

    /// <summary>Playback speed factor for every state, 0 or more (1 normal).</summary>
    public float Speed
    {
        get => speed;
        set => speed = float.IsFinite(value) ? Math.Max(0f, value) : speed;
    }

    /// <summary>The state playing now; null without a controller.</summary>
    public AnimatorState? CurrentState => state;

    /// <summary>Name of the current state; "" without a controller.</summary>
    public string CurrentStateName => state?.Name ?? string.Empty;

    /// <summary>Passes of the current state's clip so far: 0.5 halfway through the first, 1 at its end,
    /// above 1 for a looping clip in a later pass (or a clip held at its end).</summary>
    public float NormalizedTime => state == null ? 0f : stateSeconds / state.LengthSeconds;

    /// <summary>True when the controller declares a parameter of that name.</summary>
    public bool HasParameter(string name) => name != null && parameterIndex.ContainsKey(name);

    /// <summary>Sets a trigger; it stays set until a transition uses it or <see cref="ResetTrigger"/>.</summary>
    public void SetTrigger(string name) => Set(name, AnimatorParameterType.Trigger, 1d);

    /// <summary>Clears a trigger that no transition has used yet.</summary>
    public void ResetTrigger(string name) => Set(name, AnimatorParameterType.Trigger, 0d);

    /// <summary>Sets a bool parameter; a missing or differently typed parameter is logged once and ignored.</summary>
    public void SetBool(string name, bool value) => Set(name, AnimatorParameterType.Bool, value ? 1d : 0d);

    /// <summary>A bool parameter's value; false for a missing parameter.</summary>
    public bool GetBool(string name) => Get(name, AnimatorParameterType.Bool) != 0d;

    /// <summary>Sets an integer parameter; a missing or differently typed parameter is logged once and ignored.</summary>
    public void SetInteger(string name, int value) => Set(name, AnimatorParameterType.Int, value);

    /// <summary>An integer parameter's value; 0 for a missing parameter.</summary>
    public int GetInteger(string name) => (int)Get(name, AnimatorParameterType.Int);

    /// <summary>Sets a float parameter; a missing or differently typed parameter is logged once and ignored.</summary>
    public void SetFloat(string name, float value) => Set(name, AnimatorParameterType.Float, value);

    /// <summary>A float parameter's value; 0 for a missing parameter.</summary>
    public float GetFloat(string name) => (float)Get(name, AnimatorParameterType.Float);

    /// <summary>True when the named trigger is set and not yet used.</summary>
    public bool IsTriggerSet(string name) => Get(name, AnimatorParameterType.Trigger) != 0d;

    /// <summary>Jumps to the named state at its start (its events at time 0 fire on the next update).</summary>
    public void Play(string stateName)
    {
        var target = controller?.FindState(stateName);
        if (target == null)
        {
            if (FirstReport('s', stateName))
            {
                Log.Error(controller == null
                    ? $"Animator on '{GameObject?.Name}' has no controller; cannot play '{stateName}'."
                    : $"Animator on '{GameObject?.Name}': controller '{controller.Name}' has no state '{stateName}'.");
            }

            return;
        }

        Enter(target);
    }

    /// <summary>Shown: starts again in the entry state and poses at once; parameters keep their values.</summary>
    protected internal override void OnEnable()
    {
        Restart();
        ApplyPose();
    }

    /// <summary>A pooled copy's new life: every parameter back to its default (the entry state follows in <see cref="OnEnable"/>).</summary>
    protected internal override void OnRespawn()
    {
        var ps = controller?.Parameters;
        for (var i = 0; i < values.Length && ps != null; i++)
        {
            values[i] = DefaultOf(ps[i]);
        }

        valuesVersion++;
    }

    /// <summary>Hidden: set triggers are dropped, so a trigger set while hidden does not fire later.</summary>
    protected internal override void OnDisable()
    {
        for (var i = 0; i < types.Length; i++)
        {
            if (types[i] == AnimatorParameterType.Trigger)
            {
                values[i] = 0d;
            }
        }

        valuesVersion++;
    }

    /// <summary>Advances by this frame's game time, runs transitions and events, then writes the pose.</summary>
    protected internal override void Update()
    {
        if (state == null)
        {
            return;
        }

        if (Advance(Time.DeltaSeconds * speed))
        {
            ApplyPose();
        }
    }

    private bool Advance(float seconds)
    {
        var remaining = seconds;
        var switches = 0;
        while (state != null)
        {
            var taken = FindConditionTransition();
            if (taken != null)
            {
                Switch(taken);
                if (++switches >= MaxSwitchesPerFrame)
                {
                    return true;
                }

                continue;
            }

            var current = state;
            var length = current.LengthSeconds;
            var stateSpeed = Math.Max(0f, current.Speed);
            var from = stateSeconds;
            var to = from + (remaining * stateSpeed);
            var exit = FindExitTransition(from / length, to / length, out var exitAt);
            var end = exit != null ? MathF.Max(from, exitAt * length) : to;
            var version = stateVersion;
            if (!FireEvents(current, from, end, freshEntry))
            {
                // An event switched state, changed the controller or hid the object: the rest is theirs.
                return version != stateVersion && IsActiveAndEnabled;
            }

            freshEntry = false;
            stateSeconds = end;
            if (exit == null)
            {
                return true;
            }

            remaining = stateSpeed > 0f ? (to - end) / stateSpeed : 0f;
            Switch(exit);
            if (++switches >= MaxSwitchesPerFrame)
            {
                return true;
            }
        }

        return false;
    }

    private AnimatorTransition? FindConditionTransition()
    {
        var c = controller!;
        var any = c.AnyStateTransitions;
        var transitionCount = any.Count + c.Transitions.Count;
        if (closedValuesVersion == valuesVersion && closedStateVersion == stateVersion && closedTransitionCount == transitionCount)
        {
            return null;
        }
        for (var k = 0; k < any.Count; k++)
        {
            var t = any[k];
            if (!t.HasExitTime && (t.To != state || t.CanTransitionToSelf) && ConditionsHold(t, ref anySlots, k, any.Count))
            {
                return t;
            }
        }

        var transitions = c.Transitions;
        for (var k = 0; k < transitions.Count; k++)
        {
            var t = transitions[k];
            if (t.From == state && !t.HasExitTime && ConditionsHold(t, ref transitionSlots, k, transitions.Count))
            {
                return t;
            }
        }

        closedValuesVersion = valuesVersion;
        closedStateVersion = stateVersion;
        closedTransitionCount = transitionCount;
        return null;
    }

    /// <summary>The exit-time transition reached first between two normalized times, and where.</summary>
    private AnimatorTransition? FindExitTransition(float fromN, float toN, out float atN)
    {
        AnimatorTransition? best = null;
        atN = float.MaxValue;
        var loops = state!.Clip?.Loop ?? false;
        var transitions = controller!.Transitions;
        for (var k = 0; k < transitions.Count; k++)
        {
            var t = transitions[k];
            if (t.From != state || !t.HasExitTime)
            {
                continue;
            }

            var e = Math.Max(0f, t.ExitTime);
            float point;
            if (loops && e < 1f)
            {
                // At the same point of every pass.
                point = MathF.Floor(fromN - e) + 1f + e;
                if (point > toN)
                {
                    continue;
                }
            }
            else if (fromN >= e)
            {
                point = fromN;
            }
            else if (toN >= e)
            {
                point = e;
            }
            else
            {
                continue;
            }

            if (point < atN && ConditionsHold(t, ref transitionSlots, k, transitions.Count))
            {
                best = t;
                atN = point;
            }
        }

        return best;
    }

    /// <summary>Whether every condition of transition <paramref name="k"/> of a list of <paramref name="count"/> holds.
    /// Each condition's parameter is looked up by name once and kept in <paramref name="table"/>, row k, beside
    /// the condition it was found for, so an edited transition is looked up again.</summary>
    private bool ConditionsHold(AnimatorTransition t, ref ConditionSlot[]?[] table, int k, int count)
    {
        if (table.Length != count)
        {
            Array.Resize(ref table, count);
        }

        var conditions = t.Conditions;
        var row = table[k];
        if (row == null || row.Length != conditions.Count)
        {
            row = table[k] = new ConditionSlot[conditions.Count];
        }

        for (var m = 0; m < conditions.Count; m++)
        {
            var c = conditions[m];
            if (!ReferenceEquals(row[m].Condition, c))
            {
                row[m] = new ConditionSlot(c, parameterIndex.TryGetValue(c.Parameter, out var found) ? found : -1);
            }

            var i = row[m].Index;
            if (i < 0)
            {
                if (FirstReport('c', c.Parameter))
                {
                    Log.Error($"Animator on '{GameObject?.Name}': a transition to '{t.To.Name}' tests parameter '{c.Parameter}', which controller '{controller?.Name}' does not have.");
                }

                return false;
            }

            var v = values[i];
            var ok = c.Mode switch
            {
                AnimatorConditionMode.If => v != 0d,
                AnimatorConditionMode.IfNot => v == 0d,
                AnimatorConditionMode.Equals => v == c.Threshold,
                AnimatorConditionMode.NotEqual => v != c.Threshold,
                AnimatorConditionMode.Greater => v > c.Threshold,
                AnimatorConditionMode.Less => v < c.Threshold,
                _ => false,
            };
            if (!ok)
            {
                return false;
            }
        }

        return true;
    }

    private void Switch(AnimatorTransition t)
    {
        foreach (var c in t.Conditions)
        {
            if (parameterIndex.TryGetValue(c.Parameter, out var i) && types[i] == AnimatorParameterType.Trigger)
            {
                values[i] = 0d;
                valuesVersion++;
            }
        }

        Enter(t.To);
    }

    private void Enter(AnimatorState target)
    {
        state = target;
        stateSeconds = 0f;
        freshEntry = true;
        stateVersion++;
    }

    private void Restart()
    {
        targets.Clear();
        posedClip = null;
        var entry = controller?.EntryState;
        if (entry == null)
        {
            state = null;
            stateSeconds = 0f;
            stateVersion++;
            return;
        }

        Enter(entry);
    }

    /// <summary>Calls the events passed between two clip times; false when a call took over the animator.</summary>
    private bool FireEvents(AnimatorState current, float from, float to, bool includeStart)
    {
        var clip = current.Clip;
        if (clip == null || clip.Events.Count == 0)
        {
            return true;
        }

        var events = clip.Events;
        var length = clip.LengthSeconds;
        var version = stateVersion;
        if (!clip.Loop || length <= 0f)
        {
            var limit = MathF.Min(to, length);
            for (var i = 0; i < events.Count; i++)
            {
                var ev = events[i];
                var t = ev.TimeSeconds;
                if ((t > from || (includeStart && t >= from)) && t <= limit && !Call(ev, version))
                {
                    return false;
                }
            }

            return true;
        }

        var first = (int)MathF.Floor(from / length);
        var last = (int)MathF.Floor(to / length);
        for (var k = first; k <= last && k - first < MaxPassesPerFrame; k++)
        {
            var passStart = k * length;
            for (var i = 0; i < events.Count; i++)
            {
                var ev = events[i];
                var t = passStart + ev.TimeSeconds;
                if (ev.TimeSeconds > length)
                {
                    break;
                }

                if ((t > from || (includeStart && t >= from)) && t <= to && !Call(ev, version))
                {
                    return false;
                }
            }
        }

        return true;
    }

    private bool Call(AnimationEvent ev, int version)
    {
        ev.Callback(this);
        return version == stateVersion && IsActiveAndEnabled;
    }

    private void ApplyPose()
    {
        var clip = state?.Clip;
        if (clip == null || clip.Curves.Count == 0)
        {
            return;
        }

        var length = clip.LengthSeconds;
        var time = clip.Loop && length > 0f ? stateSeconds % length : MathF.Min(stateSeconds, length);
        var curves = clip.Curves;
        if (posedClip != clip || posedTargets.Length < curves.Count)
        {
            if (posedTargets.Length < curves.Count)
            {
                posedTargets = new SceneObject?[curves.Count];
            }

            for (var ci = 0; ci < curves.Count; ci++)
            {
                posedTargets[ci] = Resolve(curves[ci]);
            }

            posedClip = clip;
        }

        for (var ci = 0; ci < curves.Count; ci++)
        {
            var curve = curves[ci];

            // A setter below may restart this animator (it showed or hid its object): then look each curve up anew.
            var target = posedClip == clip ? posedTargets[ci] : Resolve(curve);
            if (target != null && target.IsDestroyed)
            {
                target = Resolve(curve);
                if (posedClip == clip)
                {
                    posedTargets[ci] = target;
                }
            }

            if (target == null)
            {
                continue;
            }

            var v = curve.Evaluate(time);
            var tr = target.Transform;
            switch (curve.Property)
            {
                case AnimatedProperty.LocalPosition:
                    tr.LocalPosition = new Vector3(v.X, v.Y, v.Z);
                    break;
                case AnimatedProperty.LocalEuler:
                    tr.LocalEulerAngles = new Vector3(v.X, v.Y, v.Z);
                    break;
                case AnimatedProperty.LocalScale:
                    tr.LocalScale = new Vector3(v.X, v.Y, v.Z);
                    break;
                case AnimatedProperty.Active:
                    var show = v.X >= 0.5f;
                    if (target.ActiveSelf != show)
                    {
                        target.SetActive(show);
                    }

                    break;
                case AnimatedProperty.Color:
                    curve.ColorSetter?.Invoke(target, new Rendering.Color(v.X, v.Y, v.Z, v.W));
                    break;
                case AnimatedProperty.Float:
                    curve.FloatSetter?.Invoke(target, v.X);
                    break;
            }
        }
    }

    private SceneObject? Resolve(AnimationCurve curve)
    {
        if (targets.TryGetValue(curve, out var cached) && (cached == null || !cached.IsDestroyed))
        {
            return cached;
        }

        // Walked name by name without splitting: an animator shown again (a pooled text, say) looks its curves up
        // anew, and a split would build strings each time.
        var t = GameObject.Transform;
        var path = curve.Path.AsSpan();
        while (curve.Path.Length > 0 && t != null)
        {
            var slash = path.IndexOf('/');
            t = t.FindChild(slash < 0 ? path : path[..slash]);
            if (slash < 0)
            {
                break;
            }

            path = path[(slash + 1)..];
        }

        var found = t?.GameObject;
        if (found == null || found.IsDestroyed)
        {
            found = null;
            if (FirstReport('a', curve.Path))
            {
                Log.Error($"Animator on '{GameObject.Name}': clip curve path '{curve.Path}' names no child; the curve is skipped.");
            }
        }

        targets[curve] = found;
        return found;
    }

    private void RebuildParameters()
    {
        parameterIndex.Clear();
        anySlots = [];
        transitionSlots = [];
        valuesVersion++;
        reported.Clear();
        var ps = controller?.Parameters;
        types = new AnimatorParameterType[ps?.Count ?? 0];
        values = new double[types.Length];
        for (var i = 0; i < types.Length; i++)
        {
            var p = ps![i];
            if (!parameterIndex.TryAdd(p.Name, i))
            {
                if (FirstReport('d', p.Name))
                {
                    Log.Error($"Animator controller '{controller!.Name}' declares parameter '{p.Name}' twice; the first is used.");
                }

                continue;
            }

            types[i] = p.Type;
            values[i] = DefaultOf(p);
        }
    }

    private static double DefaultOf(AnimatorParameter p) => p.Type switch
    {
        AnimatorParameterType.Int => (int)p.DefaultValue,
        AnimatorParameterType.Float => p.DefaultValue,
        _ => p.DefaultValue != 0f ? 1d : 0d,
    };

    private void Set(string name, AnimatorParameterType type, double value)
    {
        if (Lookup(name, type, out var i) && !values[i].Equals(value))
        {
            values[i] = value;
            valuesVersion++;
        }
    }

    private double Get(string name, AnimatorParameterType type) => Lookup(name, type, out var i) ? values[i] : 0d;

    private bool Lookup(string name, AnimatorParameterType type, out int index)
    {
        if (name != null && parameterIndex.TryGetValue(name, out index))
        {
            if (types[index] == type)
            {
                return true;
            }

            if (FirstReport('t', name))
            {
                Log.Error($"Animator on '{GameObject?.Name}': parameter '{name}' is a {types[index]}, not a {type}; ignored.");
            }

            return false;
        }

        index = -1;
        if (FirstReport('p', name))
        {
            Log.Error(controller == null
                ? $"Animator on '{GameObject?.Name}' has no controller; parameter '{name}' ignored."
                : $"Animator on '{GameObject?.Name}': controller '{controller.Name}' has no parameter '{name}'; ignored.");
        }

        return false;
    }

    /// <summary>True the first time a problem is seen with a log to tell; before the object is in a
    /// scene there is none, and the report waits for a later call.</summary>
    private bool FirstReport(char kind, string? name) => GameObject?.Scene?.Runtime?.Log != null && reported.Add((kind, name ?? string.Empty));

    private readonly record struct ConditionSlot(AnimatorCondition? Condition, int Index);
}
