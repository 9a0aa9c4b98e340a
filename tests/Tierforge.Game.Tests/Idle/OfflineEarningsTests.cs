using Tierforge.Game.Idle;

namespace Tierforge.Game.Tests.Idle;

public sealed class OfflineEarningsTests
{
    // Expected values worked out by hand from the rules (initial life 10, life growth exponent 2):
    //   life = 10 + defeated², a kill takes life ÷ DPS plus the 1.5 s before the next enemy,
    //   gold per kill = earnings + (defeated + 1) + 2^level, experience per kill = life ÷ 10 (fraction dropped).
    // 1) four tier-8 heroes (128 DPS and 64 earnings each), 25 defeated, level 5, two hours:
    //    life 635, 635/512 + 1.5 = 2.740234375 s a kill, 7200 s → 2627 kills; 256 + 26 + 32 = 314 gold; 63 exp.
    // 2) the next enemy is the boss at 20: the board farms the 19th (life 371, 3.71 + 1.5 = 5.21 s, an hour → 690 kills);
    //    gold 10 + 20 + 8 = 38, exp 37.
    // 3) a single tier-1 hero before the first enemy, one minute: life 10, 5 + 1.5 = 6.5 s → 9 kills of 1 + 1 + 2 = 4 gold, 1 exp.
    // 4) the same hero at level 0 (after a prestige reset): 2^0 = 1, so 3 gold a kill.
    // 5) nothing on the board deals damage: nothing earned.
    [Theory]
    [InlineData(7200.0, 512f, 256, 25, 5, 2627L, 824_878L, 165_501L)]
    [InlineData(3600.0, 100f, 10, 20, 3, 690L, 26_220L, 25_530L)]
    [InlineData(60.0, 2f, 1, 0, 1, 9L, 36L, 9L)]
    [InlineData(60.0, 2f, 1, 0, 0, 9L, 27L, 9L)]
    [InlineData(7200.0, 0f, 40, 25, 5, 0L, 0L, 0L)]
    public void TheBoardFarmsTheEnemyBeforeTheNextBossAtItsDamagePerSecond(double seconds, float dps, int earnings, int defeated, int level,
        long kills, long gold, long exp)
    {
        var reward = OfflineEarnings.Compute(seconds, dps, earnings, defeated, level, 10, 2f);

        Assert.Equal((kills, gold, exp), (reward.Kills, reward.Gold, reward.Exp));
        Assert.Equal(seconds, reward.Seconds);
    }
}
