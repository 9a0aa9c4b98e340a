namespace Tierforge.Engine.Animation;

/// <summary>How a condition tests its parameter: <see cref="If"/>/<see cref="IfNot"/> for bools and
/// triggers, the comparisons against the threshold for integers and floats.</summary>
public enum AnimatorConditionMode
{
    If,
    IfNot,
    Equals,
    NotEqual,
    Greater,
    Less,
}
