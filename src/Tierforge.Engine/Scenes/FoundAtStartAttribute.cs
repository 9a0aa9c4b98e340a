namespace Tierforge.Engine.Scenes;

/// <summary>Marks a reference its component looks up for itself in <c>Start</c> rather than one the scene's builder
/// sets, so <see cref="Wiring"/> does not ask for it before the scene starts.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class FoundAtStartAttribute : Attribute;
