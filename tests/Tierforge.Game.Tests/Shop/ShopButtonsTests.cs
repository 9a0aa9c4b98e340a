/*
 * Checks what the shop's buttons show and allow: prices, the covers over heroes not yet reached,
 * the reset buttons and the quick buy. Covers depend on the best tier and prestige, while a buy
 * control's Interactable depends on gold, so the two can disagree. Tests raise the best tier
 * through SetMaxTierPrestige followed by UpdateShopButtons, by a real merge, or through
 * SetPlayStateForTests. They read the result from the button objects through ShopGame's helpers. A
 * new game starts with 10 gold, which the sums here include.
 */
using Tierforge.Game.Core;
using Tierforge.Game.Shop;

namespace Tierforge.Game.Tests.Shop;

public class ShopButtonsTests
{
    [Fact]
    public void EveryPrestigeHasItsTwentyBuyButtonsThenAResetButton()
    {
        using var shop = new ShopGame();

        // 3 prestiges of 20 buy buttons and 1 reset button make 63. Index 41 is therefore prestige
        // 1, slot 20, a reset button, and index 42 is tier 0 of prestige 2.
        Assert.Equal(63, shop.Content.ChildCount);
        for (var i = 0; i < 63; i++)
        {
            var child = shop.Content.GetChild(i).GameObject;
            var (p, t) = (i / 21, i % 21);
            if (t == 20)
            {
                Assert.NotNull(child.GetComponent<ResetButton>());
                Assert.Null(child.GetComponent<BuyButtonScript>());
                continue;
            }

            var script = child.GetComponent<BuyButtonScript>()!;
            Assert.Equal((t, p, shop.Sc.GetCurrentCost(p, t)), (script.tierBuy, script.prestigeBuy, script.costBuy));
            // Tiers count from 0 in code but from 1 on the button. The chains of GetChild here
            // depend on the order of children in the button.
            Assert.Equal((t + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), child.Transform.GetChild(4).GetChild(0).GameObject.GetComponent<Tierforge.Engine.UI.TextLabel>()!.Text);
            Assert.Same(shop.Sc.GetIconSprite(t), child.Transform.GetChild(0).GetChild(0).GetChild(0).GameObject.GetComponent<Tierforge.Engine.UI.Image>()!.Sprite);
        }
    }

    /// <summary>
    /// A dot separates each group of three digits, up to the dearest hero of the table.
    /// </summary>
    [Fact]
    public void PricesReadAsGroupedSpanishIntegers()
    {
        using var shop = new ShopGame();

        Assert.Equal("10", ShopGame.PriceText(shop.Row(0, 0)));
        Assert.Equal("684.313", ShopGame.PriceText(shop.Row(0, 19)));
        Assert.Equal("1.231.763", ShopGame.PriceText(shop.Row(1, 0)));
        Assert.Equal("11.121.266.983.436.288", ShopGame.PriceText(shop.Row(2, 19)));
    }

    [Fact]
    public void ANewGameShowsOnlyTheFirstHeroAndPeeksAtTheSecond()
    {
        using var shop = new ShopGame();

        Assert.False(ShopGame.Cover(shop.Row(0, 0)));
        Assert.False(ShopGame.SecondCover(shop.Row(0, 0)));
        Assert.True(ShopGame.BuyControl(shop.Row(0, 0)).Interactable);
        // The next hero in line keeps its first cover but loses the second; heroes further on have
        // both.
        Assert.True(ShopGame.Cover(shop.Row(0, 1)));
        Assert.False(ShopGame.SecondCover(shop.Row(0, 1)));
        for (var p = 0; p < 3; p++)
        {
            // Skips tiers 0 and 1 of prestige 0, checked above; the other prestiges are covered
            // from their first tier.
            for (var t = p == 0 ? 2 : 0; t < 20; t++)
            {
                Assert.True(ShopGame.Cover(shop.Row(p, t)) && ShopGame.SecondCover(shop.Row(p, t)), $"prestige {p}, tier {t} is under both covers");
            }

            Assert.True(shop.ResetRow(p).Transform.GetChild(1).GameObject.ActiveSelf, $"reset {p} is covered");
        }
    }

    [Fact]
    public void ALockedHerosBuyControlFollowsTheGoldButItsCoverCatchesThePress()
    {
        using var shop = new ShopGame();
        shop.Gc.AddMoney(1000);
        var locked = shop.Row(0, 1);
        shop.OpenShop();

        // 1010 gold pays the price of 18, so the control is enabled under its cover. The press
        // must still leave gold and board untouched.
        Assert.True(ShopGame.BuyControl(locked).Interactable);
        shop.Press(ShopGame.BuyControl(locked));

        Assert.Equal(1010, shop.Gc.money);
        Assert.Equal(0, shop.HeroCount);
    }

    [Fact]
    public void MergingBoughtHeroesUnlocksTheNextButtons()
    {
        using var shop = new ShopGame();
        shop.Gc.AddMoney(100);
        shop.OpenShop().Press(ShopGame.BuyControl(shop.Row(0, 0))).Press(ShopGame.BuyControl(shop.Row(0, 0))).Press("Close");

        // Dropping one tier 0 hero on the other merges them into a single tier 1 hero. That opens
        // tier 1, moves the half-covered place on to tier 2 and leaves tier 3 under both covers.
        shop.Drag(0, 1);

        Assert.Equal(1, shop.Gc.maxTierObtained);
        Assert.Equal(1, shop.HeroCount);
        Assert.False(ShopGame.Cover(shop.Row(0, 1)) || ShopGame.SecondCover(shop.Row(0, 1)));
        Assert.True(ShopGame.Cover(shop.Row(0, 2)));
        Assert.False(ShopGame.SecondCover(shop.Row(0, 2)));
        Assert.True(ShopGame.SecondCover(shop.Row(0, 3)));
    }

    [Fact]
    public void CoversOnceLiftedStayOffWhenTheTierFallsBackAtAHigherPrestige()
    {
        using var shop = new ShopGame();
        shop.Gc.SetMaxTierPrestige(0, 5);
        shop.Sc.UpdateShopButtons();

        // A hero of a higher prestige resets the best tier to its own.
        shop.Gc.SetMaxTierPrestige(1, 0);
        shop.Sc.UpdateShopButtons();

        Assert.Equal((0, 1), (shop.Gc.maxTierObtained, shop.Gc.maxPrestigeObtained));
        // The best tier is 0 again, yet tiers 0 to 5 stay open, so an update may lift covers but
        // not put them back. Tier 6 was not reached and keeps its cover.
        for (var t = 0; t <= 5; t++)
        {
            Assert.False(ShopGame.Cover(shop.Row(0, t)), $"tier {t} stays uncovered");
        }

        Assert.False(ShopGame.Cover(shop.Row(1, 0)));
        Assert.True(ShopGame.Cover(shop.Row(0, 6)));
    }

    [Fact]
    public void ReachingTheTopTierUncoversEveryResetButton()
    {
        using var shop = new ShopGame();

        // Tier 19 of prestige 0 is enough to uncover the reset buttons of prestiges 1 and 2 as
        // well.
        shop.Gc.SetMaxTierPrestige(0, 19);
        shop.Sc.UpdateShopButtons();

        for (var p = 0; p < 3; p++)
        {
            Assert.False(shop.ResetRow(p).Transform.GetChild(1).GameObject.ActiveSelf, $"reset {p} is uncovered");
        }
    }

    /// <summary>
    /// The offer stops one tier below the best, so best tier 3 with plenty of gold offers tier 2,
    /// labelled 3. With 20 gold tier 2 at 32 is too dear and tier 1 at 18 is offered; exactly 18
    /// gold still buys it. Best tier 0 offers tier 0, which stays on show but disabled when the
    /// gold is 0. A best prestige of 1 still gives a hero of prestige 0.
    /// </summary>
    [Theory]
    [InlineData(3, 0, 1_000_000, 2, "3", true)]
    [InlineData(3, 0, 10, 1, "2", true)]
    [InlineData(3, 0, 8, 1, "2", true)]
    [InlineData(0, 0, 0, 0, "1", true)]
    [InlineData(0, 0, 1_000_000, 0, "1", true)]
    [InlineData(0, 0, -10, 0, "1", false)]
    [InlineData(6, 1, 1_000_000, 5, "6", true)]
    public void TheQuickBuyOffersTheDearestAffordablePrestigeZeroHeroBelowTheBestTier(
        int maxTier, int maxPrestige, long goldAdded, int tier, string label, bool interactable)
    {
        using var shop = new ShopGame();
        shop.Gc.SetPlayStateForTests(maxTierObtained: maxTier);
        shop.Gc.SetPlayStateForTests(maxPrestigeObtained: maxPrestige);

        // Gold is added after the best tier is set, so the offer read below reflects both; no
        // separate button update is called.
        shop.Gc.AddMoney(goldAdded);

        var script = shop.QuickBuy.GetComponent<BuyButtonScript>()!;
        Assert.Equal((tier, 0, shop.Sc.GetCurrentCost(0, tier)), (script.tierBuy, script.prestigeBuy, script.costBuy));
        Assert.Equal(label, shop.QuickBuyTier);
        Assert.Equal(interactable, shop.QuickBuyControl.Interactable);
        Assert.Same(shop.Sc.GetIconSprite(tier), shop.QuickBuy.Transform.GetChild(0).GetChild(0).GetChild(0).GameObject.GetComponent<Tierforge.Engine.UI.Image>()!.Sprite);
    }

    [Fact]
    public void TheQuickBuyButtonBuysItsOffer()
    {
        using var shop = new ShopGame();
        shop.Gc.SetPlayStateForTests(maxTierObtained: 3);
        shop.Gc.AddMoney(60);
        Assert.Equal("3", shop.QuickBuyTier);

        shop.Press(shop.QuickBuyControl);

        // 10 + 60 gold less the price of 32 leaves 38. One purchase lifts tier 2 to 32 + ⌊3.2⌋ =
        // 35, which 38 still covers, so the same hero stays on offer.
        Assert.Equal(70 - 32, shop.Gc.money);
        var hero = Assert.Single(shop.Board, h => h != null);
        Assert.Equal((2, 0), (hero!.heroeTier, hero.heroePrestige));
        Assert.Equal(1, shop.Sc.GetHeroesBought(0)[2]);
        Assert.Equal(("3", "35"), (shop.QuickBuyTier, shop.QuickBuyPrice));
    }
}
