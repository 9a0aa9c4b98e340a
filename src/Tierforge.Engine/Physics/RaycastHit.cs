using System.Numerics;
using Tierforge.Engine.Scenes;

namespace Tierforge.Engine.Physics;

/// <summary>Where a ray met a collider: world point, outward surface normal, distance from the ray's origin in world units.</summary>
public struct RaycastHit
{
    public Vector3 Point;
    public Vector3 Normal;
    public float Distance;
    public Collider Collider;

    public readonly Transform Transform => Collider.Transform;

    public readonly SceneObject GameObject => Collider.GameObject;
}
