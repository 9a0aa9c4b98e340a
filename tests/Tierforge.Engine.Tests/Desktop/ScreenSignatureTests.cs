/*
 * Checks that ScreenSignature gives equal sums for frames that look alike and different sums for
 * visible changes. It is tried on a whole draw list, on a single graphic and on the objects a
 * SceneCollector gathers. The Sum helper lays the interface out before reading its draw list, so a
 * change made by a test is in the sum. The last test joins the sum to DrawPacer, which uses it to
 * decide whether a paused window needs drawing.
 */
using System.Numerics;
using Tierforge.Desktop;
using Tierforge.Engine.Rendering;
using Tierforge.Engine.Scenes;
using Tierforge.Engine.Tests.UI;
using Tierforge.Engine.UI;

namespace Tierforge.Engine.Tests.Desktop;

/// <summary>The sum of what a frame shows moves with every change a player could see, and with nothing else; a paused
/// window built on it redraws when its screen changes.</summary>
public sealed class ScreenSignatureTests
{
    /// <summary>
    /// Label and Bar are children of Panel, so moving the panel moves them as well. The bar starts
    /// half full, which leaves room for the fill to change.
    /// </summary>
    private static void Build(SceneObject canvas)
    {
        var panel = UIFixture.Child(canvas, "Panel", 100, 100, 300, 200);
        panel.AddComponent<Image>().Color = new Color(0.2f, 0.3f, 0.4f, 0.9f);
        var label = UIFixture.Child(panel, "Label", 10, 10, 280, 40).AddComponent<TextLabel>();
        label.Text = "Gold 100";
        label.FontSize = 24f;
        UIFixture.Child(panel, "Bar", 10, 60, 280, 20).AddComponent<Image>().FillAmount = 0.5f;
    }

    [Theory]
    [InlineData("text")]
    [InlineData("colour")]
    [InlineData("fill")]
    [InlineData("moved a pixel")]
    [InlineData("hidden")]
    [InlineData("font size")]
    [InlineData("alignment")]
    [InlineData("bold")]
    [InlineData("fill origin")]
    public void EveryVisibleChangeMovesTheSum(string change)
    {
        using var f = new UIFixture(Build);
        var before = Sum(f);

        // Each change is small on purpose, such as one letter, one pixel or a tenth of one colour
        // channel, because a sum that is too coarse would miss it. The last arm serves "font
        // size".
        Action apply = change switch
        {
            "text" => () => f.Find<TextLabel>("Label").Text = "Gold 101",
            "colour" => () => f.Find<Image>("Panel").Color = new Color(0.2f, 0.3f, 0.5f, 0.9f),
            "fill" => () => f.Find<Image>("Bar").FillAmount = 0.6f,
            "moved a pixel" => () => f.Find<RectTransform>("Panel").AnchoredPosition += new Vector2(1, 0),
            "hidden" => () => f.Scene.Find("Bar")!.SetActive(false),
            "alignment" => () => f.Find<TextLabel>("Label").Alignment = Alignment.MiddleRight,
            "bold" => () => f.Find<TextLabel>("Label").Bold = true,
            "fill origin" => () => f.Find<Image>("Bar").FillOrigin = 1,
            _ => () => f.Find<TextLabel>("Label").FontSize = 25f,
        };
        apply();
        f.Frame();

        Assert.NotEqual(before, Sum(f));
    }

    [Fact]
    public void PointingAtAButtonAndPressingItEachChangeItsLook()
    {
        using var f = new UIFixture(canvas =>
        {
            var b = UIFixture.Child(canvas, "Button", 100, 100, 200, 60);
            b.AddComponent<Image>();
            b.AddComponent<Button>();
        });
        var image = f.Find<Image>("Button");
        // Gives the sum of the button's image alone after one frame with the pointer at the given
        // place, so the three looks can be compared directly.
        ulong Look(Vector2 at, bool down)
        {
            f.Frame(at, down);
            f.UI.Layout(f.Scene);
            return ScreenSignature.Of(image);
        }

        var away = Look(new Vector2(10, 10), false);
        var over = Look(new Vector2(150, 130), false);
        var pressed = Look(new Vector2(150, 130), true);

        Assert.Equal(3, new[] { away, over, pressed }.Distinct().Count());
        // Letting go and moving away must bring back the very first sum; otherwise the look would
        // depend on what happened before.
        Assert.Equal(away, Look(new Vector2(10, 10), false));
    }

    [Fact]
    public void FramesThatChangeNothingHaveOneSum()
    {
        using var f = new UIFixture(Build);
        var first = Sum(f);

        f.Frame();
        // Writes the same text again: the sum follows the content, not the fact that the property
        // was set.
        f.Find<TextLabel>("Label").Text = "Gold 100";
        f.Frame();

        Assert.Equal(first, Sum(f));
    }

    /// <summary>
    /// Positions enter the sum rounded, so that physics jitter too small to see does not cause a
    /// redraw.
    /// </summary>
    [Fact]
    public void ASceneObjectMovedByAFloatsLastBitsKeepsTheSumAndOneMovedAHundredthMovesIt()
    {
        var world = Support.SingleSceneWorld.WithObject("Crate", o =>
        {
            o.AddComponent<MeshRenderer>().Mesh = MeshFactory.Cube(1f);
            o.Transform.Position = new Vector3(0.7f, 0.7f, 2.3f);
        });
        var collector = new SceneCollector();
        var crate = world.Find("Crate").Transform;

        // The interface list is empty, so the sum comes from the collected scene. Collect must run
        // again each time, since the collector holds what it gathered last.
        long Sum()
        {
            collector.Collect(world.Scene);
            return ScreenSignature.Of([], collector, 3);
        }

        var start = Sum();
        // 5e-7 is about eight steps of a float near 0.7, far less than the hundredth moved below.
        crate.Position = new Vector3(0.7f, 0.7f - 5e-7f, 2.3f);
        var drifted = Sum();
        crate.Position = new Vector3(0.71f, 0.7f, 2.3f);

        Assert.Equal(start, drifted);
        Assert.NotEqual(start, Sum());
    }

    [Fact]
    public void APausedScreenIsDrawnAgainWhenALabelChangesAndNotWhileNothingDoes()
    {
        using var f = new UIFixture(Build);
        var holder = new object();
        f.Runtime.SetPaused(holder, true);
        var pacer = new DrawPacer();
        var drawnAt = new List<int>();
        // Runs 200 frames at 60 a second, a little over three seconds. The text changes at frame
        // 125, five frames after the refresh at two seconds.
        for (var frame = 0; frame < 200; frame++)
        {
            if (frame == 125)
            {
                f.Find<TextLabel>("Label").Text = "Welcome back: 2,000 gold";
            }

            f.Frame();
            var sum = Sum(f);
            var now = frame / 60.0;
            if (pacer.ShouldDraw(now, WindowActivity.Paused, false, sum, false))
            {
                // Records the time and sum of this drawing, against which later frames are judged.
                // Without it the pacer would not know that the screen is up to date.
                pacer.Done(now, sum);
                drawnAt.Add(frame);
            }
        }

        // The pause's first frame, the two-second refresh, then the new text 0.2 s after that refresh.
        Assert.Equal([0, 120, 132], drawnAt);
    }

    /// <summary>
    /// Layout comes first because the draw list is read straight after it and must reflect the
    /// latest changes.
    /// </summary>
    private static long Sum(UIFixture f)
    {
        f.UI.Layout(f.Scene);
        return ScreenSignature.Of(f.UI.DrawList);
    }
}
