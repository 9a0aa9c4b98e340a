using Tierforge.Game.Board;
using Tierforge.Game.Core;
using Tierforge.Game.Events;
using Tierforge.Game.Idle;

namespace Tierforge.Game.Goals;

/// <summary>
/// Unlocks achievements from what the game events tell, each at its moment and once in the player's whole game. They
/// pay nothing: the fight's gold and gems stay what its own rules make them. A scene start (<see cref="LandReached"/>) also catches up what the player had reached before: the
/// counts and levels the statistics and the loaded game know. Nothing is looked at between events. One per game scene,
/// listening on that scene's events. Main thread.
/// </summary>
public sealed class AchievementTracker
{
    /// <summary>A boss beaten with less than this many seconds on its countdown was beaten in its last second.</summary>
    public const float LastSecond = 1f;

    private readonly GameController gc;
    private readonly IReadOnlyList<Achievement> list;
    private readonly AchievementBook book;
    private readonly LifetimeStatistics statistics;

    // The boss standing now has been neither tapped nor hit by an ability since it appeared.
    private bool bossUntouched;

    public AchievementTracker(GameController gc, IReadOnlyList<Achievement> list, AchievementBook book, LifetimeStatistics statistics)
    {
        ArgumentNullException.ThrowIfNull(gc);
        ArgumentNullException.ThrowIfNull(list);
        ArgumentNullException.ThrowIfNull(book);
        ArgumentNullException.ThrowIfNull(statistics);
        this.gc = gc;
        this.list = list;
        this.book = book;
        this.statistics = statistics;
    }

    /// <summary>Listens from now on to what <paramref name="events"/> tells.</summary>
    public void Listen(GameEvents events)
    {
        ArgumentNullException.ThrowIfNull(events);
        events.On<LandReached>(OnLandReached);
        events.On<HeroesMerged>(_ => Reach(GoalKind.FirstMerge, 1));
        events.On<NewTierReached>(e => Reach(GoalKind.Tier, e.Tier + 1L));
        events.On<HeroBought>(_ => CheckBoard());
        events.On<BoxOpened>(_ =>
        {
            Reach(GoalKind.BoxOpened, 1);
            CheckBoard();
        });
        events.On<HeroSold>(_ => Reach(GoalKind.HeroSold, 1));
        events.On<EnemyAppeared>(e => bossUntouched = e.Boss);
        events.On<EnemyTapped>(_ => bossUntouched = false);
        events.On<AbilityFired>(_ => bossUntouched = false);
        events.On<EnemyKilled>(OnEnemyKilled);
        events.On<PrestigeReset>(e => Reach(GoalKind.Prestige, e.Prestige));
        events.On<GoldChanged>(e =>
        {
            if (e.IsEarning)
            {
                book.CountGold(e.Change);
                Reach(GoalKind.GoldEarned, book.GoldEarned);
            }
        });
        events.On<MinutePlayed>(e => Reach(GoalKind.PlayTime, e.Minutes * 60));
        events.On<TimeAwayPaid>(e =>
        {
            if (e.Reward.Pays)
            {
                Reach(e.Again ? GoalKind.TimeAwayDoubled : GoalKind.TimeAway, 1);
            }
        });
        events.On<WheelSpun>(_ =>
        {
            book.CountSpin();
            Reach(GoalKind.WheelSpins, book.WheelSpins);
        });
    }

    private void OnEnemyKilled(EnemyKilled e)
    {
        if (!e.Boss)
        {
            return;
        }

        book.CountBoss();
        Reach(GoalKind.Bosses, book.BossesBeaten);
        if (bossUntouched)
        {
            Reach(GoalKind.BossUntouched, 1);
        }

        if (e.BossSecondsLeft < LastSecond)
        {
            Reach(GoalKind.BossLastSecond, 1);
        }

        bossUntouched = false;
    }

    // The scene is loaded: the land, and whatever the player had already reached before this book knew of it.
    private void OnLandReached(LandReached e)
    {
        Reach(GoalKind.Land, e.Scene, exact: true);
        book.CatchUp(statistics);
        Reach(GoalKind.Bosses, book.BossesBeaten);
        Reach(GoalKind.GoldEarned, book.GoldEarned);
        Reach(GoalKind.WheelSpins, book.WheelSpins);
        Reach(GoalKind.Tier, Math.Max(gc.maxTierObtained, statistics.HighestTier) + 1);
        Reach(GoalKind.Prestige, Math.Max(gc.maxPrestigeObtained, statistics.HighestPrestige));
        Reach(GoalKind.PlayTime, (long)statistics.PlaySeconds);
        Reach(GoalKind.FirstMerge, statistics.Merges);
        Reach(GoalKind.HeroSold, statistics.HeroesSold);
        Reach(GoalKind.BoxOpened, statistics.BoxesOpened);
        CheckBoard();
    }

    // A hero on every position but the sell square; boxes do not count.
    private void CheckBoard()
    {
        var positions = gc.heroesPositions;
        for (var p = 0; p < positions.Length - 1; p++)
        {
            if (DragAndDrop.UnitAt(positions[p]) is not { heroeTier: >= 0 })
            {
                return;
            }
        }

        Reach(GoalKind.FullBoard, 1);
    }

    /// <summary>Unlocks every achievement of <paramref name="kind"/> whose target <paramref name="value"/> reaches
    /// (or, with <paramref name="exact"/>, equals).</summary>
    private void Reach(GoalKind kind, long value, bool exact = false)
    {
        foreach (var a in list)
        {
            if (a.Kind == kind && (exact ? value == a.Target : value >= a.Target))
            {
                Unlock(a);
            }
        }
    }

    private void Unlock(Achievement a)
    {
        var now = gc.Runtime.Clock.UtcNow;
        if (!book.Unlock(a.Id, now))
        {
            return;
        }

        gc.Events.Raise(new AchievementUnlocked(a, now));
    }
}
