using Tierforge.Game.Board;
using Tierforge.Game.Events;
using Tierforge.Game.Heroes;
using Tierforge.Game.Idle;
using Tierforge.Game.Persistence;

namespace Tierforge.Game.Core;

// Time away, lifetime statistics, and the hold on saves while an imported save takes over.
public partial class GameController
{
    private double awaySeconds;
    private bool offlineBonusPaid;

    /// <summary>The player's lifetime figures; read at scene start, written with every save.</summary>
    public LifetimeStatistics Statistics { get; private set; } = new();

    /// <summary>What this scene's start paid for time away (<see cref="OfflineReward.None"/> when nothing).</summary>
    public OfflineReward OfflineEarned { get; private set; } = OfflineReward.None;

    /// <summary>True once an imported save has replaced the file: this scene's state must not be written over it.</summary>
    public bool SavesHeld { get; private set; }

    /// <summary>The board's damage per second against one enemy: every fighting hero's damage per shot × shots per
    /// attack ÷ attack interval, times the damage multiplier. Boxes deal none, and neither does a hero waiting in the
    /// sell square, which holds its fire (its earnings still count, see <see cref="BoardEarnings"/>).</summary>
    public float BoardDamagePerSecond()
    {
        var total = 0f;
        for (var p = 0; p < heroesPositions.Length - 1; p++)
        {
            var hero = DragAndDrop.UnitAt(heroesPositions[p]);
            if (hero != null && hero.IsHero && hero.attackSpeed > 0f)
            {
                total += hero.damagePerShot * hero.numShots / hero.attackSpeed;
            }
        }

        return total * DamageMultiplier();
    }

    /// <summary>What this start's ×2 would pay: its time-away earnings once more; null once paid or when nothing was earned.</summary>
    public OfflineReward? OfflineBonusDue => offlineBonusPaid || !OfflineEarned.Pays ? null : OfflineEarned;

    /// <summary>Pays the time-away earnings a second time (a watched video); once per scene start.</summary>
    public void CollectOfflineBonus()
    {
        if (OfflineBonusDue is { } due)
        {
            PayOfflineBonus(due.Gold, due.Exp);
        }
    }

    /// <summary>Pays a watched ×2: <paramref name="gold"/> and <paramref name="exp"/>, the earnings of the start it
    /// was asked for, which may be an earlier scene's. This start's own ×2 is then spent.</summary>
    public void PayOfflineBonus(long gold, long exp)
    {
        offlineBonusPaid = true;
        PayOffline(new OfflineReward(0, 0, Math.Max(0, gold), Math.Max(0, exp)), again: true);
    }

    /// <summary>From now until this scene goes, saves are skipped: the file holds a save brought in from outside.</summary>
    public void HoldSaves() => SavesHeld = true;

    /// <summary>Called after every save: the moment of the save, the lifetime figures and the achievements, the latter on the disk
    /// before this returns when <paramref name="wait"/> (as the save itself is).</summary>
    internal void SaveIdleState(bool wait)
    {
        PreferenceKeys.LastSeen.Write(Runtime.Prefs, LastSeen.Format(Runtime.Clock.UtcNow));
        Statistics.Observe(maxTierObtained, maxPrestigeObtained);
        var folder = Runtime.Application.PersistentDataPath;
        Statistics.Save(folder, Log, Runtime.Files);
        if (wait)
        {
            Runtime.Files.WaitFor(LifetimeStatistics.PathIn(folder));
        }

        SaveGoals(wait);
    }

    // Read before anything saves in this start, since every save stores the moment anew. Away time ends
    // where this run of the game began: time spent in it (the loading screen, the projectile showcase,
    // which saves nothing) is not time away.
    private void BeginIdleState()
    {
        Statistics = LifetimeStatistics.Load(Runtime.Application.PersistentDataPath, Log, Runtime.Files);
        Statistics.CountFrom(Events);
        BeginGoals();
        var runStart = Runtime.Clock.UtcNow.AddSeconds(-Runtime.Time.RealSeconds);
        awaySeconds = LastSeen.AwaySeconds(PreferenceKeys.LastSeen.Read(Runtime.Prefs), runStart, Log);
    }

    // After the board and the first enemy are in place and the level's threshold is known.
    private void ApplyOfflineProgress()
    {
        Statistics.Observe(maxTierObtained, maxPrestigeObtained);
        if (awaySeconds <= 0)
        {
            return;
        }

        OfflineEarned = OfflineEarnings.Compute(awaySeconds, BoardDamagePerSecond(), BoardEarnings(), enemiesDefeated, level, initialEnemyLife, coeffEnemyLifeIncr);
        if (!OfflineEarned.Pays)
        {
            return;
        }

        PayOffline(OfflineEarned, again: false);
    }

    private void PayOffline(OfflineReward reward, bool again)
    {
        AddMoney(reward.Gold, ChangeCause.TimeAway);
        AddExperience((int)Math.Min(reward.Exp, int.MaxValue));
        Events.Raise(new TimeAwayPaid(reward, again));
    }
}
