namespace Tierforge.Engine.Effects;

/// <summary>Where particles are born and which way they set off.</summary>
public enum ParticleShapeKind
{
    /// <summary>At the object's position, in every direction.</summary>
    Point,

    /// <summary>Anywhere inside a sphere, moving outwards from its centre.</summary>
    Sphere,

    /// <summary>On a disc of the radius across the object's forward (+Z), moving forward within the angle.</summary>
    Cone,

    /// <summary>Anywhere inside a box centred on the object, moving forward (+Z).</summary>
    Box,
}
