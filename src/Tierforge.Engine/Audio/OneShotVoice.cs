namespace Tierforge.Engine.Audio;

/// <summary>A one-shot sound of an <see cref="AudioSource"/>, tracked until its clip ends.</summary>
internal struct OneShotVoice
{
    public OneShotVoice(int voice, AudioClip clip, float volumeScale, long startedFrame)
    {
        Voice = voice;
        Clip = clip;
        VolumeScale = volumeScale;
        StartedFrame = startedFrame;
    }

    public int Voice { get; }

    public AudioClip Clip { get; }

    public float VolumeScale { get; }

    public long StartedFrame { get; }

    public float PositionSeconds { get; set; }

    public float SentGain { get; set; }
}
