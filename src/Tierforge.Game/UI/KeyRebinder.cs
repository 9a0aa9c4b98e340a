using Tierforge.Engine.Input;
using Tierforge.Engine.Scenes;
using Tierforge.Engine.UI;

namespace Tierforge.Game.UI;

/// <summary>
/// The Controls page of Settings: a row per action of the bindings table with the keys that fire it now. Pressing a
/// row's key listens for the next key, which then fires that action alone; a key another action of the same place
/// holds is swapped: that action takes the row's old keys, and the message line says so. While it listens no key
/// acts in the game (<see cref="InputBindings.Suspended"/>); Esc gives up, and is never bound elsewhere: it always
/// closes panels. "Restore defaults" gives every action its own keys back.
/// </summary>
public sealed class KeyRebinder : Component
{
    /// <summary>The actions, in the order of <see cref="keyLabels"/> and <see cref="keyButtons"/>.</summary>
    public InputAction[] actions = [];

    /// <summary>Each row's key cell, showing the keys in force or "press a key".</summary>
    public TextLabel[] keyLabels = [];

    /// <summary>Each row's key button; the fixed rows' take no press.</summary>
    public Button[] keyButtons = [];

    /// <summary>Actions whose keys stay as they are (closing panels, with Esc).</summary>
    public InputAction[] fixedActions = [];

    private static readonly Key[] AllKeys = [.. Enum.GetValues<Key>().Where(k => k != Key.None)];

    private InputBindings? bindings;
    private int listening = -1;
    private bool releaseNextFrame;

    /// <summary>The row waiting for a key, or -1.</summary>
    public int Listening => listening;

    /// <summary>Starts listening for a key for row <paramref name="row"/>; bound to the row's key button.</summary>
    public void Listen(int row)
    {
        if (row < 0 || row >= actions.Length || fixedActions.Contains(actions[row]))
        {
            return;
        }

        listening = row;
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
            if (input.GetKeyDown(key) && Take(key))
            {
                return;
            }
        }
    }

    // A key went down while listening: bound, refused or ignored (a modifier alone, for an action it cannot fire).
    private bool Take(Key key)
    {
        var action = actions[listening];
        if (key == Key.Escape)
        {
            PressFeedback.Say("Esc always closes panels: nothing changed");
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

        var bindingsNow = Runtime.Bindings;
        var before = bindingsNow.ChordsOf(action).ToArray();
        var other = bindingsNow.ActionOn(chord, action.Group, actions.Where(a => a != action));
        if (other != null && fixedActions.Contains(other))
        {
            PressFeedback.Say($"{chord} stays {other.Label}: nothing changed");
            Finish();
            return true;
        }

        bindingsNow.Bind(action, chord);
        if (other != null)
        {
            var theirs = bindingsNow.ChordsOf(other).Where(c => c != chord).Concat(before.Where(c => c != chord)).Distinct().ToArray();
            bindingsNow.Bind(other, theirs);
            PressFeedback.Say($"{chord} was {Named(other)}'s: {Named(other)} now has {(theirs.Length > 0 ? string.Join(" or ", theirs) : "no key")}");
        }
        else
        {
            PressFeedback.Say($"{Named(action)}: {chord}");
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

        for (var i = 0; i < actions.Length && i < keyLabels.Length; i++)
        {
            var text = i == listening ? "press a key" : bindings.TextOf(actions[i]);
            keyLabels[i].Text = text.Length > 0 ? text : "none";
        }

        for (var i = 0; i < actions.Length && i < keyButtons.Length; i++)
        {
            keyButtons[i].Interactable = !fixedActions.Contains(actions[i]);
        }
    }

    private static string Named(InputAction action) => char.ToUpperInvariant(action.Label[0]) + action.Label[1..];

    private static bool IsHeldAction(InputAction action) => action.Defaults.Count > 0 && action.Defaults.All(c => c.Key == Key.None);

    private static KeyModifiers? Modifier(Key key) => key switch
    {
        Key.LeftShift or Key.RightShift => KeyModifiers.Shift,
        Key.LeftAlt or Key.RightAlt => KeyModifiers.Alt,
        Key.LeftControl or Key.RightControl => KeyModifiers.Control,
        _ => null,
    };
}
