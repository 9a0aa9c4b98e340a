/*
 * Checks the generated music loop through its raw samples: exact length, peak and average
 * loudness, a smooth seam, and a different tune when Samples is given a shift.
 */
using Tierforge.Content.Audio;

namespace Tierforge.Game.Tests.Content;

public class MusicLoopTests
{
    [Fact]
    public void TheLoopIsEightBarsLoudButUnclippedAndJoinsWithoutAJump()
    {
        var s = MusicLoop.Samples();

        // Eight bars of four beats are 32 beats of 60 / BeatsPerMinute seconds each, so a tempo
        // change moves the expected length with it.
        Assert.Equal(MathF.Round(8 * 4 * 60f / MusicLoop.BeatsPerMinute * MusicLoop.SampleRate), s.Length);
        Assert.InRange(s.Max(MathF.Abs), 0.69f, 0.7001f);
        var rms = MathF.Sqrt(s.Average(x => x * x));
        Assert.InRange(rms, 0.05f, 0.4f);

        // Where the loop ends and starts again, the wave steps no further than it does anywhere inside.
        var largestInside = 0f;
        for (var i = 1; i < s.Length; i++)
        {
            largestInside = MathF.Max(largestInside, MathF.Abs(s[i] - s[i - 1]));
        }

        Assert.True(MathF.Abs(s[0] - s[^1]) <= largestInside);
    }

    [Fact]
    public void EachSettingsKeyIsItsOwnTune()
    {
        var home = MusicLoop.Samples();
        var moved = MusicLoop.Samples(-3);

        Assert.Equal(home.Length, moved.Length);
        Assert.NotEqual(home, moved);
    }
}
