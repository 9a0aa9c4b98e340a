using Tierforge.Engine.Scenes;
using Tierforge.Game.Heroes;

namespace Tierforge.Game.Core;

// Placement on the board and the board's snapshot for the save: the least the fight needs.
public partial class GameController
{
    /// <summary>Puts a hero on the given position without testing it; the load calls it on an empty board.</summary>
    public bool InstantiateHeroeTier(int tier, int prestige, int position)
    {
        var hero = Instantiate(heroePrefab, heroesPositions[position].Transform);
        hero.GetComponent<HeroeStats>()?.ResetTier(tier, prestige);
        SetHeroeAttack(enemyIsAlive, position);
        return true;
    }

    /// <summary>An ad box on the first free position other than the delete position.</summary>
    public bool InstantiateHeroeTierRandomBoxAdd() => PlaceOnFirstFree(heroeRandomBoxPrefabAdd);

    public bool InstantiateHeroeTierRandomBoxAdd(int pos) => PlaceOn(heroeRandomBoxPrefabAdd, pos);

    public bool InstantiateHeroeTierRandomBox(int pos) => PlaceOn(heroeRandomBoxPrefab, pos);

    public int[] GetHeroesTiersData() => BoardCodes(static s => s.GetHeroeTier());

    public int[] GetHeroesPrestigesData() => BoardCodes(static s => s.GetHeroePrestige());

    private bool PlaceOnFirstFree(Template template)
    {
        for (var p = 0; p < heroesPositions.Length - 1; p++)
        {
            if (heroesPositions[p].Transform.ChildCount == 0)
            {
                Instantiate(template, heroesPositions[p].Transform);
                return true;
            }
        }

        return false;
    }

    private bool PlaceOn(Template template, int pos)
    {
        if (heroesPositions[pos].Transform.ChildCount > 0)
        {
            return false;
        }

        Instantiate(template, heroesPositions[pos].Transform);
        return true;
    }

    private int[] BoardCodes(Func<HeroeStats, int> code)
    {
        var codes = new int[heroesPositions.Length];
        for (var p = 0; p < codes.Length; p++)
        {
            var t = heroesPositions[p].Transform;
            var stats = t.ChildCount > 0 ? t.GetChild(0).GameObject.GetComponent<HeroeStats>() : null;
            codes[p] = stats != null ? code(stats) : -1000;
        }

        return codes;
    }
}
