/*
 * Builds the panels for earnings made while away, statistics and save import, has the achievements
 * panel built too, and adds the row of home window buttons that opens or starts them. Build finds
 * or adds the three behaviour components on one hub object, then hands each to a private method
 * that lays out its widgets under the root. Those methods store the panel and the widgets that
 * change in the component's fields. Buttons are wired straight to component methods, so this code
 * holds layout and wiring but no rules about rewards or saves.
 */
using System.Numerics;
using Tierforge.Engine.Scenes;
using Tierforge.Engine.UI;
using Tierforge.Game.UI;

namespace Tierforge.Content.Hud;

/// <summary>The "Welcome back" panel, the Statistics and Achievements panels, the import's confirmation, and Home's
/// compact row of Statistics, Achievements, Export and Import.</summary>
internal static class IdlePanels
{
    public static void Build(SceneObject root, SceneObject homeWindow, HudStyle style, HudBindings b)
    {
        var hub = b.Gc.GameObject;
        // The components live on the hub, not on their panels, so showing or hiding a panel leaves
        // the component's own object alone. One that is already there is reused, and its fields
        // are overwritten with the widgets built below.
        var welcome = hub.GetComponent<WelcomeBackPanel>() ?? hub.AddComponent<WelcomeBackPanel>();
        var statistics = hub.GetComponent<StatisticsPanel>() ?? hub.AddComponent<StatisticsPanel>();
        var transfer = hub.GetComponent<SaveTransferButtons>() ?? hub.AddComponent<SaveTransferButtons>();

        Welcome(root, style, welcome);
        Statistics(root, style, statistics);
        var achievements = GoalPanels.Panel(root, style, b);
        ImportConfirmation(root, style, transfer);

        // Centres 150 px apart and buttons 140 px wide leave gaps of 10 px; the row runs from -295
        // to 295 about the window's centre, so a fifth button would need new offsets for all.
        var row = new Vector2(140f, 42f);
        Ui.Button(homeWindow, "Statistics", Alignment.MiddleCenter, new Vector2(-225f, 152f), row, style.Rounded, HudStyle.PanelLight, "Statistics", 20f, statistics.Open);
        Ui.Button(homeWindow, "Achievements", Alignment.MiddleCenter, new Vector2(-75f, 152f), row, style.Rounded, HudStyle.PanelLight, "Achievements", 20f, achievements.Open);
        Ui.Button(homeWindow, "Export", Alignment.MiddleCenter, new Vector2(75f, 152f), row, style.Rounded, HudStyle.PanelLight, "Export", 20f, transfer.Export);
        Ui.Button(homeWindow, "Import", Alignment.MiddleCenter, new Vector2(225f, 152f), row, style.Rounded, HudStyle.PanelLight, "Import", 20f, transfer.Import);
    }

    private static void Welcome(SceneObject root, HudStyle style, WelcomeBackPanel welcome)
    {
        // The panel receives the same Collect as the button below, so both routes run one method.
        var (panel, window) = HudPanels.Panel(root, style, "WelcomeBackPanel", "Welcome back", new Vector2(560f, 340f), welcome.Collect);
        welcome.timeText = Ui.LabelAt(window, "AwayTime", "", 22f, HudStyle.TextDim, Alignment.MiddleCenter, new Vector2(0f, -70f), new Vector2(500f, 36f));
        Ui.LabelAt(window, "Earned", "Your heroes kept fighting and earned:", 20f, HudStyle.TextDim, Alignment.MiddleCenter, new Vector2(0f, -34f), new Vector2(500f, 30f));
        welcome.goldText = Ui.LabelAt(window, "Gold", "", 36f, HudStyle.Gold, Alignment.MiddleCenter, new Vector2(0f, 8f), new Vector2(500f, 46f), bold: true);
        welcome.expText = Ui.LabelAt(window, "Experience", "", 24f, HudStyle.Exp, Alignment.MiddleCenter, new Vector2(0f, 50f), new Vector2(500f, 34f), bold: true);
        FitText.To(welcome.goldText);
        FitText.To(welcome.expText);
        Ui.Button(window, "Collect", Alignment.LowerCenter, new Vector2(-105f, -18f), new Vector2(190f, 54f), style.Rounded, HudStyle.Good, "Collect", 24f, welcome.Collect);
        // Kept in a field, unlike Collect, so the component can reach this button after the build.
        welcome.doubleButton = Ui.Button(window, "Double", Alignment.LowerCenter, new Vector2(105f, -18f), new Vector2(190f, 54f), style.Rounded, HudStyle.Accent, "×2", 26f, welcome.WatchForDouble);
        welcome.panel = panel;

        // The game waits while the player reads what was earned: no boss is lost behind it, and no scene change
        // takes the panel and its ×2 away.
        panel.AddComponent<PauseWhileShown>();
    }

    private static void ImportConfirmation(SceneObject root, HudStyle style, SaveTransferButtons transfer)
    {
        var (panel, window) = HudPanels.Panel(root, style, "ImportPanel", "Import a save", new Vector2(760f, 400f), transfer.CancelImport);
        // The text ends at 84 + 210 = 294 px from the top and the buttons begin at 400 - 20 - 56 =
        // 324, so longer wording has 30 px to spare.
        var text = Ui.LabelAt(window, "Replaces", "", 20f, HudStyle.Text, Alignment.UpperCenter, new Vector2(0f, 84f), new Vector2(710f, 210f), Alignment.UpperLeft);
        text.Wrap = true;
        transfer.confirmText = text;
        Ui.Button(window, "ConfirmImport", Alignment.LowerCenter, new Vector2(-118f, -20f), new Vector2(210f, 56f), style.Rounded, HudStyle.Danger, "Import", 24f, transfer.ConfirmImport);
        Ui.Button(window, "CancelImport", Alignment.LowerCenter, new Vector2(118f, -20f), new Vector2(210f, 56f), style.Rounded, HudStyle.PanelLight, "Cancel", 24f, transfer.CancelImport);
        transfer.confirmPanel = panel;
    }

    private static void Statistics(SceneObject root, HudStyle style, StatisticsPanel statistics)
    {
        var (panel, window) = HudPanels.Panel(root, style, "StatisticsPanel", "Statistics", new Vector2(1180f, 540f), statistics.Close);
        // Names and values are two labels with the same top, height and font size, so line n of
        // one stands beside line n of the other; change them together. Their boxes overlap by 8 px
        // (270 to 278), but the texts align to opposite sides.
        statistics.namesText = Ui.LabelAt(window, "Names", "", 20f, HudStyle.TextDim, Alignment.UpperLeft, new Vector2(28f, 80f), new Vector2(250f, 440f), Alignment.UpperLeft);
        statistics.valuesText = Ui.LabelAt(window, "Values", "", 20f, HudStyle.Text, Alignment.UpperLeft, new Vector2(270f, 80f), new Vector2(260f, 440f), Alignment.UpperRight, bold: true);
        // The chart is 600 by 440 px, so from here it reaches 1160 of the window's 1180 px across
        // and 518 of its 540 down.
        statistics.chart = ProgressCharts.Build(window, style, new Vector2(560f, 78f));
        // Hours spans 930 to 1040 px and Days 1048 to 1158, to the right of the chart's title,
        // which ends at 920.
        Ui.Button(window, "ChartHours", Alignment.UpperRight, new Vector2(-140f, 76f), new Vector2(110f, 34f), style.Rounded, HudStyle.PanelLight, "Hours", 18f, statistics.ShowHours);
        Ui.Button(window, "ChartDays", Alignment.UpperRight, new Vector2(-22f, 76f), new Vector2(110f, 34f), style.Rounded, HudStyle.PanelLight, "Days", 18f, statistics.ShowDays);
        statistics.panel = panel;
    }
}
