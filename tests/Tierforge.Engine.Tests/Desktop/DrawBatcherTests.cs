/*
 * Checks that DrawBatcher gathers controls of equal key and clip into runs without swapping two
 * that overlap. The Order helpers feed it controls by index through a callback and return its
 * Indices, where each entry is a control's position in the input, listed in drawing order. The
 * small cases each pin one rule with hand-placed rectangles, and the seeded one checks the rules
 * together on 200 random controls.
 */
using Tierforge.Desktop;
using Tierforge.Engine.UI;

namespace Tierforge.Engine.Tests.Desktop;

/// <summary>The screen controls go to the GPU in fewer calls, and every pixel is blended in the same order as before.</summary>
public sealed class DrawBatcherTests
{
    /// <summary>
    /// Shared as the clip wherever clipping is not under test, so that only key and overlap decide
    /// the order.
    /// </summary>
    private static readonly Rect Whole = new(0, 0, 1280, 720);

    private static int[] Order(params (long Key, Rect Reach)[] controls) => Order(controls.Select(c => (c.Key, Whole, c.Reach)).ToArray());

    private static int[] Order((long Key, Rect Clip, Rect Reach)[] controls)
    {
        var batcher = new DrawBatcher();
        batcher.Order(controls.Length, i => controls[i]);
        return [.. batcher.Indices];
    }

    // Two panels with a text on each: the second panel joins the first, both texts follow.
    [Fact]
    public void PanelsAndTheirTextsAreDrawnPanelsFirstThenTexts()
    {
        // Control 2 starts at x 200, clear of the first text, which ends at x 90, so it may move
        // ahead of that text.
        var order = Order(
            (1, new Rect(0, 0, 100, 40)),
            (2, new Rect(10, 10, 80, 20)),
            (1, new Rect(200, 0, 100, 40)),
            (2, new Rect(210, 10, 80, 20)));

        Assert.Equal([0, 2, 1, 3], order);
    }

    // The second panel lies under the first text: drawn before it, it would cover what the text wrote.
    [Fact]
    public void AControlOverlappingOneDrawnBeforeItKeepsItsPlace()
    {
        // The text covers x 10 to 90 and the second panel starts at x 50, so they share an area
        // and the panel cannot move forward.
        var order = Order(
            (1, new Rect(0, 0, 100, 40)),
            (2, new Rect(10, 10, 80, 20)),
            (1, new Rect(50, 15, 100, 40)),
            (2, new Rect(60, 25, 80, 20)));

        Assert.Equal([0, 1, 2, 3], order);
    }

    // The third control joined the second's run, so that run now holds it back from the first.
    [Fact]
    public void AControlIsHeldBackByEveryControlOfARunNotOnlyItsFirst()
    {
        // The last control misses control 1 at x 100 but covers control 2 at x 300. A check
        // against the run's first member only would let it through, giving 0, 3, 1, 2.
        var order = Order(
            (1, new Rect(0, 0, 10, 10)),
            (2, new Rect(100, 0, 10, 10)),
            (2, new Rect(300, 0, 10, 10)),
            (1, new Rect(300, 0, 10, 10)));

        Assert.Equal([0, 1, 2, 3], order);
    }

    [Fact]
    public void TheSameTextureUnderAnotherClipIsAnotherRun()
    {
        // The third control has the first one's key and lies well below the text, so the clip is
        // all that keeps it from joining.
        var mask = new Rect(0, 100, 300, 100);
        var order = Order(
        [
            (1, Whole, new Rect(0, 0, 100, 40)),
            (2, Whole, new Rect(10, 10, 80, 20)),
            (1, mask, new Rect(0, 120, 100, 40)),
        ]);

        Assert.Equal([0, 1, 2], order);
    }

    /// <summary>
    /// The middle control ends at x 100 and y 40. Starting exactly there shares no area, so the
    /// third joins the first; starting half a unit earlier overlaps and holds it back.
    /// </summary>
    [Theory]
    [InlineData(100, 0, true)]
    [InlineData(99.5f, 0, false)]
    [InlineData(0, 40, true)]
    [InlineData(0, 39.5f, false)]
    public void ControlsThatOnlyTouchDoNotHoldEachOtherBack(float x, float y, bool joins)
    {
        var order = Order(
            (1, new Rect(500, 500, 10, 10)),
            (2, new Rect(0, 0, 100, 40)),
            (1, new Rect(x, y, 50, 50)));

        Assert.Equal(joins ? [0, 2, 1] : [0, 1, 2], order);
    }

    [Fact]
    public void AControlThatDrawsNothingHoldsNothingBack()
    {
        // Control 1 has no width. Though it lies within the third control's bounds, it covers no
        // area, so the third still joins the first.
        var order = Order(
            (1, new Rect(0, 0, 100, 40)),
            (2, new Rect(10, 10, 0, 20)),
            (1, new Rect(0, 0, 100, 40)));

        Assert.Equal([0, 2, 1], order);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void EveryTwoOverlappingControlsAreDrawnInTheirOwnOrderAndRunsShareATexture(int seed)
    {
        var random = new GameRandom(seed);
        // Widths and heights may come out as zero, so controls that draw nothing can be in the
        // mix.
        var controls = Enumerable.Range(0, 200).Select(_ => ((long)random.Range(0, 4), Whole,
            new Rect(random.Range(0, 1200), random.Range(0, 680), random.Range(0, 120), random.Range(0, 60)))).ToArray();
        var batcher = new DrawBatcher();
        batcher.Order(controls.Length, i => controls[i]);
        var order = batcher.Indices.ToArray();
        // Inverts the order, from drawing position to control: order 0, 2, 3, 1 gives places 0, 3,
        // 1, 2.
        var place = new int[order.Length];
        for (var n = 0; n < order.Length; n++)
        {
            place[order[n]] = n;
        }

        // Each control must appear exactly once, neither lost nor drawn twice.
        Assert.Equal(Enumerable.Range(0, controls.Length), order.Order());
        for (var i = 0; i < controls.Length; i++)
        {
            // Starting j after i visits each pair once, with i as the one given first and so due
            // to be drawn first.
            for (var j = i + 1; j < controls.Length; j++)
            {
                var a = controls[i].Item3;
                var b = controls[j].Item3;
                if (!a.Intersect(b).IsEmpty)
                {
                    Assert.True(place[i] < place[j], $"control {j} drawn before control {i}, which it overlaps");
                }
            }
        }

        // Counts neighbours with different keys: keys 0, 1, 1, 2 make two switches, hence three
        // stretches, which need at least three runs.
        var switches = order.Zip(order.Skip(1)).Count(p => controls[p.First].Item1 != controls[p.Second].Item1);
        Assert.True(switches + 1 <= batcher.Runs, $"{switches} texture switches in {batcher.Runs} runs");
        // Without this bound, leaving the input order as it was, with one run per control, would
        // pass the checks above.
        Assert.True(batcher.Runs < controls.Length / 2, $"{batcher.Runs} runs for {controls.Length} controls in four textures");
    }
}
