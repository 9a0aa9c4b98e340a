namespace Tierforge.Engine.Effects;

/// <summary>Whether live particles follow the emitter as it moves (<see cref="Local"/>) or stay where they were born (<see cref="World"/>).</summary>
public enum ParticleSimulationSpace
{
    /// <summary>Particles move with the emitter.</summary>
    Local,
    /// <summary>Particles stay where they were born.</summary>
    World,
}
