using System.Numerics;
using Tierforge.Engine.Scenes;

namespace Tierforge.Engine.Physics;

/// <summary>Where a ray met a collider: world point, outward surface normal, distance from the ray's origin in world units.</summary>
public struct RaycastHit
{
    /// <summary>Where the ray met the surface, in world space.</summary>
    public Vector3 Point;
    /// <summary>The surface's outward normal there, of length 1.</summary>
    public Vector3 Normal;
    /// <summary>World units from the ray's origin.</summary>
    public float Distance;
    /// <summary>The collider the ray met.</summary>
    public Collider Collider;

    /// <summary>The struck object's transform.</summary>
    public readonly Transform Transform => Collider.Transform;

    /// <summary>The struck object.</summary>
    public readonly SceneObject GameObject => Collider.GameObject;
}
