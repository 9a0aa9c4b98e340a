namespace Tierforge.Engine.Audio;

/// <summary>
/// A device for tests: plays nothing, records every call, and keeps the voices it was asked to play
/// until they are stopped (it has no clock, so it never ends a voice itself).
/// </summary>
public sealed class RecordingAudioOutput : IAudioOutput
{
    private readonly List<AudioOutputCall> calls = new();
    private readonly Dictionary<int, RecordedVoice> voices = new();

    /// <summary>What the device reports; true unless a test wants to see the engine without a device.</summary>
    public bool IsAvailable { get; set; } = true;

    /// <summary>Every call in the order it came, since the last <see cref="Clear"/>.</summary>
    public IReadOnlyList<AudioOutputCall> Calls => calls;

    /// <summary>Voices played and not yet stopped, by key.</summary>
    public IReadOnlyDictionary<int, RecordedVoice> Voices => voices;

    /// <summary>How many frames have ended (each ends with one <see cref="Update"/>).</summary>
    public int UpdateCount { get; private set; }

    /// <summary>How many times a clip with this name was started.</summary>
    public int PlayCount(string clipName)
    {
        var n = 0;
        foreach (var c in calls)
        {
            if (c.Kind == AudioOutputCallKind.Play && c.Clip?.Name == clipName)
            {
                n++;
            }
        }

        return n;
    }

    /// <summary>The newest voice playing a clip with this name, or null.</summary>
    public RecordedVoice? LastVoiceOf(string clipName)
    {
        RecordedVoice? found = null;
        foreach (var v in voices.Values)
        {
            if (v.Clip.Name == clipName && (found == null || v.Voice > found.Voice))
            {
                found = v;
            }
        }

        return found;
    }

    /// <summary>Forgets the recorded calls; the voices stay.</summary>
    public void Clear() => calls.Clear();

    /// <inheritdoc/>
    public void Play(int voice, AudioClip clip, float gain, float pitch, bool loop)
    {
        ArgumentNullException.ThrowIfNull(clip);
        calls.Add(new AudioOutputCall(AudioOutputCallKind.Play, voice, clip, gain, pitch, loop));
        voices[voice] = new RecordedVoice(voice, clip, gain, pitch, loop);
    }

    /// <inheritdoc/>
    public void Stop(int voice)
    {
        calls.Add(new AudioOutputCall(AudioOutputCallKind.Stop, voice, null, 0f, 0f, false));
        voices.Remove(voice);
    }

    /// <inheritdoc/>
    public void Pause(int voice)
    {
        calls.Add(new AudioOutputCall(AudioOutputCallKind.Pause, voice, null, 0f, 0f, false));
        if (voices.TryGetValue(voice, out var v))
        {
            v.Paused = true;
        }
    }

    /// <inheritdoc/>
    public void Resume(int voice)
    {
        calls.Add(new AudioOutputCall(AudioOutputCallKind.Resume, voice, null, 0f, 0f, false));
        if (voices.TryGetValue(voice, out var v))
        {
            v.Paused = false;
        }
    }

    /// <inheritdoc/>
    public void SetGain(int voice, float gain)
    {
        calls.Add(new AudioOutputCall(AudioOutputCallKind.SetGain, voice, null, gain, 0f, false));
        if (voices.TryGetValue(voice, out var v))
        {
            v.Gain = gain;
        }
    }

    /// <inheritdoc/>
    public void SetPitch(int voice, float pitch)
    {
        calls.Add(new AudioOutputCall(AudioOutputCallKind.SetPitch, voice, null, 0f, pitch, false));
        if (voices.TryGetValue(voice, out var v))
        {
            v.Pitch = pitch;
        }
    }

    /// <inheritdoc/>
    public void Update() => UpdateCount++;
}
