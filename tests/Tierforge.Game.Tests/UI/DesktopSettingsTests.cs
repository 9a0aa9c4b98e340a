/*
 * Runs the desktop side of the Settings screen against a whole game: sound, window mode, pausing
 * without focus and interface size. Each test starts a game on a temporary data folder, drives it
 * by keys, named buttons or runtime calls, and steps frames before reading state that a frame has
 * to bring up to date. Restart tests rely on that folder outliving the running game, so a choice
 * must come back from stored preferences. The selected option is recognised by its colour, which
 * has to match the tab of the page being shown.
 */
using Tierforge.Engine.Audio;
using Tierforge.Engine.Input;
using Tierforge.Engine.Storage;
using Tierforge.Engine.UI;
using Tierforge.Game.Persistence;
using Tierforge.Game.Tests.Harness;
using Tierforge.Game.UI;
using Tierforge.Tests.Shared;

namespace Tierforge.Game.Tests.UI;

/// <summary>What a desktop player looks for in Settings: the mute and its key, fullscreen, the pause in the
/// background and the interface size.</summary>
public sealed class DesktopSettingsTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test, so no preferences leak from one test
    /// to another. Within a test the folder stays the same across Restart.
    /// </summary>
    private readonly TempFolder folder = new();
    private readonly RecordingAudioOutput audio = new();

    public DesktopSettingsTests()
    {
        // Must run before Start, so that the preferences are already in the folder when the game
        // opens it.
        TutorialsSeen.WritePrefs(folder.Path);
    }

    public void Dispose() => folder.Dispose();

    [Fact]
    public void TheMuteKeySilencesTheGameAndBringsItBackAtTheVolumesTheSlidersKeep()
    {
        using var game = Start();
        var settings = game.Get<SettingsController>();
        settings.musicSlider.Value = 0.5f;
        var music = game.GetAll<AudioSource>().Single(s => s.OutputGroup == AudioMixer.MusicGroup);
        // The slider value reaches the source's gain by way of the mixer, so a frame runs before
        // the gain is read.
        game.Step();
        Assert.True(music.EffectiveGain > 0f);

        game.PressKey(Key.M);
        Assert.Equal(0f, music.EffectiveGain);
        // Muting must not be done by moving the slider to zero, or the second press would have no
        // volume to return to.
        Assert.Equal(0.5f, settings.musicSlider.Value);

        game.PressKey(Key.M);

        // Half the slider is 20 × log10(0.5) dB, a gain of 0.5, times the source's own volume.
        Assert.Equal(0.5f * music.Volume, music.EffectiveGain, 3);
        Assert.Equal(0.5f, settings.musicSlider.Value);
    }

    [Fact]
    public void AMuteChosenInSettingsIsMarkedAndLastsAfterARestart()
    {
        using var game = Start();
        game.PressButton("SettingsButton").PressButton("SoundMuted").Step();
        Assert.Equal(HudColour("SoundMuted"), Accent(game));

        // Drops the calls made before the restart, when the game was still audible, so the check
        // below sees the new run alone.
        audio.Clear();
        game.Restart().Step(3);

        var music = game.GetAll<AudioSource>().Single(s => s.OutputGroup == AudioMixer.MusicGroup);
        Assert.True(music.IsPlaying);
        Assert.Equal(0f, music.EffectiveGain);
        // Looks at the gain each sound starts with: one loud first moment would fail here even if
        // the source were silent by the third frame. With no Play call this passes, which is why
        // IsPlaying is asserted separately.
        Assert.All(audio.Calls.Where(c => c.Kind == AudioOutputCallKind.Play), c => Assert.Equal(0f, c.Gain));

        string HudColour(string name) => game.Find(name).GetComponent<Image>()!.Color.ToString();
    }

    [Fact]
    public void TheMuteKeyWorksWhileATutorialPageIsOpenAndOverAPanel()
    {
        using var game = Start();
        game.PressButton("SettingsButton");
        game.Find("TutorialPanel1").SetActive(true);
        game.Step();

        game.PressKey(Key.M);

        Assert.True(PreferenceKeys.Muted.IsOn(game.Runtime.Prefs));
        Assert.True(game.Runtime.Mixer.Muted);
    }

    [Theory]
    [InlineData("Fullscreen", true)]
    [InlineData("Windowed", false)]
    public void TheWindowRowAsksForFullscreenOrAWindowAndMarksTheStateInForce(string button, bool fullscreen)
    {
        using var game = Start();
        // Starts from the opposite state, so the button has to change something for the test to
        // pass.
        game.Runtime.Application.RequestFullscreen(!fullscreen);
        game.Step();
        game.PressButton("SettingsButton").PressButton("DisplayTab").PressButton(button).Step();

        Assert.Equal(fullscreen, game.Runtime.Application.IsFullscreen);
        Assert.Equal(Accent(game), game.Find(button).GetComponent<Image>()!.Color.ToString());
        Assert.NotEqual(Accent(game), game.Find(fullscreen ? "Windowed" : "Fullscreen").GetComponent<Image>()!.Color.ToString());
    }

    [Fact]
    public void ABackgroundWindowPlaysOnUntilThePlayerAsksItToPause()
    {
        using var game = Start();
        game.Runtime.RaiseFocus(false);
        var before = game.Runtime.Time.Seconds;
        game.Step(30);
        Assert.False(game.Runtime.Time.Frozen);
        Assert.True(game.Runtime.Time.Seconds > before);

        game.Runtime.RaiseFocus(true);
        // The Close button is looked up under the Settings window because other panels have a
        // Close of their own. Settings is closed before focus is lost, leaving the background
        // pause as the thing under test.
        game.PressButton("SettingsButton").PressButton("PauseInBackground").PressButton(game.Find("SettingsPanel").Transform.Find("Window")!.Find("Close")!.GameObject.GetComponent<Button>()!);
        game.Runtime.RaiseFocus(false);
        before = game.Runtime.Time.Seconds;
        game.Step(30);
        Assert.True(game.Runtime.Time.Frozen);
        // Exact equality is intended: not one of the 30 frames may add to the clock.
        Assert.Equal(before, game.Runtime.Time.Seconds);

        game.Runtime.RaiseFocus(true);
        game.Step(30);
        Assert.False(game.Runtime.Time.Frozen);
        Assert.True(game.Runtime.Time.Seconds > before);
    }

    [Fact]
    public void TurningThePauseOffWhileInTheBackgroundLetsTheGamePlayOn()
    {
        using var game = Start();
        HostPreferenceKeys.PauseInBackground.Set(game.Runtime.Prefs, true);
        game.Runtime.RaiseFocus(false);
        game.Step();
        Assert.True(game.Runtime.Time.Frozen);

        // Focus is still lost here, so the game must read the preference again while frozen and
        // not only when focus changes.
        HostPreferenceKeys.PauseInBackground.Set(game.Runtime.Prefs, false);
        game.Step();

        Assert.False(game.Runtime.Time.Frozen);
    }

    [Fact]
    public void TheInterfaceSizeStepsUpAndDownFromSettingsRefusesPastItsEndsAndLastsAfterARestart()
    {
        using var game = Start();
        game.Runtime.Screen.Width = 1920;
        game.Runtime.Screen.Height = 1080;
        game.PressButton("SettingsButton").PressButton("DisplayTab");

        game.PressButton("InterfaceLarger").PressButton("InterfaceLarger").Step();
        Assert.Equal("150 %", game.Find("InterfaceSizeValue").GetComponent<TextLabel>()!.Text);
        game.Runtime.UI.Layout(game.Scene);
        // The button is 68 high at 100 percent in this 1920 by 1080 window, so 150 percent gives
        // 102 pixels.
        Assert.Equal(68f * 1.5f, game.Find("ShopButton").GetComponent<RectTransform>()!.ScreenRect.Height, 0.01f);

        game.PressButton("InterfaceSmaller").PressButton("InterfaceSmaller").PressButton("InterfaceSmaller").Step();
        Assert.Equal(75, game.Runtime.InterfaceSize.Percent);
        Assert.False(game.Find("InterfaceSmaller").GetComponent<Button>()!.Interactable);
        // Presses the disabled button anyway: the size must hold at its lower end, not just look
        // unavailable.
        game.PressButton("InterfaceSmaller").Step();
        Assert.Equal(75, game.Runtime.InterfaceSize.Percent);

        game.Restart().Step();
        Assert.Equal(75, game.Runtime.InterfaceSize.Percent);
    }

    [Theory]
    [InlineData(110, 100)]
    [InlineData(300, 100)]
    [InlineData(175, 175)]
    public void AStoredInterfaceSizeThatIsNoChoiceReadsAsAHundredPercent(int stored, int used)
    {
        using var game = Start();
        // 110 lies between choices and 300 beyond them, so both fall back to 100, while 175 is a
        // choice and is kept. The value is only picked up by the restart below.
        HostPreferenceKeys.InterfaceSize.Write(game.Runtime.Prefs, stored);

        game.Restart().Step();

        Assert.Equal(used, game.Runtime.InterfaceSize.Percent);
    }

    // The mark: the colour of the tab of the page shown.
    private static string Accent(GameHarness game)
    {
        var pages = game.Get<SettingsPages>();
        return pages.tabs[pages.Current].Color.ToString();
    }

    /// <summary>
    /// Every game of a test gets the same folder and audio recorder, so calls from before and after
    /// a restart land in one list.
    /// </summary>
    private GameHarness Start() => new(scene: 1, dataDirectory: folder.Path, audio: audio);
}
