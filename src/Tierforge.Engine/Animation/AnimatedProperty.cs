namespace Tierforge.Engine.Animation;

/// <summary>What an <see cref="AnimationCurve"/> drives on its target object.</summary>
public enum AnimatedProperty
{
    /// <summary>Transform.LocalPosition (X, Y, Z of the keys).</summary>
    LocalPosition,

    /// <summary>Transform.LocalEulerAngles in degrees; keys are interpolated per angle, not by the shortest turn.</summary>
    LocalEuler,

    /// <summary>Transform.LocalScale.</summary>
    LocalScale,

    /// <summary>The object's active flag; stepped, not interpolated (X of a key: 1 shown, 0 hidden).</summary>
    Active,

    /// <summary>A colour handed to the curve's colour setter (X, Y, Z, W = R, G, B, A), e.g. an image's or material's colour.</summary>
    Color,

    /// <summary>A number handed to the curve's float setter (X of the keys).</summary>
    Float,
}
