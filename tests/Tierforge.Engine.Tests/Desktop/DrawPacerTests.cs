using Tierforge.Desktop;

namespace Tierforge.Engine.Tests.Desktop;

/// <summary>Which frames of the window's loop are drawn: all in play, a few in the background, the changes while paused,
/// none minimised; and the frame after a covered or paused spell is drawn at once.</summary>
public sealed class DrawPacerTests
{
    private const double Frame = 1.0 / 60.0;

    // The frames drawn of `frames` frames 1/60 s apart in one activity, with an unchanging picture and no input.
    // Background: frames 0, 12, 24, 36, 48 of the first second. Paused: the first frame, then one every 2 s.
    [Theory]
    [InlineData("Playing", 60, 60)]
    [InlineData("Background", 60, 5)]
    [InlineData("Background", 120, 10)]
    [InlineData("Paused", 119, 1)]
    [InlineData("Paused", 121, 2)]
    [InlineData("Paused", 600, 5)]
    [InlineData("Minimised", 600, 0)]
    public void AnUnchangingWindowIsDrawnAsOftenAsItsStateAsks(string activity, int frames, int drawn)
    {
        var pacer = new DrawPacer();

        var count = Run(pacer, 0, frames, Enum.Parse<WindowActivity>(activity), signature: 7);

        Assert.Equal(drawn, count);
    }

    [Fact]
    public void APausedPictureThatChangesIsDrawnAFifthOfASecondAfterTheLastDrawAndOnlyOnce()
    {
        var pacer = new DrawPacer();

        // Drawn at frames 0 and 120 (the refresh); the change at frame 125 waits for frame 132, 0.2 s after 120.
        Run(pacer, 0, 125, WindowActivity.Paused, signature: 1);
        var first = FirstDrawn(pacer, 125, 60, WindowActivity.Paused, signature: 2);
        var again = Run(pacer, 185, 60, WindowActivity.Paused, signature: 2);

        Assert.Equal(132, first);
        Assert.Equal(0, again);
    }

    [Fact]
    public void APausedPictureChangingRightAfterInputIsDrawnEveryFrame()
    {
        var pacer = new DrawPacer();
        Run(pacer, 0, 180, WindowActivity.Paused, signature: 1);
        Assert.True(pacer.ShouldDraw(180 * Frame, WindowActivity.Paused, input: true, 1, forced: false));
        pacer.Done(180 * Frame, 1);

        var drawn = 0;
        for (var f = 181; f < 200; f++)
        {
            if (pacer.ShouldDraw(f * Frame, WindowActivity.Paused, false, f, false))
            {
                pacer.Done(f * Frame, f);
                drawn++;
            }
        }

        Assert.Equal(19, drawn);
    }

    // From each state to another, the first frame is drawn, however recent the last draw and whatever the picture.
    [Theory]
    [InlineData("Background", "Paused")]
    [InlineData("Minimised", "Paused")]
    [InlineData("Minimised", "Background")]
    [InlineData("Paused", "Background")]
    [InlineData("Background", "Playing")]
    public void AWindowShownAgainIsDrawnInItsFirstFrame(string away, string back)
    {
        var pacer = new DrawPacer();
        Run(pacer, 0, 61, Enum.Parse<WindowActivity>(away), signature: 3);

        // One frame after the background's draw at frame 60, long before its next.
        Assert.True(pacer.ShouldDraw(61 * Frame, Enum.Parse<WindowActivity>(back), false, 3, false));
    }

    [Fact]
    public void InputToACoveredWindowIsDrawnAtOnce()
    {
        var pacer = new DrawPacer();
        Run(pacer, 0, 61, WindowActivity.Background, signature: 0);

        Assert.False(pacer.ShouldDraw(61 * Frame, WindowActivity.Background, false, 0, false));
        Assert.True(pacer.ShouldDraw(62 * Frame, WindowActivity.Background, true, 0, false));
    }

    [Fact]
    public void AForcedFrameIsDrawnEvenMinimised()
    {
        var pacer = new DrawPacer();
        Run(pacer, 0, 10, WindowActivity.Minimised, signature: 0);

        Assert.True(pacer.ShouldDraw(10 * Frame, WindowActivity.Minimised, false, 0, forced: true));
    }

    private static int Run(DrawPacer pacer, int from, int frames, WindowActivity activity, long signature)
    {
        var drawn = 0;
        for (var f = from; f < from + frames; f++)
        {
            if (pacer.ShouldDraw(f * Frame, activity, false, signature, false))
            {
                pacer.Done(f * Frame, signature);
                drawn++;
            }
        }

        return drawn;
    }

    private static int FirstDrawn(DrawPacer pacer, int from, int frames, WindowActivity activity, long signature)
    {
        for (var f = from; f < from + frames; f++)
        {
            if (pacer.ShouldDraw(f * Frame, activity, false, signature, false))
            {
                pacer.Done(f * Frame, signature);
                return f;
            }
        }

        return -1;
    }
}
