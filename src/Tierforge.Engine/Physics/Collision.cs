using Tierforge.Engine.Scenes;

namespace Tierforge.Engine.Physics;

/// <summary>A collision that began during a physics step, as seen from one of the two objects. The physics step
/// hands the same instance to every <c>OnCollisionEnter</c>, filled anew each time: read it during the call, do not keep it.</summary>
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

    // The physics step's reusable one, filled by Refill before each use.
    internal Collision()
    {
        Collider = null!;
        Contacts = new ContactPoint[1];
    }

    /// <summary>The other object's collider.</summary>
    public Collider Collider { get; private set; }

    /// <summary>The other object.</summary>
    public SceneObject GameObject => Collider.GameObject;

    /// <summary>The other object's transform.</summary>
    public Transform Transform => Collider.Transform;

    /// <summary>Where the two touched, in world space.</summary>
    public ContactPoint[] Contacts { get; private set; }

    /// <summary>The contact at <paramref name="index"/> of <see cref="Contacts"/>.</summary>
    public ContactPoint GetContact(int index) => Contacts[index];

    /// <summary>How many contacts there are.</summary>
    public int ContactCount => Contacts.Length;

    /// <summary>Refills a one-contact collision for the next receiver.</summary>
    internal void Refill(Collider collider, ContactPoint contact)
    {
        Collider = collider;
        if (Contacts.Length != 1)
        {
            Contacts = new ContactPoint[1];
        }

        Contacts[0] = contact;
    }
}
