using System.Numerics;

namespace Tierforge.Game.Tests.Harness;

/// <summary>A pointer held down by <see cref="GameHarness.DragFrom"/>, moved in even steps and released.</summary>
public sealed class PointerDrag
{
    private readonly GameHarness harness;
    private Vector2 at;

    internal PointerDrag(GameHarness harness, Vector2 from)
    {
        this.harness = harness;
        at = from;
    }

    /// <summary>Moves, still held, to <paramref name="screen"/> over <paramref name="steps"/> frames.</summary>
    public PointerDrag Through(Vector2 screen, int steps = 8)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(steps, 1);
        var from = at;
        for (var i = 1; i <= steps; i++)
        {
            harness.MoveTo(Vector2.Lerp(from, screen, (float)i / steps));
        }

        at = screen;
        return this;
    }

    /// <summary>Moves to <paramref name="screen"/> over <paramref name="steps"/> frames and releases there.</summary>
    public GameHarness To(Vector2 screen, int steps = 8) => Through(screen, steps).harness.ReleaseAt(screen);
}
