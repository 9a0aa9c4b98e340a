/*
 * Checks the geometry and colour that UI images report for drawing, and which values a raw image
 * accepts. Most tests build an overlay of 200 by 100 at (100, 100) inside a panel, set properties
 * on its image, and compare the resulting rectangle or colour with numbers worked out by hand.
 */
using Tierforge.Engine.Rendering;
using Tierforge.Engine.Scenes;
using Tierforge.Engine.UI;

namespace Tierforge.Engine.Tests.UI;

public sealed class GraphicTests
{
    /// <summary>
    /// The panel starts at the origin, so it does not shift the overlay, and it gives the fading
    /// test an ancestor to put a CanvasGroup on.
    /// </summary>
    private static void BuildOverlay(SceneObject canvas)
    {
        var panel = UIFixture.Child(canvas, "Panel", 0, 0, 400, 400);
        UIFixture.Child(panel, "Overlay", 100, 100, 200, 100).AddComponent<Image>();
    }

    /// <summary>
    /// A quarter of 200 is 50 and of 100 is 25. Horizontal origin 1 starts from the right edge, so
    /// x is 300 - 50 = 250; vertical origin 0 starts from the edge with the larger y, so y is 200 -
    /// 25 = 175. None ignores the amount.
    /// </summary>
    [Theory]
    [InlineData(FillMethod.None, 0, 100, 100, 200, 100)]
    [InlineData(FillMethod.Horizontal, 0, 100, 100, 50, 100)]
    [InlineData(FillMethod.Horizontal, 1, 250, 100, 50, 100)]
    [InlineData(FillMethod.Vertical, 0, 100, 175, 200, 25)]
    [InlineData(FillMethod.Vertical, 1, 100, 100, 200, 25)]
    public void ALinearFillDrawsItsShareFromTheOriginEdge(FillMethod method, int origin, float x, float y, float w, float h)
    {
        using var f = new UIFixture(BuildOverlay);
        var image = f.Find<Image>("Overlay");
        image.FillMethod = method;
        image.FillOrigin = origin;
        image.FillAmount = 0.25f;
        Assert.Equal(new Rect(x, y, w, h), image.FilledRect);
    }

    [Fact]
    public void TheDrawnColourIsClampedAndFadedByEnclosingCanvasGroups()
    {
        using var f = new UIFixture(BuildOverlay);
        var image = f.Find<Image>("Overlay");
        // Channels given as 255 lie far above the range and must be drawn as 1, while the alpha of
        // 0.3 is kept.
        image.Color = new Color(255, 255, 255, 0.3f);
        Assert.Equal(new Color(1, 1, 1, 0.3f), image.DrawColor);

        f.Scene.Find("Panel")!.AddComponent<CanvasGroup>().Alpha = 0.5f;
        f.Frame();
        // The group's alpha multiplies the image's own, 0.3 times 0.5, compared to four decimals
        // because of float rounding.
        Assert.Equal(0.15f, image.DrawColor.A, 4);
    }

    [Fact]
    public void PreserveAspectCentresTheSpriteAtItsOwnProportions()
    {
        using var f = new UIFixture(BuildOverlay);
        var image = f.Find<Image>("Overlay");
        image.Sprite = new Sprite(new Texture2D(10, 10));
        image.PreserveAspect = true;
        // The square sprite is limited by the height of 100, and the 100 left over in width is
        // split evenly, which moves x from 100 to 150.
        Assert.Equal(new Rect(150, 100, 100, 100), image.DrawRect);
    }

    [Fact]
    public void ARawImageTakesOnlyTextures()
    {
        var raw = new RawImage();
        raw.Texture = new RenderTexture(16, 16);
        Assert.NotNull(raw.RenderTexture);
        // The property compiles with a string, so a wrong type is refused only when it is
        // assigned.
        Assert.Throws<ArgumentException>(() => raw.Texture = "picture.png");
    }
}
