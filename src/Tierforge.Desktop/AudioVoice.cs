using Raylib_cs;
using Tierforge.Engine.Audio;

namespace Tierforge.Desktop;

/// <summary>One sounding voice on the device: an alias of the clip's sound for a one-off play, or a
/// stream the output keeps fed for a looping one, so loops have no gap at the seam.</summary>
internal sealed class AudioVoice
{
    public AudioVoice(AudioClip clip, Sound alias)
    {
        Clip = clip;
        Alias = alias;
    }

    public AudioVoice(AudioClip clip, AudioStream stream)
    {
        Clip = clip;
        Stream = stream;
        IsStream = true;
    }

    public AudioClip Clip { get; }

    public Sound Alias { get; }

    public AudioStream Stream { get; }

    public bool IsStream { get; }

    public bool Paused { get; set; }

    /// <summary>The next frame of the clip a looping stream is fed from.</summary>
    public int Cursor;
}
