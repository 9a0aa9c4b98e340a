/*
 * Starts games from prepared saves, statistics and achievements files and checks which
 * achievements are unlocked without any play. The Carried table pairs each starting state with the
 * ids expected, and one theory runs through it, comparing ids and unlock times. A second theory is
 * about a live boss instead: it sets the countdown, fells the boss and checks the limit for a
 * last-second win.
 */
using Tierforge.Content.Goals;
using Tierforge.Game.Core;

namespace Tierforge.Game.Tests.Goals;

/// <summary>A game carried from before it had achievements: what its statistics, its save and its board had already
/// reached is unlocked at the first start, and what falls short stays locked.</summary>
public sealed class AchievementCatchUpTests
{
    /// <summary>(what, statistics.json or none, achievements.json or none, the save's best code tier, the save's best
    /// prestige, heroes on the board, the ids unlocked at the start, space-separated).</summary>
    public static TheoryData<string, string?, string?, int, int, int, string> Carried => new()
    {
        { "a boss beaten before", "{\"bossesDefeated\": 1}", null, -1, -1, 0, "bosses-1" },
        { "ten bosses beaten before", "{\"bossesDefeated\": 10}", null, -1, -1, 0, "bosses-1 bosses-10" },
        { "a thousand gold earned before", "{\"goldEarned\": 1000}", null, -1, -1, 0, "gold-1e3" },
        { "a gold short of a thousand", "{\"goldEarned\": 999}", null, -1, -1, 0, "" },
        { "ten spins counted by the book", null, "{\"wheelSpins\": 10}", -1, -1, 0, "wheel-10" },
        { "tier 5 in the statistics", "{\"highestTier\": 4}", null, -1, -1, 0, "tier-5" },
        { "tier 4 in the statistics", "{\"highestTier\": 3}", null, -1, -1, 0, "" },
        { "tier 10 in the save alone", null, null, 9, -1, 0, "tier-5 tier-10" },
        { "prestige 2 in the statistics", "{\"highestPrestige\": 2}", null, -1, -1, 0, "prestige-1 prestige-2" },
        { "prestige 3 in the save alone", null, null, -1, 3, 0, "prestige-1 prestige-2 prestige-3" },
        { "a day of play", "{\"playSeconds\": 86400}", null, -1, -1, 0, "play-day" },
        { "a second short of a day", "{\"playSeconds\": 86399}", null, -1, -1, 0, "" },
        { "a merge before", "{\"merges\": 1}", null, -1, -1, 0, "first-merge" },
        { "a hero sold before", "{\"heroesSold\": 1}", null, -1, -1, 0, "hero-sold" },
        { "a box opened before", "{\"boxesOpened\": 1}", null, -1, -1, 0, "box-opened" },
        { "a full board in the save", null, null, -1, -1, 12, "full-board" },
        { "one position free", null, null, -1, -1, 11, "" },
    };

    /// <summary>
    /// In the table -1 means that the save holds no best tier or prestige. Tiers are stored from
    /// zero, so a highestTier of 4 is tier 5 and unlocks it, while 3 is tier 4 and does not.
    /// Prestige is stored as it is shown: 2 unlocks prestige-1 and prestige-2.
    /// </summary>
    [Theory]
    [MemberData(nameof(Carried))]
    public void AGameFromBeforeAchievementsGetsWhatItHadReachedAtItsFirstStart(
        string what, string? statistics, string? achievements, int maxTier, int maxPrestige, int heroes, string expected)
    {
        using var goals = new GoalsGame(GoalsGame.Save(heroes: heroes, maxTier: maxTier, maxPrestige: maxPrestige), statistics, achievements);

        var unlocked = AchievementList.All.Where(a => goals.UnlockedAt(a.Id) != null).Select(a => a.Id).Order(StringComparer.Ordinal);
        // Both sides are sorted ordinally, so the order in a table row does not matter. Dropping
        // empty entries turns an expected "" into no ids at all, which makes an unwanted unlock
        // fail the row.
        Assert.True(
            expected.Split(' ', StringSplitOptions.RemoveEmptyEntries).Order(StringComparer.Ordinal).SequenceEqual(unlocked),
            $"{what}: unlocked {string.Join(' ', unlocked)}");
        // Whatever was reached long ago is dated with the clock at this start, not with an earlier
        // time.
        Assert.All(unlocked, id => Assert.Equal(goals.Now, goals.UnlockedAt(id)));
    }

    /// <summary>
    /// The limit is strict: exactly 1 second left does not count, 0.99 does.
    /// </summary>
    [Theory]
    [InlineData(1.5f, false)]
    [InlineData(1f, false)]
    [InlineData(0.99f, true)]
    [InlineData(0.05f, true)]
    public void APhotoFinishIsABossBeatenWithLessThanASecondLeft(float secondsLeft, bool unlocked)
    {
        using var goals = new GoalsGame(GoalsGame.Save(defeated: 10));
        Assert.True(goals.Gc.enemyIsBoss && goals.Gc.enemyIsAlive);

        // The blow follows at once, with no frame between, so the countdown cannot run on from the
        // value set here.
        goals.Gc.SetPlayStateForTests(currentCountDown: secondsLeft);
        goals.Gc.HeroeAttack(1e9f);

        // The boss must count as beaten in each row; a locked result then comes from the time left
        // and not from a blow that failed to kill.
        Assert.Equal(1L, goals.Book.BossesBeaten);
        Assert.Equal(unlocked, goals.UnlockedAt("boss-last-second") != null);
    }
}
