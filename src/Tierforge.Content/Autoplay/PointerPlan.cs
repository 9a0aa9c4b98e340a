using System.Numerics;

namespace Tierforge.Content.Autoplay;

/// <summary>The scripted player's hand: a queue of pointer states, one per coming frame, built from taps, drags and pauses.</summary>
internal sealed class PointerPlan
{
    private readonly Queue<(Vector2 At, bool Down)> steps = new();
    private Vector2 last;
    private Vector2 tail;

    public bool IsEmpty => steps.Count == 0;

    /// <summary>Where the pointer is now and whether it is down; once the plan runs out it rests, up, where it was.</summary>
    public (Vector2 At, bool Down) Next()
    {
        if (steps.TryDequeue(out var step))
        {
            last = step.At;
            return step;
        }

        return (last, false);
    }

    public void Clear()
    {
        steps.Clear();
        tail = last;
    }

    /// <summary>Down for a frame, up the next, then a short rest.</summary>
    public void Tap(Vector2 at, int restFrames = 2)
    {
        Add(at, true);
        Add(at, false);
        Wait(restFrames);
    }

    /// <summary>Down at <paramref name="from"/>, moved in even steps to <paramref name="to"/> and released there.</summary>
    public void Drag(Vector2 from, Vector2 to, int moveFrames = 12)
    {
        Add(from, true);
        Add(from, true);
        for (var i = 1; i <= moveFrames; i++)
        {
            Add(Vector2.Lerp(from, to, (float)i / moveFrames), true);
        }

        Add(to, true);
        Add(to, false);
        Wait(3);
    }

    public void Wait(int frames)
    {
        for (var i = 0; i < frames; i++)
        {
            Add(tail, false);
        }
    }

    private void Add(Vector2 at, bool down)
    {
        steps.Enqueue((at, down));
        tail = at;
    }
}
