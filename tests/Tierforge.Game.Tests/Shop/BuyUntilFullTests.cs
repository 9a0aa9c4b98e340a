/*
 * Covers the quick buy, which takes one hero per press, or with Shift held keeps buying until gold
 * or room runs out. Each case sets the best tier, fills some positions and fixes the gold before
 * Shift goes down, then compares the board, the remaining gold, the message and the purchase
 * counts.
 */
using Tierforge.Engine.Input;
using Tierforge.Engine.UI;

namespace Tierforge.Game.Tests.Shop;

public class BuyUntilFullTests
{
    /// <summary>
    /// Gold, the best tier reached, how many positions are taken beforehand, and how the player asks (Shift+click or
    /// Shift+B); then the tiers bought in order, the gold left and the message line. Tier-0 prices run 10, 11, 12, 15,
    /// 18; tier-1 prices 18, 19, 23 (base 18 and each purchase adding ⌊0.1 · n^1.5 · base⌋).
    /// </summary>
    public static TheoryData<long, int, int, string, int[], long, string> Cases => new()
    {
        { 48, 0, 0, "click", [0, 0, 0, 0], 0, "Bought 4 heroes: no gold for another" },
        { 47, 0, 0, "key", [0, 0, 0], 14, "Bought 3 heroes: no gold for another" },
        { 1_000, 0, 10, "click", [0, 0], 979, "Bought 2 heroes: the board is full" },
        { 1_000, 0, 11, "key", [0], 990, "Bought 1 hero: the board is full" },
        { 47, 2, 0, "click", [1, 1, 0], 0, "Bought 3 heroes: no gold for another" },
        { 9, 0, 0, "click", [], 9, "No money" },
        { 1_000, 0, 12, "key", [], 1_000, "No empty positions: merge or sell a hero" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void QuickBuyWithShiftBuysTheOfferAgainUntilTheBoardIsFullOrTheGoldRunsOut(long gold, int best, int taken, string how, int[] tiers, long left, string message)
    {
        // The offer is chosen anew after each purchase. With 47 gold and best tier 2, two tier-1
        // heroes cost 18 + 19 = 37; the third would cost 23, so the last 10 gold buys a tier-0
        // hero.
        using var shop = new ShopGame();
        shop.Gc.SetPlayStateForTests(maxTierObtained: best);
        for (var p = 0; p < taken; p++)
        {
            // These heroes are placed without a purchase, so prices still start at their base.
            Assert.True(shop.Gc.InstantiateHeroeTier(0, 0, p));
        }

        // The game starts with gold of its own, so only the difference is added; for 9 gold it is
        // negative.
        shop.Gc.AddMoney(gold - shop.Gc.money);
        shop.Game.Step();

        shop.Game.Host.HoldKey(Key.LeftShift);
        if (how == "click")
        {
            shop.Game.PressButton(shop.QuickBuyControl);
        }
        else
        {
            shop.Game.PressKey(Key.B);
        }

        shop.Game.Host.ReleaseKey(Key.LeftShift);
        shop.Game.Step();

        // Purchases fill the first free position, so board order is buying order. Position 12 is
        // the trash and is left out.
        var bought = shop.Board.Skip(taken).Take(12 - taken).Where(h => h != null).Select(h => h!.heroeTier).ToArray();
        Assert.Equal(tiers, bought);
        Assert.Equal(left, shop.Gc.money);
        Assert.Null(shop.Board[12]);
        // The whole run reports once, not once per hero.
        Assert.Equal([message], shop.ScreenMessages.Where(m => m.Length > 0).ToList());
        Assert.Equal(tiers.Count(t => t == 0), shop.Sc.GetHeroesBought(0)[0]);
        Assert.Equal(tiers.Count(t => t == 1), shop.Sc.GetHeroesBought(0)[1]);
        Assert.Equal(tiers.Length, shop.Gc.Statistics.HeroesBought);
    }

    [Fact]
    public void QuickBuyWithoutShiftStillBuysOne()
    {
        using var shop = new ShopGame();
        shop.Gc.AddMoney(990);
        shop.Game.Step();

        shop.Game.PressKey(Key.B);
        shop.Game.PressButton(shop.QuickBuyControl);

        Assert.Equal(2, shop.HeroCount);
        Assert.Equal(1_000 - 10 - 11, shop.Gc.money);
    }
}
