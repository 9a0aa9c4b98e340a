using System.Numerics;

namespace Tierforge.Engine.Physics;

/// <summary>A half-line in world units from <see cref="Origin"/> along <see cref="Direction"/>.</summary>
public readonly record struct Ray(Vector3 Origin, Vector3 Direction)
{
    /// <summary>The point <paramref name="distance"/> units along the ray (measured in lengths of <see cref="Direction"/>).</summary>
    public Vector3 GetPoint(float distance) => Origin + (Direction * distance);
}
