namespace Tierforge.Engine.Storage;

/// <summary>
/// One key of the preference store with everything about it in one place: its name (what players' files hold, so it
/// never changes), the kind of value, its default and the values it may take. Readers ask the key, never the store
/// with a default of their own: a value never stored, of another kind, or outside the key's values reads as the key
/// says. A key converts to its name where the store's plain string API is wanted.
/// </summary>
public abstract class PreferenceKey
{
    /// <param name="name">The name in the file.</param>
    /// <param name="meaning">What the value is, in a few words (log lines name it).</param>
    protected PreferenceKey(string name, string meaning)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentException.ThrowIfNullOrEmpty(meaning);
        Name = name;
        Meaning = meaning;
    }

    /// <summary>The key's name in prefs.json.</summary>
    public string Name { get; }

    /// <summary>What the value is, in a few words.</summary>
    public string Meaning { get; }

    /// <summary>The section of prefs.json the value lives in: "ints", "floats" or "strings" without the s.</summary>
    public abstract string Kind { get; }


    /// <summary>The key's <see cref="Name"/>, for the store's plain string API.</summary>
    public static implicit operator string(PreferenceKey key) => key?.Name ?? throw new ArgumentNullException(nameof(key));

    /// <summary>True when a value of any kind is stored under the key.</summary>
    public bool IsStored(PreferenceStore prefs)
    {
        ArgumentNullException.ThrowIfNull(prefs);
        return prefs.HasKey(Name);
    }

    /// <summary>Removes the stored value; the key then reads its default.</summary>
    public void Clear(PreferenceStore prefs)
    {
        ArgumentNullException.ThrowIfNull(prefs);
        prefs.DeleteKey(Name);
    }

    /// <summary>The key's <see cref="Name"/>.</summary>
    public override string ToString() => Name;
}
