using System.Collections;
using Tierforge.Engine.Scenes;

namespace Tierforge.Engine.Timing;

/// <summary>A running timed sequence. Yield it from another coroutine to wait for its end.</summary>
public sealed class Coroutine
{
    private readonly Stack<IEnumerator> stack = new();

    internal Coroutine(Component? owner, Scene? scene, IEnumerator routine)
    {
        Owner = owner;
        Scene = scene;
        stack.Push(routine);
    }

    /// <summary>The component that started the sequence; null for one the engine runs itself.</summary>
    public Component? Owner { get; }

    internal Scene? Scene { get; }

    /// <summary>True until the sequence ends or is stopped.</summary>
    public bool IsRunning { get; private set; } = true;

    internal Wait? CurrentWait { get; set; }

    internal Coroutine? Awaited { get; set; }

    /// <summary>Ends the sequence where it stands; it is not resumed again.</summary>
    public void Stop()
    {
        IsRunning = false;
        stack.Clear();
    }

    /// <summary>Runs up to the next wait. Returns false when finished.</summary>
    internal bool Step(double now)
    {
        while (IsRunning && stack.Count > 0)
        {
            var top = stack.Peek();
            var more = top.MoveNext();

            // The step may have stopped this very sequence (it hid or destroyed its own object).
            if (!IsRunning)
            {
                break;
            }

            if (!more)
            {
                stack.Pop();
                continue;
            }

            switch (top.Current)
            {
                case null:
                    CurrentWait = null;
                    return true;
                case Wait w:
                    w.Begin(now);
                    CurrentWait = w;
                    return true;
                case Coroutine c:
                    Awaited = c;
                    return true;
                case IEnumerator nested:
                    stack.Push(nested);
                    continue;
                default:
                    CurrentWait = null;
                    return true;
            }
        }

        IsRunning = false;
        return false;
    }
}
