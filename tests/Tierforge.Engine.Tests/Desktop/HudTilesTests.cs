/*
 * Drives HudTiles through whole frames and checks its three results: Direct, Written and Shown,
 * each a list of tile-aligned rectangles. The Frame helpers keep the call order of Begin, one Add
 * per control from back to front, then Finish, whose flag says whether the layer may be written
 * this frame. Held brings a set of controls to the settled state from which most tests make one
 * change. The tiles are 32 pixels wide and high, so the usual 128 by 64 screen has four columns
 * and two rows.
 */
using Tierforge.Desktop;
using Tierforge.Engine.UI;

namespace Tierforge.Engine.Tests.Desktop;

/// <summary>The interface's layer: what changed is drawn straight onto the picture, what settled goes into the layer at
/// its next write and is shown from it until it changes again, and a resize starts it afresh.</summary>
public sealed class HudTilesTests
{
    /// <summary>
    /// Spans x 40 to 70 and y 10 to 20, so it reaches columns 1 and 2 of row 0: the rectangle (32,
    /// 0, 64, 32) expected throughout.
    /// </summary>
    private static readonly (Rect Bounds, ulong Sum) Panel = (new Rect(40, 10, 30, 10), 7UL);

    private static void Frame(HudTiles tiles, bool write, params (Rect Bounds, ulong Sum)[] controls) => Frame(tiles, 128, 64, write, controls);

    private static void Frame(HudTiles tiles, int width, int height, bool write, params (Rect Bounds, ulong Sum)[] controls)
    {
        tiles.Begin(width, height);
        foreach (var (bounds, sum) in controls)
        {
            tiles.Add(bounds, sum);
        }

        tiles.Finish(write);
    }

    // Drawn, written and held: the panel shows from the layer.
    private static HudTiles Held(params (Rect Bounds, ulong Sum)[] controls)
    {
        // The first frame sees the controls as new and draws them straight, the second finds them
        // unchanged and writes them, and the third only shows them.
        var tiles = new HudTiles(32);
        Frame(tiles, true, controls);
        Frame(tiles, true, controls);
        Frame(tiles, false, controls);
        return tiles;
    }

    [Fact]
    public void ANewControlIsDrawnStraightUntilTheLayerHasItThenShownFromIt()
    {
        var tiles = new HudTiles(32);

        // Writing is allowed here, yet nothing is written: a tile must match the frame before it
        // to count as settled.
        Frame(tiles, true, Panel);
        Assert.Equal([new Rect(32, 0, 64, 32)], tiles.Direct);
        Assert.Empty(tiles.Written);
        Assert.Empty(tiles.Shown);

        // The panel has settled, but without leave to write the layer it still has to be drawn
        // straight.
        Frame(tiles, false, Panel);
        Assert.Equal([new Rect(32, 0, 64, 32)], tiles.Direct);
        Assert.Empty(tiles.Written);

        Frame(tiles, true, Panel);
        Assert.Empty(tiles.Direct);
        Assert.Equal([new Rect(32, 0, 64, 32)], tiles.Written);
        Assert.Equal([new Rect(32, 0, 64, 32)], tiles.Shown);

        Frame(tiles, true, Panel);
        Assert.Empty(tiles.Direct);
        Assert.Empty(tiles.Written);
        Assert.Equal([new Rect(32, 0, 64, 32)], tiles.Shown);
    }

    /// <summary>
    /// The cases probe the tile edges. A box ending exactly at 32 stays in the first tile, one from
    /// 31.5 to 32.5 reaches four, and boxes that run off the screen count only for the tiles on it:
    /// (100, 40, 60, 60) leaves just the last tile.
    /// </summary>
    [Theory]
    [InlineData(40, 10, 30, 10, 32, 0, 64, 32)]
    [InlineData(0, 0, 32, 32, 0, 0, 32, 32)]
    [InlineData(31.5f, 31.5f, 1, 1, 0, 0, 64, 64)]
    [InlineData(100, 40, 60, 60, 96, 32, 32, 32)]
    [InlineData(-20, -20, 53, 30, 0, 0, 64, 32)]
    public void AReadoutThatChangesIsDrawnAfreshInTheTilesItReachesAndNoOthers(float x, float y, float w, float h, float dx, float dy, float dw, float dh)
    {
        var bounds = new Rect(x, y, w, h);
        var tiles = Held((bounds, 1UL));

        Frame(tiles, true, (bounds, 2UL));

        Assert.Equal([new Rect(dx, dy, dw, dh)], tiles.Direct);
        Assert.Empty(tiles.Written);
        Assert.Empty(tiles.Shown);
    }

    [Fact]
    public void AChangeInOnePanelLeavesAnotherShownFromTheLayer()
    {
        var other = (new Rect(0, 40, 10, 10), 5UL);
        var tiles = Held(Panel, other);

        // Same bounds with a new sum, which stands for a changed look in the same place.
        var changed = (Panel.Item1, 8UL);
        Frame(tiles, true, changed, other);

        Assert.Equal([new Rect(32, 0, 64, 32)], tiles.Direct);
        Assert.Equal([new Rect(0, 32, 32, 32)], tiles.Shown);

        // The layer still holds the old look until its next write.
        Frame(tiles, false, changed, other);
        Assert.Equal([new Rect(32, 0, 64, 32)], tiles.Direct);
        Frame(tiles, true, changed, other);
        Assert.Equal([new Rect(32, 0, 64, 32)], tiles.Written);
    }

    [Fact]
    public void AnUnchangedInterfaceIsNeitherDrawnNorWrittenAgain()
    {
        var tiles = Held(Panel);

        for (var i = 0; i < 3; i++)
        {
            Frame(tiles, i % 2 == 0, Panel);
            Assert.Empty(tiles.Direct);
            Assert.Empty(tiles.Written);
            Assert.Equal([new Rect(32, 0, 64, 32)], tiles.Shown);
        }
    }

    [Fact]
    public void AControlThatGoesAwayLeavesNothingShownWhereItWas()
    {
        // The two controls share no tile: the first lies in the top left one, the second in the
        // tile at (64, 32). That tile is now empty, so it is neither shown from the layer nor
        // drawn.
        var stays = (new Rect(0, 0, 20, 20), 1UL);
        var goes = (new Rect(70, 40, 20, 20), 2UL);
        var tiles = Held(stays, goes);

        Frame(tiles, true, stays);

        Assert.Equal([new Rect(0, 0, 32, 32)], tiles.Shown);
        Assert.Empty(tiles.Direct);
    }

    [Fact]
    public void TwoOverlappingControlsTradingPlacesInTheOrderAreDrawnAfresh()
    {
        var back = (new Rect(0, 0, 40, 20), 1UL);
        var front = (new Rect(10, 0, 10, 10), 2UL);
        var tiles = Held(back, front);

        // Bounds and sums are the same as before and only the order differs. The tile at x 32
        // holds just the back control, so its content is unchanged and it stays out of Direct.
        Frame(tiles, false, front, back);

        Assert.Equal([new Rect(0, 0, 32, 32)], tiles.Direct);
    }

    [Fact]
    public void ATallChangeIsOneRectangleNotOnePerRow()
    {
        // Reaches columns 1 and 2 in both rows; the equal runs of the two rows must join into one
        // 64 by 64 rectangle.
        var bar = new Rect(33, 0, 60, 64);
        var tiles = Held((bar, 1UL));

        Frame(tiles, false, (bar, 9UL));

        Assert.Equal([new Rect(32, 0, 64, 64)], tiles.Direct);
    }

    /// <summary>
    /// One case adds a column and the other a row, so a change in either dimension alone must drop
    /// the layer.
    /// </summary>
    [Theory]
    [InlineData(160, 64)]
    [InlineData(128, 96)]
    public void AResizedWindowStartsTheLayerAfresh(int width, int height)
    {
        var tiles = Held(Panel);

        Frame(tiles, width, height, true, Panel);

        Assert.Equal([new Rect(32, 0, 64, 32)], tiles.Direct);
        Assert.Empty(tiles.Shown);
    }

    [Fact]
    public void AForgottenLayerDrawsEverythingStraightAgain()
    {
        var tiles = Held(Panel);

        // Size and sums stay the same, so nothing but Forget can cause the fresh drawing.
        tiles.Forget();
        Frame(tiles, true, Panel);

        Assert.Equal([new Rect(32, 0, 64, 32)], tiles.Direct);
        Assert.Empty(tiles.Shown);
    }
}
