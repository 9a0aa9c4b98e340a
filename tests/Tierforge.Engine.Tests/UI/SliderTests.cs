/*
 * Covers a slider both as a display bar and as a control the pointer can drag. BuildBar makes it
 * non-interactable, 400 wide from x = 100, with a stretched fill whose amount and rectangle follow
 * the value. The tests set the value, the range or the pointer and read back the value, the fill
 * and the notifications.
 */
using System.Numerics;
using Tierforge.Engine.Scenes;
using Tierforge.Engine.UI;

namespace Tierforge.Engine.Tests.UI;

public sealed class SliderTests
{
    private static void BuildBar(SceneObject canvas)
    {
        var bar = UIFixture.Child(canvas, "Bar", 100, 100, 400, 20);
        bar.AddComponent<Image>();
        var fill = new SceneObject("Fill", bar);
        fill.AddComponent<RectTransform>().SetStretch(0, 0, 0, 0);
        var fillImage = fill.AddComponent<Image>();
        var slider = bar.AddComponent<Slider>();
        slider.FillRect = fill.GetComponent<RectTransform>();
        slider.FillImage = fillImage;
        slider.Interactable = false;
    }

    [Theory]
    [InlineData(0.25f, 0.25f)]
    [InlineData(1.7f, 1f)]
    [InlineData(-3f, 0f)]
    [InlineData(float.NaN, 0f)]
    [InlineData(float.PositiveInfinity, 1f)]
    public void TheValueIsClampedToTheRangeAndTheFillCoversThatShare(float set, float expected)
    {
        using var f = new UIFixture(BuildBar);
        var slider = f.Find<Slider>("Bar");
        slider.Value = set;
        // The fill is read after a frame, so that layout has run with the new value. For 0.25 it
        // is 400 × 0.25 = 100 wide.
        f.Frame();
        Assert.Equal(expected, slider.Value);
        Assert.Equal(expected, f.Find<Image>("Fill").FillAmount);
        Assert.Equal(new Rect(100, 100, 400 * expected, 20), f.Find<RectTransform>("Fill").ScreenRect);
    }

    [Fact]
    public void ARangeChangeReclampsAndWholeNumbersRound()
    {
        using var f = new UIFixture(BuildBar);
        var slider = f.Find<Slider>("Bar");
        slider.MaxValue = 10;
        slider.Value = 7.6f;
        // Turning rounding on changes the value already held, 7.6 to 8, without a new assignment.
        slider.WholeNumbers = true;
        Assert.Equal(8f, slider.Value);
        slider.MaxValue = 5;
        Assert.Equal(5f, slider.Value);
        Assert.Equal(1f, slider.NormalizedValue);
    }

    [Fact]
    public void ChangesNotifyOnceAndSetWithoutNotifyStaysQuiet()
    {
        using var f = new UIFixture(BuildBar);
        var slider = f.Find<Slider>("Bar");
        var seen = new List<float>();
        slider.OnValueChanged += seen.Add;
        slider.Value = 0.5f;
        // Setting an equal value again raises no event, so the list holds a single 0.5.
        slider.Value = 0.5f;
        slider.SetValueWithoutNotify(0.9f);
        Assert.Equal([0.5f], seen);
        Assert.Equal(0.9f, slider.Value);
    }

    [Fact]
    public void AnInteractableSliderFollowsADragAndABarIgnoresIt()
    {
        using var f = new UIFixture(BuildBar);
        var slider = f.Find<Slider>("Bar");
        // The same drag that moves the slider further down leaves a non-interactable one at its
        // starting 0.
        f.Hold(new Vector2(200, 110));
        f.Hold(new Vector2(400, 110));
        f.Release(new Vector2(400, 110));
        Assert.Equal(0f, slider.Value);

        slider.Interactable = true;
        f.Hold(new Vector2(200, 110));
        // (200 − 100) / 400 = 0.25: a press alone moves the value to the pointer.
        Assert.Equal(0.25f, slider.Value, 3);
        // y = 300 is far below the bar, yet the drag goes on and only x counts: (400 − 100) / 400
        // = 0.75.
        f.Hold(new Vector2(400, 300));
        Assert.Equal(0.75f, slider.Value, 3);
        f.Hold(new Vector2(900, 300));
        Assert.Equal(1f, slider.Value);
        f.Release(new Vector2(900, 300));
        // With the button up, a pointer at the bar's left end must not pull the value back to 0.
        f.Frame(new Vector2(100, 110));
        Assert.Equal(1f, slider.Value);
    }
}
