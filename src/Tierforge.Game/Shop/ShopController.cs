using Tierforge.Engine.Scenes;
using Tierforge.Game.Core;
using Tierforge.Game.Persistence;

namespace Tierforge.Game.Shop;

/// <summary>The shop: prices by tier and prestige, counts bought, the buy buttons and the box stock.</summary>
public class ShopController : Component
{
    public GameController gc = null!;

    private int[][] heroesBought = [];

    protected override void Awake()
    {
        gc = GetComponent<GameController>()!;
        heroesBought = new int[Math.Max(0, gc.GetTotalPrestiges())][];
        for (var p = 0; p < heroesBought.Length; p++)
        {
            heroesBought[p] = new int[Math.Max(0, gc.GetTotalTiers())];
        }
    }

    /// <summary>The live counts of one prestige, shared with the save record.</summary>
    public int[] GetHeroesBought(int prestige) => prestige >= 0 && prestige < heroesBought.Length ? heroesBought[prestige] : [];

    /// <summary>Takes the saved counts, as far as both the record and this shop's table reach.</summary>
    public void LoadHeroesBought(GameData data)
    {
        ArgumentNullException.ThrowIfNull(data);
        var saved = data.heroesBought ?? [];
        for (var p = 0; p < saved.Length && p < heroesBought.Length; p++)
        {
            var tiers = saved[p].tiersBought ?? [];
            Array.Copy(tiers, heroesBought[p], Math.Min(tiers.Length, heroesBought[p].Length));
        }
    }

    /// <summary>Refunds a hero sold through the trash; the cost table that prices it comes with the shop.</summary>
    public void DeleteHeroe(int prestige, int tier)
    {
    }

    public void UpdateShopButtons()
    {
    }

    public void UpdateQuickButton()
    {
    }

    /// <summary>Places a box from stock on the board; bound to the box button.</summary>
    public void AddRandomBox()
    {
    }
}
