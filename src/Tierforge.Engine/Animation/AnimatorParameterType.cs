namespace Tierforge.Engine.Animation;

/// <summary>Kinds of animator parameters. A trigger stays set until a transition uses it.</summary>
public enum AnimatorParameterType
{
    /// <summary>Set once, used up by the transition it lets through.</summary>
    Trigger,
    /// <summary>On or off until changed.</summary>
    Bool,
    /// <summary>A whole number.</summary>
    Int,
    /// <summary>A real number.</summary>
    Float,
}
