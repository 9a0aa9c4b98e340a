using Tierforge.Engine.Audio;

namespace Tierforge.Content.Audio;

/// <summary>
/// The game scenes' background music: eight bars of an easy-going tune (bass, plucked arpeggios, a soft
/// pad and light drums) that loops without a seam, synthesised as mono PCM.
/// </summary>
internal static class MusicLoop
{
    public const int SampleRate = 22050;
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
        for (var bar = 0; bar < Bars; bar++)
        {
            var (root, minor) = Chords[bar];
            root += transpose;
            var barStart = bar * 4 * BeatSeconds;
            int[] chord = [root, root + (minor ? 3 : 4), root + 7, root + 12];

            // Bass on beats 1 and 3, a passing fifth on the "and" of 4.
            Note(buffer, barStart, BeatSeconds * 1.8f, Hz(root - 12), 0.34f, Voice.Bass);
            Note(buffer, barStart + (2 * BeatSeconds), BeatSeconds * 1.3f, Hz(root - 12), 0.3f, Voice.Bass);
            Note(buffer, barStart + (3.5f * BeatSeconds), BeatSeconds * 0.45f, Hz(root - 5), 0.22f, Voice.Bass);

            // The pad holds the triad an octave up through the bar.
            for (var i = 0; i < 3; i++)
            {
                Note(buffer, barStart, 4 * BeatSeconds, Hz(chord[i] + 12), 0.05f, Voice.Pad);
            }

            // Eighth-note arpeggio up and down the chord.
            int[] pattern = [0, 1, 2, 3, 2, 1, 2, 1];
            for (var e = 0; e < 8; e++)
            {
                Note(buffer, barStart + (e * BeatSeconds / 2f), BeatSeconds * 0.9f, Hz(chord[pattern[e]] + 12), 0.1f, Voice.Pluck);
            }

            if (bar >= 4)
            {
                for (var e = 0; e < 8; e++)
                {
                    var step = Melody[((bar - 4) * 8) + e];
                    if (step >= 0)
                    {
                        Note(buffer, barStart + (e * BeatSeconds / 2f), BeatSeconds * 0.7f, Hz(chord[step] + 24), 0.09f, Voice.Lead);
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

        Normalize(buffer, 0.7f);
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

    private static void Note(float[] buffer, float startSeconds, float lengthSeconds, float hz, float gain, Voice voice)
    {
        var start = (int)(startSeconds * SampleRate);
        var n = (int)(lengthSeconds * SampleRate);
        var attack = voice == Voice.Pad ? 0.25f : 0.008f;
        var step = 2.0 * Math.PI * hz / SampleRate;
        for (var i = 0; i < n; i++)
        {
            var t = i / (float)SampleRate;
            var phase = step * i;
            var s = voice switch
            {
                Voice.Bass => (float)(Math.Sin(phase) + (0.3 * Math.Sin(2.0 * phase))),
                Voice.Pad => (float)(Math.Sin(phase) + (0.5 * Math.Sin(phase * 1.003))),
                Voice.Pluck => (float)(Math.Sin(phase) + (0.4 * Math.Sin(2.0 * phase)) + (0.15 * Math.Sin(3.0 * phase))),
                _ => (float)(Math.Sin(phase) + (0.2 * Math.Sin(3.0 * phase))),
            };

            var envelope = voice switch
            {
                Voice.Pad => Rise(t, attack) * Fall(t, lengthSeconds, 0.4f),
                Voice.Pluck => Rise(t, attack) * MathF.Exp(-t * 7f),
                _ => Rise(t, attack) * Fall(t, lengthSeconds, 0.05f) * MathF.Exp(-t * 1.5f),
            };

            buffer[(start + i) % buffer.Length] += s * gain * envelope;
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
            state ^= state << 13;
            state ^= state >> 17;
            state ^= state << 5;
            var white = (state / (float)uint.MaxValue * 2f) - 1f;

            // The difference of successive samples keeps only the bright part of the noise.
            var bright = white - last;
            last = white;
            buffer[(start + i) % buffer.Length] += bright * 0.03f * MathF.Exp(-i / (float)SampleRate * 90f);
        }
    }

    private static float Rise(float t, float attack) => t < attack ? t / attack : 1f;

    private static float Fall(float t, float length, float release) => t > length - release ? MathF.Max(0f, (length - t) / release) : 1f;

    private static void Normalize(float[] buffer, float peak)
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
    }
}
