using Tierforge.Engine.Input;
using Tierforge.Engine.Scenes;
using Tierforge.Engine.UI;

namespace Tierforge.Game.UI;

/// <summary>
/// A hint on the screen of what fires an action: the key while the keyboard or mouse was used last, the controller's
/// button while a controller plays ("Q" or "LB" on Strike). It follows a rebinding at once. The plate hides where the
/// device has nothing for the action, and, for <see cref="controllerOnly"/> hints, while the keyboard plays.
/// </summary>
public sealed class InputHint : Component
{
    public TextLabel label = null!;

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

    private InputBindings? bindings;
    private InputState? input;

    protected override void Awake()
    {
        bindings = Runtime.Bindings;
        input = Input;
        bindings.Changed += OnBindingChanged;
        input.DeviceChanged += OnDeviceChanged;
        Write();
    }

    protected override void OnDestroy()
    {
        if (bindings != null)
        {
            bindings.Changed -= OnBindingChanged;
        }

        if (input != null)
        {
            input.DeviceChanged -= OnDeviceChanged;
        }
    }

    private void OnBindingChanged(InputAction _) => Write();

    private void OnDeviceChanged(InputDevice _) => Write();

    private void Write()
    {
        if (bindings == null || input == null || label == null || action == null)
        {
            return;
        }

        var device = input.LastDevice;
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
        foreach (var chord in bindings!.ChordsOf(a))
        {
            if (KeyKinds.IsPad(chord) == (device == InputDevice.Controller))
            {
                return chord;
            }
        }

        return null;
    }
}
