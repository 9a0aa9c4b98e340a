namespace Tierforge.Engine.Audio;

/// <summary>A sound held in memory as 32-bit float PCM, channels interleaved, samples from -1 to 1.</summary>
public sealed class AudioClip
{
    private AudioClip(string name, float[] samples, int sampleRate, int channels)
    {
        Name = name;
        Samples = samples;
        SampleRate = sampleRate;
        Channels = channels;
        FrameCount = samples.Length / channels;
        LengthSeconds = FrameCount / (float)sampleRate;
    }

    /// <summary>The clip's name, as logs and tests know it.</summary>
    public string Name { get; }

    /// <summary>Frames per second.</summary>
    public int SampleRate { get; }

    /// <summary>1 (mono) or 2 (stereo).</summary>
    public int Channels { get; }

    /// <summary>Interleaved samples: <see cref="FrameCount"/> × <see cref="Channels"/> values.</summary>
    public float[] Samples { get; }

    /// <summary>Sample frames (one value per channel each).</summary>
    public int FrameCount { get; }

    /// <summary>Seconds of the clip at pitch 1.</summary>
    public float LengthSeconds { get; }

    /// <summary>Wraps synthesised PCM. The array is kept, not copied; it must not change afterwards.</summary>
    /// <exception cref="ArgumentException">A rate that is not positive, a channel count other than 1 or 2,
    /// or a sample count that is not a whole number of frames.</exception>
    public static AudioClip FromPcm(string name, float[] samples, int sampleRate, int channels = 1)
    {
        ArgumentNullException.ThrowIfNull(name);
        ArgumentNullException.ThrowIfNull(samples);
        if (sampleRate <= 0)
        {
            throw new ArgumentException($"Audio clip '{name}': the sample rate must be positive, not {sampleRate}.", nameof(sampleRate));
        }

        if (channels is not (1 or 2))
        {
            throw new ArgumentException($"Audio clip '{name}': 1 or 2 channels are supported, not {channels}.", nameof(channels));
        }

        if (samples.Length % channels != 0)
        {
            throw new ArgumentException($"Audio clip '{name}': {samples.Length} samples do not make whole frames of {channels} channels.", nameof(samples));
        }

        return new AudioClip(name, samples, sampleRate, channels);
    }

    /// <inheritdoc/>
    public override string ToString() => Name;
}
