using System.Numerics;
using Tierforge.Engine.Scenes;

namespace Tierforge.Engine.Animation;

/// <summary>
/// Keyframes for one property of one object below the animator: <see cref="Path"/> is "" for the
/// animator's own object, or child names joined by '/' ("Body/Head"). Values between keys are
/// interpolated linearly (the active flag steps); before the first key and after the last the end keys hold.
/// </summary>
public sealed class AnimationCurve
{
    private readonly List<AnimationKeyframe> keys = new();

    /// <summary>An empty curve for <paramref name="property"/> of the object at <paramref name="path"/>.</summary>
    public AnimationCurve(string path, AnimatedProperty property)
    {
        ArgumentNullException.ThrowIfNull(path);
        Path = path;
        Property = property;
    }

    /// <summary>The animated object below the animator: "" for its own object, else child names joined by '/'.</summary>
    public string Path { get; }

    /// <summary>What the curve drives on its object.</summary>
    public AnimatedProperty Property { get; }

    /// <summary>Keys sorted by time.</summary>
    public IReadOnlyList<AnimationKeyframe> Keys => keys;

    /// <summary>Receives the value of a <see cref="AnimatedProperty.Color"/> curve with the target object.</summary>
    public Action<SceneObject, Rendering.Color>? ColorSetter { get; init; }

    /// <summary>Receives the value of a <see cref="AnimatedProperty.Float"/> curve with the target object.</summary>
    public Action<SceneObject, float>? FloatSetter { get; init; }

    /// <summary>Adds a key, keeping the keys in time order (a key at an existing time goes after it).</summary>
    public AnimationCurve AddKey(float timeSeconds, Vector4 value)
    {
        var i = keys.Count;
        while (i > 0 && keys[i - 1].TimeSeconds > timeSeconds)
        {
            i--;
        }

        keys.Insert(i, new AnimationKeyframe(timeSeconds, value));
        return this;
    }

    /// <summary>The value at <paramref name="timeSeconds"/> of the clip.</summary>
    public Vector4 Evaluate(float timeSeconds)
    {
        if (keys.Count == 0)
        {
            return Vector4.Zero;
        }

        if (timeSeconds <= keys[0].TimeSeconds)
        {
            return keys[0].Value;
        }

        var last = keys[^1];
        if (timeSeconds >= last.TimeSeconds)
        {
            return last.Value;
        }

        var hi = 1;
        while (keys[hi].TimeSeconds < timeSeconds)
        {
            hi++;
        }

        var a = keys[hi - 1];
        var b = keys[hi];
        if (Property == AnimatedProperty.Active)
        {
            return timeSeconds >= b.TimeSeconds ? b.Value : a.Value;
        }

        var span = b.TimeSeconds - a.TimeSeconds;
        var t = span <= 0f ? 1f : (timeSeconds - a.TimeSeconds) / span;
        return Vector4.Lerp(a.Value, b.Value, t);
    }
}
