using System.Collections;
using Tierforge.Engine.Timing;
using Tierforge.Game.Board;
using Tierforge.Game.Events;
using Tierforge.Game.Heroes;

namespace Tierforge.Game.Core;

public partial class GameController
{
    /// <summary>The extra gold a kill pays for the heroes on the board, the one in the sell square included (boxes pay
    /// none), saturating.</summary>
    public int BoardEarnings()
    {
        var earnings = 0;
        foreach (var position in heroesPositions)
        {
            earnings = GameFormulas.AddSaturated(earnings, DragAndDrop.UnitAt(position)?.GetEarnigsUpgrade() ?? 0);
        }

        return earnings;
    }

    /// <summary>How many ad boxes stand on the board now, the one whose video is playing included.</summary>
    public int AdBoxesOnBoard()
    {
        var boxes = 0;
        foreach (var position in heroesPositions)
        {
            if (DragAndDrop.UnitAt(position)?.GetHeroeTier() == UnitCodes.AdBoxTier)
            {
                boxes++;
            }
        }

        return boxes;
    }

    /// <summary>Pays a kill: gold from the heroes' earnings, the kill count and the level; gems by chance; maybe an ad box.
    /// The gold and gems are shown by whoever listens to their change (the HUD, the kill's floating texts and coins).</summary>
    public void EarnMoneyEnemieKilled()
    {
        var gold = GameFormulas.GoldForKill(BoardEarnings(), enemiesDefeated, level, enemyIsBoss);
        if (enemyIsBoss)
        {
            EarnRandomGems(2, 5);
        }
        else
        {
            EarnRandomGems(-10, 2);
        }

        AddMoney(gold, ChangeCause.Kill);

        if (Random.Range(0, boxProb) == 0 && AdBoxesOnBoard() < maxAdBoxes)
        {
            InstantiateHeroeTierRandomBoxAdd();
        }
    }

    /// <summary>Draws n in [min, max); a positive n is paid in gems.</summary>
    public void EarnRandomGems(int min, int max)
    {
        var n = Random.Range(min, max);
        if (n <= 0)
        {
            return;
        }

        gems = GameFormulas.AddSaturated(gems, n);
        Events.Raise(new GemsChanged(gems, n, ChangeCause.Kill));
    }

    /// <summary>A tenth of the enemy's life in experience; at most one level per kill, the excess dropped.</summary>
    public void EarnExperienceEnemieKilled() => AddExperience(GameFormulas.ExpForKill(enemyLife));

    /// <summary>Adds experience as a kill does: at most one level, the excess dropped.</summary>
    public void AddExperience(int exp)
    {
        currentExp = GameFormulas.AddSaturated(currentExp, exp);
        var levelGained = currentExp >= toNextLevelExp;
        if (levelGained)
        {
            currentExp = 0;
            level = GameFormulas.AddSaturated(level, 1);
            SetNewExpToLvlUp();
        }

        Events.Raise(new ExperienceChanged(level, currentExp, toNextLevelExp, levelGained));
    }

    public void SetNewExpToLvlUp() => toNextLevelExp = GameFormulas.ExpToNextLevel(level, coeffEnemyLifeIncr);

    /// <summary>The only way gold changes; negative amounts spend. The shop's affordability follows at once.</summary>
    public void AddMoney(long moneyRested) => AddMoney(moneyRested, ChangeCause.Other);

    /// <summary>As <see cref="AddMoney(long)"/>, saying what paid or spent the gold.</summary>
    public void AddMoney(long moneyRested, ChangeCause cause)
    {
        money = GameFormulas.AddSaturated(money, moneyRested);
        Events.Raise(new GoldChanged(money, moneyRested, cause));
    }

    /// <summary>The only way other components change gems; negative amounts spend.</summary>
    public void AddGems(int gemsRested) => AddGems(gemsRested, ChangeCause.Other);

    /// <summary>As <see cref="AddGems(int)"/>, saying what paid or spent the gems.</summary>
    public void AddGems(int gemsRested, ChangeCause cause)
    {
        gems = GameFormulas.AddSaturated(gems, gemsRested);
        Events.Raise(new GemsChanged(gems, gemsRested, cause));
    }

    /// <summary>Five coins, 0.1 s apart, to show gold already paid.</summary>
    internal IEnumerator AddCoinsFX()
    {
        // One wait for the five coins: each yield starts it afresh, and a kill's shower then makes one, not five.
        var gap = new WaitForSeconds(0.1f);
        for (var i = 0; i < 5; i++)
        {
            if (coinsCollectFX != null && coinsCollectPosition != null)
            {
                Instantiate(coinsCollectFX, coinsCollectPosition.Transform);
            }

            yield return gap;
        }
    }
}
