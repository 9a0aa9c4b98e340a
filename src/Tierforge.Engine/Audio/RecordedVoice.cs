namespace Tierforge.Engine.Audio;

/// <summary>What a <see cref="RecordingAudioOutput"/> believes a voice is doing: the last values it was given.</summary>
public sealed class RecordedVoice
{
    internal RecordedVoice(int voice, AudioClip clip, float gain, float pitch, bool loop)
    {
        Voice = voice;
        Clip = clip;
        Gain = gain;
        Pitch = pitch;
        Loop = loop;
    }

    /// <summary>The voice key the engine chose.</summary>
    public int Voice { get; }

    /// <summary>The clip the voice plays.</summary>
    public AudioClip Clip { get; }

    /// <summary>The last linear gain sent.</summary>
    public float Gain { get; internal set; }

    /// <summary>The last speed factor sent.</summary>
    public float Pitch { get; internal set; }

    /// <summary>True when the voice was started looping.</summary>
    public bool Loop { get; }

    /// <summary>True between a pause and the next resume.</summary>
    public bool Paused { get; internal set; }
}
