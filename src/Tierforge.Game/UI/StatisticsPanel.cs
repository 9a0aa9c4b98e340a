using System.Text;
using Tierforge.Engine.Scenes;
using Tierforge.Engine.Text;
using Tierforge.Engine.UI;
using Tierforge.Game.Core;
using Tierforge.Game.Idle;

namespace Tierforge.Game.UI;

/// <summary>The Statistics panel opened from Home: the player's lifetime figures and the chart of gold earned over the
/// last hours (or days) of play, filled when it opens.</summary>
public sealed class StatisticsPanel : Component
{
    public SceneObject? panel;
    public TextLabel? namesText;
    public TextLabel? valuesText;
    public ProgressChart? chart;

    public bool IsOpen => panel is { ActiveSelf: true };

    public void Open()
    {
        var gc = GetComponent<GameController>();
        if (gc != null)
        {
            gc.Statistics.Observe(gc.GetMaxTierObtained(), gc.GetMaxPrestigeObtained());
            Fill(gc.Statistics);
            chart?.Fill(gc.Statistics.History, Runtime.Prefs);
        }

        panel?.SetActive(true);
    }

    /// <summary>The chart's hours view: the last hours of play, a bar for every few minutes.</summary>
    public void ShowHours() => ShowChart(daysView: false);

    /// <summary>The chart's days view: the last days of play, a bar for every few hours.</summary>
    public void ShowDays() => ShowChart(daysView: true);

    public void Close() => panel?.SetActive(false);

    /// <summary>The rows shown, name and value, in the order of the panel, the numbers in <paramref name="style"/>.</summary>
    public static IReadOnlyList<(string Name, string Value)> Rows(LifetimeStatistics s, NumberStyle style = NumberStyle.Full, NumberMarks marks = NumberMarks.DecimalComma)
    {
        ArgumentNullException.ThrowIfNull(s);
        return
        [
            ("Play time", WelcomeBackPanel.Duration(s.PlaySeconds)),
            ("Enemies defeated", NumberText.Format(s.EnemiesDefeated, style, marks)),
            ("Bosses beaten", NumberText.Format(s.BossesDefeated, style, marks)),
            ("Bosses lost", NumberText.Format(s.BossesLost, style, marks)),
            ("Taps", NumberText.Format(s.Taps, style, marks)),
            ("Merges", NumberText.Format(s.Merges, style, marks)),
            ("Heroes bought", NumberText.Format(s.HeroesBought, style, marks)),
            ("Heroes sold", NumberText.Format(s.HeroesSold, style, marks)),
            ("Boxes opened", NumberText.Format(s.BoxesOpened, style, marks)),
            ("Gold earned", NumberText.Format(s.GoldEarned, style, marks)),
            ("Highest tier", NumberText.Format(s.HighestTier + 1, style, marks)),
            ("Highest prestige", NumberText.Format(s.HighestPrestige, style, marks)),
            ("Prestige resets", NumberText.Format(s.PrestigeResets, style, marks)),
        ];
    }

    /// <summary>The name of the first row, the board as it stands: not a lifetime figure, but the one a player
    /// weighing a purchase or a merge looks for.</summary>
    public const string BoardDamageRow = "Board damage a second";

    private void ShowChart(bool daysView)
    {
        if (GetComponent<GameController>() is { } gc)
        {
            chart?.Show(daysView, gc.Statistics.History, Runtime.Prefs);
        }
    }

    private void Fill(LifetimeStatistics s)
    {
        var names = new StringBuilder();
        var values = new StringBuilder();
        var style = NumberChoice.Read(Runtime.Prefs);
        var marks = NumberChoice.ReadMarks(Runtime.Prefs);
        if (GetComponent<GameController>() is { } gc)
        {
            names.Append(BoardDamageRow).Append('\n');
            values.Append(NumberText.Format(gc.BoardDamagePerSecond(), style, marks)).Append('\n');
        }

        foreach (var (name, value) in Rows(s, style, marks))
        {
            names.Append(name).Append('\n');
            values.Append(value).Append('\n');
        }

        if (namesText != null)
        {
            namesText.Text = names.ToString().TrimEnd('\n');
        }

        if (valuesText != null)
        {
            valuesText.Text = values.ToString().TrimEnd('\n');
        }
    }
}
