using System.Numerics;

namespace Tierforge.Engine.Physics;

/// <summary>A box in the object's local space, turned with the object's world rotation and scaled by its lossy scale.</summary>
public sealed class BoxCollider : Collider
{
    /// <summary>Centre in local units.</summary>
    public Vector3 Center { get; set; }

    /// <summary>Full size in local units.</summary>
    public Vector3 Size { get; set; } = Vector3.One;

    internal override ColliderShape WorldShape()
    {
        var t = Transform;
        return ColliderShape.Box(t.TransformPoint(Center), t.Rotation, Size * t.LossyScale * 0.5f);
    }
}
