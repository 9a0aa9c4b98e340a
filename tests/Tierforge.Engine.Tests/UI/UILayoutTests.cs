/*
 * Checks where layout puts controls on the screen, by comparing rectangles with numbers worked out
 * by hand. Each test hands the fixture a function that fills a canvas; the fixture's constructor
 * loads the scene and runs one frame, so rectangles can be read at once. Tests that change
 * something afterwards must run a frame, a layout or a forced rebuild before they read again.
 * Covered are anchors and canvas scale, local scale, text size, and the horizontal, vertical and
 * grid groups.
 */
using System.Numerics;
using Tierforge.Engine.Scenes;
using Tierforge.Engine.UI;

namespace Tierforge.Engine.Tests.UI;

public sealed class UILayoutTests
{
    /// <summary>
    /// Offsets count from the anchored corner with y growing downwards, so a control at the lower
    /// right needs negative ones to stay inside the canvas.
    /// </summary>
    private static void BuildCorners(SceneObject canvas)
    {
        new SceneObject("TopLeft", canvas).AddComponent<RectTransform>()
            .SetAnchored(Alignment.UpperLeft, new Vector2(20, 10), new Vector2(200, 50));
        new SceneObject("BottomRight", canvas).AddComponent<RectTransform>()
            .SetAnchored(Alignment.LowerRight, new Vector2(-20, -10), new Vector2(100, 40));
        new SceneObject("Centre", canvas).AddComponent<RectTransform>()
            .SetAnchored(Alignment.MiddleCenter, Vector2.Zero, new Vector2(300, 100));
        var bar = new SceneObject("TopBar", canvas).AddComponent<RectTransform>();
        bar.SetStretch(10, 0, 10, 0);
        // Both anchors now lie on the top edge, so the bar still stretches across but its height
        // comes from SizeDelta. This must follow SetStretch, whose values it partly replaces.
        bar.AnchorMax = new Vector2(1, 0);
        // Only Y is replaced; X keeps the width SetStretch worked out from the two margins of 10.
        bar.SizeDelta = bar.SizeDelta with { Y = 60 };
        bar.Pivot = new Vector2(0.5f, 0);
        bar.AnchoredPosition = new Vector2(0, 0);
        var inner = new SceneObject("Inner", bar.GameObject).AddComponent<RectTransform>();
        inner.SetStretch(5, 5, 5, 5);
    }

    /// <summary>
    /// The expected scale is the smaller of w / 1280 and h / 720: 640 by 720 gives min(0.5, 1) =
    /// 0.5, and 2560 by 720 gives min(2, 1) = 1, so extra width alone enlarges nothing.
    /// </summary>
    [Theory]
    [InlineData(1280, 720, 1f)]
    [InlineData(1920, 1080, 1.5f)]
    [InlineData(640, 720, 0.5f)]
    [InlineData(2560, 720, 1f)]
    public void AnchorsPinControlsToTheirCornersAtAnyWindowSize(int w, int h, float scale)
    {
        using var f = new UIFixture(BuildCorners, w, h);
        Assert.Equal(scale, f.Find<Canvas>("Canvas").Scale, 3);
        AssertRect(new Rect(20 * scale, 10 * scale, 200 * scale, 50 * scale), f.Find<RectTransform>("TopLeft").ScreenRect);
        // The left edge is the offset plus the width, 20 + 100 = 120, in from the right; the top
        // is 10 + 40 = 50 up from the bottom.
        AssertRect(new Rect(w - (120 * scale), h - (50 * scale), 100 * scale, 40 * scale), f.Find<RectTransform>("BottomRight").ScreenRect);
        AssertRect(new Rect((w / 2f) - (150 * scale), (h / 2f) - (50 * scale), 300 * scale, 100 * scale), f.Find<RectTransform>("Centre").ScreenRect);
        AssertRect(new Rect(10 * scale, 0, w - (20 * scale), 60 * scale), f.Find<RectTransform>("TopBar").ScreenRect);
        // Inner sits 5 inside the bar on each side, so its left is 10 + 5, its width loses 2 × 15,
        // and its height is 60 - 10.
        AssertRect(new Rect(15 * scale, 5 * scale, w - (30 * scale), 50 * scale), f.Find<RectTransform>("Inner").ScreenRect);
    }

    [Fact]
    public void AResizeTakesEffectAtTheNextLayout()
    {
        using var f = new UIFixture(BuildCorners);
        f.Runtime.Screen.Width = 1920;
        f.Runtime.Screen.Height = 1080;
        // Layout is called directly, without a frame. At 1920 by 1080 the scale is 1.5, so the
        // edges lie 120 × 1.5 = 180 and 50 × 1.5 = 75 in, and the size is 150 by 60.
        f.UI.Layout(f.Scene);
        AssertRect(new Rect(1920 - 180, 1080 - 75, 150, 60), f.Find<RectTransform>("BottomRight").ScreenRect);
    }

    [Fact]
    public void LocalScaleGrowsAControlAndItsChildrenAroundItsPivot()
    {
        using var f = new UIFixture(BuildCorners);
        var centre = f.Scene.Find("Centre")!;
        var child = new SceneObject("Child", centre).AddComponent<RectTransform>();
        child.SetAnchored(Alignment.UpperLeft, new Vector2(10, 10), new Vector2(20, 20));
        centre.Transform.LocalScale = new Vector3(2, 2, 1);
        f.Frame();
        // The centre stays at (640, 360) while 300 by 100 doubles, so the left is 640 - 300 and
        // the top 360 - 100. The child's offset of 10 doubles as well, to 20 from that corner.
        AssertRect(new Rect(340, 260, 600, 200), centre.GetComponent<RectTransform>()!.ScreenRect);
        AssertRect(new Rect(360, 280, 40, 40), child.ScreenRect);
    }

    [Fact]
    public void AHorizontalGroupWithASizeFitterFitsNewTextInTheSameFrame()
    {
        using var f = new UIFixture(canvas =>
        {
            var panel = new SceneObject("MoneyPanel", canvas);
            panel.AddComponent<RectTransform>().SetAnchored(Alignment.UpperRight, new Vector2(-10, 10), new Vector2(50, 40));
            var group = panel.AddComponent<HorizontalLayoutGroup>();
            group.Padding = new Padding(10, 5, 10, 5);
            group.Spacing = 4;
            group.ChildAlignment = Alignment.MiddleLeft;
            var fitter = panel.AddComponent<ContentSizeFitter>();
            fitter.HorizontalFit = FitMode.PreferredSize;
            fitter.VerticalFit = FitMode.PreferredSize;
            var icon = new SceneObject("Icon", panel);
            icon.AddComponent<Image>();
            var le = icon.AddComponent<LayoutElement>();
            le.PreferredWidth = 30;
            le.PreferredHeight = 30;
            var text = new SceneObject("MoneyText", panel).AddComponent<TextLabel>();
            text.FontSize = 20;
            text.Text = "0";
        });
        // Each character is now 20 × 0.5 = 10 wide. The fixture's first frame ran before this was
        // set, so the sizes below have to come from the rebuild.
        f.UI.TextMeasurer = (s, size, _) => s.Length * size * 0.5f;
        var panel = f.Find<RectTransform>("MoneyPanel");
        var label = f.Find<TextLabel>("MoneyText");

        label.Text = "1.234.567";
        LayoutRebuilder.ForceRebuildLayoutImmediate(panel);

        // 10 + 30 + 4 + 9 × 10 + 10 wide; 5 + 30 + 5 high; pinned at its right edge.
        Assert.Equal(new Vector2(144, 40), panel.SizeDelta);
        AssertRect(new Rect(1280 - 10 - 144, 10, 144, 40), panel.ScreenRect);
        AssertRect(new Rect(1280 - 144, 15, 30, 30), f.Find<RectTransform>("Icon").ScreenRect);
        // The label starts after the icon's 30 and the spacing of 4. It is 24 high in a row of 30,
        // so centring puts it 3 lower than the icon, at 15 + 3.
        AssertRect(new Rect(1280 - 144 + 34, 18, 90, 24), label.RectTransform.ScreenRect);
    }

    [Fact]
    public void WithoutAMeasurerTextWidthIsEstimatedFromItsLength()
    {
        using var f = new UIFixture(canvas => new SceneObject("T", canvas).AddComponent<TextLabel>().FontSize = 20);
        var t = f.Find<TextLabel>("T");
        // The width comes from the longest line, 4 characters and not all 7, and the height from
        // the 2 lines.
        t.Text = "abcd\nab";
        Assert.Equal(4 * 20 * TextLabel.EstimatedCharWidth, t.PreferredWidth, 3);
        Assert.Equal(2 * 20 * TextLabel.LineHeight, t.PreferredHeight, 3);
    }

    [Fact]
    public void AVerticalGroupSharesSpareHeightByFlexibleSizeAndSkipsIgnoredChildren()
    {
        using var f = new UIFixture(canvas =>
        {
            var col = new SceneObject("Column", canvas);
            col.AddComponent<RectTransform>().SetAnchored(Alignment.UpperLeft, Vector2.Zero, new Vector2(200, 400));
            var group = col.AddComponent<VerticalLayoutGroup>();
            group.Spacing = 10;
            group.ChildForceExpandWidth = true;
            foreach (var (name, pref, flex) in new[] { ("A", 50f, 0f), ("B", 50f, 1f), ("C", 50f, 3f) })
            {
                var le = new SceneObject(name, col).AddComponent<LayoutElement>();
                le.PreferredHeight = pref;
                le.FlexibleHeight = flex;
            }

            new SceneObject("Badge", col).AddComponent<LayoutElement>().IgnoreLayout = true;
        });
        // Preferred heights take 150 and two gaps 20, which leaves 230 of the 400. Shared 0 : 1 :
        // 3, that gives A nothing, B 57.5 and C 172.5, so C ends exactly at 400. The badge takes
        // no share and no gap, and keeps its size.
        Assert.Equal(new Rect(0, 0, 200, 50), f.Find<RectTransform>("A").ScreenRect);
        Assert.Equal(new Rect(0, 60, 200, 50 + 57.5f), f.Find<RectTransform>("B").ScreenRect);
        Assert.Equal(new Rect(0, 177.5f, 200, 50 + 172.5f), f.Find<RectTransform>("C").ScreenRect);
        Assert.Equal(new Vector2(100, 100), f.Find<RectTransform>("Badge").SizeDelta);
    }

    [Fact]
    public void AGridFillsRowsOfItsColumnCountAndAFitterGrowsItToTheRows()
    {
        using var f = new UIFixture(canvas =>
        {
            var grid = new SceneObject("Grid", canvas);
            grid.AddComponent<RectTransform>().SetAnchored(Alignment.UpperLeft, new Vector2(100, 100), new Vector2(0, 0));
            var g = grid.AddComponent<GridLayoutGroup>();
            g.CellSize = new Vector2(50, 40);
            g.Spacing = new Vector2(5, 5);
            g.Constraint = GridConstraint.FixedColumnCount;
            g.ConstraintCount = 3;
            var fitter = grid.AddComponent<ContentSizeFitter>();
            fitter.HorizontalFit = FitMode.PreferredSize;
            fitter.VerticalFit = FitMode.PreferredSize;
            for (var i = 0; i < 7; i++)
            {
                new SceneObject("Cell" + i, grid).AddComponent<RectTransform>();
            }
        });
        // Seven cells in 3 columns need 3 rows: 3 × 50 + 2 × 5 = 160 wide and 3 × 40 + 2 × 5 = 130
        // high. Cell5 is in row 1, column 2, at 100 + 2 × 55 and 100 + 45; Cell6 opens row 2.
        Assert.Equal(new Rect(100, 100, 160, 130), f.Find<RectTransform>("Grid").ScreenRect);
        Assert.Equal(new Rect(210, 145, 50, 40), f.Find<RectTransform>("Cell5").ScreenRect);
        Assert.Equal(new Rect(100, 190, 50, 40), f.Find<RectTransform>("Cell6").ScreenRect);
    }

    /// <summary>
    /// The small tolerance absorbs float rounding from scaled sizes; tests whose numbers are exact
    /// in a float compare with Assert.Equal instead.
    /// </summary>
    private static void AssertRect(Rect expected, Rect actual)
    {
        Assert.True(
            MathF.Abs(expected.X - actual.X) < 0.01f && MathF.Abs(expected.Y - actual.Y) < 0.01f
            && MathF.Abs(expected.Width - actual.Width) < 0.01f && MathF.Abs(expected.Height - actual.Height) < 0.01f,
            $"Expected {expected}, got {actual}.");
    }
}
