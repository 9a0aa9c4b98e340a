using Raylib_cs;
using Tierforge.Engine;
using Tierforge.Engine.Audio;

namespace Tierforge.Desktop;

/// <summary>
/// Plays the engine's voices through raylib. Each clip becomes one device sound the first time it plays;
/// overlapping plays of it are aliases that share its samples, and a looping play is a stream fed from the
/// clip so it repeats without a gap. Without an audio device it reports itself unavailable, says so once
/// in the log and accepts every call; the engine's sources keep their states either way.
/// </summary>
public sealed class RaylibAudioOutput : IAudioOutput, IDisposable
{
    private const int StreamBufferFrames = 4096;

    private readonly Dictionary<AudioClip, Sound> sounds = new();
    private readonly Dictionary<int, AudioVoice> voices = new();
    private readonly List<int> ended = new();
    private short[] streamScratch = new short[StreamBufferFrames * 2];
    private bool deviceOpen;

    internal RaylibAudioOutput(bool enable)
    {
        if (enable)
        {
            Raylib.InitAudioDevice();
            deviceOpen = Raylib.IsAudioDeviceReady();
            if (deviceOpen)
            {
                Raylib.SetAudioStreamBufferSizeDefault(StreamBufferFrames);
            }
        }
    }

    /// <summary>True when a device plays the sounds.</summary>
    public bool IsAvailable => deviceOpen;

    /// <summary>Voices currently held on the device.</summary>
    public int VoiceCount => voices.Count;

    public void Play(int voice, AudioClip clip, float gain, float pitch, bool loop)
    {
        ArgumentNullException.ThrowIfNull(clip);
        if (!deviceOpen || clip.FrameCount == 0)
        {
            return;
        }

        Stop(voice);
        AudioVoice v;
        if (loop)
        {
            var stream = Raylib.LoadAudioStream((uint)clip.SampleRate, 16, (uint)clip.Channels);
            v = new AudioVoice(clip, stream);
            Feed(v);
            Raylib.SetAudioStreamVolume(stream, Gain(gain));
            Raylib.SetAudioStreamPitch(stream, Pitch(pitch));
            Raylib.PlayAudioStream(stream);
        }
        else
        {
            var alias = Raylib.LoadSoundAlias(SoundOf(clip));
            v = new AudioVoice(clip, alias);
            Raylib.SetSoundVolume(alias, Gain(gain));
            Raylib.SetSoundPitch(alias, Pitch(pitch));
            Raylib.PlaySound(alias);
        }

        voices[voice] = v;
    }

    public void Stop(int voice)
    {
        if (voices.Remove(voice, out var v))
        {
            Release(v);
        }
    }

    public void Pause(int voice)
    {
        if (voices.TryGetValue(voice, out var v) && !v.Paused)
        {
            v.Paused = true;
            if (v.IsStream)
            {
                Raylib.PauseAudioStream(v.Stream);
            }
            else
            {
                Raylib.PauseSound(v.Alias);
            }
        }
    }

    public void Resume(int voice)
    {
        if (voices.TryGetValue(voice, out var v) && v.Paused)
        {
            v.Paused = false;
            if (v.IsStream)
            {
                Raylib.ResumeAudioStream(v.Stream);
            }
            else
            {
                Raylib.ResumeSound(v.Alias);
            }
        }
    }

    public void SetGain(int voice, float gain)
    {
        if (voices.TryGetValue(voice, out var v))
        {
            if (v.IsStream)
            {
                Raylib.SetAudioStreamVolume(v.Stream, Gain(gain));
            }
            else
            {
                Raylib.SetSoundVolume(v.Alias, Gain(gain));
            }
        }
    }

    public void SetPitch(int voice, float pitch)
    {
        if (voices.TryGetValue(voice, out var v))
        {
            if (v.IsStream)
            {
                Raylib.SetAudioStreamPitch(v.Stream, Pitch(pitch));
            }
            else
            {
                Raylib.SetSoundPitch(v.Alias, Pitch(pitch));
            }
        }
    }

    /// <summary>End of a frame: keeps looping streams fed and frees one-off voices that have finished.</summary>
    public void Update()
    {
        if (!deviceOpen || voices.Count == 0)
        {
            return;
        }

        foreach (var (key, v) in voices)
        {
            if (v.IsStream)
            {
                Feed(v);
            }
            else if (!v.Paused && !Raylib.IsSoundPlaying(v.Alias))
            {
                ended.Add(key);
            }
        }

        foreach (var key in ended)
        {
            Stop(key);
        }

        ended.Clear();
    }

    public void Dispose()
    {
        if (!deviceOpen)
        {
            return;
        }

        foreach (var v in voices.Values)
        {
            Release(v);
        }

        voices.Clear();
        foreach (var s in sounds.Values)
        {
            Raylib.UnloadSound(s);
        }

        sounds.Clear();
        Raylib.CloseAudioDevice();
        deviceOpen = false;
    }

    internal void Attach(Runtime owner)
    {
        if (!deviceOpen)
        {
            owner.Log.Warning("No audio device: running silently");
        }
    }

    private static float Gain(float gain) => float.IsNaN(gain) ? 0f : Math.Clamp(gain, 0f, 1f);

    // The device treats a pitch of 0 or less as "leave unchanged"; a near-stop is what the engine means.
    private static float Pitch(float pitch) => float.IsNaN(pitch) ? 1f : Math.Clamp(pitch, 0.01f, 3f);

    private static void Release(AudioVoice v)
    {
        if (v.IsStream)
        {
            Raylib.StopAudioStream(v.Stream);
            Raylib.UnloadAudioStream(v.Stream);
        }
        else
        {
            Raylib.StopSound(v.Alias);
            Raylib.UnloadSoundAlias(v.Alias);
        }
    }

    private unsafe Sound SoundOf(AudioClip clip)
    {
        if (sounds.TryGetValue(clip, out var sound))
        {
            return sound;
        }

        var pcm = new short[clip.Samples.Length];
        PcmConvert.ToInt16(clip.Samples, pcm);
        fixed (short* data = pcm)
        {
            // The device copies the samples into its own format, so the managed buffer may go afterwards.
            var wave = new Wave
            {
                SampleCount = (uint)clip.FrameCount,
                SampleRate = (uint)clip.SampleRate,
                SampleSize = 16,
                Channels = (uint)clip.Channels,
                Data = data,
            };
            sound = Raylib.LoadSoundFromWave(wave);
        }

        sounds[clip] = sound;
        return sound;
    }

    private unsafe void Feed(AudioVoice v)
    {
        var channels = v.Clip.Channels;
        var needed = StreamBufferFrames * channels;
        if (streamScratch.Length < needed)
        {
            streamScratch = new short[needed];
        }

        while (Raylib.IsAudioStreamProcessed(v.Stream))
        {
            var span = streamScratch.AsSpan(0, needed);
            PcmConvert.FillLooped(v.Clip.Samples, channels, ref v.Cursor, span);
            fixed (short* data = span)
            {
                Raylib.UpdateAudioStream(v.Stream, data, StreamBufferFrames);
            }
        }
    }
}
