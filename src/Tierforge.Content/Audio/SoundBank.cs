/*
 * Builds the fight's sound clips from code and caches them. An accessor reads its Lazy field,
 * whose first read runs the matching Make method: that mixes tones and noise into a Synth buffer,
 * and Clip scales the result and wraps it as an AudioClip. Prewarm reads the fields ahead of time,
 * so the cost falls on its caller and not on the first sound played.
 */
using Tierforge.Engine.Audio;

namespace Tierforge.Content.Audio;

/// <summary>The fight's sounds, synthesised once per process (on first use, from any thread) and shared by every scene.</summary>
internal static class SoundBank
{
    /// <summary>
    /// The default Lazy mode runs the factory under a lock: threads that ask at the same time wait
    /// and get the same object. The array itself is shared, so a caller that writes to it changes
    /// the hits for all.
    /// </summary>
    private static readonly Lazy<AudioClip[]> HitClips = new(MakeHits);
    private static readonly Lazy<AudioClip> AppearClip = new(MakeAppear);
    private static readonly Lazy<AudioClip> BossEntranceClip = new(MakeBossEntrance);
    private static readonly Lazy<AudioClip> BossSustainClip = new(MakeBossSustain);
    private static readonly Lazy<AudioClip> CountDownTickClip = new(MakeCountDownTick);
    private static readonly Lazy<AudioClip> MainAbilityClip = new(MakeMainAbility);
    private static readonly Lazy<AudioClip> SecondaryAbilityClip = new(MakeSecondaryAbility);
    private static readonly Lazy<AudioClip> CoinClip = new(MakeCoin);

    /// <summary>Three punchy hits; one is drawn per hit and the enemy's pitch colours it.</summary>
    public static AudioClip[] Hits() => HitClips.Value;

    public static AudioClip Appear() => AppearClip.Value;

    public static AudioClip BossEntrance() => BossEntranceClip.Value;

    public static AudioClip BossSustain() => BossSustainClip.Value;

    public static AudioClip CountDownTick() => CountDownTickClip.Value;

    public static AudioClip MainAbility() => MainAbilityClip.Value;

    public static AudioClip SecondaryAbility() => SecondaryAbilityClip.Value;

    public static AudioClip Coin() => CoinClip.Value;

    /// <summary>Synthesises every sound now, on the calling thread, so later requests find them made.</summary>
    public static void Prewarm()
    {
        // Reading Value is what triggers the synthesis. A clip already made is returned as it is,
        // so calling this twice does no work again.
        _ = HitClips.Value;
        _ = AppearClip.Value;
        _ = BossEntranceClip.Value;
        _ = BossSustainClip.Value;
        _ = CountDownTickClip.Value;
        _ = MainAbilityClip.Value;
        _ = SecondaryAbilityClip.Value;
        _ = CoinClip.Value;
    }

    /// <summary>
    /// The numbers are start pitch, end pitch, noise gain and noise seed; different seeds give each
    /// hit its own noise.
    /// </summary>
    private static AudioClip[] MakeHits() =>
    [
        Hit("hit_punch", 150f, 60f, 0.55f, 1),
        Hit("hit_slap", 220f, 90f, 0.35f, 2),
        Hit("hit_thud", 110f, 45f, 0.7f, 3),
    ];

    private static AudioClip MakeAppear()
    {
        var b = Synth.Buffer(0.45f);
        Synth.Tone(b, 0f, 0.45f, 300f, 900f, 0.5f, 0.02f, 0.3f);
        Synth.Tone(b, 0.08f, 0.35f, 600f, 1500f, 0.25f, 0.02f);
        Synth.Noise(b, 0f, 0.3f, 0.15f, 0.2f, 7);
        return Clip("enemy_appear", b);
    }

    /// <summary>
    /// A falling bass pair and heavily smoothed noise form the rumble. The rising tone enters at
    /// 0.5 s and lasts 0.9 s, which ends it exactly with the 1.4 s buffer.
    /// </summary>
    private static AudioClip MakeBossEntrance()
    {
        var b = Synth.Buffer(1.4f);
        Synth.Tone(b, 0f, 1.4f, 55f, 40f, 0.8f, 0.05f, 0.6f);
        Synth.Tone(b, 0.1f, 1.2f, 110f, 82f, 0.4f, 0.1f, 0.4f);
        Synth.Noise(b, 0f, 1.0f, 0.5f, 0.9f, 11);
        Synth.Tone(b, 0.5f, 0.9f, 220f, 440f, 0.2f, 0.2f);
        return Clip("boss_entrance", b);
    }

    /// <summary>A low pulsing drone that loops while the boss lives.</summary>
    private static AudioClip MakeBossSustain()
    {
        // The loop has no seam because all three waves complete whole cycles in 2 s: 110 at 55 Hz,
        // 165 at 82.5 Hz and 4 of the pulse. One second would cut the 82.5 Hz wave at half a
        // cycle. Synth.Tone is not used, as its envelope fades to zero.
        const float length = 2f;
        var b = Synth.Buffer(length);
        for (var i = 0; i < b.Length; i++)
        {
            var t = i / (float)Synth.SampleRate;
            // The pulse swings the volume between 0.2 and 1.0, so the drone never falls silent.
            var pulse = 0.6f + (0.4f * MathF.Sin(2f * MathF.PI * 2f * t));
            b[i] = pulse * ((0.5f * MathF.Sin(2f * MathF.PI * 55f * t)) + (0.25f * MathF.Sin(2f * MathF.PI * 82.5f * t)));
        }

        return Clip("boss_sustain", b, 0.5f);
    }

    /// <summary>One second: a short tick then silence, so a looping source ticks once a second and faster at higher pitch.</summary>
    private static AudioClip MakeCountDownTick()
    {
        // The buffer length sets the tick's period; both tones are over by 0.07 s and the
        // remaining samples stay zero.
        var b = Synth.Buffer(1f);
        Synth.Tone(b, 0f, 0.07f, 1800f, 1700f, 0.8f, 0.002f);
        Synth.Tone(b, 0f, 0.05f, 900f, 880f, 0.4f, 0.002f);
        return Clip("countdown_tick", b, 0.6f);
    }

    private static AudioClip MakeMainAbility()
    {
        var b = Synth.Buffer(0.8f);
        Synth.Noise(b, 0f, 0.35f, 0.6f, 0.5f, 21);
        // The falling boom starts 0.1 s in, under the tail of the opening noise.
        Synth.Tone(b, 0.1f, 0.7f, 160f, 40f, 0.9f, 0.005f, 0.5f);
        Synth.Noise(b, 0.1f, 0.6f, 0.6f, 0.85f, 22);
        return Clip("main_ability", b);
    }

    private static AudioClip MakeSecondaryAbility()
    {
        var b = Synth.Buffer(0.6f);
        Synth.Tone(b, 0f, 0.6f, 1200f, 200f, 0.5f, 0.005f, 0.8f);
        Synth.Tone(b, 0.05f, 0.5f, 1800f, 300f, 0.3f, 0.005f);
        Synth.Noise(b, 0f, 0.5f, 0.3f, 0.1f, 31);
        return Clip("secondary_ability", b);
    }

    private static AudioClip MakeCoin()
    {
        var b = Synth.Buffer(0.25f);
        Synth.Tone(b, 0f, 0.08f, 1320f, 1320f, 0.5f, 0.002f);
        // The second, higher note starts 0.02 s before the first ends, so the two overlap without
        // a gap, and it fills the buffer to 0.25 s.
        Synth.Tone(b, 0.06f, 0.19f, 1760f, 1760f, 0.5f, 0.002f);
        return Clip("coin", b, 0.5f);
    }

    /// <summary>
    /// A falling tone gives the body, and noise in the first 0.09 s gives the snap of the impact.
    /// </summary>
    private static AudioClip Hit(string name, float fromHz, float toHz, float noise, int seed)
    {
        var b = Synth.Buffer(0.22f);
        Synth.Tone(b, 0f, 0.2f, fromHz, toHz, 0.9f, 0.002f, 0.3f);
        Synth.Noise(b, 0f, 0.09f, noise, 0.35f, seed);
        return Clip(name, b);
    }

    /// <summary>
    /// Scaling to a peak means the gains above only set the balance between layers: a mix that
    /// reaches 1.6 is halved to 0.8. Normalize changes the array in place and returns it.
    /// </summary>
    private static AudioClip Clip(string name, float[] samples, float peak = 0.8f) =>
        AudioClip.FromPcm(name, Synth.Normalize(samples, peak), Synth.SampleRate);
}
