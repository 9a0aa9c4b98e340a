namespace Tierforge.Engine.Input;

/// <summary>
/// Something the player does with a key: "fire Strike", "fullscreen on or off". A program's actions, with their
/// default chords, form its table of bindings; <see cref="InputBindings"/> answers which chords fire an action now
/// (the defaults, or the player's own). Actions of one <see cref="Group"/> are live at the same time, so no chord may
/// fire two of them; those of <see cref="Everywhere"/> are live beside every group.
/// </summary>
public sealed class InputAction
{
    /// <summary>The group of actions live in every scene and panel (the window's own, say).</summary>
    public const string Everywhere = "everywhere";

    /// <param name="id">The name a player's own binding is kept under; it never changes.</param>
    /// <param name="label">What the action does, in the player's words, as key lists show it.</param>
    /// <param name="group">Where the action is live: actions of different groups may share a chord.</param>
    /// <param name="defaults">The chords that fire it until the player binds others.</param>
    public InputAction(string id, string label, string group, params KeyChord[] defaults)
    {
        ArgumentException.ThrowIfNullOrEmpty(id);
        ArgumentException.ThrowIfNullOrEmpty(label);
        ArgumentException.ThrowIfNullOrEmpty(group);
        ArgumentNullException.ThrowIfNull(defaults);
        Id = id;
        Label = label;
        Group = group;
        Defaults = [.. defaults];
    }

    /// <summary>The name a player's own binding is kept under.</summary>
    public string Id { get; }

    /// <summary>What the action does, in the player's words.</summary>
    public string Label { get; }

    /// <summary>Where the action is live.</summary>
    public string Group { get; }

    /// <summary>The chords that fire it until the player binds others.</summary>
    public IReadOnlyList<KeyChord> Defaults { get; }

    /// <summary>The action's <see cref="Id"/>.</summary>
    public override string ToString() => Id;
}
