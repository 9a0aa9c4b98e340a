namespace Tierforge.Engine.Animation;

/// <summary>Kinds of animator parameters. A trigger stays set until a transition uses it.</summary>
public enum AnimatorParameterType
{
    Trigger,
    Bool,
    Int,
    Float,
}
