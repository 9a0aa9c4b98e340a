using Tierforge.Engine.Scenes;

namespace Tierforge.Engine.Physics;

/// <summary>A collision that began during a physics step, as seen from one of the two objects.</summary>
public sealed class Collision
{
    public Collision(Collider collider, ContactPoint[] contacts)
    {
        ArgumentNullException.ThrowIfNull(collider);
        ArgumentNullException.ThrowIfNull(contacts);
        Collider = collider;
        Contacts = contacts;
    }

    /// <summary>The other object's collider.</summary>
    public Collider Collider { get; }

    public SceneObject GameObject => Collider.GameObject;

    public Transform Transform => Collider.Transform;

    public ContactPoint[] Contacts { get; }

    public ContactPoint GetContact(int index) => Contacts[index];

    public int ContactCount => Contacts.Length;
}
