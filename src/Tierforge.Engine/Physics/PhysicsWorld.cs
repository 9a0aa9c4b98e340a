using System.Numerics;
using Tierforge.Engine.Scenes;

namespace Tierforge.Engine.Physics;

/// <summary>
/// Ray-casts against the colliders of the active scene, and the physics step that moves bodies and reports
/// collisions that begin. Only enabled colliders of active objects count; a collider added this frame joins
/// at the next frame, as every component does.
/// </summary>
public sealed class PhysicsWorld
{
    /// <summary>Most overlap tests one body makes against one collider per step, however fast it moves.</summary>
    private const int MaxSweepSamples = 256;

    private readonly Runtime runtime;
    private readonly List<Collider> colliders = new();
    private readonly List<ColliderShape> shapes = new();
    private readonly List<Bounds> bounds = new();
    private readonly List<Rigidbody?> owners = new();
    private readonly List<CollisionBegin> begins = new();
    private readonly List<Component> receivers = new();

    // One collision for every receiver in turn: a fight's hits then build nothing.
    private readonly Collision collision = new();
    private HashSet<ColliderPair> touching = new();
    private HashSet<ColliderPair> touchingBefore = new();
    private int nextColliderId = 1;

    internal PhysicsWorld(Runtime runtime) => this.runtime = runtime;

    /// <summary>
    /// The nearest hit of <paramref name="ray"/> within <paramref name="maxDistance"/> world units on a collider
    /// (triggers included) whose object's layer is in <paramref name="layerMask"/>. A collider the ray starts
    /// inside is not hit, so a ray cast from within one's own collider sees past it. The direction need not be
    /// unit length; the hit distance is in world units. Allocates nothing.
    /// </summary>
    public bool Raycast(Ray ray, out RaycastHit hit, float maxDistance = float.PositiveInfinity, int layerMask = LayerMask.Everything)
    {
        hit = default;
        var scene = runtime.ActiveScene;
        var lengthSq = ray.Direction.LengthSquared();
        if (scene == null || !(lengthSq > 0f) || float.IsInfinity(lengthSq) || !(maxDistance >= 0f) || !float.IsFinite(ray.Origin.X + ray.Origin.Y + ray.Origin.Z))
        {
            return false;
        }

        var unit = new Ray(ray.Origin, ray.Direction / MathF.Sqrt(lengthSq));
        var best = maxDistance;
        var found = false;
        var live = scene.PhysicsComponents;
        for (var i = 0; i < live.Count; i++)
        {
            if (live[i] is not Collider c || !c.IsActiveAndEnabled || !LayerMask.Contains(layerMask, c.GameObject.Layer))
            {
                continue;
            }

            if (c.Raycast(unit, best, out var d, out var n) && (!found || d < best))
            {
                found = true;
                best = d;
                hit = new RaycastHit { Point = unit.GetPoint(d), Normal = n, Distance = d, Collider = c };
            }
        }

        return found;
    }

    /// <summary>Ray-cast that only says whether something was hit.</summary>
    public bool Raycast(Ray ray, float maxDistance = float.PositiveInfinity, int layerMask = LayerMask.Everything) =>
        Raycast(ray, out _, maxDistance, layerMask);

    /// <summary>Physics step, after every <c>FixedUpdate</c>: moves bodies, then raises
    /// <c>OnCollisionEnter</c> on both objects of every pair that began touching.</summary>
    internal void Step(Scene scene, float stepSeconds)
    {
        var live = scene.PhysicsComponents;
        for (var i = 0; i < live.Count; i++)
        {
            if (live[i] is Rigidbody rb && rb.IsActiveAndEnabled)
            {
                // A body new to the physics is swept from where its first step finds it.
                rb.LastStepPosition ??= rb.Transform.Position;
                rb.Integrate(stepSeconds);
            }
        }

        Gather(live);
        DetectBegins();
        foreach (var rb in owners)
        {
            if (rb != null)
            {
                rb.LastStepPosition = rb.Transform.Position;
            }
        }

        colliders.Clear();
        owners.Clear();
        Dispatch();
    }

    private static Vector3 Motion(Rigidbody? body) =>
        body?.LastStepPosition is Vector3 before ? body.Transform.Position - before : Vector3.Zero;

    private static void Collect(SceneObject obj, List<Component> into)
    {
        for (var i = 0; i < obj.ComponentCount; i++)
        {
            into.Add(obj.GetComponentAt(i));
        }
    }

    private void Gather(List<Component> live)
    {
        colliders.Clear();
        shapes.Clear();
        bounds.Clear();
        owners.Clear();
        for (var i = 0; i < live.Count; i++)
        {
            if (live[i] is not Collider c || c.IsTrigger || !c.IsActiveAndEnabled)
            {
                continue;
            }

            if (c.PhysicsId == 0)
            {
                c.PhysicsId = nextColliderId++;
            }

            var shape = c.WorldShape();
            var rb = c.AttachedRigidbody;
            colliders.Add(c);
            shapes.Add(shape);
            bounds.Add(shape.Bounds);
            owners.Add(rb != null && rb.IsActiveAndEnabled ? rb : null);
        }
    }

    private void DetectBegins()
    {
        (touchingBefore, touching) = (touching, touchingBefore);
        touching.Clear();
        for (var i = 0; i < colliders.Count; i++)
        {
            var bodyI = owners[i];
            if (bodyI == null)
            {
                continue;
            }

            var motionI = Motion(bodyI);
            for (var j = 0; j < colliders.Count; j++)
            {
                var bodyJ = owners[j];
                if (j == i || bodyJ == bodyI || (bodyJ != null && j < i))
                {
                    continue;
                }

                // Two bodies are swept once, by their motion relative to each other.
                var motion = bodyJ == null ? motionI : motionI - Motion(bodyJ);
                if (Touch(i, j, motion, out var shapeI))
                {
                    var pair = ColliderPair.Of(colliders[i], colliders[j]);
                    if (touching.Add(pair) && !touchingBefore.Contains(pair))
                    {
                        var shapeJ = shapes[j];
                        var pointI = shapeJ.SurfacePoint(shapeI.Center, out var normalI);
                        var pointJ = shapeI.SurfacePoint(shapeJ.Center, out var normalJ);
                        begins.Add(new CollisionBegin(colliders[i], colliders[j], new ContactPoint(pointI, normalI), new ContactPoint(pointJ, normalJ)));
                    }
                }
            }
        }
    }

    /// <summary>Sweeps collider i over <paramref name="motion"/> (this step's, ending where it is now) against
    /// collider j at rest and gives i's shape at first contact. The window in which i's bounding sphere meets j
    /// is found exactly; only that window is sampled, finely enough that neither shape can skip the other.</summary>
    private bool Touch(int i, int j, Vector3 motion, out ColliderShape shapeAtContact)
    {
        var end = shapes[i];
        shapeAtContact = end;
        var swept = bounds[i];
        var start = end.Translated(-motion);
        swept.Encapsulate(start.Bounds);
        if (!swept.Intersects(bounds[j]))
        {
            return false;
        }

        var other = shapes[j];
        if (motion == Vector3.Zero)
        {
            return ColliderShape.Overlaps(end, other);
        }

        if (!other.LineInterval(start.Center, motion, end.BoundingRadius, out var t0, out var t1))
        {
            return false;
        }

        var spacing = 0.5f * MathF.Min(end.Thickness, other.Thickness);
        var window = (t1 - t0) * motion.Length();
        var samples = spacing > 0f ? (int)MathF.Min(MaxSweepSamples, MathF.Ceiling(window / spacing)) : MaxSweepSamples;
        samples = Math.Max(1, samples);
        for (var s = 0; s <= samples; s++)
        {
            var t = t0 + ((t1 - t0) * s / samples);
            var at = start.Translated(motion * t);
            if (ColliderShape.Overlaps(at, other))
            {
                shapeAtContact = at;
                return true;
            }
        }

        return false;
    }

    private void Dispatch()
    {
        if (begins.Count == 0)
        {
            return;
        }

        // Handlers may destroy, spawn or move objects; they run after detection so the lists stay whole.
        for (var k = 0; k < begins.Count; k++)
        {
            var b = begins[k];
            Raise(b.A, b.B, b.ContactForA);
            Raise(b.B, b.A, b.ContactForB);
        }

        begins.Clear();
    }

    private void Raise(Collider receiver, Collider other, ContactPoint contact)
    {
        var obj = receiver.GameObject;
        var start = receivers.Count;
        Collect(obj, receivers);
        var body = receiver.AttachedRigidbody;
        if (body != null && body.GameObject != obj)
        {
            Collect(body.GameObject, receivers);
        }

        for (var i = start; i < receivers.Count; i++)
        {
            var c = receivers[i];
            if (c.IsActiveAndEnabled && c.Awoken)
            {
                collision.Refill(other, contact);
                c.OnCollisionEnter(collision);
            }
        }

        receivers.RemoveRange(start, receivers.Count - start);
    }
}
