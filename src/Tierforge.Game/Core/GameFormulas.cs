namespace Tierforge.Game.Core;

/// <summary>
/// The number rules of the fight, kept apart from the component so they can be checked on their own.
/// Every result that would pass the 32-bit range saturates at <see cref="int.MaxValue"/>: a wrapped
/// negative life or reward would break the game, a capped one only stops growing.
/// </summary>
public static class GameFormulas
{
    /// <summary>Seconds between a kill and the next enemy (the kill sequence's wait).</summary>
    public const float EnemyKillWaitSeconds = 1.5f;

    /// <summary>Full life of the enemy met after <paramref name="enemiesDefeated"/> kills; a boss has four times it.</summary>
    public static int EnemyLife(int enemiesDefeated, int initialEnemyLife, float coeffEnemyLifeIncr, bool isBoss)
    {
        var growth = ToIntSaturated(MathF.Round(MathF.Pow(enemiesDefeated, coeffEnemyLifeIncr), MidpointRounding.ToEven));
        var life = AddSaturated(initialEnemyLife, growth);
        return isBoss ? MultiplySaturated(life, 4) : life;
    }

    /// <summary>Every tenth enemy is a boss; the very first (0 defeated) is not.</summary>
    public static bool IsBoss(int enemiesDefeated) => enemiesDefeated != 0 && enemiesDefeated % 10 == 0;

    /// <summary>Stage 1 to 10 of the current run of ten; any multiple of ten, 0 included, is stage 10.</summary>
    public static int Stage(int enemiesDefeated)
    {
        // The remainder first: adding to the count itself would overflow near int.MaxValue.
        var r = ((enemiesDefeated % 10) + 10) % 10;
        return r == 0 ? 10 : r;
    }

    /// <summary>Experience the next level needs: round(level^(2.5 × coeff)) + 10.</summary>
    public static int ExpToNextLevel(int level, float coeffEnemyLifeIncr)
    {
        var power = MathF.Round(MathF.Pow(level, coeffEnemyLifeIncr * 2.5f), MidpointRounding.ToEven);
        return AddSaturated(ToIntSaturated(power), 10);
    }

    /// <summary>Experience a kill pays: a tenth of the enemy's full life, fraction dropped.</summary>
    public static int ExpForKill(int enemyLife) => ToIntSaturated(MathF.Truncate(enemyLife * 0.1f));

    /// <summary>2^level as the float the damage rules use (level 0 gives 1).</summary>
    public static float PowLevel(int level) => FiniteSaturated(MathF.Pow(2f, level));

    /// <summary>2^level as the whole number the gold rule adds.</summary>
    public static int PowLevelInt(int level) => ToIntSaturated(MathF.Truncate(PowLevel(level)));

    /// <summary>Gold of a kill: heroes' earnings + enemies defeated (this kill counted) + 2^level, five times for a boss.</summary>
    public static int GoldForKill(int earnings, int enemiesDefeated, int level, bool isBoss)
    {
        var gold = AddSaturated(AddSaturated(earnings, enemiesDefeated), PowLevelInt(level));
        return isBoss ? MultiplySaturated(gold, 5) : gold;
    }

    /// <summary>The factor of every damage the enemy takes.</summary>
    public static float DamageMultiplier(float globalDamageUpgrade, int maxPrestigeObtained) =>
        FiniteSaturated(globalDamageUpgrade * ((float)maxPrestigeObtained + 1f));

    /// <summary>A float held within ±<see cref="float.MaxValue"/>: the infinities saturate there, NaN gives 0.</summary>
    public static float FiniteSaturated(float value) =>
        float.IsNaN(value) ? 0f : Math.Clamp(value, -float.MaxValue, float.MaxValue);

    /// <summary>A float made a whole number by the caller, capped to the int32 range (NaN gives 0).</summary>
    public static int ToIntSaturated(float value)
    {
        if (float.IsNaN(value))
        {
            return 0;
        }

        if (value >= 2147483648f)
        {
            return int.MaxValue;
        }

        return value <= -2147483648f ? int.MinValue : (int)value;
    }

    public static int AddSaturated(int a, int b) => (int)Math.Clamp((long)a + b, int.MinValue, int.MaxValue);

    /// <summary>a + b, held at the 64-bit range's end it would pass; negative amounts included.</summary>
    public static long AddSaturated(long a, long b)
    {
        var sum = unchecked(a + b);
        if (((a ^ sum) & (b ^ sum)) < 0)
        {
            return a < 0 ? long.MinValue : long.MaxValue;
        }

        return sum;
    }

    public static int MultiplySaturated(int a, int b) => (int)Math.Clamp((long)a * b, int.MinValue, int.MaxValue);
}
