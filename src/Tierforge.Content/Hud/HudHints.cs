using System.Numerics;
using Tierforge.Engine.Input;
using Tierforge.Engine.Rendering;
using Tierforge.Engine.Scenes;
using Tierforge.Engine.UI;
using Tierforge.Game.UI;

namespace Tierforge.Content.Hud;

/// <summary>The hints of what fires a control: the key, or the controller's button while a controller plays, on a
/// small plate at a corner of the control (<see cref="InputHint"/>); and the panels' close buttons, which show B for
/// a controller in place of their X.</summary>
internal static class HudHints
{
    private static readonly Color Plate = new(0.05f, 0.06f, 0.1f, 0.85f);

    /// <summary>A plate with the key of <paramref name="action"/> on <paramref name="control"/>, placed at
    /// <paramref name="anchor"/> by <paramref name="at"/>.</summary>
    public static InputHint On(SceneObject control, HudStyle style, InputAction action, Alignment anchor, Vector2 at)
    {
        var plate = Ui.Box(control, "Hint", anchor, at, new Vector2(44f, 22f), style.RoundedSmall, Plate, raycast: false).GameObject;
        var label = Ui.Label(plate, "Key", string.Empty, 14f, HudStyle.Gold, bold: true);
        FitText.To(label, 40f);
        var hint = control.AddComponent<InputHint>();
        hint.label = label;
        hint.plate = plate;
        hint.action = action;
        return hint;
    }

    /// <summary>Every panel's close button of the HUD shows B in place of its X while a controller plays.</summary>
    public static void OnCloseButtons(SceneObject hud)
    {
        foreach (var close in CloseButtons(hud))
        {
            if (close.Transform.Find("Caption")?.GameObject.GetComponent<TextLabel>() is not { } caption)
            {
                continue;
            }

            var hint = close.AddComponent<InputHint>();
            hint.label = caption;
            hint.action = GameActions.Close;
            hint.keyboardText = caption.Text;
        }
    }

    private static IEnumerable<SceneObject> CloseButtons(SceneObject under)
    {
        for (var i = 0; i < under.Transform.ChildCount; i++)
        {
            var child = under.Transform.GetChild(i).GameObject;
            if (child.Name == "Close" && child.GetComponent<Button>() != null)
            {
                yield return child;
            }

            foreach (var deeper in CloseButtons(child))
            {
                yield return deeper;
            }
        }
    }
}
