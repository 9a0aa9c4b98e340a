using Tierforge.Engine.Physics;
using Tierforge.Engine.Scenes;

namespace Tierforge.Engine.Tests.Physics;

/// <summary>Keeps every collision its object is told about; optionally flies along its forward axis every frame, as a projectile does.</summary>
public sealed class CollisionLog : Component
{
    public List<Collision> Collisions { get; } = new();

    public float SpeedPerSecond { get; set; }

    protected internal override void Update()
    {
        if (SpeedPerSecond != 0f)
        {
            Transform.Position += Transform.Forward * (SpeedPerSecond * Time.DeltaSeconds);
        }
    }

    // The step hands the same collision to every receiver, so a kept one is a copy.
    protected internal override void OnCollisionEnter(Collision collision) => Collisions.Add(new Collision(collision.Collider, collision.Contacts.ToArray()));
}
