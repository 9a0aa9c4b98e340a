using Tierforge.Engine.Scenes;
using Tierforge.Game.Events;
using Tierforge.Game.Heroes;
using Tierforge.Game.Persistence;
using Tierforge.Game.UI;

namespace Tierforge.Game.Shop;

// The button half of the shop: spawning and refreshing the buttons, the quick-buy offer and the purchases.
public partial class ShopController
{
    public const string NoMoneyLog = "No hay dineros.";
    public const string NoSpaceLog = "No hay espacio";
    public const string NoMoney = "No money";
    public const string NoGems = "No gems";
    public const string NoEmptyPositions = "No empty positions";

    /// <summary>What a full board says to do, after <see cref="NoEmptyPositions"/>: free a position.</summary>
    public const string BoardFullMergeOrSell = NoEmptyPositions + ": merge or sell a hero";

    /// <summary>A full board holding a box: opening it turns it into a hero, which may merge.</summary>
    public const string BoardFullOpenABox = NoEmptyPositions + ": open a box or merge heroes";

    /// <summary>Gems one charge of the secondary ability costs.</summary>
    public const int AbilityGemPrice = 10;

    private readonly List<ShopButtonView> buyButtons = new();
    private readonly List<SceneObject?> resetCovers = new();
    private ShopButtonView? quickBuy;

    /// <summary>Refreshes every buy button (price, tier, affordability, covers) and every reset button's cover.</summary>
    public void UpdateShopButtons()
    {
        var money = gc.GetMoneyGold();
        var style = NumberChoice.Read(Runtime.Prefs);
        var marks = NumberChoice.ReadMarks(Runtime.Prefs);
        var multiplier = Core.GameFormulas.DamageMultiplier(gc.globalDamageUpgrade, gc.GetMaxPrestigeObtained());
        var tiers = TierCount;
        var locked = 0;
        for (var p = 0; p < prestigesCosts.Length; p++)
        {
            for (var t = 0; t < tiers; t++)
            {
                var i = (p * tiers) + t;
                if (i >= buyButtons.Count)
                {
                    return;
                }

                var view = buyButtons[i];
                var price = prestigesCosts[p].tiersActualCosts[t];
                view.ShowPrice(price, style, marks);
                if (t < tierDamagePerSecond.Length)
                {
                    view.ShowStats(Core.GameFormulas.FiniteSaturated(tierDamagePerSecond[t] * multiplier), p, style, marks);
                }

                view.ShowTier(t);
                view.SetBuyable(money >= price);
                view.Script?.SetButtonStats(t, p, price);
                ApplyLock(view, p, t, ref locked);
                if (t == tiers - 1)
                {
                    UncoverReset(p);
                }
            }
        }
    }

    /// <summary>Offers the dearest prestige-0 hero below the highest tier reached that the gold pays for (tier 0 when none).</summary>
    public void UpdateQuickButton()
    {
        if (quickBuyButton == null || prestigesCosts.Length == 0 || TierCount == 0)
        {
            return;
        }

        quickBuy ??= ShopButtonView.ForQuickBuy(quickBuyButton);
        var money = gc.GetMoneyGold();
        var costs = prestigesCosts[0].tiersActualCosts;
        var chosen = 0;
        var below = Math.Min(gc.GetMaxTierObtained(), costs.Length);
        for (var i = 0; i < below; i++)
        {
            if (money >= costs[i])
            {
                chosen = i;
            }
        }

        var price = costs[chosen];
        quickBuy.ShowPrice(price, NumberChoice.Read(Runtime.Prefs), NumberChoice.ReadMarks(Runtime.Prefs));
        if (quickBuy.Icon != null)
        {
            quickBuy.Icon.Sprite = GetIconSprite(chosen);
        }

        quickBuy.ShowTier(chosen);
        quickBuy.Script?.SetButtonStats(chosen, 0, price);
        quickBuy.SetBuyable(money >= price);
    }

    /// <summary>Buys a hero with gold at <paramref name="cost"/>, the price its button showed.</summary>
    public void BuyHeroeTierGold(int tier, int prestige, long cost) => TryBuyHeroTierGold(tier, prestige, cost);

    /// <summary>
    /// Buys the quick-buy offer again and again, as repeated presses of it would, each purchase as one press makes it:
    /// the offer is chosen anew after each (a cheaper tier once the gold runs short of the dearer). Stops at the first
    /// purchase refused, when the board is full or the gold does not pay for the offer. The refusal says why as a press
    /// does; after a purchase or more the message line then says instead how many were bought and why it stopped.
    /// Returns how many were bought.
    /// </summary>
    public int BuyUntilFull()
    {
        UpdateQuickButton();
        var bought = 0;
        string? stopped = null;

        // Every purchase fills a position, so there are never more rounds than positions.
        for (var round = 0; round < gc.heroesPositions.Length && quickBuy?.Script is { } offer; round++)
        {
            stopped = TryBuyHeroTierGold(offer.tierBuy, offer.prestigeBuy, offer.costBuy);
            if (stopped != null)
            {
                break;
            }

            bought++;
        }

        if (bought > 0)
        {
            ScreenDebug.Live?.LogScreen(BoughtUntil(bought, stopped == NoMoney));
        }

        return bought;
    }

    /// <summary>"Bought 4 heroes: the board is full", or "…: no gold for another", after buying until full.</summary>
    public static string BoughtUntil(int bought, bool goldShort) =>
        "Bought " + bought.ToString(System.Globalization.CultureInfo.InvariantCulture) + (bought == 1 ? " hero" : " heroes")
        + (goldShort ? ": no gold for another" : ": the board is full");

    // A purchase with gold; null when it was made, else the refusal's text on the screen.
    private string? TryBuyHeroTierGold(int tier, int prestige, long cost)
    {
        if (ResetUnderWay() || !Sells(prestige, tier))
        {
            return string.Empty;
        }

        if (gc.GetMoneyGold() < cost)
        {
            return Refuse(NoMoneyLog, NoMoney);
        }

        if (!gc.InstantiateHeroeTier(tier, prestige))
        {
            return Refuse(NoSpaceLog, BoardFull());
        }

        gc.AddMoney(-cost, ChangeCause.Purchase);
        moneySpent += cost;
        var bought = prestigesCosts[prestige].tiersBought;
        bought[tier] = bought[tier] == int.MaxValue ? int.MaxValue : bought[tier] + 1;
        gc.Events.Raise(new HeroBought(tier, prestige, WithGems: false, bought[tier]));

        moneyBuySoundFX?.Play();
        lastTierBought = tier;
        lastPrestigeBought = prestige;
        UpdatePrestigesTiersCosts();
        UpdateShopButtons();
        UpdateQuickButton();
        return null;
    }

    /// <summary>Buys a hero for gems; its gold price and count stay as they are, and the shop closes.</summary>
    public void BuyHeroeTierGems(int tier, int prestige, int cost)
    {
        if (ResetUnderWay() || !Sells(prestige, tier))
        {
            return;
        }

        if (gc.GetGems() < cost)
        {
            Refuse(NoMoneyLog, NoGems);
            return;
        }

        if (!gc.InstantiateHeroeTier(tier, prestige))
        {
            Refuse(NoSpaceLog, BoardFull());
            return;
        }

        gc.AddGems(-cost, ChangeCause.Purchase);
        gc.Events.Raise(new HeroBought(tier, prestige, WithGems: true, prestigesCosts[prestige].tiersBought[tier]));
        UpdateShopButtons();
        moneyBuySoundFX?.Play();
        hudc.SetShopPanelActive(false);
    }

    /// <summary>Buys one charge of the secondary ability for gems.</summary>
    public void BuyHabilitieGems()
    {
        if (gc.GetGems() < AbilityGemPrice)
        {
            Refuse(NoMoneyLog, NoGems);
            return;
        }

        gc.AddGems(-AbilityGemPrice, ChangeCause.Purchase);
        pc.AddSecondaryHabilitieCount(1);
        moneyBuySoundFX?.Play();
    }

    /// <summary>Places a random box from the stock on the first free board position.</summary>
    public void AddRandomBox()
    {
        if (ResetUnderWay())
        {
            return;
        }

        if (boxes <= 0)
        {
            // The HUD's box button is not pressable while the stock is empty, so no one needs telling.
            Log.Message(NoMoneyLog);
            return;
        }

        if (gc.InstantiateHeroeTierRandomBox())
        {
            AddBoxes(-1);
        }
        else
        {
            Refuse(NoSpaceLog, BoardFull());
        }
    }

    /// <summary>Changes the box stock, shows it and stores it under <see cref="PreferenceKeys.Boxes"/>.</summary>
    public void AddBoxes(int value)
    {
        boxes = (int)Math.Clamp((long)boxes + value, 0, int.MaxValue);
        hudc.UpdateRandomBoxes(boxes);
        PreferenceKeys.Boxes.Write(Runtime.Prefs, boxes);
    }

    /// <summary>Spawns every buy button, prestige by prestige, each prestige's reset button after its last tier.</summary>
    private void GenerateShopButtons()
    {
        buyButtons.Clear();
        resetCovers.Clear();
        if (shopContent == null || buyButtonPrefab == null)
        {
            Log.Error("The shop has no button template or no content to hold its buttons; it shows no buttons.");
            return;
        }

        var tiers = TierCount;
        if (spriteIcons.Length < tiers)
        {
            Log.Error($"The shop has {spriteIcons.Length} icons for {tiers} tiers; the tiers beyond show none.");
        }

        var locked = 0;
        var reported = false;
        for (var p = 0; p < prestigesCosts.Length; p++)
        {
            for (var t = 0; t < tiers; t++)
            {
                var view = ShopButtonView.ForBuyButton(Instantiate(buyButtonPrefab, shopContent.Transform));
                if (!view.IsComplete && !reported)
                {
                    Log.Error($"The shop's button template '{buyButtonPrefab.Name}' lacks parts at their places (icon 0/0/0, buy 1, price 1/0, tier 4/0, BuyButtonScript); those parts stay as they are.");
                    reported = true;
                }

                buyButtons.Add(view);
                if (view.Icon != null)
                {
                    view.Icon.Sprite = GetIconSprite(t);
                }

                view.Script?.SetButtonStats(t, p, prestigesCosts[p].tiersActualCosts[t]);
                if (!IsLocked(p, t))
                {
                    view.SetBuyable(true);
                }

                ApplyLock(view, p, t, ref locked);

                if (t == tiers - 1)
                {
                    SceneObject? cover = null;
                    if (resetButtonPrefab != null)
                    {
                        var reset = Instantiate(resetButtonPrefab, shopContent.Transform);
                        cover = ShopButtonView.Child(reset, 1);
                    }

                    resetCovers.Add(cover);
                    UncoverReset(p);
                }
            }
        }
    }

    private bool IsLocked(int prestige, int tier) => prestige > gc.GetMaxPrestigeObtained() || tier > gc.GetMaxTierObtained();

    /// <summary>The first locked hero of a pass shows only its first cover, so the next hero to reach peeks through.</summary>
    private void ApplyLock(ShopButtonView view, int prestige, int tier, ref int locked)
    {
        if (IsLocked(prestige, tier))
        {
            locked++;
            if (locked == 1)
            {
                ShopButtonView.Hide(view.SecondCover);
            }
        }
        else
        {
            ShopButtonView.Hide(view.Cover);
            ShopButtonView.Hide(view.SecondCover);
        }
    }

    // During a prestige reset's wait the board takes nothing, and "No empty positions" over an emptied
    // board would be wrong: nothing is bought, and nothing is said but a log line.
    private bool ResetUnderWay()
    {
        if (!gc.IsResetPending)
        {
            return false;
        }

        Log.Message("A prestige reset is under way; nothing is bought.");
        return true;
    }

    private void UncoverReset(int prestige)
    {
        if (prestige < resetCovers.Count && gc.GetMaxTierObtained() >= TierCount - 1)
        {
            ShopButtonView.Hide(resetCovers[prestige]);
        }
    }

    // No button sells a hero outside the table; a stray call must neither index past it nor charge for nothing.
    private bool Sells(int prestige, int tier)
    {
        if (InTable(prestige, tier))
        {
            return true;
        }

        Log.Message($"The shop does not sell a hero of prestige {prestige}, tier {tier}.");
        return false;
    }

    private string BoardFull()
    {
        var tiers = gc.GetHeroesTiersData();
        for (var p = 0; p < tiers.Length - 1; p++)
        {
            if (tiers[p] is UnitCodes.AdBoxTier or UnitCodes.RandomBoxTier)
            {
                return BoardFullOpenABox;
            }
        }

        return BoardFullMergeOrSell;
    }

    private string Refuse(string logText, string screenText)
    {
        Log.Message(logText);
        ScreenDebug.Live?.LogScreen(screenText);
        return screenText;
    }
}
