namespace Tierforge.Engine.Audio;

/// <summary>Which <see cref="IAudioOutput"/> operation a <see cref="RecordingAudioOutput"/> saw.</summary>
public enum AudioOutputCallKind
{
    /// <summary><see cref="IAudioOutput.Play"/>.</summary>
    Play,
    /// <summary><see cref="IAudioOutput.Stop"/>.</summary>
    Stop,
    /// <summary><see cref="IAudioOutput.Pause"/>.</summary>
    Pause,
    /// <summary><see cref="IAudioOutput.Resume"/>.</summary>
    Resume,
    /// <summary><see cref="IAudioOutput.SetGain"/>.</summary>
    SetGain,
    /// <summary><see cref="IAudioOutput.SetPitch"/>.</summary>
    SetPitch,
}
