using System.Numerics;

namespace Tierforge.Engine.Scenes;

/// <summary>
/// Position, rotation and scale relative to the parent, and the ordered child list.
/// The world is right-handed with Y up; an object's forward is its local +Z.
/// </summary>
public sealed class Transform
{
    private readonly List<Transform> children = new();
    private Vector3 localPosition;
    private Quaternion localRotation = Quaternion.Identity;
    private Vector3 localScale = Vector3.One;

    // World pose kept from the last read. A valid one implies the parent's is valid, so invalidation stops at
    // the first node already invalid; reads recompute exactly what the uncached formula gives.
    private Matrix4x4 world;
    private Quaternion worldRotation;
    private bool worldValid;
    private bool worldRotationValid;

    internal Transform(SceneObject owner) => GameObject = owner;

    /// <summary>The object this transform places.</summary>
    public SceneObject GameObject { get; }

    /// <summary>The parent's transform; null for a root.</summary>
    public Transform? Parent { get; private set; }

    /// <summary>How many direct children there are.</summary>
    public int ChildCount => children.Count;

    /// <summary>Position in the parent's space, in world units.</summary>
    public Vector3 LocalPosition
    {
        get => localPosition;
        set
        {
            if (localPosition != value)
            {
                localPosition = value;
                InvalidateWorld();
            }
        }
    }

    /// <summary>Rotation relative to the parent.</summary>
    public Quaternion LocalRotation
    {
        get => localRotation;
        set
        {
            if (localRotation != value)
            {
                localRotation = value;
                InvalidateWorld();
            }
        }
    }

    /// <summary>Scale factors relative to the parent, per local axis.</summary>
    public Vector3 LocalScale
    {
        get => localScale;
        set
        {
            if (localScale != value)
            {
                localScale = value;
                InvalidateWorld();
            }
        }
    }

    /// <summary>Local rotation as Euler angles in degrees (applied Z, then X, then Y).</summary>
    public Vector3 LocalEulerAngles
    {
        get => MathUtil.ToEulerDegrees(LocalRotation);
        set => LocalRotation = MathUtil.FromEulerDegrees(value);
    }

    /// <summary>Local space to parent space: scale, then rotation, then translation (row vectors).</summary>
    public Matrix4x4 LocalMatrix =>
        Matrix4x4.CreateScale(localScale) * Matrix4x4.CreateFromQuaternion(localRotation) * Matrix4x4.CreateTranslation(localPosition);

    /// <summary>Local space to world space, through every parent.</summary>
    public Matrix4x4 LocalToWorldMatrix
    {
        get
        {
            if (!worldValid)
            {
                world = Parent == null ? LocalMatrix : LocalMatrix * Parent.LocalToWorldMatrix;
                worldValid = true;
            }

            return world;
        }
    }

    /// <summary>Position in world space; setting it moves the local position to match.</summary>
    public Vector3 Position
    {
        get => Parent == null ? LocalPosition : Vector3.Transform(LocalPosition, Parent.LocalToWorldMatrix);
        set
        {
            if (Parent == null)
            {
                LocalPosition = value;
            }
            else
            {
                Matrix4x4.Invert(Parent.LocalToWorldMatrix, out var inv);
                LocalPosition = Vector3.Transform(value, inv);
            }
        }
    }

    /// <summary>Rotation in world space; setting it turns the local rotation to match.</summary>
    public Quaternion Rotation
    {
        get
        {
            if (!worldRotationValid)
            {
                worldRotation = Parent == null ? localRotation : Quaternion.Concatenate(localRotation, Parent.Rotation);
                worldRotationValid = true;
            }

            return worldRotation;
        }

        set => LocalRotation = Parent == null ? value : Quaternion.Concatenate(value, Quaternion.Inverse(Parent.Rotation));
    }

    /// <summary>World scale, ignoring any shear the parents' rotations introduce.</summary>
    public Vector3 LossyScale => Parent == null ? localScale : localScale * Parent.LossyScale;

    /// <summary>The local +Z axis in world space.</summary>
    public Vector3 Forward => Vector3.Transform(Vector3.UnitZ, Rotation);

    /// <summary>The local +Y axis in world space.</summary>
    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);

    /// <summary>The local +X axis in world space.</summary>
    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);

    /// <summary>The direct child at <paramref name="index"/>, in child order.</summary>
    public Transform GetChild(int index) => children[index];

    /// <summary>The place among the parent's children; 0 for a root.</summary>
    public int GetSiblingIndex() => Parent == null ? 0 : Parent.children.IndexOf(this);

    /// <summary>True when this is <paramref name="ancestor"/> or lies anywhere below it.</summary>
    public bool IsChildOf(Transform ancestor)
    {
        ArgumentNullException.ThrowIfNull(ancestor);
        for (var t = this; t != null; t = t.Parent)
        {
            if (t == ancestor)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>The direct child with this name, or null.</summary>
    public Transform? Find(string name)
    {
        foreach (var c in children)
        {
            if (c.GameObject.Name == name)
            {
                return c;
            }
        }

        return null;
    }

    /// <summary>The first object below this one with this name, active or not, searched depth first in child order (a
    /// child, then what lies below it, before its next sibling); null when there is none.</summary>
    public Transform? FindBelow(string name)
    {
        foreach (var c in children)
        {
            if (c.GameObject.Name == name)
            {
                return c;
            }

            if (c.FindBelow(name) is { } found)
            {
                return found;
            }
        }

        return null;
    }

    /// <summary>The direct child with this name, or null; for path walks that cut names out of a longer string.</summary>
    internal Transform? FindChild(ReadOnlySpan<char> name)
    {
        foreach (var c in children)
        {
            if (name.SequenceEqual(c.GameObject.Name))
            {
                return c;
            }
        }

        return null;
    }

    /// <summary>Moves this object under a new parent (or to the scene root with null). Keeps the world
    /// pose when <paramref name="worldPositionStays"/> is true. A detached tree set under an object of a
    /// live scene joins that scene.</summary>
    public void SetParent(Transform? parent, bool worldPositionStays = false)
    {
        if (parent == Parent)
        {
            return;
        }

        if (parent != null && parent.IsChildOf(this))
        {
            throw new InvalidOperationException("An object cannot be its own ancestor.");
        }

        var pos = Position;
        var rot = Rotation;
        var wasActive = GameObject.ActiveInHierarchy;
        Parent?.children.Remove(this);
        Parent = parent;
        parent?.children.Add(this);
        InvalidateWorld();
        GameObject.RefreshActiveInHierarchy();
        if (worldPositionStays)
        {
            Position = pos;
            Rotation = rot;
        }

        var scene = GameObject.Scene;
        var parentScene = parent?.GameObject.Scene;
        scene?.OnParentChanged(GameObject);
        if (scene == null && parentScene != null)
        {
            parentScene.AttachTree(GameObject);
        }
        else if (scene != null && GameObject.ActiveInHierarchy != wasActive)
        {
            scene.OnActiveChanged(GameObject, !wasActive);
        }
    }

    /// <summary>Moves the object to the end of its parent's children (drawn last among screen controls).</summary>
    public void SetAsLastSibling()
    {
        if (Parent == null)
        {
            return;
        }

        Parent.children.Remove(this);
        Parent.children.Add(this);
    }

    /// <summary>Moves the object to <paramref name="index"/> among its parent's children, held within the list.</summary>
    public void SetSiblingIndex(int index)
    {
        if (Parent == null)
        {
            return;
        }

        Parent.children.Remove(this);
        Parent.children.Insert(Math.Clamp(index, 0, Parent.children.Count), this);
    }

    /// <summary>Turns the object so its forward points at <paramref name="target"/>.</summary>
    public void LookAt(Vector3 target) => LookAt(target, Vector3.UnitY);

    /// <summary>Turns the object so its forward points at <paramref name="target"/>, its up near <paramref name="worldUp"/>.</summary>
    public void LookAt(Vector3 target, Vector3 worldUp)
    {
        var dir = target - Position;
        if (dir.LengthSquared() < 1e-12f)
        {
            return;
        }

        Rotation = MathUtil.LookRotation(Vector3.Normalize(dir), worldUp);
    }

    /// <summary>Rotates by Euler angles in degrees, in local space.</summary>
    public void Rotate(Vector3 eulerDegrees) => LocalRotation = Quaternion.Concatenate(MathUtil.FromEulerDegrees(eulerDegrees), LocalRotation);

    /// <summary>A point of local space in world space.</summary>
    public Vector3 TransformPoint(Vector3 local) => Vector3.Transform(local, LocalToWorldMatrix);

    /// <summary>A point of world space in local space.</summary>
    public Vector3 InverseTransformPoint(Vector3 world)
    {
        Matrix4x4.Invert(LocalToWorldMatrix, out var inv);
        return Vector3.Transform(world, inv);
    }

    /// <summary>A direction of local space in world space, unscaled.</summary>
    public Vector3 TransformDirection(Vector3 local) => Vector3.Transform(local, Rotation);

    internal List<Transform> Children => children;

    internal void DetachFromParent()
    {
        Parent?.children.Remove(this);
        Parent = null;
        InvalidateWorld();
        GameObject.RefreshActiveInHierarchy();
    }

    private void InvalidateWorld()
    {
        if (!worldValid && !worldRotationValid)
        {
            return;
        }

        worldValid = false;
        worldRotationValid = false;
        for (var i = 0; i < children.Count; i++)
        {
            children[i].InvalidateWorld();
        }
    }
}
