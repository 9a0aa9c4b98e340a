using System.Diagnostics.CodeAnalysis;

namespace Tierforge.Engine.Input;

/// <summary>
/// One input that fires an action: a key, with the modifiers that must be held with it ("Alt+Enter"). A chord without
/// modifiers fires whatever else is held, so Space taps with Shift down too. A chord of modifiers alone
/// (<see cref="Key.None"/> with Shift, written "Shift") never goes down but is held while they are: an action that
/// changes what another does. Written and read back as text ("Q", "Esc", "Alt+Enter", "1", "Shift"), as lists and
/// stored bindings show it.
/// </summary>
/// <param name="Key">The key that goes down; <see cref="Key.None"/> for modifiers alone.</param>
/// <param name="Modifiers">What must be held with it.</param>
public readonly record struct KeyChord(Key Key, KeyModifiers Modifiers = KeyModifiers.None)
{
    /// <summary>True in the frame <see cref="Key"/> went down with every modifier held.</summary>
    public bool WentDown(InputState input)
    {
        ArgumentNullException.ThrowIfNull(input);
        return Key != Input.Key.None && input.GetKeyDown(Key) && ModifiersHeld(input);
    }

    /// <summary>True in every frame <see cref="Key"/> and every modifier are held.</summary>
    public bool IsHeld(InputState input)
    {
        ArgumentNullException.ThrowIfNull(input);
        return Key == Input.Key.None ? Modifiers != KeyModifiers.None && ModifiersHeld(input) : input.GetKey(Key) && ModifiersHeld(input);
    }

    /// <summary>"Alt+Enter": the modifiers in the order Control, Shift, Alt, then the key's name ("Shift" alone for a
    /// chord of modifiers).</summary>
    public override string ToString()
    {
        var names = new List<string>(4);
        foreach (var (modifier, name) in ModifierNames)
        {
            if (Modifiers.HasFlag(modifier))
            {
                names.Add(name);
            }
        }

        if (Key != Input.Key.None)
        {
            names.Add(KeyName(Key));
        }

        return string.Join('+', names);
    }

    /// <summary>The chord a text such as <see cref="ToString"/> writes ("Ctrl+Shift+S", "Esc", "F11"); false for
    /// anything else.</summary>
    public static bool TryParse(string? text, [NotNullWhen(true)] out KeyChord? chord)
    {
        chord = null;
        if (string.IsNullOrWhiteSpace(text))
        {
            return false;
        }

        var parts = text.Split('+');
        var modifiers = KeyModifiers.None;
        var i = 0;
        for (; i < parts.Length; i++)
        {
            var found = false;
            foreach (var (modifier, name) in ModifierNames)
            {
                if (string.Equals(parts[i], name, StringComparison.Ordinal) && !modifiers.HasFlag(modifier))
                {
                    modifiers |= modifier;
                    found = true;
                }
            }

            if (!found)
            {
                break;
            }
        }

        if (i == parts.Length)
        {
            chord = new KeyChord(Input.Key.None, modifiers);
            return true;
        }

        if (i != parts.Length - 1)
        {
            return false;
        }

        foreach (var key in Enum.GetValues<Key>())
        {
            if (key != Key.None && string.Equals(parts[^1], KeyName(key), StringComparison.Ordinal))
            {
                chord = new KeyChord(key, modifiers);
                return true;
            }
        }

        return false;
    }

    /// <summary>The key as a keyboard's legend reads: "Q", "1", "Esc", "Space", "F11", "Left"; a controller button as "Pad A",
    /// "Pad LB".</summary>
    public static string KeyName(Key key) => key switch
    {
        >= Key.Digit0 and <= Key.Digit9 => ((char)('0' + (key - Key.Digit0))).ToString(),
        Key.Escape => "Esc",
        Key.Backquote => "`",
        Key.LeftAlt => "Left Alt",
        Key.RightAlt => "Right Alt",
        Key.LeftShift => "Left Shift",
        Key.RightShift => "Right Shift",
        Key.LeftControl => "Left Ctrl",
        Key.RightControl => "Right Ctrl",
        >= Key.PadA and <= Key.PadRight => "Pad " + KeyKinds.ShortName(key),
        _ => key.ToString(),
    };

    private static readonly (KeyModifiers Modifier, string Name)[] ModifierNames =
        [(KeyModifiers.Control, "Ctrl"), (KeyModifiers.Shift, "Shift"), (KeyModifiers.Alt, "Alt")];

    private bool ModifiersHeld(InputState input) =>
        (!Modifiers.HasFlag(KeyModifiers.Alt) || input.GetKey(Input.Key.LeftAlt) || input.GetKey(Input.Key.RightAlt))
        && (!Modifiers.HasFlag(KeyModifiers.Shift) || input.GetKey(Input.Key.LeftShift) || input.GetKey(Input.Key.RightShift))
        && (!Modifiers.HasFlag(KeyModifiers.Control) || input.GetKey(Input.Key.LeftControl) || input.GetKey(Input.Key.RightControl));
}
