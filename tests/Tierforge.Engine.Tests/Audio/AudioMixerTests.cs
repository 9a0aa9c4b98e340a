/*
 * Checks the mixer's decibel-to-gain conversion, the range of its exposed parameters and the rules
 * for adding groups. Parameters are set by their exposed name, while GroupGain reads the resulting
 * linear level by group name.
 */
using Tierforge.Engine.Audio;

namespace Tierforge.Engine.Tests.Audio;

public class AudioMixerTests
{
    /// <summary>
    /// Gain is 10^(dB/20), so -20 gives 0.1 and 20 gives 10. At -80 it is cut to exactly 0 instead
    /// of 0.0001.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(-6.0206f, 0.5f)]
    [InlineData(-20f, 0.1f)]
    [InlineData(-40f, 0.01f)]
    [InlineData(-79.9f, 0.000101f)]
    [InlineData(-80f, 0f)]
    [InlineData(20f, 10f)]
    public void DecibelsBecomeLinearGain(float decibels, float gain) =>
        Assert.Equal(gain, AudioMixer.DecibelsToGain(decibels), 5);

    [Fact]
    public void ExposedParametersAreHeldInRangeAndUnknownOrBadValuesRefused()
    {
        var mixer = new AudioMixer();
        Assert.True(mixer.GetFloat("MusicVol", out var start));
        Assert.Equal(0f, start);

        Assert.True(mixer.SetFloat("MusicVol", float.NegativeInfinity));
        mixer.GetFloat("MusicVol", out var silent);
        Assert.Equal(AudioMixer.SilenceDecibels, silent);
        Assert.Equal(0f, mixer.GroupGain("Music"));
        Assert.Equal(1f, mixer.GroupGain("SoundFX"));

        Assert.False(mixer.SetFloat("MusicVol", float.NaN));
        Assert.False(mixer.SetFloat("MasterVolume", -3f));
        Assert.False(mixer.GetFloat("MasterVolume", out _));
        // The refused NaN must leave the earlier value in place.
        mixer.GetFloat("MusicVol", out var kept);
        Assert.Equal(AudioMixer.SilenceDecibels, kept);
    }

    [Fact]
    public void AddedGroupsGetTheirOwnParameterUnderMaster()
    {
        var mixer = new AudioMixer();
        Assert.True(mixer.AddGroup("Voice", "VoiceVol"));
        // A group name or parameter name already in use is refused.
        Assert.False(mixer.AddGroup("Voice", "Other"));
        Assert.False(mixer.AddGroup("Ambience", "MusicVol"));

        mixer.SetFloat("VoiceVol", -20f);
        Assert.Equal(0.1f, mixer.GroupGain("Voice"), 5);
        // An unknown group plays at full level.
        Assert.Equal(1f, mixer.GroupGain("Unknown"));
    }
}
