/*
 * Checks what an AudioSource does over whole frames of a small world: when sounds end, how loud
 * they are, and what pausing, stopping or hiding does to them. Host builds the world with one
 * source holding a one-second silent clip. Tests start sounds on that source, call Step to move
 * time, and compare the source's own state with the calls and voices noted by the world's
 * Recorder.
 */
using Tierforge.Engine.Audio;
using Tierforge.Engine.Tests.Support;

namespace Tierforge.Engine.Tests.Audio;

public class AudioSourceTests
{
    private const float Frame = 1f / 60f;

    /// <summary>One second of silence at a low rate: the engine only needs the length.</summary>
    private static AudioClip Clip(string name = "hit", float seconds = 1f) => AudioClip.FromPcm(name, new float[(int)(seconds * 1000)], 1000);

    private static (SingleSceneWorld World, AudioSource Source) Host(IAudioOutput? output = null, Action<AudioSource>? configure = null)
    {
        AudioSource? source = null;
        var world = SingleSceneWorld.WithObject("Speaker", o =>
        {
            source = o.AddComponent<AudioSource>();
            // Off by default, so a test decides when sound starts; configure runs last and can
            // override any of these settings.
            source.PlayOnAwake = false;
            source.Clip = Clip();
            configure?.Invoke(source);
        }, output);
        return (world, source!);
    }

    [Theory]
    [InlineData(1f, 1f, 55, 65)]
    [InlineData(2f, 1f, 25, 35)]
    [InlineData(0.5f, 1f, 115, 125)]
    [InlineData(1f, 3f, 55, 65)]
    [InlineData(1f, 0f, 55, 65)]
    public void ASoundEndsAfterItsClipInRealTimeTimesPitch(float pitch, float timeScale, int framesPlaying, int framesEnded)
    {
        // The game's time scale does not stretch sounds; with no device the state is the same.
        var (world, source) = Host(new SilentAudioOutput(), s => s.Pitch = pitch);
        world.Runtime.Time.Scale = timeScale;
        source.Play();

        // Pitch 2 plays the 1 s clip in 0.5 s, 30 frames, so 25 are inside and 35 are past it. At
        // pitch 0.5 it takes 120 frames. A time scale of 0 changes nothing.
        world.Step(Frame, framesPlaying);
        Assert.True(source.IsPlaying);
        // TimeSeconds is the position in the clip, not the time elapsed: 25 frames at pitch 2 give
        // about 0.833 s.
        Assert.Equal(framesPlaying * Frame * pitch, source.TimeSeconds, 3);

        world.Step(Frame, framesEnded - framesPlaying);
        Assert.False(source.IsPlaying);
        Assert.Equal(0f, source.TimeSeconds);
    }

    [Fact]
    public void ALoopingSoundPlaysOnAndWrapsItsPosition()
    {
        var (world, source) = Host(configure: s => s.Loop = true);
        source.Play();

        // 2.5 s over a 1 s clip is two full passes and a half, so the position is 0.5 s.
        world.Step(0.1f, 25);

        Assert.True(source.IsPlaying);
        Assert.Equal(0.5f, source.TimeSeconds, 3);
        // The output is told to loop once; a new pass must not send another Play.
        var call = Assert.Single(world.Recorder.Calls);
        Assert.Equal(AudioOutputCallKind.Play, call.Kind);
        Assert.True(call.Loop);
    }

    /// <summary>
    /// The group's decibels become a factor on the volume: 0.8 at -40 dB is 0.8 × 0.01 = 0.008.
    /// Levels of -80 dB and below give silence.
    /// </summary>
    [Theory]
    [InlineData(1f, 0f, 1f)]
    [InlineData(0.5f, 0f, 0.5f)]
    [InlineData(1f, -6.0206f, 0.5f)]
    [InlineData(1f, -20f, 0.1f)]
    [InlineData(0.8f, -40f, 0.008f)]
    [InlineData(1f, 6.0206f, 2f)]
    [InlineData(1f, -80f, 0f)]
    [InlineData(1f, -200f, 0f)]
    [InlineData(1f, float.NegativeInfinity, 0f)]
    public void GainIsVolumeTimesTheGroupLevel(float volume, float decibels, float gain)
    {
        var (world, source) = Host(configure: s => s.Volume = volume);
        Assert.True(world.Runtime.Mixer.SetFloat("SoundFXVol", decibels));

        source.Play();
        // The level was set before Play, so the Play call itself has to carry the right gain.
        Assert.Equal(gain, world.Recorder.Calls[0].Gain, 4);
        Assert.Equal(gain, source.EffectiveGain, 4);
    }

    [Fact]
    public void MixerAndVolumeChangesReachAPlayingVoiceAndMusicHasItsOwnLevel()
    {
        var (world, source) = Host(configure: s => s.Loop = true);
        var music = source.GameObject.AddComponent<AudioSource>();
        music.OutputGroup = "Music";
        music.Loop = true;
        music.PlayOnAwake = false;
        music.Clip = Clip("theme", 2f);
        source.Play();
        music.Play();

        world.Runtime.Mixer.SetFloat("SoundFXVol", -20f);
        // A changed level is sent on to a playing voice during the frame, so a Step is needed
        // before looking at it.
        world.Step(Frame);
        Assert.Equal(0.1f, world.Recorder.LastVoiceOf("hit")!.Gain, 4);
        Assert.Equal(1f, world.Recorder.LastVoiceOf("theme")!.Gain, 4);

        music.Volume = 0.5f;
        source.Mute = true;
        world.Step(Frame);
        Assert.Equal(0f, world.Recorder.LastVoiceOf("hit")!.Gain);
        Assert.Equal(0.5f, world.Recorder.LastVoiceOf("theme")!.Gain, 4);

        // Nothing changes in the next five frames, so no further gain call may go to the output.
        var gainCalls = world.Recorder.Calls.Count(c => c.Kind == AudioOutputCallKind.SetGain);
        world.Step(Frame, 5);
        Assert.Equal(gainCalls, world.Recorder.Calls.Count(c => c.Kind == AudioOutputCallKind.SetGain));
    }

    [Fact]
    public void OneShotsOverlapAndAreTrackedToTheirEnds()
    {
        var (world, source) = Host();
        var shot = Clip("shot", 0.5f);
        source.PlayOneShot(shot);
        world.Step(0.1f, 2);
        source.PlayOneShot(shot, 0.5f);

        Assert.Equal(2, source.OneShotCount);
        Assert.True(source.IsPlaying);
        Assert.Equal(0.5f, world.Recorder.Calls[^1].Gain, 4);

        // The shots last 0.5 s and start at 0 and 0.2 s. At 0.6 s only the second is left, and by
        // 0.8 s it has ended too.
        world.Step(0.1f, 4);
        Assert.Equal(1, source.OneShotCount);
        world.Step(0.1f, 2);
        Assert.Equal(0, source.OneShotCount);
        Assert.False(source.IsPlaying);
        Assert.Equal(2, world.Recorder.PlayCount("shot"));
    }

    [Fact]
    public void PauseHoldsThePositionUntilUnpaused()
    {
        var (world, source) = Host();
        source.Play();
        world.Step(0.1f, 3);

        source.Pause();
        // 2 s of pause is longer than the clip, so a position that kept running would have reached
        // its end.
        world.Step(0.1f, 20);
        Assert.False(source.IsPlaying);
        Assert.Equal(0.3f, source.TimeSeconds, 3);
        Assert.True(world.Recorder.LastVoiceOf("hit")!.Paused);

        source.UnPause();
        world.Step(0.1f, 2);
        Assert.True(source.IsPlaying);
        Assert.Equal(0.5f, source.TimeSeconds, 3);
        Assert.False(world.Recorder.LastVoiceOf("hit")!.Paused);
    }

    [Fact]
    public void PlayRestartsAndStopSilencesEveryVoice()
    {
        var (world, source) = Host();
        source.Play();
        source.PlayOneShot(Clip("shot"));
        world.Step(0.1f, 3);
        // Play replaces the clip's own voice and leaves the one-shot alone, which makes two
        // voices, not three.
        source.Play();
        Assert.Equal(0f, source.TimeSeconds);
        Assert.Equal(2, world.Recorder.Voices.Count);

        source.Stop();
        Assert.False(source.IsPlaying);
        Assert.Empty(world.Recorder.Voices);
    }

    [Fact]
    public void HidingOrDestroyingTheObjectStopsItsSounds()
    {
        var (world, source) = Host(configure: s => s.Loop = true);
        source.Play();
        world.Step(Frame);

        source.GameObject.SetActive(false);
        Assert.False(source.IsPlaying);
        Assert.Empty(world.Recorder.Voices);

        // Play on a hidden object starts no voice and leaves a log entry instead.
        source.Play();
        Assert.Empty(world.Recorder.Voices);
        Assert.True(world.Runtime.Log.Contains("hidden"));

        source.GameObject.SetActive(true);
        source.Play();
        world.Scene.Destroy(source.GameObject);
        // The result of Destroy is checked after one more frame.
        world.Step(Frame);
        Assert.False(source.IsPlaying);
        Assert.Empty(world.Recorder.Voices);
    }

    [Fact]
    public void PlayOnAwakeStartsTheClipWhenTheObjectIsShown()
    {
        var (world, source) = Host(configure: s =>
        {
            // Host turned this off before calling configure, so it has to be set here; no test
            // code calls Play.
            s.PlayOnAwake = true;
            s.Loop = true;
        });
        Assert.True(source.IsPlaying);

        source.GameObject.SetActive(false);
        source.GameObject.SetActive(true);
        Assert.True(source.IsPlaying);
        // One start for the first showing and one for the second.
        Assert.Equal(2, world.Recorder.PlayCount("hit"));
    }

    [Fact]
    public void TheDeviceIsUpdatedOnceAFrame()
    {
        // No sound is playing, yet the output still gets its update each frame.
        var (world, _) = Host();
        world.Step(Frame, 7);
        Assert.Equal(7, world.Recorder.UpdateCount);
    }
}
