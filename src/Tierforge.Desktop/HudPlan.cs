using Tierforge.Engine.UI;

namespace Tierforge.Desktop;

/// <summary>
/// A frame's screen controls that show anything, in drawing order, each with the part of the screen it can touch:
/// its rectangle, or for a text the lines as they run (past the rectangle too), within its clip.
/// </summary>
internal sealed class HudPlan
{
    /// <summary>Frames a label's measured extent is kept after it was last seen.</summary>
    private const long ExtentFrames = 600;

    private readonly Func<TextLabel, float, Rect> measure;
    private readonly List<(Graphic Graphic, Rect Bounds)> items = new();
    private readonly Dictionary<TextLabel, (ulong Sum, Rect Extent, long Seen)> extents = new();
    private long frame;

    /// <param name="measure">The part of the screen a label's text covers at a size in pixels, wherever it runs past its rectangle.</param>
    public HudPlan(Func<TextLabel, float, Rect> measure) => this.measure = measure;

    /// <summary>The controls that draw anything this frame, in drawing order, each with the part of the screen it can touch.</summary>
    public IReadOnlyList<(Graphic Graphic, Rect Bounds)> Items => items;

    /// <summary>Gathers the controls of <paramref name="drawList"/> as last laid out on a screen of the size given.</summary>
    public void Plan(IReadOnlyList<Graphic> drawList, int width, int height)
    {
        frame++;
        items.Clear();
        var screen = new Rect(0f, 0f, width, height);
        for (var i = 0; i < drawList.Count; i++)
        {
            var g = drawList[i];
            if (!g.IsDrawn || !g.IsActiveAndEnabled)
            {
                continue;
            }

            var clip = g.ClipRect.Intersect(screen);
            if (clip.Width < 0.5f || clip.Height < 0.5f || g.DrawColor.A <= 0f)
            {
                continue;
            }

            items.Add((g, Outward(Reach(g)).Intersect(Outward(clip)).Intersect(screen)));
        }

        if (frame % ExtentFrames == 0)
        {
            foreach (var (label, entry) in extents)
            {
                if (frame - entry.Seen > ExtentFrames)
                {
                    extents.Remove(label);
                }
            }
        }
    }

    // Whole pixels, and one more each side: every pixel a quad's edge can reach.
    private static Rect Outward(Rect r)
    {
        if (r.IsEmpty)
        {
            return default;
        }

        var x = MathF.Floor(r.X) - 1f;
        var y = MathF.Floor(r.Y) - 1f;
        return new Rect(x, y, MathF.Ceiling(r.Right) + 1f - x, MathF.Ceiling(r.Bottom) + 1f - y);
    }

    private Rect Reach(Graphic g)
    {
        switch (g)
        {
            case Image image:
                return image.DrawRect;
            case TextLabel label:
                // Measured again only when the label changed in any way: the sum moves with each of them.
                var sum = ScreenSignature.Of(label);
                if (!extents.TryGetValue(label, out var known) || known.Sum != sum)
                {
                    var size = label.FontSize * label.ScaleFactor;
                    known.Extent = label.Chars.IsEmpty || size < 1f ? default : measure(label, size);
                    known.Sum = sum;
                }

                known.Seen = frame;
                extents[label] = known;
                return known.Extent;
            default:
                return g.ScreenRect;
        }
    }
}
