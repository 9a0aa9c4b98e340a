using Tierforge.Engine.Scenes;
using Tierforge.Game.Core;

namespace Tierforge.Game.Shop;

/// <summary>The hero a shop button sells and its price as of the shop's last refresh; its controls call the shop.</summary>
public class BuyButtonScript : Component
{
    /// <summary>Gems every hero costs, whatever its tier and prestige.</summary>
    public const int GemPrice = 100;

    public int tierBuy;
    public int prestigeBuy;
    public long costBuy;
    public ShopController sc = null!;

    protected override void Awake() => sc = FindShop()!;

    public void SetButtonStats(int tier, int prestige, long cost)
    {
        tierBuy = tier;
        prestigeBuy = prestige;
        costBuy = cost;
    }

    public void BuyHeroeTierGold() => Shop()?.BuyHeroeTierGold(tierBuy, prestigeBuy, costBuy);

    /// <summary>The quick buy's press: one hero, or with <see cref="UI.GameActions.UntilFull"/> held (a Shift+click,
    /// Shift+B) heroes until the board is full or the gold runs out.</summary>
    public void QuickBuy()
    {
        if (Runtime.Bindings.IsHeld(UI.GameActions.UntilFull))
        {
            Shop()?.BuyUntilFull();
        }
        else
        {
            BuyHeroeTierGold();
        }
    }

    public void BuyHeroeTierGems() => Shop()?.BuyHeroeTierGems(tierBuy, prestigeBuy, GemPrice);

    // Buttons spawned into a hidden panel are created when first shown; a press can only come after that,
    // but the shop is looked up again should the first look have found none.
    private ShopController? Shop() => sc != null && sc.IsAlive ? sc : sc = FindShop()!;

    private ShopController? FindShop() => FindWithTag(Tags.GameController)?.GetComponent<ShopController>();
}
