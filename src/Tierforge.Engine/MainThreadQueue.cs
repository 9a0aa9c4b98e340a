using System.Collections.Concurrent;

namespace Tierforge.Engine;

/// <summary>Hands work from any thread to the main thread, which runs it at the start of a frame.</summary>
public sealed class MainThreadQueue
{
    private readonly ConcurrentQueue<Action> queue = new();

    public void Post(Action action) => queue.Enqueue(action);

    public int PendingCount => queue.Count;

    internal void RunPending()
    {
        while (queue.TryDequeue(out var a))
        {
            a();
        }
    }
}
