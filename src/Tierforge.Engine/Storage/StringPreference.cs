namespace Tierforge.Engine.Storage;

/// <summary>A text key; a text never stored reads as the default. What a text must look like is its reader's to
/// check (a date, a moment), since only the reader can parse it.</summary>
public sealed class StringPreference : PreferenceKey
{
    /// <summary>A text key named <paramref name="name"/>, <paramref name="defaultValue"/> until stored.</summary>
    /// <param name="name">The name in the file.</param>
    /// <param name="meaning">What the text is, in a few words.</param>
    /// <param name="defaultValue">What the key reads when nothing is stored.</param>
    public StringPreference(string name, string meaning, string defaultValue = "")
        : base(name, meaning)
    {
        ArgumentNullException.ThrowIfNull(defaultValue);
        Default = defaultValue;
    }

    /// <summary>What the key reads when nothing is stored.</summary>
    public string Default { get; }

    /// <inheritdoc/>
    public override string Kind => "string";


    /// <summary>The stored text, or the default.</summary>
    public string Read(PreferenceStore prefs)
    {
        ArgumentNullException.ThrowIfNull(prefs);
        return prefs.GetString(Name, Default);
    }

    /// <summary>Stores <paramref name="value"/> (the store rewrites its file and tells its listeners).</summary>
    public void Write(PreferenceStore prefs, string value)
    {
        ArgumentNullException.ThrowIfNull(prefs);
        prefs.SetString(Name, value);
    }
}
