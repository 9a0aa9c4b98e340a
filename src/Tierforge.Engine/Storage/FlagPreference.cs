using Tierforge.Engine.Diagnostics;

namespace Tierforge.Engine.Storage;

/// <summary>An on/off key, stored as the integer 1 or 0; any other value reads as the default.</summary>
public sealed class FlagPreference : IntPreference
{
    /// <summary>An on/off key named <paramref name="name"/>, <paramref name="defaultValue"/> until stored.</summary>
    /// <param name="name">The name in the file.</param>
    /// <param name="meaning">What the flag means, in a few words.</param>
    /// <param name="defaultValue">What the key reads when nothing usable is stored.</param>
    public FlagPreference(string name, string meaning, bool defaultValue = false)
        : base(name, meaning, defaultValue ? 1 : 0, 0, 1)
    {
    }


    /// <summary>True when the key reads 1.</summary>
    public bool IsOn(PreferenceStore prefs, Log? log = null) => Read(prefs, log) == 1;

    /// <summary>Stores 1 for on, 0 for off.</summary>
    public void Set(PreferenceStore prefs, bool on) => Write(prefs, on ? 1 : 0);
}
