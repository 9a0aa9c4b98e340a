using System.Numerics;
using Tierforge.Engine.Rendering;

namespace Tierforge.Engine.Effects;

/// <summary>One live particle as the renderer draws it: a camera-facing square of <see cref="Size"/>
/// world units at <see cref="Position"/> (world space) in <see cref="Color"/>.</summary>
public struct Particle
{
    /// <summary>World position.</summary>
    public Vector3 Position { get; internal set; }

    /// <summary>Colour now, between the system's start and end colours.</summary>
    public Color Color { get; internal set; }

    /// <summary>Edge length in world units.</summary>
    public float Size { get; internal set; }

    /// <summary>Game seconds since birth.</summary>
    public float AgeSeconds { get; internal set; }

    /// <summary>Game seconds the particle lives.</summary>
    public float LifetimeSeconds { get; internal set; }

    /// <summary>Velocity in the simulation space, units per second.</summary>
    public Vector3 Velocity { get; internal set; }

    /// <summary>Position in the simulation space (the emitter's local space when simulating locally).</summary>
    internal Vector3 SimPosition { get; set; }

    internal float StartSize { get; set; }
}
