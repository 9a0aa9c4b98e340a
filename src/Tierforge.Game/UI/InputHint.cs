using Tierforge.Engine.Input;
using Tierforge.Engine.Scenes;

namespace Tierforge.Game.UI;

/// <summary>
/// A hint on the screen of what fires an action: the key while the keyboard or mouse was used last, the controller's
/// button while a controller plays ("Q" or "LB" on Strike). It follows a rebinding at once. The plate hides where the
/// device has nothing for the action, and, for <see cref="controllerOnly"/> hints, while the keyboard plays.
/// </summary>
public sealed class InputHint : BindingsText
{
    /// <summary>The action whose key or button is shown.</summary>
    public InputAction action = null!;

    /// <summary>Shown instead where <see cref="action"/> has nothing on the device (Home's button: Esc on the keyboard,
    /// where Home itself has no key).</summary>
    public InputAction? fallback;

    /// <summary>What is shown and hidden with the hint (its plate); the label's own object when null.</summary>
    public SceneObject? plate;

    /// <summary>True for a hint only a controller needs (the close buttons' B).</summary>
    public bool controllerOnly;

    /// <summary>The text around the button's name; "{0}" stands for it ("{0} to continue").</summary>
    public string format = "{0}";

    /// <summary>The text while the keyboard plays, when it says more than the key would ("Tap to continue").</summary>
    public string? keyboardText;

    protected override void Write()
    {
        if (Bindings == null || label == null || action == null)
        {
            return;
        }

        var device = Input.LastDevice;
        string text;
        if (device == InputDevice.KeyboardAndMouse && keyboardText != null)
        {
            text = keyboardText;
        }
        else
        {
            var chord = First(action, device) ?? (fallback != null ? First(fallback, device) : null);
            text = chord is { } c && !(controllerOnly && device != InputDevice.Controller) ? string.Format(System.Globalization.CultureInfo.InvariantCulture, format, KeyKinds.ShortName(c)) : string.Empty;
        }

        label.Text = text;
        var shown = text.Length > 0;
        var o = plate ?? label.GameObject;
        if (o.ActiveSelf != shown)
        {
            o.SetActive(shown);
        }
    }

    // The first chord of the device: a hint has room for one.
    private KeyChord? First(InputAction a, InputDevice device)
    {
        foreach (var chord in Bindings!.ChordsOf(a))
        {
            if (KeyKinds.IsPad(chord) == (device == InputDevice.Controller))
            {
                return chord;
            }
        }

        return null;
    }
}
