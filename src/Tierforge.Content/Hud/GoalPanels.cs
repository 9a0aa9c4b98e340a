using System.Numerics;
using Tierforge.Engine.Rendering;
using Tierforge.Engine.Scenes;
using Tierforge.Engine.UI;
using Tierforge.Game.Goals;
using Tierforge.Game.UI;

namespace Tierforge.Content.Hud;

/// <summary>The achievements: the toast of an unlocking, in the corner under the gems that no control uses, and the
/// panel opened from Home that lists them all.</summary>
internal static class GoalPanels
{
    /// <summary>Where the toast stands, in reference pixels from the top left: under the gold and gems, left of the fight,
    /// above MERGE ALL even in the lowest area the controls are laid out in (540 reference pixels high).</summary>
    public static readonly Vector2 ToastPosition = new(16f, 112f);

    public static readonly Vector2 ToastSize = new(340f, 80f);

    private const float RowHeight = 66f;

    private static readonly Color UnlockedRow = new(0.3f, 0.24f, 0.1f, 0.95f);
    private static readonly Color LockedRow = new(0.14f, 0.17f, 0.26f, 0.95f);

    /// <summary>The toast; built before the panels, so every panel draws over it.</summary>
    public static void Toast(SceneObject root, HudStyle style, HudBindings b)
    {
        var hub = b.Gc.GameObject;
        var toast = hub.GetComponent<AchievementToast>() ?? hub.AddComponent<AchievementToast>();
        var area = Ui.Node(root, "AchievementToast", Alignment.UpperLeft, ToastPosition, ToastSize);
        var box = Ui.Image(Ui.Fill(area, "Toast"), style.Rounded, HudStyle.Panel, raycast: false).GameObject;
        var medal = Ui.Box(box, "Medal", Alignment.MiddleLeft, new Vector2(12f, 0f), new Vector2(50f, 50f), style.Circle, HudStyle.Gold, raycast: false).GameObject;
        Ui.Label(medal, "Star", "★", 30f, HudStyle.Panel, bold: true);
        Ui.LabelAt(box, "Caption", "ACHIEVEMENT UNLOCKED", 13f, HudStyle.Gold, Alignment.UpperLeft, new Vector2(74f, 5f), new Vector2(256f, 16f), Alignment.MiddleLeft, bold: true);
        toast.nameText = Ui.LabelAt(box, "Name", "", 21f, HudStyle.Text, Alignment.UpperLeft, new Vector2(74f, 20f), new Vector2(256f, 26f), Alignment.MiddleLeft, bold: true);
        FitText.To(toast.nameText);
        var description = Ui.LabelAt(box, "Description", "", 13f, HudStyle.TextDim, Alignment.UpperLeft, new Vector2(74f, 46f), new Vector2(256f, 32f), Alignment.UpperLeft);
        description.Wrap = true;
        toast.descriptionText = description;
        toast.toast = box;
        toast.area = area.GetComponent<RectTransform>();
        box.SetActive(false);
    }

    /// <summary>The Achievements panel, one row per achievement of the game, in a list that scrolls.</summary>
    public static AchievementsPanel Panel(SceneObject root, HudStyle style, HudBindings b)
    {
        var hub = b.Gc.GameObject;
        var panel = hub.GetComponent<AchievementsPanel>() ?? hub.AddComponent<AchievementsPanel>();
        var (frame, window) = HudPanels.Panel(root, style, "AchievementsPanel", "Achievements", new Vector2(900f, 600f), panel.Close);
        panel.summaryText = Ui.LabelAt(window, "Summary", "", 19f, HudStyle.Gold, Alignment.UpperLeft, new Vector2(24f, 74f), new Vector2(400f, 26f), Alignment.MiddleLeft, bold: true);

        var (scroll, content) = Ui.ScrollList(window, "AchievementList", new Vector2(16f, 106f), new Vector2(868f, 478f), style.Rounded, "AchievementRows", 6f);
        panel.list = scroll;

        var rows = new List<AchievementRow>();
        foreach (var a in b.Gc.achievementList)
        {
            rows.Add(Row(content, style, a));
        }

        panel.rows = [.. rows];
        panel.panel = frame;
        return panel;
    }

    private static AchievementRow Row(SceneObject content, HudStyle style, Achievement a)
    {
        var o = new SceneObject("Achievement " + a.Id, content);
        o.AddComponent<RectTransform>();
        o.AddComponent<LayoutElement>().PreferredHeight = RowHeight;
        var row = o.AddComponent<AchievementRow>();
        row.background = Ui.Image(o, style.Rounded, LockedRow, raycast: false);
        row.unlockedColor = UnlockedRow;
        row.lockedColor = LockedRow;
        row.unlockedNameColor = HudStyle.Gold;
        row.lockedNameColor = HudStyle.Text;
        row.nameText = Ui.LabelAt(o, "Name", a.Name, 21f, HudStyle.Text, Alignment.UpperLeft, new Vector2(16f, 7f), new Vector2(560f, 28f), Alignment.MiddleLeft, bold: true);
        row.descriptionText = Ui.LabelAt(o, "Description", a.Description, 16f, HudStyle.TextDim, Alignment.UpperLeft, new Vector2(16f, 36f), new Vector2(580f, 24f), Alignment.MiddleLeft);
        row.statusText = Ui.LabelAt(o, "Status", "", 17f, HudStyle.Text, Alignment.UpperRight, new Vector2(-16f, 9f), new Vector2(240f, 26f), Alignment.MiddleRight, bold: true);
        FitText.To(row.statusText);
        row.progressBar = Ui.Bar(o, "Progress", Alignment.UpperRight, new Vector2(-16f, 42f), new Vector2(220f, 10f), style.RoundedSmall, new Color(0f, 0f, 0f, 0.45f), HudStyle.Gold, 2f);
        row.progressBar.GameObject.SetActive(false);
        return row;
    }
}
