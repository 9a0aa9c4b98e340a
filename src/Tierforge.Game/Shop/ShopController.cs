using Tierforge.Engine.Audio;
using Tierforge.Engine.Rendering;
using Tierforge.Engine.Scenes;
using Tierforge.Engine.UI;
using Tierforge.Game.Core;
using Tierforge.Game.Events;
using Tierforge.Game.Persistence;
using Tierforge.Game.UI;

namespace Tierforge.Game.Shop;

/// <summary>
/// The shop: base and current prices of every hero by prestige and tier, the counts bought with gold,
/// refunds, the buy and reset buttons, the quick-buy offer, gem purchases and the stock of random boxes.
/// Lives on the object tagged "GameController".
/// </summary>
public partial class ShopController : Component
{
    public GameController gc = null!;
    public HUDController hudc = null!;
    public PlayerController pc = null!;
    public TierPrestigesCosts[] prestigesCosts = [];
    public Sprite?[] spriteIcons = [];
    public Template buyButtonPrefab = null!;
    public SceneObject shopContent = null!;
    public Template resetButtonPrefab = null!;
    public SceneObject quickBuyButton = null!;
    public float costIncrement;
    public int boxes;
    public int mainTier;
    public int mainPrestige;
    public int minCost;
    public long moneySpent;
    public int lastTierBought;
    public int lastPrestigeBought;
    public AudioSource moneyBuySoundFX = null!;

    /// <summary>Each tier's damage a second before the game-wide multiplier (the hero's own rule), shown on its rows.</summary>
    public float[] tierDamagePerSecond = [];

    protected override void Awake()
    {
        gc = GetComponent<GameController>()!;
        hudc = GetComponent<HUDController>()!;
        pc = GetComponent<PlayerController>()!;
        SetPrestigesTiersCosts();
        GenerateShopButtons();
        lastTierBought = gc.maxTierObtained;
        lastPrestigeBought = gc.maxPrestigeObtained;
        // A stock below zero (a hand-edited file) would have to be bought back first; it reads as empty.
        boxes = PreferenceKeys.Boxes.Read(Runtime.Prefs);
        UpdateQuickButton();
        UpdateShopButtons();
        hudc.UpdateRandomBoxes(boxes);
        gc.Events.On<GoldChanged>(OnGoldChanged);
        gc.Events.On<HeroesMerged>(OnHeroesMerged);
    }

    protected override void OnDestroy()
    {
        gc?.Events.Off<GoldChanged>(OnGoldChanged);
        gc?.Events.Off<HeroesMerged>(OnHeroesMerged);
    }

    // The game core sets the starting gold at scene start without going through AddMoney, and a first game
    // loads no save that would refresh the shop: without this the first hero would wait for the first kill.
    protected override void Start()
    {
        UpdateQuickButton();
        UpdateShopButtons();
        if (ShopAcrossLands.Of(Runtime).Arrive(out var resetAsked, out var listAt) && hudc != null && shopContent != null)
        {
            hudc.SetShopPanelActive(true);
            if (shopContent.GetComponent<RectTransform>() is { } list)
            {
                list.AnchoredPosition = listAt;
            }

            if (resetAsked)
            {
                hudc.SetPrestigePanelActive(true);
            }
        }
    }

    /// <summary>Before a won boss takes the game to another land: the shop, open or not, the reset's question over it,
    /// and where its list stands, for the next land's shop to take up.</summary>
    public void LeaveForNextLand()
    {
        var list = shopContent != null ? shopContent.GetComponent<RectTransform>() : null;
        var open = hudc != null && hudc.shopPanel != null && hudc.shopPanel.ActiveSelf;
        var asked = hudc?.prestigePanel != null && hudc.prestigePanel.ActiveSelf;
        ShopAcrossLands.Of(Runtime).Leave(open, asked, list?.AnchoredPosition ?? default);
    }

    /// <summary>The live counts of one prestige; the save record holds this very array.</summary>
    public int[] GetHeroesBought(int prestige) =>
        prestige >= 0 && prestige < prestigesCosts.Length ? prestigesCosts[prestige].tiersBought : [];

    /// <summary>The icon of a tier, or null when the scene gave none for it.</summary>
    public Sprite? GetIconSprite(int icon) => icon >= 0 && icon < spriteIcons.Length ? spriteIcons[icon] : null;

    /// <summary>The current gold price of a hero, or <see cref="long.MaxValue"/> for one the table does not hold.</summary>
    public long GetCurrentCost(int prestige, int tier) =>
        InTable(prestige, tier) ? prestigesCosts[prestige].tiersActualCosts[tier] : long.MaxValue;

    /// <summary>Adopts the saved counts, arrays and all, so the shop and the next save share them.</summary>
    public void LoadHeroesBought(GameData data)
    {
        ArgumentNullException.ThrowIfNull(data);
        var saved = data.heroesBought ?? [];
        var tiers = TierCount;
        for (var k = 0; k < saved.Length; k++)
        {
            if (k >= prestigesCosts.Length)
            {
                Log.Message($"The save holds bought counts for {saved.Length} prestiges; this shop sells {prestigesCosts.Length}. The rest are not used.");
                break;
            }

            var row = saved[k].tiersBought ?? [];
            if (row.Length != tiers)
            {
                // A save from a build with another number of tiers: keep what both share.
                Log.Message($"Saved bought counts of prestige {k} have {row.Length} tiers; this shop has {tiers}. Carried over as far as both reach.");
                var fitted = new int[tiers];
                Array.Copy(row, fitted, Math.Min(row.Length, tiers));
                row = fitted;
                saved[k].tiersBought = row;
            }

            for (var t = 0; t < row.Length; t++)
            {
                row[t] = Math.Max(0, row[t]);
            }

            prestigesCosts[k].tiersBought = row;
            UpdatePrestigesTiersCosts();
            UpdateQuickButton();
            UpdateShopButtons();
        }
    }

    /// <summary>One hero of this prestige and tier was sold through the trash: lower its count and refund
    /// what the next one will cost.</summary>
    public void DeleteHeroe(int prestige, int tier)
    {
        long refund;
        if (InTable(prestige, tier))
        {
            var bought = prestigesCosts[prestige].tiersBought;
            if (bought[tier] >= 1)
            {
                bought[tier]--;
            }

            UpdatePrestigesTiersCosts();
            UpdateShopButtons();
            UpdateQuickButton();
            refund = prestigesCosts[prestige].tiersActualCosts[tier];
        }
        else if (prestigesCosts.Length > 0 && prestige >= prestigesCosts.Length && tier >= 0 && tier < TierCount)
        {
            // Beyond the last prestige (a box opened after the last reset): the table has no row for it, so it
            // is worth what the same tier of the last prestige was worth before anyone bought one.
            refund = prestigesCosts[^1].tiersInitialCosts[tier];
            Log.Message($"Prestige {prestige} is beyond the shop's table; the tier {tier} hero refunds the base price of prestige {prestigesCosts.Length - 1}.");
        }
        else
        {
            Log.Message($"No price for a hero of prestige {prestige}, tier {tier}; nothing refunded.");
            return;
        }

        gc.AddMoney(refund, ChangeCause.Sale);
    }

    /// <summary>What selling a hero of this prestige and tier through the trash refunds now, without selling it:
    /// the price after one fewer purchase, as <see cref="DeleteHeroe"/> pays; 0 for a box or an unknown hero.</summary>
    public long SellValue(int prestige, int tier)
    {
        if (InTable(prestige, tier))
        {
            var row = prestigesCosts[prestige];
            return ShopPrices.Price(row.tiersInitialCosts[tier], Math.Max(0, row.tiersBought[tier] - 1));
        }

        if (prestigesCosts.Length > 0 && prestige >= prestigesCosts.Length && tier >= 0 && tier < TierCount)
        {
            return prestigesCosts[^1].tiersInitialCosts[tier];
        }

        return 0;
    }

    // Affordability follows the gold at once.
    private void OnGoldChanged(GoldChanged _)
    {
        UpdateShopButtons();
        UpdateQuickButton();
    }

    // A merge may reach a tier that unlocks more rows.
    private void OnHeroesMerged(HeroesMerged _) => UpdateShopButtons();

    private int TierCount => prestigesCosts.Length > 0 ? prestigesCosts[0].tiersActualCosts.Length : 0;

    private bool InTable(int prestige, int tier) =>
        prestige >= 0 && prestige < prestigesCosts.Length && tier >= 0 && tier < prestigesCosts[prestige].tiersActualCosts.Length;

    /// <summary>Builds the table: one geometric chain of base prices over every hero in prestige-major order.</summary>
    private void SetPrestigesTiersCosts()
    {
        var prestiges = Math.Max(0, gc.GetTotalPrestiges());
        var tiers = Math.Max(0, gc.GetTotalTiers());
        var increment = costIncrement;
        if (!float.IsFinite(increment) || increment <= 0f)
        {
            Log.Error($"costIncrement {costIncrement} is not a positive factor; every hero is priced like the first.");
            increment = 1f;
        }

        prestigesCosts = new TierPrestigesCosts[prestiges];
        var previous = 0L;
        for (var p = 0; p < prestiges; p++)
        {
            var row = new TierPrestigesCosts(tiers);
            for (var t = 0; t < tiers; t++)
            {
                row.tiersBought[t] = 0;
                var basePrice = p == 0 && t == 0 ? ShopPrices.FirstBasePrice : ShopPrices.NextBasePrice(previous, increment);
                row.tiersInitialCosts[t] = basePrice;
                row.tiersActualCosts[t] = ShopPrices.Price(basePrice, 0);
                previous = row.tiersActualCosts[t];
            }

            prestigesCosts[p] = row;
        }
    }

    private void UpdatePrestigesTiersCosts()
    {
        var prestiges = Math.Min(gc.GetTotalPrestiges(), prestigesCosts.Length);
        for (var p = 0; p < prestiges; p++)
        {
            var row = prestigesCosts[p];
            var tiers = Math.Min(gc.GetTotalTiers(), row.tiersActualCosts.Length);
            for (var t = 0; t < tiers; t++)
            {
                row.tiersActualCosts[t] = ShopPrices.Price(row.tiersInitialCosts[t], row.tiersBought[t]);
            }
        }
    }
}
