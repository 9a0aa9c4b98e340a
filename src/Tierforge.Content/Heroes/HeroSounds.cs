using Tierforge.Engine;
using Tierforge.Engine.Audio;

namespace Tierforge.Content.Heroes;

/// <summary>The heroes' sounds: grab, drop, merge and a shot per tier. <see cref="Shared"/> is synthesised once per
/// process and used by every scene.</summary>
internal sealed class HeroSounds
{
    private const int Rate = 22050;

    private static readonly Lazy<HeroSounds> Once = new(() => new HeroSounds(HeroContent.TotalTiers));

    /// <summary>The sounds of every tier, made on first use from any thread.</summary>
    public static HeroSounds Shared => Once.Value;

    public HeroSounds(int tiers)
    {
        // A fixed seed: the noise in the shots is part of the sound's design, not of the game's randomness.
        var noise = new GameRandom(7);
        Grab = AudioClip.FromPcm("Grab", Glide(0.09f, 420f, 880f, 0.35f, k => Envelope(k, 0.05f)), Rate);
        Drop = AudioClip.FromPcm("Drop", Glide(0.12f, 180f, 70f, 0.5f, k => MathF.Pow(1f - k, 3f)), Rate);
        Merge = AudioClip.FromPcm("Merge", Chime([523.25f, 659.25f, 783.99f, 1046.5f], 0.07f, 0.35f), Rate);
        Shots = new AudioClip[tiers];
        for (var t = 0; t < tiers; t++)
        {
            Shots[t] = AudioClip.FromPcm($"Shot{t + 1}", Shot(t, noise), Rate);
        }
    }

    public AudioClip Grab { get; }

    public AudioClip Drop { get; }

    public AudioClip Merge { get; }

    public AudioClip[] Shots { get; }

    /// <summary>A sine gliding from <paramref name="from"/> to <paramref name="to"/> Hz, shaped by <paramref name="envelope"/> of the 0-1 progress.</summary>
    private static float[] Glide(float seconds, float from, float to, float volume, Func<float, float> envelope)
    {
        var n = (int)(seconds * Rate);
        var s = new float[n];
        var phase = 0.0;
        for (var i = 0; i < n; i++)
        {
            var k = (float)i / n;
            phase += 2 * Math.PI * (from + ((to - from) * k)) / Rate;
            s[i] = volume * envelope(k) * (float)Math.Sin(phase);
        }

        return s;
    }

    private static float[] Chime(float[] notes, float step, float tail, float volume = 0.3f)
    {
        var n = (int)(((notes.Length * step) + tail) * Rate);
        var s = new float[n];
        for (var j = 0; j < notes.Length; j++)
        {
            var start = (int)(j * step * Rate);
            var len = n - start;
            for (var i = 0; i < len; i++)
            {
                var t = (float)i / Rate;
                var decay = MathF.Exp(-t * 9f);
                s[start + i] += volume * decay * (MathF.Sin(MathF.Tau * notes[j] * t) + (0.3f * MathF.Sin(MathF.Tau * notes[j] * 2f * t)));
            }
        }

        return s;
    }

    /// <summary>Pistols crack, rifles snap, cannons boom and the top tiers hum with energy.</summary>
    private static float[] Shot(int tier, GameRandom noise)
    {
        var band = tier / 5;
        var seconds = band switch { 0 => 0.10f, 1 => 0.14f, 2 => 0.22f, _ => 0.30f };
        var pitch = (band switch { 0 => 900f, 1 => 520f, 2 => 160f, _ => 300f }) * (1f + (0.06f * (tier % 5)));
        var n = (int)(seconds * Rate);
        var s = new float[n];
        var phase = 0.0;
        for (var i = 0; i < n; i++)
        {
            var k = (float)i / n;
            var decay = MathF.Pow(1f - k, band == 3 ? 1.5f : 3f);
            var f = band == 3 ? pitch * (1f + (0.5f * MathF.Sin(k * 30f))) : pitch * (1f - (0.6f * k));
            phase += 2 * Math.PI * f / Rate;
            var tone = band == 2 ? MathF.Sign((float)Math.Sin(phase)) * 0.6f : (float)Math.Sin(phase);
            var hiss = (noise.Value * 2f) - 1f;
            var mix = band switch { 0 => (0.45f * tone) + (0.55f * hiss), 1 => (0.6f * tone) + (0.4f * hiss), 2 => (0.7f * tone) + (0.3f * hiss), _ => (0.85f * tone) + (0.15f * hiss) };
            s[i] = 0.35f * decay * Envelope(k, 0.02f) * mix;
        }

        return s;
    }

    private static float Envelope(float k, float attack) => k < attack ? k / attack : 1f - ((k - attack) / (1f - attack));
}
