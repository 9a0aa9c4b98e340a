using System.Text;
using Tierforge.Engine.Scenes;
using Tierforge.Engine.Text;
using Tierforge.Engine.UI;
using Tierforge.Game.Core;
using Tierforge.Game.Idle;

namespace Tierforge.Game.UI;

/// <summary>The Statistics panel opened from Home: the player's lifetime figures, filled when it opens.</summary>
public sealed class StatisticsPanel : Component
{
    public SceneObject? panel;
    public TextLabel? namesText;
    public TextLabel? valuesText;

    public bool IsOpen => panel is { ActiveSelf: true };

    public void Open()
    {
        var gc = GetComponent<GameController>();
        if (gc != null)
        {
            gc.Statistics.Observe(gc.GetMaxTierObtained(), gc.GetMaxPrestigeObtained());
            Fill(gc.Statistics);
        }

        panel?.SetActive(true);
    }

    public void Close() => panel?.SetActive(false);

    /// <summary>The rows shown, name and value, in the order of the panel.</summary>
    public static IReadOnlyList<(string Name, string Value)> Rows(LifetimeStatistics s)
    {
        ArgumentNullException.ThrowIfNull(s);
        return
        [
            ("Play time", WelcomeBackPanel.Duration(s.PlaySeconds)),
            ("Enemies defeated", NumberText.Grouped(s.EnemiesDefeated)),
            ("Bosses beaten", NumberText.Grouped(s.BossesDefeated)),
            ("Bosses lost", NumberText.Grouped(s.BossesLost)),
            ("Taps", NumberText.Grouped(s.Taps)),
            ("Merges", NumberText.Grouped(s.Merges)),
            ("Heroes bought", NumberText.Grouped(s.HeroesBought)),
            ("Heroes sold", NumberText.Grouped(s.HeroesSold)),
            ("Boxes opened", NumberText.Grouped(s.BoxesOpened)),
            ("Gold earned", NumberText.Grouped(s.GoldEarned)),
            ("Highest tier", NumberText.Grouped(s.HighestTier + 1)),
            ("Highest prestige", NumberText.Grouped(s.HighestPrestige)),
            ("Prestige resets", NumberText.Grouped(s.PrestigeResets)),
        ];
    }

    private void Fill(LifetimeStatistics s)
    {
        var names = new StringBuilder();
        var values = new StringBuilder();
        foreach (var (name, value) in Rows(s))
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
