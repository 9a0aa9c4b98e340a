using System.Numerics;

namespace Tierforge.Engine.Physics;

/// <summary>A collider's shape in world space: an oriented box or a sphere. The physics step computes one
/// per collider and translates it along a body's motion, so sweeps touch no transforms.</summary>
internal struct ColliderShape
{
    private const float ParallelEpsilon = 1e-8f;

    public bool IsSphere;
    public Vector3 Center;
    public Vector3 AxisX;
    public Vector3 AxisY;
    public Vector3 AxisZ;
    public Vector3 HalfExtents;
    public float Radius;

    public static ColliderShape Box(Vector3 center, Quaternion rotation, Vector3 halfExtents) => new()
    {
        Center = center,
        AxisX = Vector3.Transform(Vector3.UnitX, rotation),
        AxisY = Vector3.Transform(Vector3.UnitY, rotation),
        AxisZ = Vector3.Transform(Vector3.UnitZ, rotation),
        HalfExtents = Vector3.Abs(halfExtents),
    };

    public static ColliderShape Sphere(Vector3 center, float radius) => new()
    {
        IsSphere = true,
        Center = center,
        AxisX = Vector3.UnitX,
        AxisY = Vector3.UnitY,
        AxisZ = Vector3.UnitZ,
        Radius = MathF.Abs(radius),
    };

    /// <summary>The smallest width across the shape: how far it may move between overlap tests without skipping a thin wall of itself.</summary>
    public readonly float Thickness => IsSphere ? 2f * Radius : 2f * MathF.Min(HalfExtents.X, MathF.Min(HalfExtents.Y, HalfExtents.Z));

    public readonly Bounds Bounds
    {
        get
        {
            if (IsSphere)
            {
                return new Bounds(Center, new Vector3(2f * Radius));
            }

            var e = (Vector3.Abs(AxisX) * HalfExtents.X) + (Vector3.Abs(AxisY) * HalfExtents.Y) + (Vector3.Abs(AxisZ) * HalfExtents.Z);
            return new Bounds(Center, e * 2f);
        }
    }

    public readonly ColliderShape Translated(Vector3 offset)
    {
        var s = this;
        s.Center += offset;
        return s;
    }

    /// <summary>The nearest point of the solid shape; the point itself when inside.</summary>
    public readonly Vector3 ClosestPoint(Vector3 point)
    {
        if (IsSphere)
        {
            var d = point - Center;
            var len = d.Length();
            return len <= Radius ? point : Center + (d * (Radius / len));
        }

        var l = ToLocal(point);
        return FromLocal(Vector3.Clamp(l, -HalfExtents, HalfExtents));
    }

    /// <summary>The nearest point on the surface (from inside too) and the unit normal there pointing away
    /// from the shape towards <paramref name="point"/> (outward when the point is inside).</summary>
    public readonly Vector3 SurfacePoint(Vector3 point, out Vector3 normal)
    {
        if (IsSphere)
        {
            var d = point - Center;
            var len = d.Length();
            normal = len > 1e-6f ? d / len : Vector3.UnitY;
            return Center + (normal * Radius);
        }

        var l = ToLocal(point);
        var c = Vector3.Clamp(l, -HalfExtents, HalfExtents);
        var clamped = (c.X != l.X ? 1 : 0) + (c.Y != l.Y ? 1 : 0) + (c.Z != l.Z ? 1 : 0);
        if (clamped == 0)
        {
            // Inside: leave through the nearest face.
            var gap = HalfExtents - Vector3.Abs(l);
            var axis = gap.X <= gap.Y && gap.X <= gap.Z ? 0 : gap.Y <= gap.Z ? 1 : 2;
            var sign = Component(l, axis) >= 0f ? 1f : -1f;
            c = SetComponent(c, axis, sign * Component(HalfExtents, axis));
            normal = Axis(axis) * sign;
            return FromLocal(c);
        }

        var surface = FromLocal(c);
        if (clamped == 1)
        {
            // Facing one face: its exact normal, free of rounding.
            var axis = c.X != l.X ? 0 : c.Y != l.Y ? 1 : 2;
            normal = Axis(axis) * (Component(l, axis) > 0f ? 1f : -1f);
        }
        else
        {
            normal = Vector3.Normalize(point - surface);
        }

        return surface;
    }

    /// <summary>Entry distance along a unit direction; false on a miss, beyond <paramref name="maxDistance"/>,
    /// or when the origin lies inside the shape.</summary>
    public readonly bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, out float distance, out Vector3 normal)
    {
        distance = 0f;
        normal = default;
        if (IsSphere)
        {
            var m = origin - Center;
            var b = Vector3.Dot(m, direction);
            var c = Vector3.Dot(m, m) - (Radius * Radius);
            if (c <= 0f)
            {
                return false;
            }

            var disc = (b * b) - c;
            if (b > 0f || disc < 0f)
            {
                return false;
            }

            var t = -b - MathF.Sqrt(disc);
            if (t > maxDistance)
            {
                return false;
            }

            distance = MathF.Max(0f, t);
            normal = Vector3.Normalize(origin + (direction * distance) - Center);
            return true;
        }

        var o = ToLocal(origin);
        var d = new Vector3(Vector3.Dot(direction, AxisX), Vector3.Dot(direction, AxisY), Vector3.Dot(direction, AxisZ));
        var tEnter = float.NegativeInfinity;
        var tExit = float.PositiveInfinity;
        var enterAxis = -1;
        for (var i = 0; i < 3; i++)
        {
            var oi = Component(o, i);
            var di = Component(d, i);
            var h = Component(HalfExtents, i);
            if (MathF.Abs(di) < ParallelEpsilon)
            {
                if (oi < -h || oi > h)
                {
                    return false;
                }

                continue;
            }

            var t1 = (-h - oi) / di;
            var t2 = (h - oi) / di;
            if (t1 > t2)
            {
                (t1, t2) = (t2, t1);
            }

            if (t1 > tEnter)
            {
                tEnter = t1;
                enterAxis = i;
            }

            tExit = MathF.Min(tExit, t2);
            if (tEnter > tExit)
            {
                return false;
            }
        }

        // An origin inside the box (no entry ahead of it) is not a hit.
        if (enterAxis < 0 || tEnter < 0f || tEnter > maxDistance)
        {
            return false;
        }

        distance = tEnter;
        normal = Axis(enterAxis) * (Component(d, enterAxis) > 0f ? -1f : 1f);
        return true;
    }

    /// <summary>Radius of a sphere around <see cref="Center"/> that holds the whole shape.</summary>
    public readonly float BoundingRadius => IsSphere ? Radius : HalfExtents.Length();

    /// <summary>The part t of [0, 1] during which the point <paramref name="origin"/> + t × <paramref name="delta"/>
    /// lies within this shape grown by <paramref name="inflate"/> (a box grows its half extents, so the result
    /// may start a little early near its corners). False when the point never gets there.</summary>
    public readonly bool LineInterval(Vector3 origin, Vector3 delta, float inflate, out float t0, out float t1)
    {
        t0 = 0f;
        t1 = 1f;
        if (IsSphere)
        {
            var r = Radius + inflate;
            var m = origin - Center;
            var a = Vector3.Dot(delta, delta);
            var c = Vector3.Dot(m, m) - (r * r);
            if (a < 1e-20f)
            {
                return c <= 0f;
            }

            var b = Vector3.Dot(m, delta);
            var disc = (b * b) - (a * c);
            if (disc < 0f)
            {
                return false;
            }

            var root = MathF.Sqrt(disc);
            t0 = MathF.Max(0f, (-b - root) / a);
            t1 = MathF.Min(1f, (-b + root) / a);
            return t0 <= t1;
        }

        var o = ToLocal(origin);
        var d = new Vector3(Vector3.Dot(delta, AxisX), Vector3.Dot(delta, AxisY), Vector3.Dot(delta, AxisZ));
        for (var i = 0; i < 3; i++)
        {
            var oi = Component(o, i);
            var di = Component(d, i);
            var h = Component(HalfExtents, i) + inflate;
            if (MathF.Abs(di) < 1e-12f)
            {
                if (oi < -h || oi > h)
                {
                    return false;
                }

                continue;
            }

            var a = (-h - oi) / di;
            var b = (h - oi) / di;
            if (a > b)
            {
                (a, b) = (b, a);
            }

            t0 = MathF.Max(t0, a);
            t1 = MathF.Min(t1, b);
            if (t0 > t1)
            {
                return false;
            }
        }

        return true;
    }

    public static bool Overlaps(in ColliderShape a, in ColliderShape b)
    {
        if (a.IsSphere && b.IsSphere)
        {
            var r = a.Radius + b.Radius;
            return Vector3.DistanceSquared(a.Center, b.Center) <= r * r;
        }

        if (a.IsSphere || b.IsSphere)
        {
            var sphere = a.IsSphere ? a : b;
            var box = a.IsSphere ? b : a;
            return Vector3.DistanceSquared(box.ClosestPoint(sphere.Center), sphere.Center) <= sphere.Radius * sphere.Radius;
        }

        return BoxesOverlap(a, b);
    }

    private static bool BoxesOverlap(in ColliderShape a, in ColliderShape b)
    {
        // Separating axis test: the three face normals of each box and the nine edge cross products.
        var t = b.Center - a.Center;
        for (var i = 0; i < 3; i++)
        {
            if (Separated(a, b, a.Axis(i), t) || Separated(a, b, b.Axis(i), t))
            {
                return false;
            }
        }

        for (var i = 0; i < 3; i++)
        {
            for (var j = 0; j < 3; j++)
            {
                var axis = Vector3.Cross(a.Axis(i), b.Axis(j));
                if (axis.LengthSquared() > 1e-10f && Separated(a, b, axis, t))
                {
                    return false;
                }
            }
        }

        return true;
    }

    private static bool Separated(in ColliderShape a, in ColliderShape b, Vector3 axis, Vector3 t) =>
        MathF.Abs(Vector3.Dot(t, axis)) > a.ProjectedRadius(axis) + b.ProjectedRadius(axis);

    private readonly float ProjectedRadius(Vector3 axis) =>
        (HalfExtents.X * MathF.Abs(Vector3.Dot(AxisX, axis))) + (HalfExtents.Y * MathF.Abs(Vector3.Dot(AxisY, axis))) + (HalfExtents.Z * MathF.Abs(Vector3.Dot(AxisZ, axis)));

    private readonly Vector3 ToLocal(Vector3 world)
    {
        var d = world - Center;
        return new Vector3(Vector3.Dot(d, AxisX), Vector3.Dot(d, AxisY), Vector3.Dot(d, AxisZ));
    }

    private readonly Vector3 FromLocal(Vector3 local) => Center + (AxisX * local.X) + (AxisY * local.Y) + (AxisZ * local.Z);

    private readonly Vector3 Axis(int i) => i == 0 ? AxisX : i == 1 ? AxisY : AxisZ;

    private static float Component(Vector3 v, int i) => i == 0 ? v.X : i == 1 ? v.Y : v.Z;

    private static Vector3 SetComponent(Vector3 v, int i, float value) => i switch
    {
        0 => v with { X = value },
        1 => v with { Y = value },
        _ => v with { Z = value },
    };
}
