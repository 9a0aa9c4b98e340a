/*
 * Builds a settings page on which the player rebinds actions, and returns the component that does
 * the rebinding. Build adds the KeyRebinder first, because each row's click handlers call it, then
 * lays out the headers, a scrolling list in two sections and the restore button. Each Row makes
 * two cells and appends to five lists that run in parallel, one entry per action. Those lists
 * become the rebinder's arrays once the last row exists, so a row's index must mean the same
 * action in all five.
 */
using System.Numerics;
using Tierforge.Engine.Input;
using Tierforge.Engine.Rendering;
using Tierforge.Engine.Scenes;
using Tierforge.Engine.UI;
using Tierforge.Game.UI;

namespace Tierforge.Content.Hud;

/// <summary>The Controls page of Settings: every action of the bindings table in a list that scrolls, each with its
/// keys and its controller buttons on buttons that listen for a new one (<see cref="KeyRebinder"/>), and "Restore
/// defaults".</summary>
internal static class ControlsPage
{
    private const float RowHeight = 40f;
    private const float KeyX = 262f;
    private const float KeyWidth = 168f;
    /// <summary>
    /// The controller column starts 8 past the end of the key column: 262 + 168 + 8 = 438, and ends
    /// at 606, inside the list's width of 628.
    /// </summary>
    private const float PadX = KeyX + KeyWidth + 8f;

    public static KeyRebinder Build(SceneObject page, HudStyle style)
    {
        var rebinder = page.AddComponent<KeyRebinder>();
        Ui.LabelAt(page, "ActionHeader", "Action", 18f, HudStyle.TextDim, Alignment.UpperLeft, new Vector2(34f, 124f), new Vector2(240f, 28f), Alignment.MiddleLeft, bold: true);
        // Headers sit on the page, not in the scrolling content, so their x adds the list's own 16
        // and a further 6 to the column's x: 284 for keys.
        Ui.LabelAt(page, "KeyHeader", "Key", 18f, HudStyle.TextDim, Alignment.UpperLeft, new Vector2(16f + 6f + KeyX, 124f), new Vector2(KeyWidth, 28f), bold: true);
        Ui.LabelAt(page, "PadHeader", "Controller", 18f, HudStyle.TextDim, Alignment.UpperLeft, new Vector2(16f + 6f + PadX, 124f), new Vector2(KeyWidth, 28f), bold: true);

        var (_, content) = Ui.ScrollList(page, "BindingList", new Vector2(16f, 154f), new Vector2(628f, 284f), style.Rounded, "BindingRows", 4f);

        var actions = new List<InputAction>();
        var labels = new List<TextLabel>();
        var buttons = new List<Button>();
        var padLabels = new List<TextLabel>();
        var padButtons = new List<Button>();
        Section(content, "In the game");
        foreach (var action in GameActions.Game)
        {
            Row(content, style, rebinder, action, actions, (labels, buttons), (padLabels, padButtons));
        }

        Section(content, "Projectile showcase");
        // An action in both tables gets its row in the first section only, so it never has two
        // indexes.
        foreach (var action in GameActions.Showcase.Where(a => !GameActions.Game.Contains(a)))
        {
            Row(content, style, rebinder, action, actions, (labels, buttons), (padLabels, padButtons));
        }

        // The arrays are copies, so a row added after this point would be missing from them.
        rebinder.actions = [.. actions];
        rebinder.keyLabels = [.. labels];
        rebinder.keyButtons = [.. buttons];
        rebinder.padLabels = [.. padLabels];
        rebinder.padButtons = [.. padButtons];
        rebinder.fixedActions = [GameActions.Close];

        Ui.Button(page, "RestoreDefaults", Alignment.LowerCenter, new Vector2(0f, -12f), new Vector2(240f, 44f), style.Rounded, HudStyle.PanelLight, "Restore defaults", 20f, rebinder.RestoreDefaults);
        return rebinder;
    }

    private static void Section(SceneObject content, string title)
    {
        var row = new SceneObject(title, content);
        row.AddComponent<RectTransform>();
        row.AddComponent<LayoutElement>().PreferredHeight = 30f;
        Ui.LabelAt(row, "Title", title, 18f, HudStyle.Gold, Alignment.MiddleLeft, new Vector2(12f, 0f), new Vector2(400f, 28f), Alignment.MiddleLeft, bold: true);
    }

    private static void Row(SceneObject content, HudStyle style, KeyRebinder rebinder, InputAction action, List<InputAction> actions,
        (List<TextLabel> Labels, List<Button> Buttons) keys, (List<TextLabel> Labels, List<Button> Buttons) pads)
    {
        // Taken before the action is added at the end, so it is this row's position in all the
        // lists; the click handlers capture it. Section titles add nothing to the lists and so
        // don't shift it.
        var index = actions.Count;
        var row = new SceneObject("Binding" + action.Id, content);
        row.AddComponent<RectTransform>();
        row.AddComponent<LayoutElement>().PreferredHeight = RowHeight;
        Ui.Image(row, style.RoundedSmall, new Color(1f, 1f, 1f, index % 2 == 0 ? 0.04f : 0.08f), raycast: false);
        var name = Ui.LabelAt(row, "Name", KeyRebinder.Named(action), 19f, HudStyle.Text, Alignment.MiddleLeft, new Vector2(12f, 0f), new Vector2(KeyX - 20f, RowHeight), Alignment.MiddleLeft);
        // The name starts at 12 and may be 242 wide, so it ends at 254, short of the key button at
        // 262.
        FitText.To(name, KeyX - 20f);
        var key = Cell(row, style, "Key", KeyX, () => rebinder.Listen(index), keys);
        key.OnRefusedClick += () => PressFeedback.Say("Esc always closes panels");
        var pad = Cell(row, style, "Pad", PadX, () => rebinder.ListenForButton(index), pads);
        pad.OnRefusedClick += () => PressFeedback.Say("B always closes panels");
        actions.Add(action);
    }

    private static Button Cell(SceneObject row, HudStyle style, string name, float x, Action listen, (List<TextLabel> Labels, List<Button> Buttons) cells)
    {
        var button = Ui.Button(row, name, Alignment.MiddleLeft, new Vector2(x, 0f), new Vector2(KeyWidth, RowHeight - 6f), style.Rounded, HudStyle.PanelLight, null, 0f, listen);
        // Starts empty; FitText measures again whenever the label changes, so text set later is
        // shrunk to 156 too.
        var text = Ui.Label(button.GameObject, "Chords", string.Empty, 19f, HudStyle.Text, bold: true);
        FitText.To(text, KeyWidth - 12f);
        cells.Labels.Add(text);
        cells.Buttons.Add(button);
        return button;
    }
}
