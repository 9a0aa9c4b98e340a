using System.Text;
using Tierforge.Engine.Diagnostics;
using Tierforge.Engine.Input;
using Tierforge.Engine.Scenes;
using Tierforge.Game.Persistence;

namespace Tierforge.Game.UI;

/// <summary>
/// The player's own keys, kept in the preferences (<see cref="PreferenceKeys.Bindings"/>): when a scene starts the
/// stored chords are given back to <c>Runtime.Bindings</c>, and every rebinding is stored at once, so bindings
/// survive a restart. The text holds one entry per action bound away from its defaults, "Strike=F;Fullscreen=F10";
/// an entry that cannot be read (an unknown action, a chord no key list writes) is left out and logged, and its
/// action keeps its defaults.
/// </summary>
public sealed class StoredBindings : Component
{
    private InputBindings? bindings;
    private bool applying;

    /// <summary>The text that stores what <paramref name="bindings"/> binds away from the defaults of
    /// <paramref name="actions"/>: empty when every action has its defaults.</summary>
    public static string Write(IEnumerable<InputAction> actions, InputBindings bindings)
    {
        ArgumentNullException.ThrowIfNull(actions);
        ArgumentNullException.ThrowIfNull(bindings);
        var text = new StringBuilder();
        foreach (var action in actions)
        {
            if (!bindings.IsOwn(action))
            {
                continue;
            }

            if (text.Length > 0)
            {
                text.Append(';');
            }

            text.Append(action.Id).Append('=').Append(string.Join(',', bindings.ChordsOf(action)));
        }

        return text.ToString();
    }

    /// <summary>The actions of <paramref name="actions"/> the stored <paramref name="text"/> binds, each with its
    /// chords (none for an action bound to nothing); what cannot be read is said to <paramref name="log"/> and left out.</summary>
    public static List<(InputAction Action, KeyChord[] Chords)> Read(string text, IReadOnlyList<InputAction> actions, Log? log)
    {
        ArgumentNullException.ThrowIfNull(actions);
        var read = new List<(InputAction, KeyChord[])>();
        if (string.IsNullOrEmpty(text))
        {
            return read;
        }

        foreach (var entry in text.Split(';'))
        {
            var equals = entry.IndexOf('=', StringComparison.Ordinal);
            var id = equals > 0 ? entry[..equals] : entry;
            var action = actions.FirstOrDefault(a => string.Equals(a.Id, id, StringComparison.Ordinal));
            if (equals <= 0 || action == null)
            {
                log?.Warning($"The stored keys name no action in \"{LogText.Quote(entry)}\"; it is left out.");
                continue;
            }

            var chords = new List<KeyChord>();
            var readable = true;
            foreach (var part in entry[(equals + 1)..].Split(',', StringSplitOptions.RemoveEmptyEntries))
            {
                if (KeyChord.TryParse(part, out var chord))
                {
                    chords.Add(chord.Value);
                }
                else
                {
                    readable = false;
                }
            }

            if (!readable || read.Any(r => r.Item1 == action))
            {
                log?.Warning($"The stored keys of {action.Id} in \"{LogText.Quote(entry)}\" cannot be read; it keeps its own.");
                continue;
            }

            read.Add((action, [.. chords]));
        }

        return read;
    }

    protected override void Awake()
    {
        bindings = Runtime.Bindings;
        Apply();
        bindings.Changed += OnChanged;
    }

    protected override void OnDestroy()
    {
        if (bindings != null)
        {
            bindings.Changed -= OnChanged;
        }
    }

    // The stored chords in force, every other action at its defaults: a scene starts as the player left the keys.
    private void Apply()
    {
        applying = true;
        try
        {
            var stored = Read(PreferenceKeys.Bindings.Read(Runtime.Prefs), GameActions.All, Log);
            foreach (var action in GameActions.All)
            {
                var own = stored.FirstOrDefault(s => s.Action == action).Chords;
                if (own != null)
                {
                    if (!bindings!.IsOwn(action) || !bindings.ChordsOf(action).SequenceEqual(own))
                    {
                        bindings.Bind(action, own);
                    }
                }
                else if (bindings!.IsOwn(action))
                {
                    bindings.Restore(action);
                }
            }
        }
        finally
        {
            applying = false;
        }
    }

    private void OnChanged(InputAction _)
    {
        if (applying || bindings == null)
        {
            return;
        }

        var text = Write(GameActions.All, bindings);
        if (text != PreferenceKeys.Bindings.Read(Runtime.Prefs))
        {
            PreferenceKeys.Bindings.Write(Runtime.Prefs, text);
        }
    }
}
