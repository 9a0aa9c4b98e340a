namespace Tierforge.Engine.Audio;

/// <summary>Which <see cref="IAudioOutput"/> operation a <see cref="RecordingAudioOutput"/> saw.</summary>
public enum AudioOutputCallKind
{
    Play,
    Stop,
    Pause,
    Resume,
    SetGain,
    SetPitch,
}
