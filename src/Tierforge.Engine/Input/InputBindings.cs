namespace Tierforge.Engine.Input;

/// <summary>
/// Which chords fire each action now: an action's defaults, or the chords the player bound to it, which replace them.
/// Components ask it rather than the keys (<c>Runtime.Bindings.WentDown(action)</c>), so a key the player rebinds is
/// rebound everywhere at once. One per runtime; main thread.
/// </summary>
public sealed class InputBindings
{
    private readonly InputState input;
    private readonly Dictionary<string, KeyChord[]> own = new(StringComparer.Ordinal);

    /// <summary>Bindings read against <paramref name="input"/>, the runtime's.</summary>
    public InputBindings(InputState input)
    {
        ArgumentNullException.ThrowIfNull(input);
        this.input = input;
    }

    /// <summary>Raised after an action's chords changed, with that action.</summary>
    public event Action<InputAction>? Changed;

    /// <summary>True while something takes the keys for itself (Settings listening for a key to bind): no action goes
    /// down or is held, so the key pressed does not also act.</summary>
    public bool Suspended { get; set; }

    /// <summary>The chords that fire <paramref name="action"/> now, the player's own before its defaults.</summary>
    public IReadOnlyList<KeyChord> ChordsOf(InputAction action)
    {
        ArgumentNullException.ThrowIfNull(action);
        return own.TryGetValue(action.Id, out var chords) ? chords : action.Defaults;
    }

    /// <summary>True when one of the action's chords went down this frame.</summary>
    public bool WentDown(InputAction action)
    {
        if (Suspended)
        {
            return false;
        }

        // Indexed: a foreach over the list's interface makes an enumerator, every frame for every key read.
        var chords = ChordsOf(action);
        for (var i = 0; i < chords.Count; i++)
        {
            if (chords[i].WentDown(input))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>True while one of the action's chords is held.</summary>
    public bool IsHeld(InputAction action)
    {
        if (Suspended)
        {
            return false;
        }

        // Indexed: a foreach over the list's interface makes an enumerator, every frame for every key read.
        var chords = ChordsOf(action);
        for (var i = 0; i < chords.Count; i++)
        {
            if (chords[i].IsHeld(input))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>True when the player bound chords of their own to <paramref name="action"/>.</summary>
    public bool IsOwn(InputAction action)
    {
        ArgumentNullException.ThrowIfNull(action);
        return own.ContainsKey(action.Id);
    }

    /// <summary>From now on <paramref name="chords"/> fire <paramref name="action"/> instead of its defaults (none:
    /// nothing fires it).</summary>
    public void Bind(InputAction action, params KeyChord[] chords)
    {
        ArgumentNullException.ThrowIfNull(action);
        ArgumentNullException.ThrowIfNull(chords);
        own[action.Id] = [.. chords];
        Changed?.Invoke(action);
    }

    /// <summary>Gives <paramref name="action"/> its defaults back.</summary>
    public void Restore(InputAction action)
    {
        ArgumentNullException.ThrowIfNull(action);
        if (own.Remove(action.Id))
        {
            Changed?.Invoke(action);
        }
    }

    /// <summary>The action among <paramref name="actions"/> that <paramref name="chord"/> fires now where
    /// <paramref name="group"/> is live (its own group and <see cref="InputAction.Everywhere"/>), if any: where a new
    /// binding would clash.</summary>
    public InputAction? ActionOn(KeyChord chord, string group, IEnumerable<InputAction> actions)
    {
        ArgumentNullException.ThrowIfNull(actions);
        foreach (var action in actions)
        {
            var live = string.Equals(action.Group, group, StringComparison.Ordinal)
                || string.Equals(action.Group, InputAction.Everywhere, StringComparison.Ordinal)
                || string.Equals(group, InputAction.Everywhere, StringComparison.Ordinal);
            if (live && ChordsOf(action).Contains(chord))
            {
                return action;
            }
        }

        return null;
    }

    /// <summary>"F11 or Alt+Enter": the chords that fire <paramref name="action"/> now, as key lists write them.</summary>
    public string TextOf(InputAction action) => string.Join(" or ", ChordsOf(action));

    /// <summary>The chords of one device that fire <paramref name="action"/> now, as hints print them: "Q" for the
    /// keyboard, "LB" for a controller; empty when that device has none for it.</summary>
    public string TextOf(InputAction action, InputDevice device)
    {
        var pad = device == InputDevice.Controller;
        return string.Join(" or ", ChordsOf(action).Where(c => KeyKinds.IsPad(c) == pad).Select(KeyKinds.ShortName));
    }
}
