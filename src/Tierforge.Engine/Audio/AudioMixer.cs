namespace Tierforge.Engine.Audio;

/// <summary>Output groups with exposed gain parameters in decibels.</summary>
public sealed class AudioMixer
{
    private readonly Dictionary<string, float> parameters = new(StringComparer.Ordinal);

    public bool SetFloat(string name, float decibels)
    {
        parameters[name] = decibels;
        return true;
    }

    public bool GetFloat(string name, out float decibels) => parameters.TryGetValue(name, out decibels);
}
