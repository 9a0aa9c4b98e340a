namespace Tierforge.Engine.Physics;

/// <summary>Two colliders in a fixed order (lower <see cref="Collider.PhysicsId"/> first), the key of the overlap table.</summary>
internal readonly record struct ColliderPair(Collider First, Collider Second)
{
    public static ColliderPair Of(Collider a, Collider b) => a.PhysicsId < b.PhysicsId ? new(a, b) : new(b, a);
}
