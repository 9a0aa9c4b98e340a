using Tierforge.Engine.UI;
using Tierforge.Game.Shop;

namespace Tierforge.Game.Tests.Board;

/// <summary>The sell button shows what the hero in the sell square sells for, and a sale shows "+N" by the gold.</summary>
public sealed class SellValueTests
{
    [Fact]
    public void TheSellButtonShowsTheRefundBeforeTheSaleAndTheGoldShowsItAfter()
    {
        using var board = new BoardGame();
        var sc = board.Game.Get<ShopController>();

        // Three heroes of tier 0 bought: the sale refunds the price of the third, 10 + ⌊0.1 · 2^1.5 · 10⌋ = 12.
        for (var i = 0; i < 3; i++)
        {
            board.Gc.AddMoney(1000);
            sc.BuyHeroeTierGold(0, 0, sc.GetCurrentCost(0, 0));
        }

        board.Game.Step();
        Assert.Equal("SELL", Label(board));

        board.Drag(0, board.Delete);
        board.Game.Step();
        Assert.Equal("SELL\n+12", Label(board));

        var gold = board.Gc.money;
        board.Game.PressButton(board.Hud.trashButton);
        board.Game.Step();

        Assert.Equal(gold + 12, board.Gc.money);
        var gain = board.Game.Find("MoneyGain");
        Assert.True(gain.ActiveInHierarchy);
        Assert.Equal("+12", gain.GetComponent<TextLabel>()!.Text);
        Assert.Equal("SELL", Label(board));

        board.Game.StepSeconds(2f);
        Assert.False(gain.ActiveInHierarchy);
    }

    // The button's label the player sees: the one of its two that shows.
    private static string Label(BoardGame board) =>
        board.Hud.trashButton.GameObject.GetComponentsInChildren<TextLabel>().Single(t => t.GameObject.ActiveInHierarchy).Text;
}
