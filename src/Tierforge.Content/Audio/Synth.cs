namespace Tierforge.Content.Audio;

/// <summary>Small PCM building blocks: tones, sweeps and noise with envelopes, mixed into mono floats.</summary>
internal static class Synth
{
    public const int SampleRate = 22050;

    public static float[] Buffer(float seconds) => new float[Math.Max(1, (int)(seconds * SampleRate))];

    /// <summary>Adds a sine sweeping from <paramref name="fromHz"/> to <paramref name="toHz"/> with an attack-decay envelope.</summary>
    public static void Tone(float[] buffer, float startSeconds, float lengthSeconds, float fromHz, float toHz, float gain, float attackSeconds = 0.005f, float harmonics = 0f)
    {
        var start = (int)(startSeconds * SampleRate);
        var n = (int)(lengthSeconds * SampleRate);
        var phase = 0.0;
        for (var i = 0; i < n && start + i < buffer.Length; i++)
        {
            var t = i / (float)SampleRate;
            var k = i / (float)n;
            var hz = fromHz + ((toHz - fromHz) * k);
            phase += 2.0 * Math.PI * hz / SampleRate;
            var s = (float)Math.Sin(phase);
            if (harmonics > 0f)
            {
                s += harmonics * (float)Math.Sin(2.0 * phase) + (harmonics * 0.5f * (float)Math.Sin(3.0 * phase));
            }

            buffer[start + i] += s * gain * Envelope(t, lengthSeconds, attackSeconds);
        }
    }

    /// <summary>Adds noise low-passed by <paramref name="smoothing"/> (0 bright, near 1 dull) with a decaying envelope.</summary>
    public static void Noise(float[] buffer, float startSeconds, float lengthSeconds, float gain, float smoothing, int seed)
    {
        var start = (int)(startSeconds * SampleRate);
        var n = (int)(lengthSeconds * SampleRate);
        var state = (uint)seed * 2654435761u + 1u;
        var last = 0f;
        for (var i = 0; i < n && start + i < buffer.Length; i++)
        {
            var white = White(ref state);
            last = (last * smoothing) + (white * (1f - smoothing));
            buffer[start + i] += last * gain * Envelope(i / (float)SampleRate, lengthSeconds, 0.002f);
        }
    }

    /// <summary>Scales the buffer so its loudest sample reaches <paramref name="peak"/>.</summary>
    public static float[] Normalize(float[] buffer, float peak = 0.8f)
    {
        var max = 0f;
        foreach (var s in buffer)
        {
            max = MathF.Max(max, MathF.Abs(s));
        }

        if (max > 0f)
        {
            var k = peak / max;
            for (var i = 0; i < buffer.Length; i++)
            {
                buffer[i] *= k;
            }
        }

        return buffer;
    }

    /// <summary>Steps a xorshift generator and gives its value as a sample in [-1, 1]: sounds keep their own
    /// seeded noise, so they come out the same at every build.</summary>
    public static float White(ref uint state)
    {
        state ^= state << 13;
        state ^= state >> 17;
        state ^= state << 5;
        return (state / (float)uint.MaxValue * 2f) - 1f;
    }

    private static float Envelope(float t, float length, float attack)
    {
        if (t < attack)
        {
            return t / attack;
        }

        var rest = MathF.Max(1e-4f, length - attack);
        var k = (t - attack) / rest;
        return MathF.Pow(MathF.Max(0f, 1f - k), 2f);
    }
}
