using System.Numerics;

namespace Tierforge.Engine.Scenes;

/// <summary>
/// One copy of a pooled <see cref="Template"/> with the tree as it stood right after its first creation
/// (every object's parent, local pose and active flag), so that a copy coming back from its pool starts
/// exactly as a fresh one would.
/// </summary>
internal sealed class PooledCopy
{
    private readonly SceneObject[] objects;
    private readonly Transform?[] parents;
    private readonly int[] childCounts;
    private readonly Vector3[] positions;
    private readonly Quaternion[] rotations;
    private readonly Vector3[] scales;
    private readonly bool[] active;

    public PooledCopy(Template template, SceneObject root)
    {
        Template = template;
        Root = root;
        var list = new List<SceneObject>();
        Collect(root, list);
        objects = list.ToArray();
        parents = new Transform?[objects.Length];
        childCounts = new int[objects.Length];
        positions = new Vector3[objects.Length];
        rotations = new Quaternion[objects.Length];
        scales = new Vector3[objects.Length];
        active = new bool[objects.Length];
        for (var i = 0; i < objects.Length; i++)
        {
            var t = objects[i].Transform;
            parents[i] = i == 0 ? null : t.Parent;
            childCounts[i] = t.ChildCount;
            positions[i] = t.LocalPosition;
            rotations[i] = t.LocalRotation;
            scales[i] = t.LocalScale;
            active[i] = objects[i].ActiveSelf;
        }
    }

    public Template Template { get; }

    public SceneObject Root { get; }

    /// <summary>True while the copy waits in its pool, hidden and out of the tree.</summary>
    public bool Free { get; private set; }

    /// <summary>Into the pool (every object then counts as destroyed) or out of it.</summary>
    public void SetFree(bool free)
    {
        Free = free;
        foreach (var o in objects)
        {
            o.InPool = free;
        }
    }

    /// <summary>True when play left the tree as it was built (nothing removed, added or moved to another parent),
    /// so the copy can be used again.</summary>
    public bool IsWhole()
    {
        for (var i = 0; i < objects.Length; i++)
        {
            var o = objects[i];
            if (o.Removed || o.Transform.ChildCount != childCounts[i] || (i > 0 && o.Transform.Parent != parents[i]))
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>Puts every object's pose and active flag back as built (the root stays hidden), and readies
    /// every component for a new life: its <c>Start</c> runs again, <c>OnRespawn</c> first.</summary>
    public void Restore()
    {
        for (var i = 0; i < objects.Length; i++)
        {
            var o = objects[i];
            o.IsPendingDestroy = false;
            o.Lives++;
            o.Transform.LocalPosition = positions[i];
            o.Transform.LocalRotation = rotations[i];
            o.Transform.LocalScale = scales[i];
            if (i > 0)
            {
                o.SetActive(active[i]);
            }

            for (var c = 0; c < o.components.Count; c++)
            {
                var component = o.components[c];
                component.Started = false;
                if (component.Awoken)
                {
                    component.OnRespawn();
                }
            }
        }
    }

    private static void Collect(SceneObject o, List<SceneObject> into)
    {
        into.Add(o);
        for (var i = 0; i < o.Transform.ChildCount; i++)
        {
            Collect(o.Transform.GetChild(i).GameObject, into);
        }
    }
}
