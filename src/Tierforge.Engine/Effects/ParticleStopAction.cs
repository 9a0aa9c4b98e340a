namespace Tierforge.Engine.Effects;

/// <summary>What a <see cref="ParticleSystem"/> does to its object once it has stopped and its last particle died.</summary>
public enum ParticleStopAction
{
    None,
    Destroy,
    Disable,
}
