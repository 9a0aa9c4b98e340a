using Tierforge.Engine.Audio;

namespace Tierforge.Content.Audio;

/// <summary>
/// The game scenes' background music: eight bars of an easy-going tune (bass, plucked arpeggios, a soft
/// pad and light drums) that loops without a seam, synthesised as mono PCM.
/// </summary>
internal static class MusicLoop
{
    public const int SampleRate = Synth.SampleRate;
    public const float BeatsPerMinute = 112f;
    public const int Bars = 8;

    private const float BeatSeconds = 60f / BeatsPerMinute;

    // Root notes (MIDI) of each bar and whether the chord is minor: C, G, A minor, F, twice, the
    // second time ending on G to lead back into the first bar.
    private static readonly (int Root, bool Minor)[] Chords =
    [
        (48, false), (55, false), (57, true), (53, false),
        (48, false), (55, false), (53, false), (55, false),
    ];

    // A short melody over the second half, in steps of the chord (0 root, 1 third, 2 fifth, 3 octave)
    // on eighth notes; -1 rests.
    private static readonly int[] Melody =
    [
        3, -1, 2, 1, 2, -1, 3, -1,
        2, -1, 1, 0, 1, -1, 2, -1,
        3, -1, 2, 3, 2, -1, 1, -1,
        1, 2, 3, -1, 2, -1, -1, -1,
    ];

    public static float LengthSeconds => Bars * 4 * BeatSeconds;

    /// <summary>The loop as a clip, moved by <paramref name="transpose"/> semitones; set a source's <c>Loop</c> and
    /// its output group "Music" to play it.</summary>
    public static AudioClip Create(int transpose = 0, string name = "music_loop") => AudioClip.FromPcm(name, Samples(transpose), SampleRate);

    /// <summary>The loop's samples. A note that rings past the end carries on at the start, so the loop has no click.</summary>
    public static float[] Samples(int transpose = 0)
    {
        var buffer = new float[(int)MathF.Round(LengthSeconds * SampleRate)];
        var sine = new float[4096];
        for (var i = 0; i < sine.Length; i++)
        {
            sine[i] = MathF.Sin(2f * MathF.PI * i / sine.Length);
        }

        for (var bar = 0; bar < Bars; bar++)
        {
            var (root, minor) = Chords[bar];
            root += transpose;
            var barStart = bar * 4 * BeatSeconds;
            int[] chord = [root, root + (minor ? 3 : 4), root + 7, root + 12];

            // Bass on beats 1 and 3, a passing fifth on the "and" of 4.
            Note(buffer, sine, barStart, BeatSeconds * 1.8f, Hz(root - 12), 0.34f, Voice.Bass);
            Note(buffer, sine, barStart + (2 * BeatSeconds), BeatSeconds * 1.3f, Hz(root - 12), 0.3f, Voice.Bass);
            Note(buffer, sine, barStart + (3.5f * BeatSeconds), BeatSeconds * 0.45f, Hz(root - 5), 0.22f, Voice.Bass);

            // The pad holds the triad an octave up through the bar.
            for (var i = 0; i < 3; i++)
            {
                Note(buffer, sine, barStart, 4 * BeatSeconds, Hz(chord[i] + 12), 0.05f, Voice.Pad);
            }

            // Eighth-note arpeggio up and down the chord.
            int[] pattern = [0, 1, 2, 3, 2, 1, 2, 1];
            for (var e = 0; e < 8; e++)
            {
                Note(buffer, sine, barStart + (e * BeatSeconds / 2f), BeatSeconds * 0.9f, Hz(chord[pattern[e]] + 12), 0.1f, Voice.Pluck);
            }

            if (bar >= 4)
            {
                for (var e = 0; e < 8; e++)
                {
                    var step = Melody[((bar - 4) * 8) + e];
                    if (step >= 0)
                    {
                        Note(buffer, sine, barStart + (e * BeatSeconds / 2f), BeatSeconds * 0.7f, Hz(chord[step] + 24), 0.09f, Voice.Lead);
                    }
                }
            }

            for (var beat = 0; beat < 4; beat++)
            {
                var t = barStart + (beat * BeatSeconds);
                if (beat % 2 == 0)
                {
                    Kick(buffer, t);
                }

                Hat(buffer, t + (BeatSeconds / 2f), bar * 4 + beat);
            }
        }

        Synth.Normalize(buffer, 0.7f);
        return buffer;
    }

    private enum Voice
    {
        Bass,
        Pad,
        Pluck,
        Lead,
    }

    private static float Hz(int midi) => 440f * MathF.Pow(2f, (midi - 69) / 12f);

    // A note through a sine table with running envelopes: the loop is made at every scene build, so it must be quick.
    private static void Note(float[] buffer, float[] sine, float startSeconds, float lengthSeconds, float hz, float gain, Voice voice)
    {
        var start = (int)(startSeconds * SampleRate);
        var n = (int)(lengthSeconds * SampleRate);
        var attack = (int)((voice == Voice.Pad ? 0.25f : 0.008f) * SampleRate);
        var release = (int)((voice == Voice.Pad ? 0.4f : 0.05f) * SampleRate);
        var decayPerSecond = voice switch
        {
            Voice.Pluck => 7f,
            Voice.Pad => 0f,
            _ => 1.5f,
        };
        var decayStep = MathF.Exp(-decayPerSecond / SampleRate);
        var (h2, h3, detune) = voice switch
        {
            Voice.Bass => (0.3f, 0f, 0f),
            Voice.Pad => (0f, 0f, 0.5f),
            Voice.Pluck => (0.4f, 0.15f, 0f),
            _ => (0f, 0.2f, 0f),
        };

        var mask = sine.Length - 1;
        var step = hz * sine.Length / SampleRate;
        var phase = 0.0;
        var phaseDetuned = 0.0;
        var decay = 1f;
        var j = start % buffer.Length;
        for (var i = 0; i < n; i++)
        {
            var p = (int)phase;
            var s = sine[p & mask];
            if (h2 != 0f)
            {
                s += h2 * sine[(p * 2) & mask];
            }

            if (h3 != 0f)
            {
                s += h3 * sine[(p * 3) & mask];
            }

            if (detune != 0f)
            {
                s += detune * sine[(int)phaseDetuned & mask];
                phaseDetuned += step * 1.003;
            }

            var envelope = decay;
            if (i < attack)
            {
                envelope *= i / (float)attack;
            }

            if (i > n - release)
            {
                envelope *= (n - i) / (float)release;
            }

            buffer[j] += s * gain * envelope;
            if (++j == buffer.Length)
            {
                j = 0;
            }

            phase += step;
            decay *= decayStep;
        }
    }

    private static void Kick(float[] buffer, float startSeconds)
    {
        var start = (int)(startSeconds * SampleRate);
        var n = (int)(0.18f * SampleRate);
        var phase = 0.0;
        for (var i = 0; i < n; i++)
        {
            var t = i / (float)SampleRate;
            var hz = 45f + (90f * MathF.Exp(-t * 30f));
            phase += 2.0 * Math.PI * hz / SampleRate;
            buffer[(start + i) % buffer.Length] += (float)Math.Sin(phase) * 0.35f * MathF.Exp(-t * 18f);
        }
    }

    private static void Hat(float[] buffer, float startSeconds, int seed)
    {
        var start = (int)(startSeconds * SampleRate);
        var n = (int)(0.04f * SampleRate);
        var state = ((uint)seed * 2654435761u) | 1u;
        var last = 0f;
        for (var i = 0; i < n; i++)
        {
            var white = Synth.White(ref state);

            // The difference of successive samples keeps only the bright part of the noise.
            var bright = white - last;
            last = white;
            buffer[(start + i) % buffer.Length] += bright * 0.03f * MathF.Exp(-i / (float)SampleRate * 90f);
        }
    }
}
