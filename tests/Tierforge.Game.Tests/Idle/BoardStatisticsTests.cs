/*
 * Drives one board through a merge, a purchase, a sale and a box opening in turn, and reads the
 * counters from the game controller's Statistics. The steps share the board, so positions used by
 * one must suit the next.
 */
using System.Numerics;
using Tierforge.Engine.UI;
using Tierforge.Game.Tests.Board;

namespace Tierforge.Game.Tests.Idle;

/// <summary>The board's actions, done as a player does them, each counted once in the lifetime figures.</summary>
public sealed class BoardStatisticsTests
{
    [Fact]
    public void AMergeABoughtHeroASaleAndAnOpenedBoxAreEachCountedOnce()
    {
        using var board = new BoardGame();
        var s = board.Gc.Statistics;
        board.Place(0, 2);
        board.Place(1, 2);
        board.Drag(0, 1);
        Assert.Equal(1L, s.Merges);
        board.Hud.SetNewTierPanelActive(false);

        board.Gc.AddMoney(1_000);
        board.Game.Step();
        board.Game.PressButton(board.Game.Find("QuickBuyButton").Transform.Find("Buy")!.GameObject.GetComponent<Button>()!);
        Assert.Equal(1L, s.HeroesBought);

        board.Place(board.Delete, 4);
        board.Game.TapAt(board.Hud.trashButton.GameObject.GetComponent<RectTransform>()!.ScreenRect.Center);
        Assert.Equal(1L, s.HeroesSold);

        Assert.True(board.Gc.InstantiateHeroeTierRandomBox(5));
        board.Game.Step();
        // Aims 0.6 above the position, at the box and not at its foot.
        board.Game.TapAt(board.Game.WorldToScreen(board.Positions[5].Transform.Position + new Vector3(0f, 0.6f, 0f)));
        board.Game.Step();
        Assert.Equal(1L, s.BoxesOpened);

        // All four are read again at the end, since a later action could have raised an earlier
        // counter too.
        Assert.Equal((1L, 1L, 1L, 1L), (s.Merges, s.HeroesBought, s.HeroesSold, s.BoxesOpened));
    }
}
