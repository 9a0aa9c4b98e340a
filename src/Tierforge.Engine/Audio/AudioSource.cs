using Tierforge.Engine.Scenes;

namespace Tierforge.Engine.Audio;

/// <summary>
/// Plays clips through the runtime's audio device, routed through a mixer group. The playback
/// position is the engine's own, advanced in <see cref="Update"/> by real (unscaled) time × pitch, so
/// ends, loops and <see cref="IsPlaying"/> are right with or without a device. Sound stops when the
/// component is disabled or its object is hidden or destroyed.
/// </summary>
public sealed class AudioSource : Component
{
    private readonly List<OneShotVoice> oneShots = new();
    private float volume = 1f;
    private float pitch = 1f;
    private int voice;
    private bool playing;
    private bool playingLoop;
    private AudioClip? playingClip;
    private bool paused;
    private float position;
    private float sentGain = -1f;
    private float sentPitch = 1f;
    private long startedFrame = -1;
    private bool loggedGroup;
    private string outputGroup = AudioMixer.SoundFXGroup;

    /// <summary>The clip <see cref="Play"/> starts. Changing it does not affect a sound already playing.</summary>
    public AudioClip? Clip { get; set; }

    /// <summary>0 to 1; other values are held in that range.</summary>
    public float Volume
    {
        get => volume;
        set => volume = float.IsNaN(value) ? volume : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Playback speed factor, 0 to 3 (1 normal); it scales how fast the position advances.</summary>
    public float Pitch
    {
        get => pitch;
        set => pitch = float.IsNaN(value) ? pitch : Math.Clamp(value, 0f, 3f);
    }

    /// <summary>Repeat the clip; read when <see cref="Play"/> starts it.</summary>
    public bool Loop { get; set; }

    /// <summary>Plays <see cref="Clip"/> whenever the component becomes enabled on an active object.</summary>
    public bool PlayOnAwake { get; set; } = true;

    /// <summary>Keeps playing, at zero gain.</summary>
    public bool Mute { get; set; }

    /// <summary>The mixer group whose gain applies, "SoundFX" unless set (null: straight to "Master").</summary>
    public string OutputGroup
    {
        get => outputGroup;
        set
        {
            outputGroup = value ?? AudioMixer.MasterGroup;
            loggedGroup = false;
        }
    }

    /// <summary>True while the clip started by <see cref="Play"/> or any one-shot is sounding (paused counts as not playing).</summary>
    public bool IsPlaying => !paused && (playing || oneShots.Count > 0);

    /// <summary>Position of the main clip in seconds from its start; 0 once a non-looping clip has ended.</summary>
    public float TimeSeconds => position;

    /// <summary>One-shots still sounding.</summary>
    public int OneShotCount => oneShots.Count;

    /// <summary>The gain currently asked of the device for the main clip: volume × group gain (0 when muted).</summary>
    public float EffectiveGain => CurrentGain(1f);

    /// <summary>Starts <see cref="Clip"/> from its beginning, restarting it if it was playing.</summary>
    public void Play()
    {
        if (!CanSound("Play"))
        {
            return;
        }

        if (Clip == null)
        {
            Log.Error($"AudioSource on '{GameObject.Name}' has no clip to play.");
            return;
        }

        StopMain();
        ResumeIfPaused();
        voice = Runtime.Mixer.NewVoice();
        playing = true;
        playingClip = Clip;
        playingLoop = Loop;
        position = 0f;
        startedFrame = Time.FrameCount;
        sentGain = CurrentGain(1f);
        sentPitch = pitch;
        Runtime.Audio.Play(voice, Clip, sentGain, pitch, Loop);
    }

    /// <summary>Plays <paramref name="clip"/> once over whatever is sounding, at volume × <paramref name="volumeScale"/>.</summary>
    public void PlayOneShot(AudioClip? clip, float volumeScale = 1f)
    {
        if (!CanSound("PlayOneShot"))
        {
            return;
        }

        if (clip == null)
        {
            Log.Error($"AudioSource on '{GameObject.Name}': PlayOneShot was given no clip.");
            return;
        }

        ResumeIfPaused();
        var scale = float.IsNaN(volumeScale) ? 1f : Math.Max(0f, volumeScale);
        var shot = new OneShotVoice(Runtime.Mixer.NewVoice(), clip, scale, Time.FrameCount);
        shot.SentGain = CurrentGain(scale);
        oneShots.Add(shot);
        Runtime.Audio.Play(shot.Voice, clip, shot.SentGain, pitch, false);
    }

    /// <summary>Stops the main clip and every one-shot; the position goes back to 0.</summary>
    public void Stop()
    {
        StopMain();
        var audio = GameObject?.Scene?.Runtime.Audio;
        foreach (var s in oneShots)
        {
            audio?.Stop(s.Voice);
        }

        oneShots.Clear();
        paused = false;
    }

    /// <summary>Holds every sound of this source where it is.</summary>
    public void Pause()
    {
        if (paused || (!playing && oneShots.Count == 0))
        {
            return;
        }

        paused = true;
        var audio = Runtime.Audio;
        if (playing)
        {
            audio.Pause(voice);
        }

        foreach (var s in oneShots)
        {
            audio.Pause(s.Voice);
        }
    }

    /// <summary>Lets the paused clip and one-shots go on from where they were held.</summary>
    public void UnPause() => ResumeIfPaused();

    /// <summary>Advances the positions by real time × pitch, ends what has ended and passes gain and pitch changes on.</summary>
    protected internal override void Update()
    {
        if (paused || (!playing && oneShots.Count == 0))
        {
            return;
        }

        var audio = Runtime.Audio;
        var step = Time.UnscaledDeltaSeconds * pitch;
        var frame = Time.FrameCount;
        var pitchChanged = pitch != sentPitch;
        sentPitch = pitch;
        if (playing)
        {
            AdvanceMain(audio, frame == startedFrame ? 0f : step, pitchChanged);
        }

        for (var i = oneShots.Count - 1; i >= 0; i--)
        {
            var s = oneShots[i];
            if (frame != s.StartedFrame)
            {
                s.PositionSeconds += step;
            }

            if (s.PositionSeconds >= s.Clip.LengthSeconds)
            {
                // The device ends the voice itself; the engine only forgets it.
                oneShots.RemoveAt(i);
                continue;
            }

            var g = CurrentGain(s.VolumeScale);
            if (g != s.SentGain)
            {
                s.SentGain = g;
                audio.SetGain(s.Voice, g);
            }

            if (pitchChanged)
            {
                audio.SetPitch(s.Voice, pitch);
            }

            oneShots[i] = s;
        }
    }

    /// <summary>Shown: starts the clip when <see cref="PlayOnAwake"/> is set.</summary>
    protected internal override void OnEnable()
    {
        if (PlayOnAwake && Clip != null)
        {
            Play();
        }
    }

    /// <summary>Hidden: stops the clip.</summary>
    protected internal override void OnDisable() => Stop();

    private void AdvanceMain(IAudioOutput audio, float step, bool pitchChanged)
    {
        var length = playingClip!.LengthSeconds;
        position += step;
        if (position >= length)
        {
            if (playingLoop && length > 0f)
            {
                position %= length;
            }
            else
            {
                playing = false;
                playingClip = null;
                position = 0f;
                return;
            }
        }

        var g = CurrentGain(1f);
        if (g != sentGain)
        {
            sentGain = g;
            audio.SetGain(voice, g);
        }

        if (pitchChanged)
        {
            audio.SetPitch(voice, pitch);
        }
    }

    private float CurrentGain(float scale)
    {
        if (Mute || GameObject?.Scene == null)
        {
            return 0f;
        }

        var mixer = Runtime.Mixer;
        if (!loggedGroup && !mixer.HasGroup(OutputGroup))
        {
            loggedGroup = true;
            Log.Error($"AudioSource on '{GameObject.Name}': no mixer group '{OutputGroup}'; it plays through Master.");
        }

        return volume * scale * mixer.GroupGain(OutputGroup);
    }

    private bool CanSound(string operation)
    {
        if (GameObject?.Scene == null)
        {
            return false;
        }

        if (!IsActiveAndEnabled)
        {
            Log.Error($"AudioSource on '{GameObject.Name}': {operation} ignored, the source is disabled or its object hidden.");
            return false;
        }

        return true;
    }

    private void StopMain()
    {
        if (playing)
        {
            GameObject?.Scene?.Runtime.Audio.Stop(voice);
        }

        playing = false;
        playingClip = null;
        position = 0f;
    }

    private void ResumeIfPaused()
    {
        if (!paused)
        {
            return;
        }

        paused = false;
        var audio = Runtime.Audio;
        if (playing)
        {
            audio.Resume(voice);
        }

        foreach (var s in oneShots)
        {
            audio.Resume(s.Voice);
        }
    }
}
