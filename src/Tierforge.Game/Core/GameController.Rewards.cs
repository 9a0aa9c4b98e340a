using System.Collections;
using System.Numerics;
using Tierforge.Engine.Timing;
using Tierforge.Game.Board;
using Tierforge.Game.Heroes;
using Tierforge.Game.UI;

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

    /// <summary>Pays a kill: gold from the heroes' earnings, the kill count and the level; gems by chance; maybe an ad box.</summary>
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

        Statistics.CountGold(gold);
        AddMoney(gold);
        moneyDropParticles?.Play();

        if (moneyTextFX != null && enemyDamagePosition != null)
        {
            var text = Instantiate(moneyTextFX, enemyDamagePosition.Transform);
            text.GetComponent<UI.OnGameText>()?.SetOnGameText("+" + FormatDeviceNumber(gold));
            text.Transform.Position += new Vector3(Random.Range(0.25f, 1.25f), 1f, 0f);
        }

        StartCoroutine(AddCoinsFX());

        if (Random.Range(0, boxProb) == 0 && AdBoxesOnBoard() < maxAdBoxes)
        {
            InstantiateHeroeTierRandomBoxAdd();
        }

        hudc.ShowTutorialOnce(Tutorials.Gold);
        if (money >= 10)
        {
            hudc.ShowTutorialOnce(Tutorials.Shop);
        }
    }

    /// <summary>Draws n in [min, max); a positive n is paid in gems and shown.</summary>
    public void EarnRandomGems(int min, int max)
    {
        var n = Random.Range(min, max);
        if (n <= 0)
        {
            return;
        }

        gems = GameFormulas.AddSaturated(gems, n);
        if (gemsTextFX != null && enemyDamagePosition != null)
        {
            var text = Instantiate(gemsTextFX, enemyDamagePosition.Transform);
            text.GetComponent<UI.OnGameText>()?.SetOnGameText("+" + FormatDeviceNumber(n));
            text.Transform.Position += new Vector3(Random.Range(-1.25f, 0.25f), -0.75f, 0f);
        }

        hudc.UpdateGems(gems);
    }

    /// <summary>A tenth of the enemy's life in experience; at most one level per kill, the excess dropped.</summary>
    public void EarnExperienceEnemieKilled() => AddExperience(GameFormulas.ExpForKill(enemyLife));

    /// <summary>Adds experience as a kill does: at most one level, the excess dropped.</summary>
    public void AddExperience(int exp)
    {
        currentExp = GameFormulas.AddSaturated(currentExp, exp);
        if (currentExp >= toNextLevelExp)
        {
            currentExp = 0;
            level = GameFormulas.AddSaturated(level, 1);
            SetNewExpToLvlUp();
        }

        hudc.UpdateLevelExperience(level, currentExp, toNextLevelExp);
    }

    public void SetNewExpToLvlUp() => toNextLevelExp = GameFormulas.ExpToNextLevel(level, coeffEnemyLifeIncr);

    /// <summary>The only way gold changes; negative amounts spend. The shop's affordability follows at once.</summary>
    public void AddMoney(long moneyRested)
    {
        money = SaturatingAdd(money, moneyRested);
        sc.UpdateShopButtons();
        sc.UpdateQuickButton();
        hudc.UpdateMoney(money);
    }

    /// <summary>The only way other components change gems; negative amounts spend.</summary>
    public void AddGems(int gemsRested)
    {
        gems = GameFormulas.AddSaturated(gems, gemsRested);
        hudc.UpdateGems(gems);
    }

    /// <summary>Five coins, 0.1 s apart, to show gold already paid.</summary>
    internal IEnumerator AddCoinsFX()
    {
        for (var i = 0; i < 5; i++)
        {
            if (coinsCollectFX != null && coinsCollectPosition != null)
            {
                Instantiate(coinsCollectFX, coinsCollectPosition.Transform);
            }

            yield return new WaitForSeconds(0.1f);
        }
    }

    private static long SaturatingAdd(long a, long b)
    {
        var sum = unchecked(a + b);
        if (((a ^ sum) & (b ^ sum)) < 0)
        {
            return a < 0 ? long.MinValue : long.MaxValue;
        }

        return sum;
    }
}
