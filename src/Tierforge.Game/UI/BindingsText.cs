using Tierforge.Engine.Input;
using Tierforge.Engine.Scenes;
using Tierforge.Engine.UI;

namespace Tierforge.Game.UI;

/// <summary>
/// A label written from what fires the game's actions now: written when it wakes, and again whenever a binding changes
/// or the player turns from the keyboard and mouse to a controller or back, so it always shows the keys, or the
/// controller's buttons, in force.
/// </summary>
public abstract class BindingsText : Component
{
    public TextLabel label = null!;

    private InputBindings? bindings;
    private InputState? input;

    /// <summary>The runtime's bindings, from the label's wake on.</summary>
    protected InputBindings? Bindings => bindings;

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

    /// <summary>Writes the label for the bindings in force and the device the player used last.</summary>
    protected abstract void Write();

    private void OnBindingChanged(InputAction _) => Write();

    private void OnDeviceChanged(InputDevice _) => Write();
}
