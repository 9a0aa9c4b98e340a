using Tierforge.Engine.UI;

namespace Tierforge.Desktop;

/// <summary>
/// An order to draw the screen controls in that gives the same picture with fewer draw calls: a control moves
/// back to join the last run of controls drawn with the same texture and clip, as long as nothing drawn in between
/// overlaps it. Controls that overlap keep their order, so every pixel is blended as before.
/// </summary>
internal sealed class DrawBatcher
{
    private readonly List<(long Key, Rect Clip, Rect Reach, int First, int Last)> runs = new();
    private readonly List<int> next = new();
    private readonly List<int> order = new();

    /// <summary>The indices of the controls in the order to draw them, from the last <see cref="Order"/>.</summary>
    public IReadOnlyList<int> Indices => order;

    /// <summary>Runs the last <see cref="Order"/> made: the draw calls the controls take at most.</summary>
    public int Runs => runs.Count;

    /// <summary>Orders <paramref name="count"/> controls given in drawing order, each by what it draws with
    /// (<paramref name="key"/>: equal keys draw in one call), the clip it is drawn under and the part of the screen it can touch.</summary>
    public void Order(int count, Func<int, (long Key, Rect Clip, Rect Reach)> describe)
    {
        ArgumentNullException.ThrowIfNull(describe);
        runs.Clear();
        next.Clear();
        order.Clear();
        for (var i = 0; i < count; i++)
        {
            next.Add(-1);
            var (key, clip, reach) = describe(i);
            var joined = -1;
            for (var r = runs.Count - 1; r >= 0; r--)
            {
                var run = runs[r];
                if (run.Key == key && run.Clip == clip)
                {
                    joined = r;
                    break;
                }

                if (Overlap(run.Reach, reach))
                {
                    break;
                }
            }

            if (joined < 0)
            {
                runs.Add((key, clip, reach, i, i));
                continue;
            }

            var j = runs[joined];
            next[j.Last] = i;
            runs[joined] = j with { Reach = Union(j.Reach, reach), Last = i };
        }

        foreach (var run in runs)
        {
            for (var i = run.First; i >= 0; i = next[i])
            {
                order.Add(i);
            }
        }
    }

    /// <summary>The controls as listed, each run a control of its own.</summary>
    public void Keep(int count)
    {
        runs.Clear();
        order.Clear();
        for (var i = 0; i < count; i++)
        {
            order.Add(i);
        }
    }

    // Touching edges do not overlap: quads share no pixel there. An empty reach draws nothing and blocks nothing.
    private static bool Overlap(Rect a, Rect b) =>
        !a.IsEmpty && !b.IsEmpty && a.X < b.Right && b.X < a.Right && a.Y < b.Bottom && b.Y < a.Bottom;

    private static Rect Union(Rect a, Rect b)
    {
        if (a.IsEmpty)
        {
            return b;
        }

        if (b.IsEmpty)
        {
            return a;
        }

        var x = MathF.Min(a.X, b.X);
        var y = MathF.Min(a.Y, b.Y);
        return new Rect(x, y, MathF.Max(a.Right, b.Right) - x, MathF.Max(a.Bottom, b.Bottom) - y);
    }
}
