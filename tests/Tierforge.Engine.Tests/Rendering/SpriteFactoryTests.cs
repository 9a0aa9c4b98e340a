/*
 * Checks the sprites that SpriteFactory draws by reading single pixels, and the argument checks of
 * Texture2D and Sprite.
 */
using Tierforge.Engine.Rendering;

namespace Tierforge.Engine.Tests.Rendering;

public class SpriteFactoryTests
{
    [Fact]
    public void ARoundedRectIsClearOutsideItsCornersOpaqueInsideAndNineSlicedAtItsRadius()
    {
        var sprite = SpriteFactory.RoundedRect(64, 32, 10, Color.White);
        var t = sprite.Texture;

        Assert.Equal(SpriteBorder.All(10), sprite.Border);
        Assert.Equal(0f, t.GetPixel(0, 0).A);
        Assert.Equal(0f, t.GetPixel(63, 31).A);
        Assert.Equal(1f, t.GetPixel(32, 0).A);
        Assert.Equal(1f, t.GetPixel(10, 10).A);
        // The centre of this pixel is 7.5 × √2 ≈ 10.6 from the arc's centre at (10, 10), just past
        // the radius of 10, so it must not be fully opaque.
        Assert.InRange(t.GetPixel(2, 2).A, 0f, 0.99f);
    }

    [Fact]
    public void ARingIsHollow()
    {
        var t = SpriteFactory.Ring(40, 4, Color.Red).Texture;

        Assert.Equal(0f, t.GetPixel(20, 20).A);
        // This pixel lies about 18.5 from the centre, inside the band between 16 and 20.
        Assert.Equal(Color.Red, t.GetPixel(20, 1));
        Assert.Equal(0f, t.GetPixel(0, 0).A);
    }

    [Fact]
    public void GradientAndCheckerFillTheirPatterns()
    {
        var g = SpriteFactory.Gradient(2, 3, Color.White, Color.Black).Texture;
        var c = SpriteFactory.Checker(8, 8, 4, Color.White, Color.Black).Texture;

        Assert.Equal(Color.White, g.GetPixel(1, 0));
        Assert.Equal(Color.Black, g.GetPixel(1, 2));
        // Cells are 4 pixels wide: (3, 3) is in the first, (4, 3) one cell across and so black,
        // (4, 4) one across and one down and so white again.
        Assert.Equal(Color.White, c.GetPixel(3, 3));
        Assert.Equal(Color.Black, c.GetPixel(4, 3));
        Assert.Equal(Color.White, c.GetPixel(4, 4));
        Assert.True(c.Repeat);
    }

    [Fact]
    public void PixelsOutsideATextureAndBordersWiderThanItAreRefused()
    {
        var t = new Texture2D(4, 4, "Tiny");

        var e = Assert.Throws<ArgumentOutOfRangeException>(() => t.SetPixel(4, 0, Color.White));
        Assert.Contains("Tiny", e.Message, StringComparison.Ordinal);
        // The borders 3 and 2 each fit into 4 pixels, but together they need 5.
        Assert.Throws<ArgumentOutOfRangeException>(() => new Sprite(t, new SpriteBorder(3, 0, 2, 0)));
        Assert.Throws<ArgumentOutOfRangeException>(() => new Texture2D(0, 4));
    }
}
