using System.Text;
using Tierforge.Engine.Input;

namespace Tierforge.Game.UI;

/// <summary>
/// A label listing actions with the keys that fire them now ("Q  Strike     E  Blast"), wrapped into lines; it is
/// written again whenever a binding changes, so Home's list follows the player's own keys, and whenever the player
/// turns from the keyboard to a controller or back: it lists the controller's buttons while that plays.
/// </summary>
public sealed class KeyListText : BindingsText
{
    /// <summary>Characters a line holds before the next entry starts a new one.</summary>
    public const int LineLength = 64;

    private const string KeyGap = "  ";
    private const string EntryGap = "     ";

    public InputAction[] actions = [];

    /// <summary>The list as <paramref name="keysOf"/> writes each action's keys: each entry its keys, two spaces and
    /// its label; entries five spaces apart, a new line where the next would pass <see cref="LineLength"/>.</summary>
    public static string Format(IEnumerable<InputAction> actions, Func<InputAction, string> keysOf)
    {
        ArgumentNullException.ThrowIfNull(actions);
        ArgumentNullException.ThrowIfNull(keysOf);
        var text = new StringBuilder();
        var line = 0;
        foreach (var action in actions)
        {
            // An action the device has no key or button for is left out of that device's list.
            var keys = keysOf(action);
            if (keys.Length == 0)
            {
                continue;
            }

            var entry = keys + KeyGap + action.Label;
            if (line > 0 && line + EntryGap.Length + entry.Length > LineLength)
            {
                text.Append('\n');
                line = 0;
            }
            else if (line > 0)
            {
                text.Append(EntryGap);
                line += EntryGap.Length;
            }

            text.Append(entry);
            line += entry.Length;
        }

        return text.ToString();
    }

    /// <summary>The list with every action's default keys, for a scene built before any player's bindings exist.</summary>
    public static string Defaults(IEnumerable<InputAction> actions) =>
        Format(actions, a => string.Join(" or ", a.Defaults.Where(c => !KeyKinds.IsPad(c))));

    // The keys while the keyboard or mouse was used last; the controller's buttons while it plays.
    protected override void Write()
    {
        if (label != null && Bindings is { } bindings)
        {
            var device = Input.LastDevice;
            label.Text = Format(actions, a => bindings.TextOf(a, device));
        }
    }
}
