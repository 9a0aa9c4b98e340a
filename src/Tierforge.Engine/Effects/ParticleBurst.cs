namespace Tierforge.Engine.Effects;

/// <summary>A number of particles emitted at once, <see cref="TimeSeconds"/> into each cycle of the system.</summary>
public readonly record struct ParticleBurst(float TimeSeconds, int Count);
