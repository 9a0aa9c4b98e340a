using System.Numerics;
using Tierforge.Engine.Rendering;
using Tierforge.Engine.Scenes;
using Tierforge.Engine.UI;
using Tierforge.Game.UI;

namespace Tierforge.Content.Hud;

/// <summary>The ability buttons, the spin, box and trash buttons, and the buttons that open panels.</summary>
internal static class HudControls
{
    public static void Build(SceneObject root, HudStyle style, HudBindings b)
    {
        var h = b.Hudc;
        h.mainHabilitie = Ability(root, style, "MainHabilitie", new Vector2(24f, -40f), 104f, HudStyle.Ability, "STRIKE", b.Pc.MainHabilitie, secondsLabel: true);
        h.secondaryHabilitie = Ability(root, style, "SecondaryHabilitie", new Vector2(148f, -40f), 88f, HudStyle.Ability2, "BLAST", b.Pc.SecondaryHabilitie, secondsLabel: false);
        h.secondaryCoolDownText = CoolDownPill(h.secondaryHabilitie, style, 88f);
        h.mainHabilitie.GetComponent<Button>()!.OnRefusedClick += b.Pc.MainAbilityRefused;
        h.secondaryHabilitie.GetComponent<Button>()!.OnRefusedClick += b.Pc.SecondaryAbilityRefused;

        // Shop, spins and boxes down the right edge.
        var shop = Ui.Button(root, "ShopButton", Alignment.LowerRight, new Vector2(-18f, -18f), new Vector2(150f, 68f), style.Rounded, HudStyle.Good, "SHOP", 30f, () => h.SetShopPanelActive(true));
        var notify = Ui.Box(shop.GameObject, "NewTierNotification", Alignment.UpperRight, new Vector2(10f, -10f), new Vector2(30f, 30f), style.Circle, HudStyle.Danger, raycast: false).GameObject;
        Ui.Label(notify, "Mark", "!", 20f, HudStyle.Text, bold: true);
        notify.SetActive(false);
        h.newTierNotification = notify;

        var column = SideColumn(root);
        h.freeDailySpinButton = Counter(column, style, "FreeDailySpinButton", new Vector2(0f, -184f), HudStyle.Gold, "FREE SPIN", "0/1", () => b.Rc.FreeDailySpin());
        h.dailySpinButton = Counter(column, style, "DailySpinButton", new Vector2(0f, -92f), HudStyle.Accent, "SPIN", "0/5", () => b.Rc.DailySpin());
        h.addRandomBox = Counter(column, style, "AddRandomBox", Vector2.Zero, Color.FromHex("#B05CF2"), "BOX", "0", () => b.Sc.AddRandomBox());
        h.freeDailySpinButton.OnRefusedClick += () => PressFeedback.Say(PressFeedback.NoFreeSpin);
        h.dailySpinButton.OnRefusedClick += () => PressFeedback.Say(PressFeedback.NoVideoSpins);
        h.addRandomBox.OnRefusedClick += () => PressFeedback.Say(PressFeedback.NoBoxes);

        // Above the quick buy, with which it keeps the board going: one press merges every equal pair.
        Ui.Button(root, "MergeAllButton", Alignment.LowerLeft, new Vector2(22f, -292f), new Vector2(236f, 52f), style.Rounded, HudStyle.Accent, "MERGE ALL", 22f, () => b.Dad.MergeAll());

        // With a hero in the sell square the button says what the sale pays ("SELL" over "+44", SellValueLabel).
        var trash = Ui.Button(root, "TrashButton", Alignment.LowerCenter, new Vector2(400f, -14f), new Vector2(100f, 54f), style.Rounded, HudStyle.Danger, null, 0f, () => b.Dad.DeleteHeroePosition());
        var closed = Ui.Label(trash.GameObject, "TrashClosed", "SELL", 22f, HudStyle.Text, bold: true).GameObject;
        var openLabel = Ui.Label(trash.GameObject, "TrashOpen", "SELL", 18f, HudStyle.Gold, bold: true);
        FitText.To(openLabel, 92f);
        var open = openLabel.GameObject;
        open.SetActive(false);
        trash.Interactable = false;
        trash.OnRefusedClick += () => PressFeedback.Say(PressFeedback.NothingToSell);
        h.trashButton = trash;
        if (b.Gc.heroesPositions is [.., var sellSquare] && sellSquare.Transform.Parent is { } board)
        {
            trash.GameObject.AddComponent<SellButtonPlacement>().board = board;
        }

        h.trashClosed = closed;
        h.trashOpen = open;

        Ui.Button(root, "SettingsButton", Alignment.UpperRight, new Vector2(-16f, 12f), new Vector2(112f, 42f), style.Rounded, HudStyle.PanelLight, "Settings", 19f, () => h.SetSettingsPanelActive(true));
        Ui.Button(root, "HomeButton", Alignment.UpperRight, new Vector2(-138f, 12f), new Vector2(90f, 42f), style.Rounded, HudStyle.PanelLight, "Home", 19f, () => h.SetHomePanelActive(true));
    }

    /// <summary>The column of the wheel, spin and box buttons down the right edge, from above the shop button to below
    /// the level and the kill count. Where the screen leaves less height than it needs (a large interface size, a low
    /// window) the column is drawn smaller, so it never reaches the readouts above it.</summary>
    internal static SceneObject SideColumn(SceneObject root)
    {
        var area = Ui.Node(root, SideColumnArea, Alignment.UpperLeft, Vector2.Zero, Vector2.Zero);
        area.GetComponent<RectTransform>()!.SetStretch(0f, SideColumnTop, 0f, 0f);
        var column = Ui.Node(area, SideColumnName, Alignment.LowerRight, new Vector2(-18f, -116f), new Vector2(120f, (4f * 80f) + (3f * 12f)));
        column.GetComponent<RectTransform>()!.FitInParent = Padding.None;
        return column;
    }

    /// <summary>The object holding the side column, which goes among the HUD's controls.</summary>
    public const string SideColumnArea = "SideColumnArea";

    /// <summary>The side column itself: the wheel button (top), the free spin, the video spin and the box (bottom).</summary>
    public const string SideColumnName = "SideColumn";

    // Below the kill count (128 px down, 40 px high) with a gap.
    private const float SideColumnTop = 176f;

    /// <summary>An ability button: child 0 the cool-down overlay, child 1 the seconds or charges, child 2 the name.</summary>
    private static SceneObject Ability(SceneObject root, HudStyle style, string name, Vector2 at, float size, Color color, string caption, Action press, bool secondsLabel)
    {
        var button = Ui.Button(root, name, Alignment.LowerLeft, at, new Vector2(size, size), style.Circle, color, null, 0f, press);
        var o = button.GameObject;
        var overlay = Ui.Image(Ui.Fill(o, "CoolDown"), style.Circle, new Color(0.05f, 0.05f, 0.1f, 0.72f), raycast: false);
        overlay.FillMethod = FillMethod.Radial360;
        // An empty fill means no cool-down is drawn until another value is set.
        overlay.FillAmount = 0f;
        var label = Ui.Label(o, secondsLabel ? "Seconds" : "Charges", "0", secondsLabel ? 36f : 34f, HudStyle.Text, bold: true);
        // The limit keeps 6 px free on each side: 92 px of text in the 104 px button, 76 in the 88
        // px one.
        FitText.To(label, size - 12f);
        // The seconds label starts hidden, while a charges label stays visible and shows its 0
        // from the start.
        if (secondsLabel)
        {
            label.GameObject.SetActive(false);
        }

        // The name hangs below the button over the scenery, so it sits on a plate that keeps it readable on snow and sand.
        var plate = Ui.Box(o, "Name", Alignment.LowerCenter, new Vector2(0f, 28f), new Vector2(size - 6f, 24f), style.RoundedSmall, HudStyle.Panel, raycast: false).GameObject;
        Ui.Label(plate, "Caption", caption, 18f, HudStyle.Text, bold: true);
        // Added last, as child 3, so the three child positions promised above stay as they are.
        Ui.Image(Ui.Fill(o, "Rim"), style.Ring, new Color(1f, 1f, 1f, 0.55f), raycast: false);
        return o;
    }

    /// <summary>The seconds Blast still cools for, on a pill over the button's top edge (its middle shows the charges);
    /// shown only while it cools.</summary>
    private static TextLabel CoolDownPill(SceneObject ability, HudStyle style, float size)
    {
        var pill = Ui.Box(ability, "CoolDownSeconds", Alignment.UpperCenter, new Vector2(0f, -14f), new Vector2(size - 20f, 26f), style.RoundedSmall, HudStyle.Panel, raycast: false).GameObject;
        var label = Ui.Label(pill, "Seconds", "0", 18f, HudStyle.Text, bold: true);
        pill.SetActive(false);
        return label;
    }

    /// <summary>A counter button: child 0 its icon, child 1 its caption, child 2 its counter.</summary>
    private static Button Counter(SceneObject column, HudStyle style, string name, Vector2 at, Color color, string caption, string count, Action press)
    {
        var button = Ui.Button(column, name, Alignment.LowerRight, at, new Vector2(120f, 80f), style.Rounded, HudStyle.Panel, null, 0f, press);
        var o = button.GameObject;
        Ui.Box(o, "Icon", Alignment.UpperCenter, new Vector2(0f, 8f), new Vector2(30f, 30f), style.Circle, color, raycast: false);
        Ui.LabelAt(o, "Caption", caption, 16f, HudStyle.TextDim, Alignment.LowerCenter, new Vector2(0f, -26f), new Vector2(116f, 20f), bold: true);
        FitText.To(Ui.LabelAt(o, "Count", count, 20f, HudStyle.Text, Alignment.LowerCenter, new Vector2(0f, -4f), new Vector2(116f, 22f), bold: true));
        button.Interactable = false;
        return button;
    }
}
