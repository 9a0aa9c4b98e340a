namespace Tierforge.Engine.Audio;

/// <summary>No sound card: accepts every call and keeps nothing.</summary>
public sealed class SilentAudioOutput : IAudioOutput
{
    /// <inheritdoc/>
    public bool IsAvailable => false;

    /// <inheritdoc/>
    public void Play(int voice, AudioClip clip, float gain, float pitch, bool loop)
    {
    }

    /// <inheritdoc/>
    public void Stop(int voice)
    {
    }

    /// <inheritdoc/>
    public void Pause(int voice)
    {
    }

    /// <inheritdoc/>
    public void Resume(int voice)
    {
    }

    /// <inheritdoc/>
    public void SetGain(int voice, float gain)
    {
    }

    /// <inheritdoc/>
    public void SetPitch(int voice, float pitch)
    {
    }

    /// <inheritdoc/>
    public void Update()
    {
    }
}
