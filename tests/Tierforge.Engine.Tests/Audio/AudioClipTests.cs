/*
 * Checks that a clip made from raw samples gets its length right and that unusable input is
 * refused.
 */
using Tierforge.Engine.Audio;

namespace Tierforge.Engine.Tests.Audio;

public class AudioClipTests
{
    [Fact]
    public void LengthCountsFramesOfEveryChannel()
    {
        // 44100 samples over 2 channels are 22050 frames, one second at 22050 Hz.
        var clip = AudioClip.FromPcm("stereo", new float[44100], 22050, channels: 2);
        Assert.Equal(1f, clip.LengthSeconds, 5);
        Assert.Equal(22050, clip.FrameCount);
    }

    /// <summary>
    /// Zero rate, three channels, and nine samples that two channels cannot share evenly.
    /// </summary>
    [Theory]
    [InlineData(0, 1, 10)]
    [InlineData(44100, 3, 9)]
    [InlineData(44100, 2, 9)]
    public void ImpossiblePcmIsRefusedWithTheClipNamed(int rate, int channels, int samples)
    {
        var e = Assert.Throws<ArgumentException>(() => AudioClip.FromPcm("broken", new float[samples], rate, channels));
        Assert.Contains("'broken'", e.Message, StringComparison.Ordinal);
    }
}
