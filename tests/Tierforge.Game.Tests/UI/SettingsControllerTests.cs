/*
 * Checks how two volume sliders and three quality levels reach the mixer, the stored preferences
 * and the scenery, in a small scene built here. The sliders' change events are wired to the
 * controller, so a test moves a slider and then reads the mixer. Restart shows what was kept
 * between runs. The controller and mixer are looked up at each use, so assertions after a restart
 * don't read objects held from before it.
 */
using Tierforge.Engine.Audio;
using Tierforge.Engine.Scenes;
using Tierforge.Engine.UI;
using Tierforge.Game.Persistence;
using Tierforge.Game.Tests.Harness;
using Tierforge.Game.UI;
using Tierforge.Tests.Shared;

namespace Tierforge.Game.Tests.UI;

public sealed class SettingsControllerTests : IDisposable
{
    private readonly GameHarness game = new(scenes: new TestScenes(SettingsScene));

    private SettingsController Settings => game.Get<SettingsController>();

    private AudioMixer Mixer => game.Runtime.Mixer;

    public void Dispose() => game.Dispose();

    /// <summary>
    /// The rule is 20 * log10(volume): 0.5 gives 20 * -0.30103 = -6.0206. At 0.0001 it reaches -80,
    /// the floor, so 0.00001, which would give -100, and 0, whose logarithm is minus infinity, are
    /// held there too.
    /// </summary>
    [Theory]
    [InlineData(1f, 0f)]
    [InlineData(0.5f, -6.0206f)]
    [InlineData(0.1f, -20f)]
    [InlineData(0.01f, -40f)]
    [InlineData(0.001f, -60f)]
    [InlineData(0.0001f, -80f)]
    [InlineData(0.00001f, -80f)]
    [InlineData(0f, -80f)]
    public void AVolumeBecomesTwentyTimesItsLogarithmInDecibelsDownToTheFloor(float volume, float decibels) =>
        Assert.Equal(decibels, SettingsController.VolumeToDecibels(volume), 3);

    /// <summary>
    /// No frame is stepped, so the levels and the first-time mark must be in place as soon as the
    /// harness is built.
    /// </summary>
    [Fact]
    public void TheFirstStartSetsBothGroupsToZeroDecibelsAndStoresNoVolume()
    {
        Assert.Equal(0f, Level("SoundFXVol"));
        Assert.Equal(0f, Level("MusicVol"));
        Assert.Equal(1, game.Runtime.Prefs.GetInt(PreferenceKeys.FirstTimeSettings));
        Assert.False(game.Runtime.Prefs.HasKey(PreferenceKeys.SoundFX));
        Assert.False(game.Runtime.Prefs.HasKey(PreferenceKeys.Music));
    }

    [Fact]
    public void ASecondStartWithUntouchedSlidersPlaysAtFullVolume()
    {
        // The first-time mark is set by now but no volume is stored. A missing volume has to mean
        // 1: taken as 0 it would give -80 decibels and a silent game.
        game.Step().Restart().Step();

        Assert.Equal(0f, Level("SoundFXVol"));
        Assert.Equal(0f, Level("MusicVol"));
        Assert.Equal(1f, Settings.soundFXSlider.Value);
        Assert.Equal(1f, Settings.musicSlider.Value);
        Assert.Equal(1f, Mixer.GroupGain("Music"), 5);
    }

    [Fact]
    public void AMovedSliderSetsItsGroupAndComesBackAfterARestart()
    {
        game.Step();
        // Assigning Value raises the change event, so this one line must reach both the mixer and
        // the preferences: 20 * log10(0.1) = -20. The other group has to stay at 0.
        Settings.musicSlider.Value = 0.1f;

        Assert.Equal(-20f, Level("MusicVol"), 3);
        Assert.Equal(0.1f, game.Runtime.Prefs.GetFloat(PreferenceKeys.Music));
        Assert.Equal(0f, Level("SoundFXVol"));

        game.Restart().Step();

        Assert.Equal(0.1f, Settings.musicSlider.Value);
        Assert.Equal(-20f, Level("MusicVol"), 3);
        Assert.Equal(0f, Level("SoundFXVol"));
    }

    [Fact]
    public void BothSlidersAtZeroSilenceBothGroupsAndStaySilentAfterARestart()
    {
        game.Step();
        Settings.soundFXSlider.Value = 0f;
        Settings.musicSlider.Value = 0f;
        Assert.Equal(-80f, Level("SoundFXVol"));
        Assert.Equal(-80f, Level("MusicVol"));

        game.Restart().Step();

        Assert.Equal(-80f, Level("SoundFXVol"));
        Assert.Equal(-80f, Level("MusicVol"));
        // By the plain formula -80 decibels is a gain of 10^(-80/20) = 0.0001, so an exact 0 shows
        // that the floor counts as true silence.
        Assert.Equal(0f, Mixer.GroupGain("SoundFX"));
        Assert.Equal(0f, Mixer.GroupGain("Music"));
        Assert.Equal(0f, Settings.soundFXSlider.Value);
    }

    /// <summary>
    /// NaN needs its own case because it compares false with any bound, so a simple range check
    /// would let it through. It ends at full volume, as 5 does, while -2 ends at 0.
    /// </summary>
    [Theory]
    [InlineData(float.NaN, 1f, 0f)]
    [InlineData(5f, 1f, 0f)]
    [InlineData(-2f, 0f, -80f)]
    public void AStoredVolumeOutsideTheBarIsHeldToItAndReported(float stored, float used, float decibels)
    {
        game.Step();
        // Written straight to the preferences, past the slider, so the value is first checked when
        // the restarted game reads it.
        game.Runtime.Prefs.SetFloat(PreferenceKeys.SoundFX, stored);

        game.Restart().Step();

        Assert.Equal(used, Settings.soundFXSlider.Value);
        Assert.Equal(decibels, Level("SoundFXVol"));
        Assert.Contains(game.Log.Entries, e => e.Text.Contains("SoundFX volume", StringComparison.Ordinal));
    }

    /// <summary>
    /// What deactivateOnLow holds is shown from level 2 up, what deactivateOnMedium holds only at
    /// level 3, so low hides both.
    /// </summary>
    [Fact]
    public void EachQualitySetsItsLevelAndShowsWhatItCanAfford()
    {
        var low = game.Find("OnLow");
        var medium = game.Find("OnMedium");

        Settings.SetLowQualitySettings();
        Assert.Equal((1, false, false), (game.Runtime.Quality.Level, low.ActiveSelf, medium.ActiveSelf));

        Settings.SetMediumQualitySettings();
        Assert.Equal((2, true, false), (game.Runtime.Quality.Level, low.ActiveSelf, medium.ActiveSelf));

        Settings.SetHighQualitySettings();
        Assert.Equal((3, true, true), (game.Runtime.Quality.Level, low.ActiveSelf, medium.ActiveSelf));

        // Down from high and straight back up from low.
        Settings.SetMediumQualitySettings();
        Assert.Equal((2, true, false), (game.Runtime.Quality.Level, low.ActiveSelf, medium.ActiveSelf));
        Settings.SetLowQualitySettings();
        Settings.SetHighQualitySettings();
        Assert.Equal((3, true, true), (game.Runtime.Quality.Level, low.ActiveSelf, medium.ActiveSelf));
    }

    // Level 0, below the panel's Low, hides what Low hides: it costs what Low costs.
    [Theory]
    [InlineData(0, false, false)]
    [InlineData(1, false, false)]
    [InlineData(2, true, false)]
    [InlineData(3, true, true)]
    public void AStartRehidesWhatTheChosenQualityCannotAffordBeforeTheFirstFrame(int level, bool lowShown, bool mediumShown)
    {
        // Sets the level without going through the controller, so only the restart can bring the
        // scenery into line. No frame is stepped afterwards: the hiding must be part of starting.
        game.Runtime.Quality.SetQualityLevel(level);

        game.Restart();

        Assert.Equal(level, game.Runtime.Quality.Level);
        Assert.Equal(lowShown, game.Find("OnLow").ActiveSelf);
        Assert.Equal(mediumShown, game.Find("OnMedium").ActiveSelf);
    }

    /// <summary>
    /// Fails the test if the mixer doesn't know the parameter; otherwise a default of 0 could pass
    /// for full volume.
    /// </summary>
    private float Level(string parameter)
    {
        Assert.True(Mixer.GetFloat(parameter, out var db));
        return db;
    }

    /// <summary>
    /// The handlers are attached only after both sliders hold their value of 1. Attached earlier,
    /// that assignment could call them and store a volume, which the first-start test requires to
    /// be absent.
    /// </summary>
    private static Scene SettingsScene(int buildIndex)
    {
        var scene = new Scene("Settings", buildIndex);
        var canvas = new SceneObject("Canvas");
        canvas.AddComponent<Canvas>();
        var settings = canvas.AddComponent<SettingsController>();
        settings.soundFXSlider = Slider(canvas, "SoundFXSlider");
        settings.musicSlider = Slider(canvas, "MusicSlider");
        settings.soundFXSlider.OnValueChanged += settings.SetSoundFX;
        settings.musicSlider.OnValueChanged += settings.SetMusic;
        settings.deactivateOnLow = [new SceneObject("OnLow", canvas)];
        settings.deactivateOnMedium = [new SceneObject("OnMedium", canvas)];
        scene.Add(canvas);
        return scene;
    }

    private static Slider Slider(SceneObject parent, string name)
    {
        var slider = new SceneObject(name, parent).AddComponent<Slider>();
        slider.MinValue = 0f;
        slider.MaxValue = 1f;
        slider.Value = 1f;
        return slider;
    }
}
