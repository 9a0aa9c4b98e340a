namespace Tierforge.Engine.Audio;

/// <summary>
/// The sound device the engine's <see cref="AudioSource"/>s play through. The engine keeps every
/// playback state itself (positions, ends, loops), so a device only has to make the sound: each
/// <see cref="Play"/> names a fresh voice key, later calls refer to it, and a voice that ends on its
/// own (not looping) may be freed by the device without being told. Gains are linear (0 silent, 1 full);
/// pitch is a speed factor (1 normal). All calls come from the main thread.
/// </summary>
public interface IAudioOutput
{
    /// <summary>False when no device could be opened; the engine's audio state stays correct either way.</summary>
    bool IsAvailable { get; }

    /// <summary>Starts <paramref name="clip"/> from its beginning on a new voice <paramref name="voice"/>.
    /// A looping voice repeats until stopped.</summary>
    void Play(int voice, AudioClip clip, float gain, float pitch, bool loop);

    /// <summary>Silences the voice at once; its key is not used again.</summary>
    void Stop(int voice);

    /// <summary>Holds the voice where it is until <see cref="Resume"/> or <see cref="Stop"/>.</summary>
    void Pause(int voice);

    /// <summary>Lets a paused voice go on from where it was held.</summary>
    void Resume(int voice);

    /// <summary>Sets the voice's linear gain (0 silent, 1 full).</summary>
    void SetGain(int voice, float gain);

    /// <summary>Sets the voice's speed factor (1 normal).</summary>
    void SetPitch(int voice, float pitch);

    /// <summary>Called by the runtime once at the end of every frame, after every source has driven its voices.</summary>
    void Update();
}
