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

    public int Voice { get; }

    public AudioClip Clip { get; }

    public float Gain { get; internal set; }

    public float Pitch { get; internal set; }

    public bool Loop { get; }

    public bool Paused { get; internal set; }
}
