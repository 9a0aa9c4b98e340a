/*
 * Buys heroes, ability charges and boxes through the shop and checks what each purchase takes,
 * gives and shows. ShopGame supplies the running game, its rows and their controls; most tests set
 * gold or gems to the exact amount needed, press a control and compare the state. Gold purchases
 * raise a hero's price and leave the shop open, while gem purchases do neither. Refused purchases
 * must leave all compared values as they were and explain themselves in the log and, except for an
 * empty box stock, on the screen.
 */
using Tierforge.Engine.Diagnostics;
using Tierforge.Engine.UI;
using Tierforge.Game.Persistence;
using Tierforge.Game.Shop;

namespace Tierforge.Game.Tests.Shop;

public class ShopPurchaseTests
{
    /// <summary>
    /// The ways a purchase can fail. The names ending in BoardFull get a full board and plenty of
    /// funds, the others empty funds and a free board, so each case has a single cause.
    /// </summary>
    public enum Refusal
    {
        GoldShort,
        GoldBoardFull,
        GemsShort,
        GemsBoardFull,
        ChargeGemsShort,
        BoxStockEmpty,
        BoxBoardFull,
    }

    [Fact]
    public void ABuyControlPressedWithEnoughGoldPlacesTheHeroAndRaisesItsPrice()
    {
        using var shop = new ShopGame();
        shop.OpenShop();

        // A new game has 10 gold, exactly the first price of tier 0, so the purchase leaves 0.
        shop.Press(ShopGame.BuyControl(shop.Row(0, 0)));

        Assert.Equal(0, shop.Gc.money);
        Assert.Equal((0, 0), (shop.Board[0]!.heroeTier, shop.Board[0]!.heroePrestige));
        Assert.Equal(1, shop.Sc.GetHeroesBought(0)[0]);
        // The price rises with the count bought: 10 + ⌊0.1 · 1^1.5 · 10⌋ = 11.
        Assert.Equal(11, shop.Sc.GetCurrentCost(0, 0));
        Assert.Equal("11", ShopGame.PriceText(shop.Row(0, 0)));
        // The control goes dead at once, as 0 gold no longer covers 11.
        Assert.False(ShopGame.BuyControl(shop.Row(0, 0)).Interactable);
        Assert.Equal(10, shop.Sc.moneySpent);
        Assert.True(shop.Sc.moneyBuySoundFX.IsPlaying);
        Assert.True(shop.Hud.shopPanel.ActiveSelf);
    }

    [Theory]
    [InlineData(0, true)]
    [InlineData(1, false)]
    public void TheSecondGoldPurchaseOfAHeroOpensTheMergeTutorialUntilItWasSeen(int seen, bool opens)
    {
        using var shop = new ShopGame(tutorial3Seen: seen == 1);
        shop.Gc.AddMoney(100);
        shop.OpenShop().Press(ShopGame.BuyControl(shop.Row(0, 0)));
        // One purchase is not enough, whether or not the tutorial was seen.
        Assert.False(shop.Hud.tutorialPanel[3].ActiveSelf);

        shop.Press(ShopGame.BuyControl(shop.Row(0, 0)));

        Assert.Equal(opens, shop.Hud.tutorialPanel[3].ActiveSelf);

        // 10 + 100 gold less the first price, 10, and the raised second, 11.
        Assert.Equal(89, shop.Gc.money);
    }

    [Fact]
    public void AGemPurchaseOpensNoMergeTutorialWhateverTheGoldPurchasesBefore()
    {
        using var shop = new ShopGame(tutorial3Seen: false);
        shop.Gc.AddGems(90);
        // The count is put at two directly, the number at which a gold purchase opens the
        // tutorial. With the tutorial unseen, only the kind of purchase can keep it closed.
        shop.Sc.prestigesCosts[0].tiersBought[0] = 2;
        shop.OpenShop().Press(ShopGame.GemControl(shop.Row(0, 0)));

        Assert.Equal(0, shop.Gc.gems);
        Assert.False(shop.Hud.tutorialPanel[3].ActiveSelf);
    }

    [Fact]
    public void AGemPurchaseCostsAHundredGemsLeavesTheGoldPriceAndClosesTheShop()
    {
        using var shop = new ShopGame();
        // Exactly the price: 10 to start with and 90 more.
        shop.Gc.AddGems(90);
        // Tier 4 is recorded as reached so that its row can be used. A new best also opens the
        // new-tier panel, which is why "Great" is pressed before the shop is opened.
        shop.Gc.SetMaxTierPrestige(0, 4);
        shop.Sc.UpdateShopButtons();
        var row = shop.Row(0, 4);
        shop.Press("Great").OpenShop().ScrollTo(row);

        shop.Press(ShopGame.GemControl(row));

        Assert.Equal(0, shop.Gc.gems);
        Assert.Equal((4, 0), (shop.Board[0]!.heroeTier, shop.Board[0]!.heroePrestige));
        // The count that drives the gold price ignores gem purchases, so the price stays at its
        // base.
        Assert.Equal(0, shop.Sc.GetHeroesBought(0)[4]);
        Assert.Equal(102, shop.Sc.GetCurrentCost(0, 4)); // still the base price of tier 4
        Assert.False(shop.Hud.shopPanel.ActiveSelf);
        Assert.False(shop.Hud.tutorialPanel[3].ActiveSelf);
    }

    [Theory]
    [InlineData(9, 9, 0)]
    [InlineData(10, 0, 1)]
    public void AnAbilityChargeCostsTenGems(int gems, int gemsAfter, int chargesAdded)
    {
        using var shop = new ShopGame();
        // Adding the difference sets the gems to exactly the case's number: 9 is one short and 10
        // just enough.
        shop.Gc.AddGems(gems - shop.Gc.gems);
        var charges = shop.Pc.secondaryHabilitieCount;
        shop.OpenShop();

        shop.Press("BuyHabilitieCharge");

        Assert.Equal(gemsAfter, shop.Gc.gems);
        Assert.Equal(charges + chargesAdded, shop.Pc.secondaryHabilitieCount);
        Assert.Equal(chargesAdded == 0 ? ["No gems"] : [], shop.ScreenMessages);
    }

    [Theory]
    [InlineData(Refusal.GoldShort, "No hay dineros.", "No money")]
    [InlineData(Refusal.GoldBoardFull, "No hay espacio", "No empty positions: merge or sell a hero")]
    [InlineData(Refusal.GemsShort, "No hay dineros.", "No gems")]
    [InlineData(Refusal.GemsBoardFull, "No hay espacio", "No empty positions: merge or sell a hero")]
    [InlineData(Refusal.ChargeGemsShort, "No hay dineros.", "No gems")]
    [InlineData(Refusal.BoxStockEmpty, "No hay dineros.", null)]
    [InlineData(Refusal.BoxBoardFull, "No hay espacio", "No empty positions: merge or sell a hero")]
    public void ARefusalChangesNothingAndSaysWhy(Refusal refusal, string logLine, string? onScreen)
    {
        using var shop = new ShopGame();
        var full = refusal is Refusal.GoldBoardFull or Refusal.GemsBoardFull or Refusal.BoxBoardFull;
        if (full)
        {
            // The last position, the trash, stays empty, so a purchase that treated it as free
            // room would be caught.
            for (var p = 0; p < shop.Gc.heroesPositions.Length - 1; p++)
            {
                shop.Gc.InstantiateHeroeTier(0, 0, p);
            }

            // Ample gold, gems and a box in stock leave the missing room as the only reason to
            // refuse.
            shop.Gc.AddMoney(1000);
            shop.Gc.AddGems(1000);
            shop.Sc.AddBoxes(1);
        }
        else
        {
            shop.Gc.AddMoney(-shop.Gc.money);
            shop.Gc.AddGems(-shop.Gc.gems);
        }

        // A frame passes before the snapshot, so effects of the setup are not mistaken for effects
        // of the refused purchase.
        shop.Game.Step();
        var before = (shop.Gc.money, shop.Gc.gems, shop.HeroCount, shop.Sc.boxes, shop.Pc.secondaryHabilitieCount, shop.Sc.GetCurrentCost(0, 0));
        var script = shop.Row(0, 0).GetComponent<BuyButtonScript>()!;
        // Only entries logged after this point are searched, so an earlier line with the same text
        // cannot satisfy the check.
        var logged = shop.Game.Log.Entries.Count;

        switch (refusal)
        {
            case Refusal.GoldShort or Refusal.GoldBoardFull:
                // The script is called directly because the gold control cannot be pressed while
                // the gold is short.
                script.BuyHeroeTierGold();
                break;
            case Refusal.GemsShort or Refusal.GemsBoardFull:
                shop.OpenShop().Press(ShopGame.GemControl(shop.Row(0, 0)));
                break;
            case Refusal.ChargeGemsShort:
                shop.OpenShop().Press("BuyHabilitieCharge");
                break;
            // Both box cases come here; whether the stock or the board stops them depends on the
            // setup above.
            default:
                shop.Sc.AddRandomBox();
                break;
        }

        shop.Game.Step();
        Assert.Equal(before, (shop.Gc.money, shop.Gc.gems, shop.HeroCount, shop.Sc.boxes, shop.Pc.secondaryHabilitieCount, shop.Sc.GetCurrentCost(0, 0)));
        Assert.Contains(new LogEntry(LogLevel.Message, logLine), shop.Game.Log.Entries.Skip(logged));
        // A null in the case means that nothing may appear on the screen, as with the empty box
        // stock.
        Assert.Equal(onScreen == null ? [] : [onScreen], shop.ScreenMessages);
    }

    [Fact]
    public void ARefusalShowsInTheMessageLineAndANewOneTakesItsPlace()
    {
        using var shop = new ShopGame();
        shop.OpenShop();
        var gem = ShopGame.GemControl(shop.Row(0, 0));

        shop.Press(gem);
        shop.Game.Step();
        shop.Press(gem);
        shop.Game.Step();

        var line = shop.Game.Find("MessageLine");
        // A replaced label can remain a child until its frame ends, so labels already marked for
        // removal are not counted.
        var shown = line.GetComponentsInChildren<TextLabel>().Where(l => !l.GameObject.IsPendingDestroy).Select(l => l.Text).ToList();
        Assert.Equal(["No gems"], shown);
        Assert.Equal(1, shop.Game.Find("Messages").Transform.ChildCount);
    }

    [Fact]
    public void ABoxFromTheStockGoesOnTheBoardAndTheStockIsStored()
    {
        using var shop = new ShopGame();
        shop.Sc.AddBoxes(1);
        Assert.True(shop.Hud.addRandomBox.Interactable);

        shop.Press(shop.Hud.addRandomBox);

        Assert.Equal(-2, shop.Board[0]!.heroeTier);
        Assert.Equal(0, shop.Sc.boxes);
        // The default of -1 tells a stored 0 from a stock that was never written.
        Assert.Equal(0, shop.Game.Runtime.Prefs.GetInt(PreferenceKeys.Boxes, -1));
        Assert.False(shop.Hud.addRandomBox.Interactable);
        Assert.Equal("0", shop.Hud.addRandomBox.Transform.GetChild(2).GameObject.GetComponent<TextLabel>()!.Text);
    }
}
