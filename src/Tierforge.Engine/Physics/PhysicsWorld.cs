using System.Numerics;
using Tierforge.Engine.Scenes;

namespace Tierforge.Engine.Physics;

/// <summary>Ray-casts against the colliders of the active scene and collision-begin reports during fixed steps.</summary>
public sealed class PhysicsWorld
{
    private readonly Runtime runtime;

    internal PhysicsWorld(Runtime runtime) => this.runtime = runtime;

    /// <summary>The nearest hit of <paramref name="ray"/> within <paramref name="maxDistance"/> on a collider whose
    /// object's layer is in <paramref name="layerMask"/>; active objects and enabled colliders only.</summary>
    public bool Raycast(Ray ray, out RaycastHit hit, float maxDistance = float.PositiveInfinity, int layerMask = LayerMask.Everything)
    {
        hit = default;
        _ = runtime;
        return false;
    }

    /// <summary>Physics step: moves bodies and raises collision-begin events.</summary>
    internal void Step(Scene scene, float stepSeconds)
    {
    }
}

public readonly record struct Ray(Vector3 Origin, Vector3 Direction)
{
    public Vector3 GetPoint(float distance) => Origin + (Direction * distance);
}

public struct RaycastHit
{
    public Vector3 Point;
    public Vector3 Normal;
    public float Distance;
    public Collider Collider;
}

public static class LayerMask
{
    public const int Everything = ~0;

    public static int Of(params int[] layers)
    {
        ArgumentNullException.ThrowIfNull(layers);
        var m = 0;
        foreach (var l in layers)
        {
            m |= 1 << l;
        }

        return m;
    }
}

/// <summary>A collision that began during a physics step, as seen from one of the two objects.</summary>
public sealed class Collision
{
    public Collision(Collider collider, ContactPoint[] contacts)
    {
        Collider = collider;
        Contacts = contacts;
    }

    /// <summary>The other object's collider.</summary>
    public Collider Collider { get; }

    public SceneObject GameObject => Collider.GameObject;

    public ContactPoint[] Contacts { get; }

    public ContactPoint GetContact(int index) => Contacts[index];

    public int ContactCount => Contacts.Length;
}

public readonly record struct ContactPoint(Vector3 Point, Vector3 Normal);

/// <summary>Base of the collider shapes; the object's layer decides which ray-casts see it.</summary>
public abstract class Collider : Component
{
    public bool IsTrigger { get; set; }
}
