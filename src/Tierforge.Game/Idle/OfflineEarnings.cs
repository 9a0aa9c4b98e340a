using Tierforge.Game.Core;

namespace Tierforge.Game.Idle;

/// <summary>
/// What a board earns while the player is away: it keeps beating the enemy it stands before, with its
/// damage per second, and each kill pays the gold and experience of a kill. It never beats a boss, so
/// the count of enemies defeated does not move; before a boss it farms the enemy met just before it.
/// Every kill also waits out the kill sequence before the next enemy appears.
/// </summary>
public static class OfflineEarnings
{
    /// <summary>The earnings of <paramref name="awaySeconds"/> away. <paramref name="boardDamagePerSecond"/>
    /// already carries the damage multiplier; <paramref name="earnings"/> is the heroes' extra gold per kill.</summary>
    public static OfflineReward Compute(double awaySeconds, float boardDamagePerSecond, int earnings, int enemiesDefeated, int level,
        int initialEnemyLife, float coeffEnemyLifeIncr)
    {
        if (!(awaySeconds > 0) || !(boardDamagePerSecond > 0f) || !float.IsFinite(boardDamagePerSecond))
        {
            return OfflineReward.None with { Seconds = Math.Max(0, double.IsFinite(awaySeconds) ? awaySeconds : 0) };
        }

        var farmed = GameFormulas.IsBoss(enemiesDefeated) ? enemiesDefeated - 1 : enemiesDefeated;
        var life = GameFormulas.EnemyLife(farmed, initialEnemyLife, coeffEnemyLifeIncr, false);
        var secondsPerKill = (Math.Max(life, 0) / (double)boardDamagePerSecond) + GameFormulas.EnemyKillWaitSeconds;
        var kills = (long)Math.Floor(awaySeconds / secondsPerKill);

        // The kill counts itself in the gold rule, as a live kill does.
        var gold = GameFormulas.GoldForKill(earnings, GameFormulas.AddSaturated(farmed, 1), level, false);
        var exp = GameFormulas.ExpForKill(life);
        return new OfflineReward(awaySeconds, kills, kills * gold, kills * exp);
    }
}
