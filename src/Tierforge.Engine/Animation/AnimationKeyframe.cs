using System.Numerics;

namespace Tierforge.Engine.Animation;

/// <summary>A value at a time of a clip, in seconds from its start. Unused components are 0.</summary>
public readonly record struct AnimationKeyframe(float TimeSeconds, Vector4 Value);
