namespace Tierforge.Engine.Audio;

/// <summary>
/// Output groups with exposed gain parameters in decibels. Every group feeds "Master"; "SoundFX"
/// (parameter "SoundFXVol") and "Music" (parameter "MusicVol") exist from the start, at 0 dB.
/// A level of <see cref="SilenceDecibels"/> or lower is silence.
/// </summary>
public sealed class AudioMixer
{
    /// <summary>The group every other group feeds.</summary>
    public const string MasterGroup = "Master";

    /// <summary>The sound effects' group, every source's unless it names another.</summary>
    public const string SoundFXGroup = "SoundFX";

    /// <summary>The music's group.</summary>
    public const string MusicGroup = "Music";

    /// <summary>The exposed gain of <see cref="SoundFXGroup"/>.</summary>
    public const string SoundFXParameter = "SoundFXVol";

    /// <summary>The exposed gain of <see cref="MusicGroup"/>.</summary>
    public const string MusicParameter = "MusicVol";

    /// <summary>Levels at or below this are silent; lower values are held here.</summary>
    public const float SilenceDecibels = -80f;

    /// <summary>The highest level a parameter takes; higher values are held here.</summary>
    public const float MaxDecibels = 20f;

    private readonly Dictionary<string, AudioMixerGroup> groups = new(StringComparer.Ordinal);
    private readonly Dictionary<string, float> parameters = new(StringComparer.Ordinal);
    private int nextVoice;

    /// <summary>A mixer with "Master", "SoundFX" and "Music", every level at 0 dB.</summary>
    public AudioMixer()
    {
        AddGroup(MasterGroup, null);
        AddGroup(SoundFXGroup, SoundFXParameter);
        AddGroup(MusicGroup, MusicParameter);
    }

    /// <summary>Every group, "Master" included.</summary>
    public IReadOnlyCollection<AudioMixerGroup> Groups => groups.Values;

    /// <summary>Adds a group under "Master", optionally with an exposed parameter at 0 dB.
    /// False when the group or the parameter name is already taken.</summary>
    public bool AddGroup(string name, string? parameterName)
    {
        ArgumentNullException.ThrowIfNull(name);
        if (groups.ContainsKey(name) || (parameterName != null && parameters.ContainsKey(parameterName)))
        {
            return false;
        }

        groups.Add(name, new AudioMixerGroup(name, parameterName));
        if (parameterName != null)
        {
            parameters.Add(parameterName, 0f);
        }

        return true;
    }

    /// <summary>True when a group of that name exists.</summary>
    public bool HasGroup(string name) => groups.ContainsKey(name);

    /// <summary>Sets an exposed parameter in decibels, held within <see cref="SilenceDecibels"/> and
    /// <see cref="MaxDecibels"/> (so 20 × log10(0) = −∞ is silence). False, with nothing changed, for an
    /// unknown name or a value that is not a number.</summary>
    public bool SetFloat(string name, float decibels)
    {
        if (name == null || !parameters.ContainsKey(name) || float.IsNaN(decibels))
        {
            return false;
        }

        parameters[name] = Math.Clamp(decibels, SilenceDecibels, MaxDecibels);
        return true;
    }

    /// <summary>The parameter's level in decibels; false for an unknown name.</summary>
    public bool GetFloat(string name, out float decibels)
    {
        if (name != null && parameters.TryGetValue(name, out decibels))
        {
            return true;
        }

        decibels = 0f;
        return false;
    }

    /// <summary>True while everything is silent, whatever the groups' levels, which stay as they are for when the sound
    /// comes back.</summary>
    public bool Muted { get; set; }

    /// <summary>Linear gain of a group: its own level times Master's; 0 while <see cref="Muted"/>. An unknown group
    /// plays through Master.</summary>
    public float GroupGain(string? group)
    {
        if (Muted)
        {
            return 0f;
        }

        var master = OwnGain(MasterGroup);
        if (group == null || group == MasterGroup || !groups.ContainsKey(group))
        {
            return master;
        }

        return master * OwnGain(group);
    }

    /// <summary>Decibels to a linear gain, 10^(dB/20); <see cref="SilenceDecibels"/> or lower gives 0.</summary>
    public static float DecibelsToGain(float decibels) =>
        float.IsNaN(decibels) || decibels <= SilenceDecibels ? 0f : MathF.Pow(10f, decibels / 20f);

    /// <summary>A fresh voice key for the audio device; keys are never reused within a runtime.</summary>
    internal int NewVoice() => ++nextVoice;

    private float OwnGain(string group) =>
        groups.TryGetValue(group, out var g) && g.ParameterName != null ? DecibelsToGain(parameters[g.ParameterName]) : 1f;
}
