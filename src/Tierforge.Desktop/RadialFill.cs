using System.Numerics;
using Tierforge.Engine.UI;

namespace Tierforge.Desktop;

/// <summary>
/// The outline of a pie-slice fill of a rectangle: the centre, then the points where the sweep meets the
/// rectangle's edge, corners included, in sweep order, to be drawn as a triangle fan. Screen coordinates
/// (y down), so a clockwise sweep turns clockwise as the player sees it.
/// </summary>
internal static class RadialFill
{
    /// <summary>Most points <see cref="Build"/> writes: the centre, both ends of the sweep and four corners.</summary>
    public const int MaxPoints = 7;

    /// <summary>Writes the fan into <paramref name="points"/> and returns how many it used; 0 when nothing is filled.
    /// <paramref name="origin"/>: 0 bottom, 1 right, 2 top, 3 left (other values count as bottom).</summary>
    public static int Build(Rect rect, float amount, int origin, bool clockwise, Span<Vector2> points)
    {
        if (points.Length < MaxPoints)
        {
            throw new ArgumentException($"The fan needs room for {MaxPoints} points.", nameof(points));
        }

        if (!(amount > 0f) || rect.Width <= 0f || rect.Height <= 0f)
        {
            return 0;
        }

        var sweep = MathF.Min(amount, 1f) * MathF.Tau;
        var start = origin switch
        {
            1 => 0f,
            2 => -MathF.PI / 2f,
            3 => MathF.PI,
            _ => MathF.PI / 2f,
        };
        var direction = clockwise ? 1f : -1f;
        var center = rect.Center;
        var half = rect.Size * 0.5f;

        points[0] = center;
        var n = 1;
        points[n++] = OnEdge(center, half, start);

        // The corners the sweep passes, in the order it reaches them.
        Span<float> cornerTurns = stackalloc float[4];
        var corners = 0;
        foreach (var corner in (ReadOnlySpan<Vector2>)[new(1, 1), new(-1, 1), new(-1, -1), new(1, -1)])
        {
            var angle = MathF.Atan2(corner.Y * half.Y, corner.X * half.X);
            var turn = Wrap((angle - start) * direction);
            if (turn > 1e-5f && turn < sweep - 1e-5f)
            {
                cornerTurns[corners++] = turn;
            }
        }

        cornerTurns[..corners].Sort();
        foreach (var turn in cornerTurns[..corners])
        {
            points[n++] = OnEdge(center, half, start + (turn * direction));
        }

        points[n++] = OnEdge(center, half, start + (sweep * direction));
        return n;
    }

    private static float Wrap(float turn)
    {
        var t = turn % MathF.Tau;
        return t < 0f ? t + MathF.Tau : t;
    }

    /// <summary>Where the ray from the centre at <paramref name="angle"/> leaves the rectangle.</summary>
    private static Vector2 OnEdge(Vector2 center, Vector2 half, float angle)
    {
        var (sin, cos) = MathF.SinCos(angle);
        var tx = MathF.Abs(cos) > 1e-6f ? half.X / MathF.Abs(cos) : float.MaxValue;
        var ty = MathF.Abs(sin) > 1e-6f ? half.Y / MathF.Abs(sin) : float.MaxValue;
        var t = MathF.Min(tx, ty);
        return center + new Vector2(cos * t, sin * t);
    }
}
