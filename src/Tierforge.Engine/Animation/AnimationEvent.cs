namespace Tierforge.Engine.Animation;

/// <summary>A call a clip makes when its playhead passes <see cref="TimeSeconds"/> (once per pass).</summary>
public sealed record AnimationEvent(float TimeSeconds, Action<Animator> Callback);
