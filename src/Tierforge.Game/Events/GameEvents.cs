namespace Tierforge.Game.Events;

/// <summary>
/// What happened in one game scene, told to whoever listens: the HUD, the shop, the tutorials, the statistics and
/// anything added later. The rules raise an event once the state has changed; each listener is called at once, in
/// the order it subscribed, before <see cref="Raise{T}"/> returns, so a listener sees the state the event
/// describes and the order of what a player sees stays that of the rules. Listeners must not depend on one
/// another's order. Owned by the scene's <see cref="Core.GameController"/> and gone with it. Main thread.
/// </summary>
public sealed class GameEvents
{
    private readonly Dictionary<Type, Delegate> listeners = new();

    /// <summary>Calls <paramref name="listener"/> for every <typeparamref name="T"/> raised from now on.</summary>
    public void On<T>(Action<T> listener)
        where T : struct, IGameEvent
    {
        ArgumentNullException.ThrowIfNull(listener);
        listeners[typeof(T)] = listeners.TryGetValue(typeof(T), out var current) ? Delegate.Combine(current, listener) : listener;
    }

    /// <summary>Stops calling <paramref name="listener"/>; one that never subscribed changes nothing.</summary>
    public void Off<T>(Action<T> listener)
        where T : struct, IGameEvent
    {
        if (!listeners.TryGetValue(typeof(T), out var current))
        {
            return;
        }

        var left = Delegate.Remove(current, listener);
        if (left == null)
        {
            listeners.Remove(typeof(T));
        }
        else
        {
            listeners[typeof(T)] = left;
        }
    }

    /// <summary>Every event type with a listener, and its listeners in the order they are called (the notes' table of
    /// who hears what is held against this).</summary>
    internal IEnumerable<(Type Event, Delegate Listener)> Listeners() =>
        listeners.SelectMany(pair => pair.Value.GetInvocationList().Select(listener => (pair.Key, listener)));

    /// <summary>Tells every listener of <typeparamref name="T"/> about <paramref name="happened"/>.</summary>
    public void Raise<T>(in T happened)
        where T : struct, IGameEvent
    {
        if (listeners.TryGetValue(typeof(T), out var current))
        {
            ((Action<T>)current)(happened);
        }
    }
}
