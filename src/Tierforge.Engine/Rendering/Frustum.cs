using System.Numerics;
using Tierforge.Engine.Physics;

namespace Tierforge.Engine.Rendering;

/// <summary>The six planes of a camera's view volume (left, right, bottom, top, near, far), each facing
/// inwards: a point p is inside a plane when dot(normal, p) + d ≥ 0.</summary>
public readonly struct Frustum
{
    private readonly Plane left;
    private readonly Plane right;
    private readonly Plane bottom;
    private readonly Plane top;
    private readonly Plane near;
    private readonly Plane far;

    private Frustum(Plane left, Plane right, Plane bottom, Plane top, Plane near, Plane far)
    {
        this.left = left;
        this.right = right;
        this.bottom = bottom;
        this.top = top;
        this.near = near;
        this.far = far;
    }

    /// <summary>The frustum of a world-to-clip matrix in System.Numerics' row-vector form (clip = p × m), with
    /// depth 0 to 1 as <see cref="Matrix4x4.CreatePerspectiveFieldOfView"/> makes it.</summary>
    public static Frustum FromMatrix(Matrix4x4 m)
    {
        var c0 = new Vector4(m.M11, m.M21, m.M31, m.M41);
        var c1 = new Vector4(m.M12, m.M22, m.M32, m.M42);
        var c2 = new Vector4(m.M13, m.M23, m.M33, m.M43);
        var c3 = new Vector4(m.M14, m.M24, m.M34, m.M44);
        return new Frustum(P(c3 + c0), P(c3 - c0), P(c3 + c1), P(c3 - c1), P(c2), P(c3 - c2));
    }

    /// <summary>False only when the box lies wholly outside one of the planes; a box that straddles a corner
    /// outside the volume may still count as inside, which costs a draw and never loses one.</summary>
    public bool Intersects(Bounds box)
    {
        var center = box.Center;
        var extents = box.Extents;
        return Inside(left, center, extents) && Inside(right, center, extents) && Inside(bottom, center, extents)
            && Inside(top, center, extents) && Inside(near, center, extents) && Inside(far, center, extents);
    }

    private static Plane P(Vector4 v) => new(v.X, v.Y, v.Z, v.W);

    // The box corner furthest along the plane's normal decides: outside if even it lies behind the plane.
    private static bool Inside(Plane p, Vector3 center, Vector3 extents)
    {
        var reach = (MathF.Abs(p.Normal.X) * extents.X) + (MathF.Abs(p.Normal.Y) * extents.Y) + (MathF.Abs(p.Normal.Z) * extents.Z);
        return Vector3.Dot(p.Normal, center) + p.D + reach >= 0f;
    }
}
