/*
 * Checks the shop's prices, refunds and purchase counts. Base prices form one chain over three
 * prestiges of twenty tiers, and the current price grows from the base with the number bought. A
 * sale lowers the count first and refunds the price that then applies, so buying and selling
 * cannot create gold. Most tests change counts or call DeleteHeroe and compare gold, counts and
 * GetCurrentCost; others go through the shop's own buttons, a loaded record or a restart.
 */
using Tierforge.Engine.Diagnostics;
using Tierforge.Game.Persistence;
using Tierforge.Game.Shop;

namespace Tierforge.Game.Tests.Shop;

public class CostTableTests
{
    [Theory]
    [InlineData(0.5f)]
    [InlineData(1.8f)]
    [InlineData(3f)]
    public void BasePricesFormOneChainFromTenAcrossThePrestiges(float costIncrement)
    {
        using var shop = new ShopGame((_, sc) => sc.costIncrement = costIncrement);
        var table = shop.Sc.prestigesCosts;

        Assert.Equal(10, shop.Sc.GetCurrentCost(0, 0));
        var previous = 10L;
        // k runs on across the prestiges: k = 20 is tier 0 of prestige 1, priced from tier 19 of
        // prestige 0. Each step floors before the next multiplication, so 1.8 gives 10, 18, 32,
        // 57, and 0.5 gives 10, 5, 2, 1, 0.
        for (var k = 1; k < 60; k++)
        {
            var expected = (long)MathF.Floor(previous * costIncrement);
            Assert.Equal(expected, table[k / 20].tiersInitialCosts[k % 20]);
            Assert.Equal(expected, table[k / 20].tiersActualCosts[k % 20]);
            previous = expected;
        }
    }

    [Fact]
    public void TheGamesChainEndsFarInsideTheSixtyFourBitRange()
    {
        using var shop = new ShopGame();

        Assert.Equal(11_121_266_983_436_288L, shop.Sc.prestigesCosts[2].tiersInitialCosts[19]);
        // long.MaxValue / 800 is about 11.53 · 10^15, just above this last price of 11.12 · 10^15.
        // The rise with purchases, 0.1 · n^1.5 of the base, reaches 800 times only at n = 400.
        Assert.True(shop.Sc.prestigesCosts[2].tiersInitialCosts[19] < long.MaxValue / 800);
    }

    /// <summary>
    /// NaN, zero and a negative increment leave all sixty prices at the starting 10 and log an
    /// error that names the field.
    /// </summary>
    [Theory]
    [InlineData(float.NaN)]
    [InlineData(0f)]
    [InlineData(-2f)]
    public void AnUnusableIncrementIsReportedAndPricesStayFlat(float costIncrement)
    {
        using var shop = new ShopGame((_, sc) => sc.costIncrement = costIncrement);

        Assert.All(shop.Sc.prestigesCosts, row => Assert.All(row.tiersActualCosts, c => Assert.Equal(10, c)));
        Assert.Contains(shop.Game.Log.Entries, e => e.Level == LogLevel.Error && e.Text.Contains("costIncrement", StringComparison.Ordinal));
    }

    [Fact]
    public void AHeroBoughtThenSoldInTheTrashRefundsItsBasePrice()
    {
        using var shop = new ShopGame();
        shop.OpenShop().Press(ShopGame.BuyControl(shop.Row(0, 0))).Press("Close");
        // The starting gold of 10 is spent, and one purchase raises the price by ⌊0.1 · 1 · 10⌋ to
        // 11. The refund below is 10 rather than 11, because the count is back at 0 when it is
        // worked out.
        Assert.Equal((0L, 11L), (shop.Gc.money, shop.Sc.GetCurrentCost(0, 0)));

        shop.Drag(0, shop.Gc.heroesPositions.Length - 1).Press("TrashButton");
        shop.Game.Step();

        Assert.Equal(10, shop.Gc.money);
        Assert.Equal(0, shop.Sc.GetHeroesBought(0)[0]);
        Assert.Equal(10, shop.Sc.GetCurrentCost(0, 0));
        Assert.Equal(0, shop.HeroCount);
        shop.OpenShop();
        Assert.Equal("10", ShopGame.PriceText(shop.Row(0, 0)));
        Assert.True(ShopGame.BuyControl(shop.Row(0, 0)).Interactable);
    }

    [Fact]
    public void AHeroNeverBoughtRefundsItsFullBasePriceAndNoCountGoesBelowZero()
    {
        using var shop = new ShopGame();
        var gold = shop.Gc.money;

        // Prestige comes first and tier second; tier 3 has base price 57. The count is already 0
        // and has to stay there.
        shop.Sc.DeleteHeroe(0, 3);

        Assert.Equal(gold + 57, shop.Gc.money);
        Assert.Equal(0, shop.Sc.GetHeroesBought(0)[3]);
    }

    // The first hero (base price 10): the refund is what the next one costs once the count is one lower.
    [Theory]
    [InlineData(1, 10)]
    [InlineData(3, 12)]
    [InlineData(5, 18)]
    public void ARefundIsThePriceOfTheNextPurchaseOnceTheCountFalls(int bought, long refund)
    {
        using var shop = new ShopGame();
        // GetHeroesBought returns the shop's own array, so this write changes the count that the
        // refund uses.
        shop.Sc.GetHeroesBought(0)[0] = bought;
        var gold = shop.Gc.money;

        shop.Sc.DeleteHeroe(0, 0);

        Assert.Equal(gold + refund, shop.Gc.money);
        Assert.Equal(bought - 1, shop.Sc.GetHeroesBought(0)[0]);
        Assert.Equal(refund, shop.Sc.GetCurrentCost(0, 0));
    }

    [Fact]
    public void AHeroOfAPrestigeBeyondTheTableRefundsTheLastPrestigesBasePriceAndCountsNothing()
    {
        using var shop = new ShopGame();
        shop.Sc.GetHeroesBought(2)[7] = 4;
        var gold = shop.Gc.money;

        // Prestige 3 is treated as the last one, 2, but at the base price: the 4 bought there
        // neither raise the refund nor drop. Prestige -1 and tier 20 pay nothing.
        shop.Sc.DeleteHeroe(3, 7);
        shop.Sc.DeleteHeroe(-1, 7);
        shop.Sc.DeleteHeroe(0, 20);

        // Tier 7 of prestige 2: the 48th price of the chain 10, ×1.8 each, in single precision.
        Assert.Equal(gold + 9_613_561_823_232, shop.Gc.money);
        Assert.Equal(4, shop.Sc.GetHeroesBought(2)[7]);
        Assert.Equal([], shop.Sc.GetHeroesBought(3));
    }

    [Fact]
    public void AHeroOutsideTheTableIsNotSold()
    {
        using var shop = new ShopGame();
        shop.Gc.AddMoney(1000);
        shop.Gc.AddGems(1000);
        var before = (shop.Gc.money, shop.Gc.gems);

        // Buying takes the tier first and then the prestige, the reverse of DeleteHeroe and
        // GetCurrentCost. Prestige 3 and tier 20 are both one past the end, and the call must cost
        // nothing and show no message.
        shop.Sc.BuyHeroeTierGold(0, 3, 10);
        shop.Sc.BuyHeroeTierGems(20, 0, 100);

        Assert.Equal(before, (shop.Gc.money, shop.Gc.gems));
        Assert.Equal(0, shop.HeroCount);
        Assert.Empty(shop.ScreenMessages);
    }

    [Fact]
    public void SavedCountsAreAdoptedAsTheyAreAndRaiseThePrices()
    {
        using var shop = new ShopGame();
        var rows = new int[3][];
        for (var p = 0; p < 3; p++)
        {
            rows[p] = new int[20];
        }

        rows[0][2] = 5;
        rows[1][0] = -3;
        var record = new GameData { heroesBought = GameData.BoughtTable(rows) };

        shop.Sc.LoadHeroesBought(record);

        // A table of the right size is taken over without a copy, so the record and the shop share
        // this row. The -3 in the next row is raised to 0.
        Assert.Same(rows[0], shop.Sc.GetHeroesBought(0));
        // Base price 32 after five purchases: 32 + ⌊0.1 · 5^1.5 · 32⌋.
        Assert.Equal(67, shop.Sc.GetCurrentCost(0, 2));
        Assert.Equal(0, shop.Sc.GetHeroesBought(1)[0]);
        Assert.Equal("67", ShopGame.PriceText(shop.Row(0, 2)));
    }

    [Fact]
    public void SavedCountsOfAnotherSizeAreCarriedOverAsFarAsBothReach()
    {
        using var shop = new ShopGame();
        // The first row is too short and is filled up to 20, the second is cut from 25 to 20, and
        // the fourth has no prestige in the shop and is only reported.
        var record = new GameData { heroesBought = GameData.BoughtTable([[1, 2, 3], new int[25], new int[20], new int[20]]) };

        shop.Sc.LoadHeroesBought(record);

        Assert.Equal(20, shop.Sc.GetHeroesBought(0).Length);
        Assert.Equal([1, 2, 3], shop.Sc.GetHeroesBought(0)[..3]);
        Assert.Equal(11, shop.Sc.GetCurrentCost(0, 0));
        Assert.Equal(20, shop.Sc.GetHeroesBought(1).Length);
        Assert.Contains(shop.Game.Log.Entries, e => e.Text.Contains("this shop sells 3", StringComparison.Ordinal));
    }

    [Fact]
    public void BoughtCountsAndTheirPricesOutliveARestart()
    {
        using var shop = new ShopGame();
        shop.Gc.AddMoney(100);
        // The two purchases cost 10 and 11 out of 110 gold. After the restart the price is 12,
        // worked out from the saved count of 2.
        shop.OpenShop().Press(ShopGame.BuyControl(shop.Row(0, 0))).Press(ShopGame.BuyControl(shop.Row(0, 0)));

        shop.Game.Restart();
        shop.Game.Step();

        Assert.Equal(2, shop.Sc.GetHeroesBought(0)[0]);
        Assert.Equal("12", ShopGame.PriceText(shop.Row(0, 0)));
        Assert.Equal(2, shop.HeroCount);
    }
}
