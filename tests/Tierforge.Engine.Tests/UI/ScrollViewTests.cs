/*
 * Drives a scroll view through the pointer, the wheel and its normalized position, and checks
 * where the content lands on the screen. BuildList makes the same list for each test: the content
 * starts at y = 100 and is 600 high in a 200 high viewport, so it can travel 400. Position 1 is
 * the top and 0 the bottom, and scrolling down makes the content's y smaller.
 */
using System.Numerics;
using Tierforge.Engine.Scenes;
using Tierforge.Engine.UI;

namespace Tierforge.Engine.Tests.UI;

public sealed class ScrollViewTests
{
    /// <summary>A 300×200 viewport at (100, 100) over a column of ten 60-high buttons, 600 high in all.</summary>
    private static void BuildList(SceneObject canvas)
    {
        var view = UIFixture.Child(canvas, "Scroll", 100, 100, 300, 200);
        view.AddComponent<Image>();
        var scroll = view.AddComponent<ScrollView>();
        var viewport = new SceneObject("Viewport", view);
        viewport.AddComponent<RectTransform>().SetStretch(0, 0, 0, 0);
        viewport.AddComponent<Mask>();
        var content = new SceneObject("Content", viewport);
        var crt = content.AddComponent<RectTransform>();
        crt.SetStretch(0, 0, 0, 0);
        // Puts both vertical anchors on the viewport's top edge while the width still stretches.
        // With the pivot at the top left, the height set by the fitter then grows downwards only.
        crt.AnchorMax = new Vector2(1, 0);
        crt.Pivot = Vector2.Zero;
        var group = content.AddComponent<VerticalLayoutGroup>();
        group.ChildForceExpandWidth = true;
        content.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        for (var i = 0; i < 10; i++)
        {
            var item = new SceneObject("Item" + i, content);
            item.AddComponent<Image>();
            item.AddComponent<Button>();
            item.AddComponent<LayoutElement>().PreferredHeight = 60;
        }

        scroll.Viewport = viewport.GetComponent<RectTransform>();
        scroll.Content = crt;
    }

    [Fact]
    public void ADragScrollsTheContentAndClicksNothing()
    {
        using var f = new UIFixture(BuildList);
        var clicks = 0;
        f.Find<Button>("Item1").OnClick += () => clicks++;
        var scroll = f.Find<ScrollView>("Scroll");
        Assert.Equal(1f, scroll.VerticalNormalizedPosition);

        // Item1 spans y 160 to 220, so the press lands on it. After the 40 pixel drag it spans 120
        // to 180 and is still under the pointer at 150, so only the drag itself can have cancelled
        // the click.
        f.Hold(new Vector2(200, 190));
        f.Hold(new Vector2(200, 150));
        f.Release(new Vector2(200, 150));

        Assert.Equal(0, clicks);
        Assert.Equal(new Rect(100, 60, 300, 600), f.Find<RectTransform>("Content").ScreenRect);
        Assert.Equal(1f - (40f / 400f), scroll.VerticalNormalizedPosition, 3);
        // Item2 now spans 180 to 240.
        Assert.Equal("Item2", f.UI.RaycastAt(new Vector2(200, 190))?.GameObject.Name);
    }

    [Fact]
    public void ASmallWobbleUnderTheThresholdStillClicks()
    {
        using var f = new UIFixture(BuildList);
        var clicks = 0;
        f.Find<Button>("Item1").OnClick += () => clicks++;
        f.Hold(new Vector2(200, 190));
        // A move of 5 on both axes, about 7 pixels in all, stays on Item1 and must not start a
        // drag.
        f.Hold(new Vector2(205, 195));
        f.Release(new Vector2(205, 195));
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void TheContentNeverScrollsPastItsEnds()
    {
        using var f = new UIFixture(BuildList);
        var scroll = f.Find<ScrollView>("Scroll");
        f.Hold(new Vector2(200, 290));
        // Pulls down while already at the top, where there is nothing left to reveal.
        f.Hold(new Vector2(200, 600));
        Assert.Equal(1f, scroll.VerticalNormalizedPosition);
        f.Hold(new Vector2(200, -900));
        f.Release(new Vector2(200, -900));
        Assert.Equal(0f, scroll.VerticalNormalizedPosition);
        // At the end the content's bottom meets the viewport's bottom, 100 + 200 = 300.
        Assert.Equal(300f, f.Find<RectTransform>("Content").ScreenRect.Bottom, 3);
    }

    [Fact]
    public void TheWheelScrollsTheViewUnderThePointerAndSettingThePositionMovesTheContent()
    {
        using var f = new UIFixture(BuildList);
        var scroll = f.Find<ScrollView>("Scroll");
        f.Frame(new Vector2(200, 200), scroll: -2f);
        Assert.Equal(20f, f.Find<RectTransform>("Content").ScreenRect.Y, 3);
        // x = 900 is outside the view, which ends at 400, so the same wheel turn leaves the
        // content at 20.
        f.Frame(new Vector2(900, 200), scroll: -2f);
        Assert.Equal(20f, f.Find<RectTransform>("Content").ScreenRect.Y, 3);

        scroll.VerticalNormalizedPosition = 0.5f;
        // Half of the 400 travel is 200, read back without a frame in between.
        Assert.Equal(100f - 200f, f.Find<RectTransform>("Content").ScreenRect.Y, 3);
    }

    [Fact]
    public void ItemsScrolledOutOfTheViewportAreNotHit()
    {
        using var f = new UIFixture(BuildList);
        // Item4 spans 340 to 400 and would be hit at 350, but the mask ends at 300.
        Assert.Null(f.UI.RaycastAt(new Vector2(200, 350)));
        Assert.False(f.Find<Image>("Item5").IsDrawn);
        Assert.True(f.Find<Image>("Item2").IsDrawn);
    }
}
