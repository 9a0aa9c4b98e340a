using System.Collections;

namespace Tierforge.Engine.Scenes;

/// <summary>
/// A loaded tree of objects with the lists the frame loop walks. Adds and removals reach those
/// lists between passes, never in the middle of one.
/// </summary>
public sealed class Scene
{
    private const int MinDeadToCompact = 32;

    private readonly List<SceneObject> roots = new();
    private readonly List<Component> live = new();

    // The parts of the live list each pass walks, in the live list's order.
    private readonly List<Component> fixedUpdaters = new();
    private readonly List<Component> updaters = new();
    private readonly List<Component> lateUpdaters = new();
    private readonly List<Component> physical = new();

    // Removed components that may still sit in the lists above (awoken ones; some were only pending).
    private int deadListed;
    private readonly List<Component> pendingAdd = new();
    private readonly List<Component> pendingStart = new();
    private readonly List<SceneObject> pendingDestroy = new();
    private readonly Dictionary<Template, TemplatePool> pools = new();
    private bool loaded;

    /// <summary>An empty detached scene; the runtime loads it.</summary>
    public Scene(string name, int buildIndex)
    {
        Name = name;
        BuildIndex = buildIndex;
    }

    /// <summary>The scene's name.</summary>
    public string Name { get; }

    /// <summary>The scene's index in its catalog.</summary>
    public int BuildIndex { get; }

    /// <summary>The runtime that loaded the scene; unset while it is being built.</summary>
    public Runtime Runtime { get; private set; } = null!;

    /// <summary>The top-level objects, in the order added.</summary>
    public IReadOnlyList<SceneObject> Roots => roots;

    /// <summary>Every component the frame loop walks, in hierarchy order of when they joined. Removed components
    /// linger here (and in the lists below) until enough have gathered to compact them, so every walk skips
    /// what is not <see cref="Component.IsActiveAndEnabled"/>.</summary>
    internal List<Component> LiveComponents => live;

    /// <summary>The live components that override <c>FixedUpdate</c>, in live order.</summary>
    internal List<Component> FixedUpdaters => fixedUpdaters;

    /// <summary>The live components that override <c>Update</c>, in live order.</summary>
    internal List<Component> Updaters => updaters;

    /// <summary>The live components that override <c>LateUpdate</c>, in live order.</summary>
    internal List<Component> LateUpdaters => lateUpdaters;

    /// <summary>The live colliders and bodies, in live order.</summary>
    internal List<Component> PhysicsComponents => physical;

    /// <summary>Adds a root object while the scene is being built (before it loads).</summary>
    public SceneObject Add(SceneObject root)
    {
        ArgumentNullException.ThrowIfNull(root);
        roots.Add(root);
        if (loaded)
        {
            AttachTree(root);
        }

        return root;
    }

    /// <summary>The first active object with this tag, searched depth first from the roots.</summary>
    public SceneObject? FindWithTag(string tag)
    {
        foreach (var r in roots)
        {
            var found = FindWithTag(r, tag);
            if (found != null)
            {
                return found;
            }
        }

        return null;
    }

    /// <summary>The first object, active or not, with this name, searched depth first.</summary>
    public SceneObject? Find(string name)
    {
        foreach (var r in roots)
        {
            var found = Find(r, name);
            if (found != null)
            {
                return found;
            }
        }

        return null;
    }

    /// <summary>Visits every object of the scene, depth first in child order.</summary>
    public void Walk(Action<SceneObject> visit)
    {
        ArgumentNullException.ThrowIfNull(visit);
        foreach (var r in roots)
        {
            Walk(r, visit);
        }
    }

    /// <summary>Builds a fresh copy of <paramref name="template"/> under <paramref name="parent"/> (a root when null);
    /// its <c>Awake</c> runs inside this call. A <see cref="Template.Pooled"/> template hands out a copy it kept, when
    /// it has one, as fresh as a new one.</summary>
    public SceneObject Instantiate(Template template, Transform? parent)
    {
        ArgumentNullException.ThrowIfNull(template);
        if (template.Pooled && loaded)
        {
            return Spawn(template, parent);
        }

        return Build(template, parent);
    }

    /// <summary>How many copies of a pooled <paramref name="template"/> this scene has built, and how many of them
    /// wait in its pool now.</summary>
    public (int Built, int Free) PoolSize(Template template)
    {
        ArgumentNullException.ThrowIfNull(template);
        return pools.TryGetValue(template, out var pool) ? (pool.Built, pool.Free.Count) : (0, 0);
    }

    private SceneObject Spawn(Template template, Transform? parent)
    {
        if (!pools.TryGetValue(template, out var pool))
        {
            pool = new TemplatePool();
            pools.Add(template, pool);
        }

        if (pool.Free.TryPop(out var copy))
        {
            copy.SetFree(false);
            copy.Restore();
            var again = copy.Root;
            if (parent != null)
            {
                again.Transform.SetParent(parent, false);
            }
            else
            {
                roots.Add(again);
            }

            again.SetActive(true);
            return again;
        }

        var obj = Build(template, parent);
        obj.Pool = new PooledCopy(template, obj);
        pool.Built++;
        return obj;
    }

    private SceneObject Build(Template template, Transform? parent)
    {
        var obj = template.Build();
        if (parent != null)
        {
            obj.Transform.SetParent(parent, false);
            if (obj.Scene == null)
            {
                AttachTree(obj);
            }
        }
        else
        {
            roots.Add(obj);
            AttachTree(obj);
        }

        return obj;
    }

    /// <summary>Marks the object for removal at the end of the frame.</summary>
    public void Destroy(SceneObject obj)
    {
        ArgumentNullException.ThrowIfNull(obj);
        if (obj.IsPendingDestroy || obj.IsDestroyed)
        {
            return;
        }

        obj.IsPendingDestroy = true;
        pendingDestroy.Add(obj);
    }

    /// <summary>Removes the object after <paramref name="delaySeconds"/> of game time; at the end of this frame for 0 or less.</summary>
    public void DestroyAfter(SceneObject obj, float delaySeconds)
    {
        if (delaySeconds <= 0f)
        {
            Destroy(obj);
            return;
        }

        Runtime.Coroutines.StartDetached(this, DestroyLater(obj, delaySeconds));
    }

    internal void Load(Runtime runtime)
    {
        Runtime = runtime;
        loaded = true;
        foreach (var r in roots)
        {
            SetScene(r);
        }

        // Creation of everything active first, then scene start of everything, as the game expects.
        foreach (var r in roots)
        {
            AwakeTree(r);
        }

        MergePending();

        // After creation, when components have taken what they find themselves, and before anything plays. A refused
        // scene is taken down first, so nothing it created stays registered (the process-wide message line, the ads).
        var missing = Wiring.FindMissing(this);
        if (missing.Count > 0)
        {
            Unload();
            Wiring.Check(Name, missing);
        }

        RunPendingStarts();
    }

    internal void AttachTree(SceneObject obj)
    {
        if (!loaded)
        {
            return;
        }

        SetScene(obj);
        AwakeTree(obj);
    }

    /// <summary>Keeps the root list true to the tree: an object given a parent stops being a root, one moved
    /// to the top becomes one.</summary>
    internal void OnParentChanged(SceneObject obj)
    {
        if (obj.Transform.Parent != null)
        {
            roots.Remove(obj);
        }
        else if (!obj.IsDestroyed && !roots.Contains(obj))
        {
            roots.Add(obj);
        }
    }

    internal void OnComponentAdded(Component c)
    {
        if (!loaded)
        {
            return;
        }

        if (c.GameObject.ActiveInHierarchy)
        {
            AwakeComponent(c);
        }
    }

    internal void OnActiveChanged(SceneObject obj, bool nowActive)
    {
        if (nowActive)
        {
            AwakeTree(obj);
        }
        else
        {
            DisableTree(obj);
        }
    }

    internal void OnComponentEnabledChanged(Component c, bool enabled)
    {
        if (!loaded || !c.Awoken || !c.GameObject.ActiveInHierarchy)
        {
            return;
        }

        if (enabled && !c.OnEnableCalled)
        {
            c.OnEnableCalled = true;
            c.OnEnable();
            if (!c.Started)
            {
                pendingStart.Add(c);
            }
        }
        else if (!enabled && c.OnEnableCalled)
        {
            c.OnEnableCalled = false;
            c.OnDisable();
        }
    }

    /// <summary>Start of a frame: components that joined since the last pass join the lists, then
    /// their <c>Start</c> runs.</summary>
    internal void BeginFrame()
    {
        MergePending();
        RunPendingStarts();
    }

    /// <summary>End of a frame: every object destroyed in it leaves the scene.</summary>
    internal void FlushDestroyed()
    {
        // A destruction during OnDestroy is taken in the same flush.
        for (var i = 0; i < pendingDestroy.Count; i++)
        {
            var obj = pendingDestroy[i];
            if (obj.Pool is { Free: false } copy && !obj.Removed && copy.IsWhole())
            {
                Return(copy);
            }
            else
            {
                RemoveTree(obj, true);
            }
        }

        if (pendingDestroy.Count > 0)
        {
            pendingDestroy.Clear();

            // The passes skip removed components, so the long lists are compacted only once a good part of
            // them is dead: one walk per many removals instead of one per frame.
            if (deadListed > MinDeadToCompact && deadListed * 4 > live.Count)
            {
                deadListed = 0;
                RemoveDestroyed(live);
                RemoveDestroyed(fixedUpdaters);
                RemoveDestroyed(updaters);
                RemoveDestroyed(lateUpdaters);
                RemoveDestroyed(physical);
            }

            RemoveDestroyed(pendingAdd);
            RemoveDestroyed(pendingStart);
        }
    }

    /// <summary>Removes every object, as a scene change does.</summary>
    internal void Unload()
    {
        foreach (var r in roots.ToArray())
        {
            RemoveTree(r, false);
        }

        foreach (var pool in pools.Values)
        {
            foreach (var copy in pool.Free)
            {
                RemoveTree(copy.Root, false);
            }
        }

        pools.Clear();
        roots.Clear();
        live.Clear();
        fixedUpdaters.Clear();
        updaters.Clear();
        lateUpdaters.Clear();
        physical.Clear();
        deadListed = 0;
        pendingAdd.Clear();
        pendingStart.Clear();
        pendingDestroy.Clear();
    }

    // One pass that keeps the order and rewrites nothing before the first removed component.
    private static void RemoveDestroyed(List<Component> list)
    {
        var n = list.Count;
        var i = 0;
        while (i < n && !list[i].GameObject.Removed)
        {
            i++;
        }

        var kept = i;
        for (i++; i < n; i++)
        {
            var c = list[i];
            if (!c.GameObject.Removed)
            {
                list[kept++] = c;
            }
        }

        if (kept < n)
        {
            list.RemoveRange(kept, n - kept);
        }
    }

    private static SceneObject? FindWithTag(SceneObject o, string tag)
    {
        if (!o.ActiveSelf || o.IsDestroyed)
        {
            return null;
        }

        if (o.CompareTag(tag))
        {
            return o;
        }

        for (var i = 0; i < o.Transform.ChildCount; i++)
        {
            var f = FindWithTag(o.Transform.GetChild(i).GameObject, tag);
            if (f != null)
            {
                return f;
            }
        }

        return null;
    }

    private static SceneObject? Find(SceneObject o, string name) => o.Name == name ? o : o.Transform.FindBelow(name)?.GameObject;

    private static void Walk(SceneObject o, Action<SceneObject> visit)
    {
        visit(o);
        for (var i = 0; i < o.Transform.ChildCount; i++)
        {
            Walk(o.Transform.GetChild(i).GameObject, visit);
        }
    }

    private IEnumerator DestroyLater(SceneObject obj, float delay)
    {
        var life = obj.Lives;
        yield return new Timing.WaitForSeconds(delay);
        if (!obj.IsDestroyed && obj.Lives == life)
        {
            Destroy(obj);
        }
    }

    // Hidden (its OnDisable runs and its coroutines stop) and out of the tree until the template spawns again.
    // Meanwhile it counts as destroyed, so a late Destroy or coroutine through an old reference does nothing.
    private void Return(PooledCopy copy)
    {
        var obj = copy.Root;
        obj.SetActive(false);
        if (obj.Transform.Parent == null)
        {
            roots.Remove(obj);
        }
        else
        {
            obj.Transform.DetachFromParent();
        }

        copy.SetFree(true);
        pools[copy.Template].Free.Push(copy);
    }

    private void SetScene(SceneObject o)
    {
        o.Scene = this;
        foreach (var c in o.Transform.Children)
        {
            SetScene(c.GameObject);
        }
    }

    private void AwakeTree(SceneObject o)
    {
        if (!o.ActiveInHierarchy || o.IsDestroyed)
        {
            return;
        }

        // Index loops: an Awake may add components or children.
        for (var i = 0; i < o.components.Count; i++)
        {
            AwakeComponent(o.components[i]);
        }

        for (var i = 0; i < o.Transform.ChildCount; i++)
        {
            var child = o.Transform.GetChild(i).GameObject;
            if (child.ActiveSelf)
            {
                AwakeTree(child);
            }
        }
    }

    private void AwakeComponent(Component c)
    {
        if (!c.Awoken)
        {
            c.Awoken = true;
            pendingAdd.Add(c);
            c.Awake();
        }

        if (c.Enabled && !c.OnEnableCalled && c.GameObject.ActiveInHierarchy && !c.GameObject.IsDestroyed)
        {
            c.OnEnableCalled = true;
            c.OnEnable();
            if (!c.Started)
            {
                pendingStart.Add(c);
            }
        }
    }

    private void DisableTree(SceneObject o)
    {
        foreach (var c in o.components)
        {
            if (c.OnEnableCalled)
            {
                c.OnEnableCalled = false;
                c.OnDisable();
            }

            Runtime.Coroutines.StopAll(c);
        }

        for (var i = 0; i < o.Transform.ChildCount; i++)
        {
            var child = o.Transform.GetChild(i).GameObject;
            if (child.ActiveSelf)
            {
                DisableTree(child);
            }
        }
    }

    private void RemoveTree(SceneObject o, bool detach)
    {
        if (o.Removed)
        {
            return;
        }

        for (var i = 0; i < o.Transform.ChildCount; i++)
        {
            RemoveTree(o.Transform.GetChild(i).GameObject, false);
        }

        foreach (var c in o.components)
        {
            if (c.OnEnableCalled)
            {
                c.OnEnableCalled = false;
                c.OnDisable();
            }

            Runtime.Coroutines.StopAll(c);
            if (c.Awoken)
            {
                deadListed++;
                c.OnDestroy();
            }
        }

        o.Removed = true;
        o.InPool = false;
        if (detach)
        {
            if (o.Transform.Parent == null)
            {
                roots.Remove(o);
            }

            o.Transform.DetachFromParent();
        }
    }

    private void MergePending()
    {
        if (pendingAdd.Count == 0)
        {
            return;
        }

        foreach (var c in pendingAdd)
        {
            if (!c.GameObject.Removed)
            {
                live.Add(c);
                var o = c.Overrides;
                if (o.FixedUpdate)
                {
                    fixedUpdaters.Add(c);
                }

                if (o.Update)
                {
                    updaters.Add(c);
                }

                if (o.LateUpdate)
                {
                    lateUpdaters.Add(c);
                }

                if (o.Physics)
                {
                    physical.Add(c);
                }
            }
        }

        pendingAdd.Clear();
    }

    private void RunPendingStarts()
    {
        // Index loop: a Start may enable or spawn more components, which start in this pass too.
        for (var i = 0; i < pendingStart.Count; i++)
        {
            var c = pendingStart[i];
            if (!c.Started && c.IsActiveAndEnabled)
            {
                c.Started = true;
                c.Start();
            }
        }

        pendingStart.Clear();
    }
}
