namespace Tierforge.Engine.Scenes;

/// <summary>
/// A node of a scene: name, tag, layer, active flag, a <see cref="Transform"/> and components.
/// Built detached (by content builders or templates) and attached to a scene when loaded or spawned.
/// </summary>
public sealed class SceneObject
{
    internal readonly List<Component> components = new();
    private bool activeSelf = true;
    private bool activeInHierarchy = true;

    /// <summary>A detached object named <paramref name="name"/>, the last child of <paramref name="parent"/> when given.</summary>
    public SceneObject(string name, SceneObject? parent = null)
    {
        Name = name;
        Transform = new Transform(this);
        if (parent != null)
        {
            Transform.SetParent(parent.Transform, false);
        }
    }

    /// <summary>The object's name; <see cref="Transform.Find"/> looks children up by it.</summary>
    public string Name { get; set; }

    /// <summary>The tag <see cref="Component.FindWithTag"/> and <see cref="CompareTag"/> look for.</summary>
    public string Tag { get; set; } = "Untagged";

    /// <summary>Physics layer, 0 to 31; ray-casts filter by a mask of these bits.</summary>
    public int Layer { get; set; }

    /// <summary>Position, rotation, scale and the place in the tree.</summary>
    public Transform Transform { get; }

    /// <summary>The scene this object lives in; null while detached (being built).</summary>
    public Scene? Scene { get; internal set; }

    /// <summary>True once the end-of-frame removal has taken the object out of its scene; also while a pooled copy
    /// waits in its pool (see <see cref="Template.Pooled"/>), until it is spawned again.</summary>
    public bool IsDestroyed => Removed || InPool;

    /// <summary>Removed for good: the live lists drop its components.</summary>
    internal bool Removed { get; set; }

    /// <summary>Part of a pooled copy waiting in its pool: hidden, out of the tree, its components kept listed.</summary>
    internal bool InPool { get; set; }

    /// <summary>True between a <c>Destroy</c> call and the end of the frame.</summary>
    public bool IsPendingDestroy { get; internal set; }

    /// <summary>The pooled copy this object is the root of; null for every other object.</summary>
    internal PooledCopy? Pool { get; set; }

    /// <summary>Counts the times a pooled copy came back from its pool, so a delayed removal asked for in an
    /// earlier life does not end the new one.</summary>
    internal int Lives { get; set; }

    /// <summary>Present and not yet removed: the check single-instance fields use.</summary>
    public bool IsAlive => !IsDestroyed;

    /// <summary>The object's own active flag, whatever its parents'.</summary>
    public bool ActiveSelf => activeSelf;

    /// <summary>Active itself and every parent active. Kept up to date by <see cref="SetActive"/> and parent changes,
    /// so the frame loop's checks cost no walk up the tree.</summary>
    public bool ActiveInHierarchy => activeInHierarchy;

    /// <summary>How many components the object has.</summary>
    public int ComponentCount => components.Count;

    /// <summary>The component at <paramref name="index"/>, in the order added.</summary>
    public Component GetComponentAt(int index) => components[index];

    /// <summary>Shows or hides the object. Components get <c>OnEnable</c>/<c>OnDisable</c> at once; a first
    /// showing runs the <c>Awake</c> of components that were created hidden.</summary>
    public void SetActive(bool value)
    {
        if (activeSelf == value)
        {
            return;
        }

        var wasActive = activeInHierarchy;
        activeSelf = value;
        RefreshActiveInHierarchy();
        var nowActive = activeInHierarchy;
        if (wasActive != nowActive && Scene != null)
        {
            Scene.OnActiveChanged(this, nowActive);
        }
    }

    /// <summary>Adds a component. On an active object of a live scene its <c>Awake</c> and <c>OnEnable</c>
    /// run inside this call and its <c>Start</c> before its first frame.</summary>
    public T AddComponent<T>()
        where T : Component, new()
    {
        var c = new T();
        AddComponent(c);
        return c;
    }

    /// <summary>Adds a component made elsewhere; it must not belong to another object. Lifecycle as for <see cref="AddComponent{T}()"/>.</summary>
    public T AddComponent<T>(T component)
        where T : Component
    {
        ArgumentNullException.ThrowIfNull(component);
        if (component.GameObject != null)
        {
            throw new InvalidOperationException("A component belongs to one object only.");
        }

        component.GameObject = this;
        components.Add(component);
        Scene?.OnComponentAdded(component);
        return component;
    }

    /// <summary>The first component of type <typeparamref name="T"/> on this object, or null.</summary>
    public T? GetComponent<T>()
        where T : class
    {
        foreach (var c in components)
        {
            if (c is T t)
            {
                return t;
            }
        }

        return null;
    }

    /// <summary>The first component of type <typeparamref name="T"/> on this object, when there is one.</summary>
    public bool TryGetComponent<T>(out T component)
        where T : class
    {
        component = GetComponent<T>()!;
        return component != null;
    }

    /// <summary>First component of type T on this object or below it, depth first in child order.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false)
        where T : class
    {
        if (!includeInactive && !ActiveInHierarchy)
        {
            return null;
        }

        var own = GetComponent<T>();
        if (own != null)
        {
            return own;
        }

        for (var i = 0; i < Transform.ChildCount; i++)
        {
            var child = Transform.GetChild(i).GameObject;
            if (!includeInactive && !child.ActiveSelf)
            {
                continue;
            }

            var found = child.GetComponentInChildren<T>(includeInactive);
            if (found != null)
            {
                return found;
            }
        }

        return null;
    }

    /// <summary>Appends every component of type T on this object and below it, depth first.</summary>
    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false)
        where T : class
    {
        ArgumentNullException.ThrowIfNull(results);
        if (!includeInactive && !ActiveInHierarchy)
        {
            return;
        }

        foreach (var c in components)
        {
            if (c is T t)
            {
                results.Add(t);
            }
        }

        for (var i = 0; i < Transform.ChildCount; i++)
        {
            var child = Transform.GetChild(i).GameObject;
            if (includeInactive || child.ActiveSelf)
            {
                child.GetComponentsInChildren(results, includeInactive);
            }
        }
    }

    /// <summary>Every component of type <typeparamref name="T"/> on this object and below, depth first (hidden ones too
    /// when <paramref name="includeInactive"/>).</summary>
    public T[] GetComponentsInChildren<T>(bool includeInactive = false)
        where T : class
    {
        var list = new List<T>();
        GetComponentsInChildren(list, includeInactive);
        return list.ToArray();
    }

    /// <summary>Recomputes <see cref="ActiveInHierarchy"/> from the parent's, and below where it changed. Runs before
    /// any enable or disable callback, so those always see the tree as it now is.</summary>
    internal void RefreshActiveInHierarchy()
    {
        var parent = Transform.Parent;
        var now = activeSelf && (parent == null || parent.GameObject.activeInHierarchy);
        if (now == activeInHierarchy)
        {
            return;
        }

        activeInHierarchy = now;
        var children = Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            children[i].GameObject.RefreshActiveInHierarchy();
        }
    }

    /// <summary>True when the object's tag is <paramref name="tag"/> (ordinal comparison).</summary>
    public bool CompareTag(string tag) => string.Equals(Tag, tag, StringComparison.Ordinal);

    /// <inheritdoc/>
    public override string ToString() => Name;
}
