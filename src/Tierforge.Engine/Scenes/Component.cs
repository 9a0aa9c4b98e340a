using System.Collections;
using Tierforge.Engine.Diagnostics;
using Tierforge.Engine.Input;
using Tierforge.Engine.Physics;
using Tierforge.Engine.Timing;

namespace Tierforge.Engine.Scenes;

/// <summary>
/// Behaviour attached to a <see cref="SceneObject"/>. The engine calls the lifecycle methods:
/// <see cref="Awake"/> at creation, <see cref="Start"/> at scene start (before the component's first frame),
/// <see cref="FixedUpdate"/> every 0.02 s physics step, <see cref="Update"/> every frame,
/// <see cref="OnEnable"/>/<see cref="OnDisable"/> as the active flag changes, <see cref="OnDestroy"/> at removal.
/// </summary>
public abstract class Component
{
    private bool enabled = true;

    /// <summary>A component not yet attached; <see cref="SceneObject.AddComponent{T}()"/> makes and attaches one.</summary>
    protected Component() => Overrides = LifecycleMask.Of(GetType());

    /// <summary>The object this component is attached to.</summary>
    public SceneObject GameObject { get; internal set; } = null!;

    /// <summary>The object's transform.</summary>
    public Transform Transform => GameObject.Transform;

    /// <summary>The engine context of the scene this component lives in.</summary>
    public Runtime Runtime => GameObject.Scene?.Runtime ?? throw new InvalidOperationException($"{GetType().Name} on '{GameObject.Name}' is not in a live scene.");

    /// <summary>Shortcut to <see cref="Runtime.Time"/>.</summary>
    public GameTime Time => Runtime.Time;

    /// <summary>Shortcut to <see cref="Runtime.Input"/>.</summary>
    public InputState Input => Runtime.Input;

    /// <summary>Shortcut to <see cref="Runtime.Log"/>.</summary>
    public Log Log => Runtime.Log;

    /// <summary>Shortcut to <see cref="Runtime.Random"/>.</summary>
    public GameRandom Random => Runtime.Random;

    /// <summary>Shortcut to <see cref="Runtime.Physics"/>.</summary>
    public PhysicsWorld Physics => Runtime.Physics;

    /// <summary>A disabled component gets no frame calls; its object stays as it is.</summary>
    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value)
            {
                return;
            }

            enabled = value;
            GameObject?.Scene?.OnComponentEnabledChanged(this, value);
        }
    }

    /// <summary>Enabled, on an object active in its hierarchy, and not removed.</summary>
    public bool IsActiveAndEnabled => enabled && GameObject != null && !GameObject.IsDestroyed && GameObject.ActiveInHierarchy;

    /// <summary>True while the component's object is in a scene and not removed.</summary>
    public bool IsAlive => GameObject != null && !GameObject.IsDestroyed;

    internal bool Awoken { get; set; }

    internal bool Started { get; set; }

    internal bool OnEnableCalled { get; set; }

    internal LifecycleMask Overrides { get; }

    /// <summary>The first component of type <typeparamref name="T"/> on this object, or null.</summary>
    public T? GetComponent<T>()
        where T : class => GameObject.GetComponent<T>();

    /// <summary>The first component of type <typeparamref name="T"/> on this object or below it (hidden ones too when
    /// <paramref name="includeInactive"/>), or null.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false)
        where T : class => GameObject.GetComponentInChildren<T>(includeInactive);

    /// <summary>Starts a timed sequence owned by this component. It runs at once up to its first wait,
    /// then in the coroutine phase of each frame; it stops when the object is destroyed or hidden.</summary>
    public Coroutine StartCoroutine(IEnumerator routine) => Runtime.Coroutines.Start(this, routine);

    /// <summary>Stops <paramref name="coroutine"/>; nothing for null or one already ended.</summary>
    public void StopCoroutine(Coroutine? coroutine) => coroutine?.Stop();

    /// <summary>Stops every coroutine this component started.</summary>
    public void StopAllCoroutines() => GameObject.Scene?.Runtime.Coroutines.StopAll(this);

    /// <summary>Spawns a fresh copy of <paramref name="template"/> under <paramref name="parent"/> (the scene root when null).
    /// The copy's <c>Awake</c> runs inside this call.</summary>
    public SceneObject Instantiate(Template template, Transform? parent = null) => Runtime.ActiveScene!.Instantiate(template, parent);

    /// <summary>Removes the object with its children at the end of the frame.</summary>
    public void Destroy(SceneObject? target) => target?.Scene?.Destroy(target);

    /// <summary>Removes the object after <paramref name="delaySeconds"/> of game time.</summary>
    public void Destroy(SceneObject? target, float delaySeconds) => target?.Scene?.DestroyAfter(target, delaySeconds);

    /// <summary>The first active object carrying <paramref name="tag"/>, or null.</summary>
    public SceneObject? FindWithTag(string tag) => Runtime.ActiveScene?.FindWithTag(tag);

    /// <summary>Creation: once, when the object is first active in a loaded scene (for a spawn, inside <see cref="Instantiate"/>).</summary>
    protected internal virtual void Awake()
    {
    }

    /// <summary>A pooled copy comes back from its pool (see <see cref="Template.Pooled"/>), before its <see cref="OnEnable"/>:
    /// put back whatever play changed, so the copy starts as a fresh one. Poses and active flags are the engine's.</summary>
    protected internal virtual void OnRespawn()
    {
    }

    /// <summary>Called each time the component becomes active and enabled, right after <see cref="Awake"/> the first time.</summary>
    protected internal virtual void OnEnable()
    {
    }

    /// <summary>Scene start: once, before the component's first <see cref="Update"/>.</summary>
    protected internal virtual void Start()
    {
    }

    /// <summary>Called every 0.02 s physics step of game time, before the step's collisions; zero or more times a frame.</summary>
    protected internal virtual void FixedUpdate()
    {
    }

    /// <summary>Called every frame while active and enabled.</summary>
    protected internal virtual void Update()
    {
    }

    /// <summary>Called after every component's <see cref="Update"/>, in the same frame.</summary>
    protected internal virtual void LateUpdate()
    {
    }

    /// <summary>Called each time the component stops being active and enabled, and before <see cref="OnDestroy"/>.</summary>
    protected internal virtual void OnDisable()
    {
    }

    /// <summary>Removal: once, when the object is destroyed or its scene unloads.</summary>
    protected internal virtual void OnDestroy()
    {
    }

    /// <summary>Application paused (true) or resumed (false), raised by the host.</summary>
    protected internal virtual void OnApplicationPause(bool paused)
    {
    }

    /// <summary>Application gained (true) or lost (false) focus, raised by the host.</summary>
    protected internal virtual void OnApplicationFocus(bool hasFocus)
    {
    }

    /// <summary>The application is quitting, raised by the host before the shutdown.</summary>
    protected internal virtual void OnApplicationQuit()
    {
    }

    /// <summary>A collider of this object began touching another, found during a physics step.</summary>
    protected internal virtual void OnCollisionEnter(Collision collision)
    {
    }
}
