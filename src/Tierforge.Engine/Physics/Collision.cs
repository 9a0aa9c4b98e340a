using Tierforge.Engine.Scenes;

namespace Tierforge.Engine.Physics;

/// <summary>A collision that began during a physics step, as seen from one of the two objects.</summary>
public sealed class Collision
{
    /// <summary>A collision with <paramref name="collider"/> (the other object's) at <paramref name="contacts"/>.</summary>
    public Collision(Collider collider, ContactPoint[] contacts)
    {
        ArgumentNullException.ThrowIfNull(collider);
        ArgumentNullException.ThrowIfNull(contacts);
        Collider = collider;
        Contacts = contacts;
    }

    /// <summary>The other object's collider.</summary>
    public Collider Collider { get; }

    /// <summary>The other object.</summary>
    public SceneObject GameObject => Collider.GameObject;

    /// <summary>The other object's transform.</summary>
    public Transform Transform => Collider.Transform;

    /// <summary>Where the two touched, in world space.</summary>
    public ContactPoint[] Contacts { get; }

    /// <summary>The contact at <paramref name="index"/> of <see cref="Contacts"/>.</summary>
    public ContactPoint GetContact(int index) => Contacts[index];

    /// <summary>How many contacts there are.</summary>
    public int ContactCount => Contacts.Length;
}
