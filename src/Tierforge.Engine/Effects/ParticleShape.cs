using System.Numerics;

namespace Tierforge.Engine.Effects;

/// <summary>The emitter shape of a <see cref="ParticleSystem"/>, in the object's local space.</summary>
public readonly record struct ParticleShape(ParticleShapeKind Kind, float Radius, float AngleDegrees, Vector3 BoxSize)
{
    /// <summary>Every particle born at the origin, flying in a random direction.</summary>
    public static ParticleShape Point => new(ParticleShapeKind.Point, 0f, 0f, Vector3.Zero);

    /// <summary>Born inside a ball of <paramref name="radius"/>, flying outwards in every direction.</summary>
    public static ParticleShape Sphere(float radius) => new(ParticleShapeKind.Sphere, radius, 0f, Vector3.Zero);

    /// <summary>A cone opening along forward (+Z): <paramref name="angleDegrees"/> from its axis, born on a disc of <paramref name="radius"/>.</summary>
    public static ParticleShape Cone(float angleDegrees, float radius) => new(ParticleShapeKind.Cone, radius, angleDegrees, Vector3.Zero);

    /// <summary>Born inside a box of <paramref name="size"/> centred on the origin, flying along forward (+Z).</summary>
    public static ParticleShape Box(Vector3 size) => new(ParticleShapeKind.Box, 0f, 0f, size);
}
