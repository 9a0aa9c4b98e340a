using System.Numerics;
using Tierforge.Engine.Rendering;
using Tierforge.Game.Board;
using Tierforge.Game.Tests.Board;

namespace Tierforge.Game.Tests.Content;

/// <summary>The tier badge every hero wears on the board: its number, its outline and where it lies.</summary>
public class TierBadgeTests
{
    [Fact]
    public void NoTwoNeighbouringTiersWearABadgeOfTheSameOutline()
    {
        using var board = new BoardGame();
        var shapes = new List<PlateShape>();
        for (var tier = 0; tier < board.Gc.totalTiers; tier++)
        {
            var hero = board.Place(0, tier);
            Assert.Equal((tier + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), hero.tierText!.Text);
            shapes.Add(hero.tierText.Plate!.Shape);
            hero.DeleteHeroe(false);
            board.Game.Step();
        }

        for (var tier = 1; tier < shapes.Count; tier++)
        {
            Assert.NotEqual(shapes[tier - 1], shapes[tier]);
        }

        // Five outlines in turn, the family told by the rim.
        Assert.Equal([PlateShape.Circle, PlateShape.Square, PlateShape.Diamond, PlateShape.Hexagon, PlateShape.Star], shapes.Take(5));
    }

    [Fact]
    public void AMergedHeroWearsTheBadgeOfItsNewTier()
    {
        using var board = new BoardGame();
        var held = board.Place(0, 0);
        board.Place(1, 0);
        Assert.Equal(PlateShape.Circle, held.tierText!.Plate!.Shape);

        board.Drag(0, 1);

        var merged = board.UnitAt(1)!;
        Assert.Equal(1, merged.heroeTier);
        Assert.Equal("2", merged.tierText!.Text);
        Assert.Equal(PlateShape.Square, merged.tierText.Plate!.Shape);
    }

    [Fact]
    public void EveryBadgeLiesOnTheFrontEdgeOfItsOwnTile()
    {
        using var board = new BoardGame();
        for (var p = 0; p < board.Positions.Length - 1; p++)
        {
            var hero = board.Place(p, p);
            var badge = hero.tierText!.Transform.Position;
            var local = board.Positions[p].Transform.InverseTransformPoint(badge);

            // The tile is 1.3 wide and 1.1 deep around the position; its front edge faces the camera (-Z).
            Assert.InRange(MathF.Abs(local.X), 0f, 0.65f);
            Assert.InRange(local.Z, -0.55f, -0.3f);
            Assert.Equal(p, board.Dad.GetClosestLayerGridToPosition(badge));
        }
    }
}
