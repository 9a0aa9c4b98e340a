using System.Numerics;
using Tierforge.Engine.Scenes;

namespace Tierforge.Engine.Animation;

/// <summary>
/// A timed animation: curves that move, turn, scale, show or colour parts of the animated object,
/// and events called as the playhead passes them. A looping clip starts over at its end; a
/// non-looping one holds its last pose.
/// </summary>
public sealed class AnimationClip
{
    private readonly List<AnimationCurve> curves = new();
    private readonly List<AnimationEvent> events = new();

    /// <summary>A clip of <paramref name="lengthSeconds"/> (finite, 0 or more) that loops or holds its last pose.</summary>
    public AnimationClip(string name, float lengthSeconds, bool loop = false)
    {
        ArgumentNullException.ThrowIfNull(name);
        if (!float.IsFinite(lengthSeconds) || lengthSeconds < 0f)
        {
            throw new ArgumentOutOfRangeException(nameof(lengthSeconds), lengthSeconds, $"Clip '{name}': the length must be a finite number of seconds, 0 or more.");
        }

        Name = name;
        LengthSeconds = lengthSeconds;
        Loop = loop;
    }

    /// <summary>The clip's name, as logs show it.</summary>
    public string Name { get; }

    /// <summary>Seconds of one pass at speed 1.</summary>
    public float LengthSeconds { get; }

    /// <summary>True when the clip starts over at its end rather than holding its last pose.</summary>
    public bool Loop { get; }

    /// <summary>The curves in the order added.</summary>
    public IReadOnlyList<AnimationCurve> Curves => curves;

    /// <summary>Events sorted by time.</summary>
    public IReadOnlyList<AnimationEvent> Events => events;

    /// <summary>Adds a curve built by hand; returns this clip for chaining.</summary>
    public AnimationClip AddCurve(AnimationCurve curve)
    {
        ArgumentNullException.ThrowIfNull(curve);
        curves.Add(curve);
        return this;
    }

    /// <summary>Local position at the key times.</summary>
    public AnimationClip AddPosition(string path, params (float TimeSeconds, Vector3 Value)[] keys) => AddVectorCurve(path, AnimatedProperty.LocalPosition, keys);

    /// <summary>Local Euler angles in degrees.</summary>
    public AnimationClip AddEuler(string path, params (float TimeSeconds, Vector3 Value)[] keys) => AddVectorCurve(path, AnimatedProperty.LocalEuler, keys);

    /// <summary>Local scale at the key times.</summary>
    public AnimationClip AddScale(string path, params (float TimeSeconds, Vector3 Value)[] keys) => AddVectorCurve(path, AnimatedProperty.LocalScale, keys);

    /// <summary>Shows or hides the object at the key times.</summary>
    public AnimationClip AddActive(string path, params (float TimeSeconds, bool Value)[] keys)
    {
        ArgumentNullException.ThrowIfNull(keys);
        var c = new AnimationCurve(path, AnimatedProperty.Active);
        foreach (var (t, v) in keys)
        {
            c.AddKey(t, new Vector4(v ? 1f : 0f, 0f, 0f, 0f));
        }

        return AddCurve(c);
    }

    /// <summary>A colour handed to <paramref name="apply"/> every frame the clip plays, for example
    /// <c>(o, c) => o.GetComponent&lt;Image&gt;()!.Color = c</c>.</summary>
    public AnimationClip AddColor(string path, Action<SceneObject, Rendering.Color> apply, params (float TimeSeconds, Rendering.Color Value)[] keys)
    {
        ArgumentNullException.ThrowIfNull(apply);
        ArgumentNullException.ThrowIfNull(keys);
        var c = new AnimationCurve(path, AnimatedProperty.Color) { ColorSetter = apply };
        foreach (var (t, v) in keys)
        {
            c.AddKey(t, new Vector4(v.R, v.G, v.B, v.A));
        }

        return AddCurve(c);
    }

    /// <summary>The colour of the object's renderer, on its own material instance so objects sharing the material are left alone.</summary>
    public AnimationClip AddMaterialColor(string path, params (float TimeSeconds, Rendering.Color Value)[] keys) =>
        AddColor(path, static (o, c) => SetMaterialColor(o, c), keys);

    /// <summary>A number handed to <paramref name="apply"/> every frame the clip plays.</summary>
    public AnimationClip AddFloat(string path, Action<SceneObject, float> apply, params (float TimeSeconds, float Value)[] keys)
    {
        ArgumentNullException.ThrowIfNull(apply);
        ArgumentNullException.ThrowIfNull(keys);
        var c = new AnimationCurve(path, AnimatedProperty.Float) { FloatSetter = apply };
        foreach (var (t, v) in keys)
        {
            c.AddKey(t, new Vector4(v, 0f, 0f, 0f));
        }

        return AddCurve(c);
    }

    /// <summary>Calls <paramref name="callback"/> each time the playhead passes <paramref name="timeSeconds"/>.
    /// Events at the same time fire in the order added.</summary>
    public AnimationClip AddEvent(float timeSeconds, Action<Animator> callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        if (!float.IsFinite(timeSeconds))
        {
            throw new ArgumentOutOfRangeException(nameof(timeSeconds), timeSeconds, $"Clip '{Name}': an event time must be finite.");
        }

        var i = events.Count;
        while (i > 0 && events[i - 1].TimeSeconds > Math.Max(0f, timeSeconds))
        {
            i--;
        }

        events.Insert(i, new AnimationEvent(Math.Max(0f, timeSeconds), callback));
        return this;
    }

    /// <inheritdoc/>
    public override string ToString() => Name;

    private static void SetMaterialColor(SceneObject target, Rendering.Color color)
    {
        if (target.GetComponent<Rendering.Renderer>() is { } renderer)
        {
            renderer.InstanceMaterial.Color = color;
        }
    }

    private AnimationClip AddVectorCurve(string path, AnimatedProperty property, (float TimeSeconds, Vector3 Value)[] keys)
    {
        ArgumentNullException.ThrowIfNull(keys);
        var c = new AnimationCurve(path, property);
        foreach (var (t, v) in keys)
        {
            c.AddKey(t, new Vector4(v, 0f));
        }

        return AddCurve(c);
    }
}
