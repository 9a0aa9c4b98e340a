/*
 * Covers picking up, holding and releasing units with simulated pointer input on a BoardGame,
 * which supplies a ready scene and the screen points to press. Two physics layers matter: the held
 * hero floats over the point where the pointer ray meets layerDrag, while the target position
 * comes from layerDrop. The nearest position to that point becomes the target, with exceptions for
 * a plain click and for a pointer that has left the board. Several tests first prove their own
 * setup with a raycast, so a changed camera or layout fails there and not in a misleading place.
 */
using System.Numerics;
using Tierforge.Engine.Animation;
using Tierforge.Game.Board;

namespace Tierforge.Game.Tests.Board;

public class DragAndDropTests
{
    [Fact]
    public void InTheFrameOfThePickUpTheHeroFloatsAboveThePointerFacingTheCameraAndItsCellIsMarked()
    {
        using var board = new BoardGame();
        var hero = board.Place(5, 2);
        // The grab collider takes the height of the hero's tier only from the next frame on, so a
        // frame must pass before the press.
        board.Game.Step();
        Assert.All(board.Dad.gridLayer, cell => Assert.False(cell.ActiveSelf));

        board.Game.DragFrom(board.GrabPoint(5));

        Assert.Same(hero.GameObject, board.Dad.heroeDragged);
        Assert.Equal(5, board.Dad.heroeDraggedLayer);
        Assert.True(hero.dragging);
        var ray = board.Game.MainCamera.ScreenPointToRay(board.GrabPoint(5));
        Assert.True(board.Game.Runtime.Physics.Raycast(ray, out var surface, float.PositiveInfinity, board.Dad.layerDrag));
        // The hero hangs 0.5 above the hit point; heights and X are compared to two decimals.
        Assert.Equal(surface.Point.Y + 0.5f, hero.Transform.Position.Y, 2);
        Assert.Equal(surface.Point.X, hero.Transform.Position.X, 2);
        var toCamera = Vector3.Normalize(board.Game.MainCamera.Transform.Position - hero.Transform.Position);
        // Both vectors have length one, so a dot product above 0.999 allows a deviation of about
        // 2.5 degrees.
        Assert.True(Vector3.Dot(toCamera, hero.Transform.Forward) > 0.999f, "The held hero faces the camera.");
        Assert.True(hero.GetComponent<Animator>()!.GetBool("Dragging"));
        // Blue marks the cell the hero would land on, which is still its own.
        Assert.Equal(new Tierforge.Engine.Rendering.Color(0f, 0f, 1f, 1f), board.CellColor(5));
    }

    [Fact]
    public void AHeroLetGoOffTheBoardGoesWhereThePointerLastPointedOnIt()
    {
        using var board = new BoardGame();
        board.Place(0, 2);
        var sky = new Vector2(640f, 120f);
        var held = board.Hold(0, 5);
        // Proves that the release point misses the drop layer, so the release itself offers no
        // target and position 5, where the hold ended, has to be remembered.
        Assert.False(board.Game.Runtime.Physics.Raycast(board.Game.MainCamera.ScreenPointToRay(sky), float.PositiveInfinity, board.Dad.layerDrop));

        held.To(sky, steps: 1);

        Assert.Null(board.UnitAt(0));
        Assert.Equal(2, board.UnitAt(5)!.heroeTier);
        Assert.Equal(board.Positions[5].Transform.Position, board.UnitAt(5)!.Transform.Position);
    }

    [Fact]
    public void TheNearestPositionIsMeasuredFlatAndATieGoesToTheLowerIndex()
    {
        using var board = new BoardGame();
        var p0 = board.Positions[0].Transform.Position;
        var p1 = board.Positions[1].Transform.Position;
        var p5 = board.Positions[5].Transform.Position;

        // The midpoint is equally far from positions 0 and 1, so the answer depends on the tie
        // rule alone.
        Assert.Equal(0, board.Dad.GetClosestLayerGridToPosition((p0 + p1) * 0.5f));
        // Only X and Z count: the flat distance is about 0.14, and the height of 40 is ignored.
        Assert.Equal(5, board.Dad.GetClosestLayerGridToPosition(p5 + new Vector3(0.1f, 40f, -0.1f)));
        // Nine units off is still resolved to the delete position, which takes part in the search
        // like the others.
        Assert.Equal(board.Delete, board.Dad.GetClosestLayerGridToPosition(board.Positions[board.Delete].Transform.Position + new Vector3(-9f, 0f, 0f)));
    }

    [Fact]
    public void TappingABoxStartsNoDragAndLeavesTheTrashAsItWas()
    {
        using var board = new BoardGame();
        // Filling the delete position arms the trash button, so the test can see whether the tap
        // switches it off.
        board.Place(board.Delete, 1);
        Assert.True(board.Gc.InstantiateHeroeTierRandomBox(2));
        board.Game.Step();

        board.Game.DragFrom(board.Game.WorldToScreen(board.Positions[2].Transform.Position + new Vector3(0f, 0.6f, 0f))).To(board.DropPoint(6));

        Assert.False(board.Dad.draggingHeroe);
        Assert.True(board.TrashPressable);
        // A tier of 0 or more means a hero stands on position 2, and position 6 stays empty
        // although the pointer was released there.
        Assert.True(board.UnitAt(2)!.heroeTier >= 0);
        Assert.Null(board.UnitAt(6));
    }

    /// <summary>A hero pressed on its body and let go where the press went down (or a few pixels off,
    /// as a hand does) stays where it was; from above, the board under that point lies ahead of the hero.</summary>
    [Theory]
    [InlineData(5, 0.9f, 0f)]
    [InlineData(6, 1.2f, 6f)]
    [InlineData(9, 0.9f, 0f)]
    [InlineData(10, 1.6f, 6f)]
    public void AClickOnAHeroLeavesItWhereItStands(int position, float height, float jitterPixels)
    {
        using var board = new BoardGame();
        var hero = board.Place(position, 2);
        board.Game.Step();
        var press = board.Game.WorldToScreen(board.Positions[position].Transform.Position + new Vector3(0f, height, 0f));
        var ray = board.Game.MainCamera.ScreenPointToRay(press);
        Assert.True(board.Game.Runtime.Physics.Raycast(ray, out var ground, float.PositiveInfinity, board.Dad.layerDrop));
        // The precondition of the case: seen from above, the ground behind the pressed body is
        // nearer to another position, so going by that point alone would move the hero.
        Assert.NotEqual(position, board.Dad.GetClosestLayerGridToPosition(ground.Point));

        // Y moves by half the jitter the other way: 6 pixels give an offset of (6, -3).
        board.Game.PressAt(press).MoveTo(press + new Vector2(jitterPixels, -jitterPixels * 0.5f));
        Assert.Same(hero.GameObject, board.Dad.heroeDragged);
        // While the pointer has barely moved, the target must remain the hero's own position.
        Assert.Equal(position, board.Dad.heroeToDropLayer);
        board.Game.ReleaseAt(press + new Vector2(jitterPixels, -jitterPixels * 0.5f)).Step();

        Assert.Same(hero, board.UnitAt(position));
        // Counting occupied positions rules out a copy left elsewhere.
        Assert.Equal(1, board.Positions.Count(p => DragAndDrop.UnitAt(p) != null));
    }

    /// <summary>A small hero nearer the camera does not take a press meant for the unit behind it, where that unit
    /// shows above the small hero's head: its grab collider is only as tall as its tier.</summary>
    [Fact]
    public void APressOverASmallHerosHeadReachesTheUnitBehindIt()
    {
        using var board = new BoardGame();
        // Small heroes on 8 and 9 stand in front of the taller targets, the ad box on 4 and the
        // tier 3 hero on 5.
        board.Place(8, 0);
        var small = board.Place(9, 0);
        var tall = board.Place(5, 3);
        Assert.True(board.Gc.InstantiateHeroeTierRandomBoxAdd(4));
        board.Game.Step();

        // The panel opens only if the press passes over the small hero and hits the box.
        board.Game.TapWorld(board.Positions[4].Transform.Position + new Vector3(0f, 0.7f, 0f));
        Assert.True(board.Hud.randomBoxPanel.ActiveSelf, "The ad box behind the small hero was not reached");
        // The panel is closed again before the next press, which is meant for the board.
        board.Hud.SetRandomBoxPanelActive(false);

        board.Game.PressAt(board.Game.WorldToScreen(board.Positions[5].Transform.Position + new Vector3(0f, 0.8f, 0f)));
        Assert.Same(tall.GameObject, board.Dad.heroeDragged);
        Assert.NotSame(small.GameObject, board.Dad.heroeDragged);
    }
}
