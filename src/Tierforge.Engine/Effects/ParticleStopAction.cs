namespace Tierforge.Engine.Effects;

/// <summary>What a <see cref="ParticleSystem"/> does to its object once it has stopped and its last particle died.</summary>
public enum ParticleStopAction
{
    /// <summary>Nothing happens.</summary>
    None,
    /// <summary>The object is destroyed.</summary>
    Destroy,
    /// <summary>The object is hidden.</summary>
    Disable,
}
