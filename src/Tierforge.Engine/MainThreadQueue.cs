using System.Collections.Concurrent;

namespace Tierforge.Engine;

/// <summary>Hands work from any thread to the main thread, which runs it at the start of a frame.</summary>
public sealed class MainThreadQueue
{
    private readonly ConcurrentQueue<Action> queue = new();

    /// <summary>Queues <paramref name="action"/> for the start of the next frame; safe from any thread.</summary>
    public void Post(Action action) => queue.Enqueue(action);

    /// <summary>Actions queued and not yet run.</summary>
    public int PendingCount => queue.Count;

    internal void RunPending()
    {
        while (queue.TryDequeue(out var a))
        {
            a();
        }
    }
}
