using System.Globalization;
using Tierforge.Engine.Scenes;
using Tierforge.Engine.Text;
using Tierforge.Engine.UI;
using Tierforge.Game.Core;
using Tierforge.Game.Goals;
using Tierforge.Game.Idle;

namespace Tierforge.Game.UI;

/// <summary>The Achievements panel opened from Home: every achievement of the game, unlocked ones with their date, locked
/// ones with their progress where a count applies ("37 / 100 bosses"). Filled when it opens. Lives on the hub.</summary>
public sealed class AchievementsPanel : Component
{
    public SceneObject? panel;
    public TextLabel? summaryText;

    /// <summary>The rows, one per achievement in the game's order.</summary>
    public AchievementRow[] rows = [];

    /// <summary>The list the rows scroll in; opening the panel brings its top into view.</summary>
    public ScrollView? list;

    public bool IsOpen => panel is { ActiveSelf: true };

    public void Open()
    {
        if (GetComponent<GameController>() is { } gc)
        {
            Fill(gc);
        }

        if (list != null)
        {
            list.VerticalNormalizedPosition = 1f;
        }

        panel?.SetActive(true);
    }

    public void Close() => panel?.SetActive(false);

    /// <summary>"12 of 30 unlocked".</summary>
    public static string Summary(int unlocked, int total) =>
        string.Create(CultureInfo.InvariantCulture, $"{unlocked} of {total} unlocked");

    /// <summary>The day of an unlocking as the player's clock has it: "3 Jan 2027".</summary>
    public static string DateText(DateTime utc) => utc.ToLocalTime().ToString("d MMM yyyy", CultureInfo.InvariantCulture);

    /// <summary>How far a locked achievement has come, with how far it goes, and the share done; null for the goals that
    /// have no count (a first merge, a boss in its last second).</summary>
    public static (string Text, float Fraction)? Progress(Achievement a, AchievementBook book, LifetimeStatistics statistics, int maxTier, int maxPrestige, NumberStyle style, NumberMarks marks = NumberMarks.DecimalComma)
    {
        ArgumentNullException.ThrowIfNull(a);
        ArgumentNullException.ThrowIfNull(book);
        ArgumentNullException.ThrowIfNull(statistics);
        var (value, text) = a.Kind switch
        {
            GoalKind.Bosses => (book.BossesBeaten, Of(book.BossesBeaten, a.Target, style, marks) + " bosses"),
            GoalKind.GoldEarned => (book.GoldEarned, Of(book.GoldEarned, a.Target, style, marks) + " gold"),
            GoalKind.WheelSpins => (book.WheelSpins, Of(book.WheelSpins, a.Target, style, marks) + " spins"),
            GoalKind.PlayTime => ((long)statistics.PlaySeconds, WelcomeBackPanel.Duration(statistics.PlaySeconds) + " / " + WelcomeBackPanel.Duration(a.Target)),
            GoalKind.Tier => (Math.Max(maxTier, statistics.HighestTier) + 1, "Tier " + Of(Math.Max(maxTier, statistics.HighestTier) + 1, a.Target, style, marks)),
            GoalKind.Prestige => (Math.Max(maxPrestige, statistics.HighestPrestige), "Prestige " + Of(Math.Max(maxPrestige, statistics.HighestPrestige), a.Target, style, marks)),
            _ => (-1L, ""),
        };
        if (value < 0)
        {
            return null;
        }

        var shown = Math.Min(value, a.Target);
        return (text, a.Target > 0 ? (float)((double)shown / a.Target) : 1f);
    }

    private static string Of(long value, long target, NumberStyle style, NumberMarks marks) =>
        NumberText.Format(Math.Min(value, target), style, marks) + " / " + NumberText.Format(target, style, marks);

    private void Fill(GameController gc)
    {
        var book = gc.Achievements;
        var style = NumberChoice.Read(Runtime.Prefs);
        var marks = NumberChoice.ReadMarks(Runtime.Prefs);
        var list = gc.achievementList;
        var unlocked = 0;
        for (var i = 0; i < list.Length; i++)
        {
            var a = list[i];
            var at = book.UnlockedAt(a.Id);
            if (at != null)
            {
                unlocked++;
            }

            if (i >= rows.Length || rows[i] == null)
            {
                continue;
            }

            var progress = at == null ? Progress(a, book, gc.Statistics, gc.maxTierObtained, gc.maxPrestigeObtained, style, marks) : null;
            var status = at is DateTime day ? DateText(day) : progress?.Text ?? "";
            rows[i].Show(a.Id, a.Name, a.Description, at != null, status, progress?.Fraction);
        }

        if (summaryText != null)
        {
            summaryText.Text = Summary(unlocked, list.Length);
        }
    }
}
