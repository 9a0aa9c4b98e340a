using Tierforge.Engine.Input;
using Tierforge.Engine.Scenes;
using Tierforge.Engine.UI;

namespace Tierforge.Game.UI;

/// <summary>
/// The Controls page of Settings: a row per action of the bindings table with the keys and the controller's buttons
/// that fire it now. Pressing a row's key listens for the next key, which then fires that action alone on the
/// keyboard (its buttons stay); pressing its button listens for the next controller button the same way. A key or
/// button another action of the same place holds is swapped: that action takes the row's old one, and the message
/// line says so. While it listens nothing acts in the game (<see cref="InputBindings.Suspended"/>); the close key and
/// button (Esc, B) give up, and are never bound elsewhere: they always close panels. "Restore defaults" gives every
/// action its own keys and buttons back.
/// </summary>
public sealed class KeyRebinder : Component
{
    /// <summary>The actions, in the order of <see cref="keyLabels"/> and <see cref="keyButtons"/>.</summary>
    public InputAction[] actions = [];

    /// <summary>Each row's key cell, showing the keys in force or "press a key".</summary>
    public TextLabel[] keyLabels = [];

    /// <summary>Each row's key button; the fixed rows' take no press.</summary>
    public Button[] keyButtons = [];

    /// <summary>Each row's controller cell, showing the buttons in force or "press a button".</summary>
    public TextLabel[] padLabels = [];

    /// <summary>Each row's controller button; the fixed rows' take no press.</summary>
    public Button[] padButtons = [];

    /// <summary>Actions whose keys stay as they are (closing panels, with Esc).</summary>
    public InputAction[] fixedActions = [];

    private static readonly Key[] AllKeys = [.. Enum.GetValues<Key>().Where(k => k != Key.None)];

    private InputBindings? bindings;
    private int listening = -1;
    private bool listeningForPad;
    private bool releaseNextFrame;

    /// <summary>The row waiting for a key or a button, or -1.</summary>
    public int Listening => listening;

    /// <summary>Starts listening for a key for row <paramref name="row"/>; bound to the row's key button.</summary>
    public void Listen(int row) => Listen(row, pad: false);

    /// <summary>Starts listening for a controller button for row <paramref name="row"/>; bound to the row's button cell.</summary>
    public void ListenForButton(int row) => Listen(row, pad: true);

    private void Listen(int row, bool pad)
    {
        if (row < 0 || row >= actions.Length || fixedActions.Contains(actions[row]))
        {
            return;
        }

        listening = row;
        listeningForPad = pad;
        releaseNextFrame = false;
        Runtime.Bindings.Suspended = true;
        ShowKeys();
    }

    /// <summary>Every action back to its default keys; bound to "Restore defaults".</summary>
    public void RestoreDefaults()
    {
        StopListening();
        foreach (var action in actions)
        {
            Runtime.Bindings.Restore(action);
        }

        PressFeedback.Say("Every key is back to its default");
        ShowKeys();
    }

    /// <summary>The action's label as its row and the message line begin with it: "Tap the enemy".</summary>
    public static string Named(InputAction action)
    {
        ArgumentNullException.ThrowIfNull(action);
        return char.ToUpperInvariant(action.Label[0]) + action.Label[1..];
    }

    protected override void Awake()
    {
        bindings = Runtime.Bindings;
        bindings.Changed += OnChanged;
    }

    protected override void OnEnable() => ShowKeys();

    protected override void OnDisable() => StopListening();

    protected override void OnDestroy()
    {
        if (bindings != null)
        {
            bindings.Changed -= OnChanged;
            if (listening >= 0 || releaseNextFrame)
            {
                bindings.Suspended = false;
            }
        }
    }

    protected override void Update()
    {
        // The frame after a key was taken the game hears keys again: the key that was bound does not also act.
        if (releaseNextFrame)
        {
            releaseNextFrame = false;
            Runtime.Bindings.Suspended = false;
        }

        if (listening < 0)
        {
            return;
        }

        var input = Input;
        foreach (var key in AllKeys)
        {
            if (KeyKinds.IsPad(key) == listeningForPad && input.GetKeyDown(key) && Take(key))
            {
                return;
            }
        }
    }

    // A key went down while listening: bound, refused or ignored (a modifier alone, for an action it cannot fire).
    private bool Take(Key key)
    {
        var action = actions[listening];
        if (fixedActions.FirstOrDefault(a => Runtime.Bindings.ChordsOf(a).Contains(new KeyChord(key))) is { } closing)
        {
            PressFeedback.Say($"{KeyKinds.ShortName(key)} always {(closing == GameActions.Close ? "closes panels" : closing.Label)}: nothing changed");
            Finish();
            return true;
        }

        KeyChord chord;
        if (Modifier(key) is { } modifier)
        {
            // Shift, Ctrl or Alt alone only suits an action held beside another (buying until full).
            if (!IsHeldAction(action))
            {
                return false;
            }

            chord = new KeyChord(Key.None, modifier);
        }
        else
        {
            chord = new KeyChord(key);
        }

        // Only this device's chords change; the other device's stay as they are.
        var pad = listeningForPad;
        var bindingsNow = Runtime.Bindings;
        var before = bindingsNow.ChordsOf(action).Where(c => KeyKinds.IsPad(c) == pad).ToArray();
        var other = bindingsNow.ActionOn(chord, action.Group, actions.Where(a => a != action));
        // Keys before buttons, as the table writes them.
        var others = bindingsNow.ChordsOf(action).Where(c => KeyKinds.IsPad(c) != pad).ToArray();
        bindingsNow.Bind(action, pad ? [.. others, chord] : [chord, .. others]);
        var name = KeyKinds.ShortName(chord);
        if (other != null)
        {
            var theirs = bindingsNow.ChordsOf(other).Where(c => c != chord).Concat(before.Where(c => c != chord)).Distinct().ToArray();
            bindingsNow.Bind(other, theirs);
            var left = theirs.Where(c => KeyKinds.IsPad(c) == pad).Select(KeyKinds.ShortName).ToArray();
            PressFeedback.Say($"{name} was {Named(other)}'s: {Named(other)} now has {(left.Length > 0 ? string.Join(" or ", left) : pad ? "no button" : "no key")}");
        }
        else
        {
            PressFeedback.Say($"{Named(action)}: {name}");
        }

        Finish();
        return true;
    }

    private void Finish()
    {
        listening = -1;
        releaseNextFrame = true;
        ShowKeys();
    }

    private void StopListening()
    {
        if (listening >= 0 || releaseNextFrame)
        {
            listening = -1;
            releaseNextFrame = false;
            if (bindings != null)
            {
                bindings.Suspended = false;
            }
        }
    }

    private void OnChanged(InputAction _) => ShowKeys();

    private void ShowKeys()
    {
        if (bindings == null)
        {
            return;
        }

        for (var i = 0; i < actions.Length; i++)
        {
            if (i < keyLabels.Length)
            {
                var text = i == listening && !listeningForPad ? "press a key" : bindings.TextOf(actions[i], InputDevice.KeyboardAndMouse);
                keyLabels[i].Text = text.Length > 0 ? text : "none";
            }

            if (i < padLabels.Length)
            {
                var text = i == listening && listeningForPad ? "press a button" : bindings.TextOf(actions[i], InputDevice.Controller);
                padLabels[i].Text = text.Length > 0 ? text : "none";
            }

            var free = !fixedActions.Contains(actions[i]);
            if (i < keyButtons.Length)
            {
                keyButtons[i].Interactable = free;
            }

            if (i < padButtons.Length)
            {
                padButtons[i].Interactable = free;
            }
        }
    }

    // An action held beside another: its default keys are modifiers alone.
    private static bool IsHeldAction(InputAction action)
    {
        var keys = action.Defaults.Where(c => !KeyKinds.IsPad(c)).ToList();
        return keys.Count > 0 && keys.All(c => c.Key == Key.None);
    }

    private static KeyModifiers? Modifier(Key key) => key switch
    {
        Key.LeftShift or Key.RightShift => KeyModifiers.Shift,
        Key.LeftAlt or Key.RightAlt => KeyModifiers.Alt,
        Key.LeftControl or Key.RightControl => KeyModifiers.Control,
        _ => null,
    };
}
