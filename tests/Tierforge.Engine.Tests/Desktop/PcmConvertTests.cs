/*
 * Checks the conversion of float samples to 16-bit audio and the looping feed built on it.
 * FillLooped fills the whole buffer from the cursor, wraps at the clip's end and leaves the cursor
 * where the next call must carry on.
 */
using Tierforge.Desktop;

namespace Tierforge.Engine.Tests.Desktop;

public class PcmConvertTests
{
    /// <summary>
    /// The scale is 32767 on both sides, so -1 gives -32767 and not -32768. 0.5 * 32767 = 16383.5
    /// rounds to 16384, and NaN becomes silence.
    /// </summary>
    [Theory]
    [InlineData(0f, 0)]
    [InlineData(1f, 32767)]
    [InlineData(-1f, -32767)]
    [InlineData(0.5f, 16384)]
    [InlineData(2.5f, 32767)]
    [InlineData(-7f, -32767)]
    [InlineData(float.NaN, 0)]
    public void SamplesBecomeClampedSixteenBitValues(float sample, short expected) => Assert.Equal(expected, PcmConvert.ToInt16(sample));

    [Fact]
    public void LoopFeedWrapsAtTheEndAndCarriesOn()
    {
        float[] clip = [0f, 0.25f, 0.5f, 0.75f, 1f];
        var cursor = 3;
        var buffer = new short[7];

        PcmConvert.FillLooped(clip, 1, ref cursor, buffer);

        // From sample 3 the feed reads 3, 4, 0, 1, 2, 3, 4; the cursor then wraps to 0 instead of
        // resting at 5.
        short[] expected = [PcmConvert.ToInt16(0.75f), 32767, 0, PcmConvert.ToInt16(0.25f), PcmConvert.ToInt16(0.5f), PcmConvert.ToInt16(0.75f), 32767];
        Assert.Equal(expected, buffer);
        Assert.Equal(0, cursor);
    }

    [Fact]
    public void StereoLoopFeedKeepsChannelsPaired()
    {
        // Left channel positive, right channel negative: a misaligned wrap would swap them.
        float[] clip = [0.1f, -0.1f, 0.2f, -0.2f, 0.3f, -0.3f];
        // The cursor counts frames, not samples: frame 2 starts at sample 4. Four frames read 2,
        // 0, 1, 2.
        var cursor = 2;
        var buffer = new short[8];

        PcmConvert.FillLooped(clip, 2, ref cursor, buffer);

        for (var i = 0; i < buffer.Length; i += 2)
        {
            Assert.True(buffer[i] > 0 && buffer[i + 1] < 0 && buffer[i] == -buffer[i + 1], $"frame {i / 2}: {buffer[i]}, {buffer[i + 1]}");
        }

        Assert.Equal(PcmConvert.ToInt16(0.3f), buffer[0]);
        Assert.Equal(PcmConvert.ToInt16(0.1f), buffer[2]);
        Assert.Equal(0, cursor);
    }

    [Fact]
    public void EmptyClipFeedsSilence()
    {
        var cursor = 0;
        // Filled with fives so that a feed that returned without writing would be noticed.
        var buffer = new short[] { 5, 5, 5 };

        PcmConvert.FillLooped([], 1, ref cursor, buffer);

        Assert.All(buffer, s => Assert.Equal(0, s));
    }
}
