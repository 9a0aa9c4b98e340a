/*
 * Builds the collider objects that the physics tests put in their scenes. Box and Sphere give an
 * object without a Rigidbody, and Bullet turns a sphere into a moving body. All of them carry a
 * CollisionLog, which Log reads back.
 */
using System.Numerics;
using Tierforge.Engine.Physics;
using Tierforge.Engine.Scenes;

namespace Tierforge.Engine.Tests.Physics;

/// <summary>Builders of collider objects for physics scenes.</summary>
public static class Shapes
{
    public static SceneObject Box(Scene scene, string name, Vector3 position, Vector3 size, int layer = 0)
    {
        var o = new SceneObject(name) { Layer = layer };
        o.Transform.LocalPosition = position;
        o.AddComponent(new BoxCollider { Size = size });
        o.AddComponent<CollisionLog>();
        // The object joins the scene once its layer, position and components are set.
        scene.Add(o);
        return o;
    }

    public static SceneObject Sphere(Scene scene, string name, Vector3 position, float radius, int layer = 0)
    {
        var o = new SceneObject(name) { Layer = layer };
        o.Transform.LocalPosition = position;
        o.AddComponent(new SphereCollider { Radius = radius });
        o.AddComponent<CollisionLog>();
        scene.Add(o);
        return o;
    }

    /// <summary>A small sphere body without gravity moving at <paramref name="velocity"/>.</summary>
    public static SceneObject Bullet(Scene scene, string name, Vector3 position, Vector3 velocity, float radius = 0.05f)
    {
        var o = Sphere(scene, name, position, radius);
        o.AddComponent(new Rigidbody { Velocity = velocity, UseGravity = false });
        return o;
    }

    /// <summary>
    /// Returns the live list, so it keeps growing with later steps; an object without a
    /// CollisionLog makes this throw.
    /// </summary>
    public static List<Collision> Log(this SceneObject o) => o.GetComponent<CollisionLog>()!.Collisions;
}
