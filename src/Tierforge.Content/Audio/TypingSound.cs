using Tierforge.Engine.Audio;

namespace Tierforge.Content.Audio;

/// <summary>The tutorial's typing sound: a short soft tick, restarted at every typed step.</summary>
internal static class TypingSound
{
    private static readonly Lazy<AudioClip> Once = new(Make);

    /// <summary>The tick, synthesised once per process and shared by every scene.</summary>
    public static AudioClip Create() => Once.Value;

    private static AudioClip Make()
    {
        const int rate = 22050;
        var samples = new float[(int)(0.035f * rate)];
        var phase = 0.0;
        for (var i = 0; i < samples.Length; i++)
        {
            var t = i / (float)rate;
            phase += 2.0 * Math.PI * (1400.0 - (9000.0 * t)) / rate;
            var envelope = MathF.Exp(-t * 140f) * MathF.Min(1f, t / 0.001f);
            samples[i] = (float)Math.Sin(phase) * 0.5f * envelope;
        }

        return AudioClip.FromPcm("typing", samples, rate);
    }
}
