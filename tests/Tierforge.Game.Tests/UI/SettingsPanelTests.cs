/*
 * Starts the real game scene on a temporary data folder and works its settings through button
 * presses, drags and slider values. Each test then restarts the game, so a choice counts only if
 * it was stored and applied again. Start hands the same folder and audio recorder to the harness,
 * and the preferences written in the constructor are there before any game starts.
 */
using System.Numerics;
using Tierforge.Engine.Audio;
using Tierforge.Game.Tests.Harness;
using Tierforge.Game.UI;
using Tierforge.Tests.Shared;

namespace Tierforge.Game.Tests.UI;

/// <summary>The settings panel of a game scene, used as a player would.</summary>
public sealed class SettingsPanelTests : IDisposable
{
    private readonly TempFolder folder = new();
    private readonly RecordingAudioOutput audio = new();

    public SettingsPanelTests()
    {
        TutorialsSeen.WritePrefs(folder.Path);
    }

    public void Dispose() => folder.Dispose();

    [Fact]
    public void TheGameScenePlaysItsMusicThroughTheMusicGroupAtFullVolumeOnASecondStart()
    {
        using var game = Start();
        game.Restart().Step(5);

        var music = game.GetAll<AudioSource>().Single(s => s.OutputGroup == "Music");
        Assert.True(music.IsPlaying && music.Loop);
        // The effective gain equals the source's own volume only if its group multiplies by 1,
        // which is 0 decibels.
        Assert.Equal(music.Volume, music.EffectiveGain, 4);
        Assert.True(game.Runtime.Mixer.GetFloat("SoundFXVol", out var fx) && fx == 0f);
    }

    [Fact]
    public void AMutedPlayerHearsNothingEvenOnTheScenesFirstFrame()
    {
        using var game = Start();
        Settings(game).soundFXSlider.Value = 0f;
        Settings(game).musicSlider.Value = 0f;

        // Drops what the first run played, so only sounds since the restart are judged.
        audio.Clear();
        game.Restart().Step(120);

        Assert.NotEmpty(audio.Calls);
        // Looks at the gain each sound started with, so one begun at full gain before the stored
        // volume was applied fails even if it was muted a frame later.
        Assert.All(audio.Calls.Where(c => c.Kind == AudioOutputCallKind.Play), c => Assert.Equal(0f, c.Gain));
    }

    [Theory]
    [InlineData("FrameRate30", 30)]
    [InlineData("FrameRateDisplay", 0)]
    [InlineData("FrameRate60", 60)]
    public void AFrameRateChosenInSettingsHoldsTheWindowToItIsMarkedAndStaysAfterARestart(string button, int choice)
    {
        using var game = Start();
        game.PressButton("SettingsButton").PressButton("DisplayTab").PressButton(button).Step();

        Assert.Equal(choice, game.Runtime.FrameRate.Choice);
        string[] names = ["FrameRate30", "FrameRate60", "FrameRateDisplay"];
        var colours = names.Select(n => game.Find(n).GetComponent<Engine.UI.Image>()!.Color).ToList();
        // The marked button is the one whose colour occurs once among the three: with 30 chosen
        // the counts are 1, 2, 2. With no mark they are 3, 3, 3 and the list is empty, so the test
        // fails without knowing the colours.
        Assert.Equal([button], names.Where((_, i) => colours.Count(c => c == colours[i]) == 1));

        game.Restart().Step();
        Assert.Equal(choice, game.Runtime.FrameRate.Choice);
    }

    [Fact]
    public void DraggingTheMusicSliderSetsTheMusicLevelAndItStaysAfterARestart()
    {
        using var game = Start();
        game.PressButton("SettingsButton");
        var slider = Settings(game).musicSlider;
        // The track's rectangle is read only after the panel is open and laid out, since the drag
        // is aimed by it.
        game.Runtime.UI.Layout(game.Scene);
        var track = slider.RectTransform.ScreenRect;

        game.DragFrom(track.Center).To(new Vector2(track.X + (track.Width * 0.1f), track.Center.Y), steps: 4);

        // The drag aims at a tenth of the track, with some tolerance for where it lands. The
        // decibels are then checked against the value actually reached.
        Assert.InRange(slider.Value, 0.07f, 0.13f);
        Assert.True(game.Runtime.Mixer.GetFloat("MusicVol", out var db));
        Assert.Equal(SettingsController.VolumeToDecibels(slider.Value), db, 3);
        var chosen = slider.Value;

        game.Restart();

        Assert.Equal(chosen, Settings(game).musicSlider.Value);
        Assert.True(game.Runtime.Mixer.GetFloat("MusicVol", out var again));
        Assert.Equal(db, again, 3);
    }

    [Fact]
    public void TheQualityButtonsThinOutTheSceneryAndTheChoiceSurvivesARestart()
    {
        using var game = Start();
        var settings = Settings(game);
        // Assert.All passes on an empty list, so the checks below mean something only if both
        // lists hold objects.
        Assert.NotEmpty(settings.deactivateOnLow);
        Assert.NotEmpty(settings.deactivateOnMedium);
        game.PressButton("SettingsButton").PressButton("DisplayTab");

        game.PressButton("LowQuality");
        Assert.Equal(1, game.Runtime.Quality.Level);
        Assert.All(settings.deactivateOnLow.Concat(settings.deactivateOnMedium), o => Assert.False(o.ActiveSelf));

        game.PressButton("MediumQuality");
        Assert.All(settings.deactivateOnLow, o => Assert.True(o.ActiveSelf));
        Assert.All(settings.deactivateOnMedium, o => Assert.False(o.ActiveSelf));

        game.Restart();
        // Looked up again so that the lists checked are those of the restarted game.
        settings = Settings(game);
        Assert.Equal(2, game.Runtime.Quality.Level);
        Assert.All(settings.deactivateOnMedium, o => Assert.False(o.ActiveSelf));
        Assert.All(settings.deactivateOnLow, o => Assert.True(o.ActiveSelf));
    }

    private static SettingsController Settings(GameHarness game) => game.Get<SettingsController>();

    private GameHarness Start() => new(scene: 1, dataDirectory: folder.Path, audio: audio);
}
