using System.Numerics;
using Tierforge.Engine.Scenes;

namespace Tierforge.Engine.Physics;

/// <summary>Base of the collider shapes. The object's <see cref="SceneObject.Layer"/> decides which ray-casts see
/// it; only enabled colliders of active objects take part in ray-casts and collisions.</summary>
public abstract class Collider : Component
{
    /// <summary>A trigger is seen by ray-casts but never reports collisions.</summary>
    public bool IsTrigger { get; set; }

    /// <summary>The world axis-aligned box around the collider, from its current transform.</summary>
    public Bounds Bounds => WorldShape().Bounds;

    /// <summary>The rigidbody on this object or the nearest ancestor, which moves this collider; null for a static collider.</summary>
    public Rigidbody? AttachedRigidbody
    {
        get
        {
            for (var t = Transform; t != null; t = t.Parent)
            {
                var rb = t.GameObject.GetComponent<Rigidbody>();
                if (rb != null)
                {
                    return rb;
                }
            }

            return null;
        }
    }

    /// <summary>Assigned by the physics world that first sees this collider; orders collision pairs.</summary>
    internal int PhysicsId { get; set; }

    /// <summary>The point of the solid collider nearest to <paramref name="point"/> (world units); the point itself when inside.</summary>
    public Vector3 ClosestPoint(Vector3 point) => WorldShape().ClosestPoint(point);

    /// <summary>The shape in world space from the object's current position, rotation and lossy scale.</summary>
    internal abstract ColliderShape WorldShape();

    /// <summary>Ray test with a unit direction; a ray starting inside the collider does not hit it.</summary>
    internal bool Raycast(Ray unitRay, float maxDistance, out float distance, out Vector3 normal) =>
        WorldShape().Raycast(unitRay.Origin, unitRay.Direction, maxDistance, out distance, out normal);
}
