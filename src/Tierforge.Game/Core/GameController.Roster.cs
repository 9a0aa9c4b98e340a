using System.Collections;
using Tierforge.Engine.Scenes;
using Tierforge.Engine.Timing;
using Tierforge.Game.Board;
using Tierforge.Game.Events;
using Tierforge.Game.Heroes;
using Tierforge.Game.Persistence;

namespace Tierforge.Game.Core;

/// <summary>The board as the game core keeps it: placing heroes and boxes, its snapshot for the save,
/// the best tier and prestige reached, and the prestige reset.</summary>
public partial class GameController
{
    // A reset is under way (its half-second wait): further presses must not raise the prestige again.
    private bool resetPending;

    /// <summary>True from a prestige reset until its scene change: the board takes nothing meanwhile.</summary>
    public bool IsResetPending => resetPending;

    public bool InstantiateHeroeTier(int tier, int prestige)
    {
        var p = FirstFreePosition();
        // The range check comes last because it logs: a full board or a pending reset is refused
        // silently.
        if (p < 0 || resetPending || !IsHeroInRange(tier, prestige, p))
        {
            return false;
        }

        PlaceHero(tier, prestige, p);
        return true;
    }

    /// <summary>
    /// Checks that the position exists and the hero is in range, but not that the position is
    /// empty; the caller must know that. ApplySave visits each position once.
    /// </summary>
    public bool InstantiateHeroeTier(int tier, int prestige, int position)
    {
        if (position < 0 || position >= heroesPositions.Length)
        {
            Log.Message($"Board position {position} does not exist (the board has {heroesPositions.Length}); hero of tier {tier}, prestige {prestige} not placed.");
            return false;
        }

        if (!IsHeroInRange(tier, prestige, position))
        {
            return false;
        }

        PlaceHero(tier, prestige, position);
        return true;
    }

    public bool InstantiateHeroeTierRandomBoxAdd() => PlaceBox(heroeRandomBoxPrefabAdd, FirstFreePosition());

    public bool InstantiateHeroeTierRandomBoxAdd(int pos) => PlaceBox(heroeRandomBoxPrefabAdd, FreeOrNone(pos));

    public bool InstantiateHeroeTierRandomBox() => PlaceBox(heroeRandomBoxPrefab, FirstFreePosition());

    public bool InstantiateHeroeTierRandomBox(int pos) => PlaceBox(heroeRandomBoxPrefab, FreeOrNone(pos));

    /// <summary>
    /// Index p is board position p, and an empty position gives UnitCodes.EmptyCode.
    /// GetHeroesPrestigesData must keep the same indexing, since ApplySave pairs the two arrays by
    /// index.
    /// </summary>
    public int[] GetHeroesTiersData()
    {
        var data = new int[heroesPositions.Length];
        for (var p = 0; p < data.Length; p++)
        {
            data[p] = DragAndDrop.UnitAt(heroesPositions[p])?.GetHeroeTier() ?? UnitCodes.EmptyCode;
        }

        return data;
    }

    public int[] GetHeroesPrestigesData()
    {
        var data = new int[heroesPositions.Length];
        for (var p = 0; p < data.Length; p++)
        {
            data[p] = DragAndDrop.UnitAt(heroesPositions[p])?.GetHeroePrestige() ?? UnitCodes.EmptyCode;
        }

        return data;
    }

    public void SetMaxTierPrestige(int newPrestige, int newTier)
    {
        if (maxTierObtained < newTier)
        {
            maxTierObtained = newTier;
            Events.Raise(new NewTierReached(maxTierObtained, maxPrestigeObtained));
        }
        else if (maxPrestigeObtained < newPrestige)
        {
            maxTierObtained = newTier;
            maxPrestigeObtained = newPrestige;
            Events.Raise(new NewTierReached(maxTierObtained, maxPrestigeObtained));
        }
    }

    public void ResetGameTierData()
    {
        if (resetPending)
        {
            return;
        }

        resetPending = true;
        var (tierBefore, prestigeBefore) = (maxTierObtained, maxPrestigeObtained);
        money = 0;
        maxTierObtained = 0;
        level = 0;
        enemiesDefeated = 1;
        currentExp = 0;
        // Every reset raises the multiplier, past the last prestige too: heroes and the shop stay at the prestiges the
        // table has, and each climb back to the top tier is faster than the one before.
        maxPrestigeObtained = GameFormulas.AddSaturated(maxPrestigeObtained, 1);

        SetNewExpToLvlUp();

        // No kill may pay into the cleared state during the wait before the scene change.
        enemyIsAlive = false;

        foreach (var position in heroesPositions)
        {
            DragAndDrop.UnitAt(position)?.DeleteHeroe(false);
        }

        dad?.SetDeleteHeroe(false);
        Events.Raise(new PrestigeReset(tierBefore, prestigeBefore, maxPrestigeObtained));
        StartCoroutine(ResetTierEnd());
    }

    internal IEnumerator ResetTierEnd()
    {
        yield return new WaitForSeconds(0.5f);
        // LoadNewScene saves before switching, which stores the cleared figures for the next scene
        // to load.
        LoadNewScene(SceneIndices.FirstGame);
    }

    private int FirstFreePosition()
    {
        // Stops short of the last position, so automatic placement never uses it: with 13
        // positions it searches 0 to 11.
        for (var p = 0; p < heroesPositions.Length - 1; p++)
        {
            if (DragAndDrop.UnitAt(heroesPositions[p]) == null)
            {
                return p;
            }
        }

        return -1;
    }

    /// <summary>
    /// Unlike FirstFreePosition, this accepts the last position; -1 makes PlaceBox refuse.
    /// </summary>
    private int FreeOrNone(int pos) =>
        pos >= 0 && pos < heroesPositions.Length && DragAndDrop.UnitAt(heroesPositions[pos]) == null ? pos : -1;

    private bool IsHeroInRange(int tier, int prestige, int position)
    {
        if (tier >= 0 && tier < totalTiers && prestige >= 0 && prestige < totalPrestiges)
        {
            return true;
        }

        Log.Message($"Hero of tier {tier}, prestige {prestige} on board position {position} is outside this game's {totalTiers} tiers and {totalPrestiges} prestiges; the position stays empty.");
        return false;
    }

    private void PlaceHero(int tier, int prestige, int p)
    {
        if (heroePrefab == null)
        {
            return;
        }

        var hero = Instantiate(heroePrefab, heroesPositions[p].Transform);
        hero.GetComponent<HeroeStats>()?.ResetTier(tier, prestige);
        SetHeroeAttack(enemyIsAlive, p);
    }

    private bool PlaceBox(Template? box, int p)
    {
        if (p < 0 || box == null || resetPending)
        {
            return false;
        }

        Instantiate(box, heroesPositions[p].Transform);
        return true;
    }
}
