using Tierforge.Engine;
using Tierforge.Game.Core;
using Tierforge.Game.Shop;

namespace Tierforge.Game.Persistence;

/// <summary>Writes the live play state to the save file and reads it back.</summary>
public static class SaveSystem
{
    /// <summary>Builds the record from the game core and the shop and writes it at once.
    /// A failed write keeps the previous save and is reported in the log.</summary>
    public static void SaveGameData(GameController gc, ShopController sc)
    {
        ArgumentNullException.ThrowIfNull(gc);
        ArgumentNullException.ThrowIfNull(sc);
        if (gc.SavesHeld)
        {
            return;
        }

        var runtime = gc.Runtime;
        new SaveFile(runtime.Application.PersistentDataPath, runtime.Log).Write(BuildRecord(gc, sc));
        gc.SaveIdleState();
    }

    /// <summary>The saved record, or null when there is none or it cannot be used (the log says which;
    /// a damaged file is kept aside).</summary>
    public static GameData? LoadGameData(Runtime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        var result = new SaveFile(runtime.Application.PersistentDataPath, runtime.Log).Read();
        return result.Succeeded ? result.Data : null;
    }

    /// <summary>Whether a save file is there at all, readable or not; asks nothing of its contents and logs nothing.</summary>
    public static bool SaveFileExists(Runtime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        return File.Exists(new SaveFile(runtime.Application.PersistentDataPath, runtime.Log).Path);
    }

    /// <summary>The record of the live state, field by field in the record's order.</summary>
    public static GameData BuildRecord(GameController gc, ShopController sc)
    {
        ArgumentNullException.ThrowIfNull(gc);
        ArgumentNullException.ThrowIfNull(sc);
        var bought = new int[Math.Max(0, gc.GetTotalPrestiges())][];
        for (var p = 0; p < bought.Length; p++)
        {
            bought[p] = sc.GetHeroesBought(p);
        }

        return new GameData(
            gc.GetMoneyGold(),
            gc.GetGems(),
            gc.GetLevel(),
            gc.GetExperience(),
            gc.GetEnemiesDefeated(),
            gc.GetEnemyCurrentLife(),
            gc.GetHeroesTiersData(),
            gc.GetHeroesPrestigesData(),
            gc.GetMaxTierObtained(),
            gc.GetMaxPrestigeObtained(),
            GameData.BoughtTable(bought));
    }
}
