namespace Tierforge.Engine.Animation;

/// <summary>How a condition tests its parameter: <see cref="If"/>/<see cref="IfNot"/> for bools and
/// triggers, the comparisons against the threshold for integers and floats.</summary>
public enum AnimatorConditionMode
{
    /// <summary>The bool or trigger is set.</summary>
    If,
    /// <summary>The bool or trigger is not set.</summary>
    IfNot,
    /// <summary>The number equals the threshold.</summary>
    Equals,
    /// <summary>The number differs from the threshold.</summary>
    NotEqual,
    /// <summary>The number is above the threshold.</summary>
    Greater,
    /// <summary>The number is below the threshold.</summary>
    Less,
}
