namespace Tierforge.Engine.Animation;

/// <summary>A named parameter of an <see cref="AnimatorController"/> with its starting value
/// (for a bool or trigger, non-zero is true).</summary>
public sealed record AnimatorParameter(string Name, AnimatorParameterType Type, float DefaultValue = 0f);
