/*
 * Drives one TutorialController in a small scene built by TutorialScene and checks how its pages
 * are typed, completed, turned and recorded. A test assigns `tutorialComps` before calling
 * StartDialogue, then moves game time on through the harness, with or without taps. Results are
 * read from the label's text, the count of typing sounds in the recording audio output, the
 * panel's active flag and the stored preference for tutorial 2.
 */
using System.Numerics;
using Tierforge.Engine.Audio;
using Tierforge.Engine.Scenes;
using Tierforge.Engine.UI;
using Tierforge.Game.Persistence;
using Tierforge.Game.Tests.Harness;
using Tierforge.Game.UI;
using Tierforge.Tests.Shared;

namespace Tierforge.Game.Tests.UI;

public sealed class TutorialControllerTests : IDisposable
{
    /// <summary>
    /// Seconds between typed steps, despite the name: a larger value types more slowly. The scene
    /// and the tests' waits share it, so the timings stay in proportion.
    /// </summary>
    private const float CharSpeed = 0.1f;
    private static readonly Vector2 Anywhere = new(640f, 360f);

    private readonly RecordingAudioOutput audio = new();
    private readonly GameHarness game;

    public TutorialControllerTests() => game = new GameHarness(scenes: new TestScenes(TutorialScene), audio: audio);

    private TutorialController Tutorial => game.Get<TutorialController>();

    private string Shown => Tutorial.dialogueText.Text;

    /// <summary>
    /// Counts by clip name, so the string must match the clip made in TutorialScene.
    /// </summary>
    private int Typed => audio.PlayCount("typing");

    public void Dispose() => game.Dispose();

    // The sequence looks at a tap when its current typed step's wait is over, so give it that long.
    private GameHarness Tap() => game.TapAt(Anywhere).StepSeconds(CharSpeed + (1f / 60f));

    [Fact]
    public void AnUntouchedPageOfTwelveCharactersTakesThirteenTypedStepsOneWaitApartAndWaitsForATap()
    {
        const string page = "Tap to hit!!";
        Tutorial.tutorialComps = [new(page), new("Second page")];
        var changes = new List<(double At, string Text)>();

        Tutorial.StartDialogue();
        changes.Add((game.Runtime.Time.Seconds, Shown));
        // Thirteen steps end within about 1.6 seconds, so the remaining frames show that an
        // untouched page does not turn by itself.
        for (var frame = 0; frame < 240; frame++)
        {
            game.Step();
            if (Shown != changes[^1].Text)
            {
                changes.Add((game.Runtime.Time.Seconds, Shown));
            }
        }

        // The prefixes run from length 0 to length 12, which makes 13 entries; the empty one is
        // the text recorded right after StartDialogue.
        Assert.Equal(Enumerable.Range(0, page.Length + 1).Select(k => page[..k]), changes.Select(c => c.Text));
        Assert.Equal(13, Typed);
        for (var i = 1; i < changes.Count; i++)
        {
            var gap = changes[i].At - changes[i - 1].At;
            // A wait can only end on a frame, so a gap may run up to one frame past 0.1 seconds;
            // 1e-4 absorbs rounding.
            Assert.InRange(gap, CharSpeed - 1e-4, CharSpeed + (1.0 / 60.0) + 1e-4);
        }

        Assert.Equal(page, Shown);
        Assert.True(Tutorial.GameObject.ActiveSelf);
        Assert.Equal(0, game.Runtime.Prefs.GetInt(PreferenceKeys.Tutorial(2)));
    }

    [Fact]
    public void ATapCompletesThePageWithOneMoreSoundAndTheNextTapTurnsIt()
    {
        Tutorial.tutorialComps = [new("A long first page to read"), new("Page two")];
        Tutorial.StartDialogue();
        game.StepSeconds(CharSpeed * 3.5f);
        var typedBefore = Typed;

        Tap();

        Assert.Equal("A long first page to read", Shown);
        // More than twenty of the 25 characters were still untyped, so just two further sounds
        // prove that the tap skips the rest instead of typing it quickly.
        Assert.Equal(typedBefore + 2, Typed);

        game.StepSeconds(2f);
        Assert.Equal("A long first page to read", Shown);

        // Two and a half waits cover the steps "", "P" and "Pa", which leaves the second page
        // visibly unfinished.
        game.TapAt(Anywhere).StepSeconds(CharSpeed * 2.5f);
        Assert.StartsWith("Pa", Shown, StringComparison.Ordinal);
        Assert.NotEqual("Page two", Shown);
    }

    [Fact]
    public void DismissingTheLastPageRecordsTheTutorialAndClosesThePanel()
    {
        Tutorial.tutorialComps = [new("One"), new("Two")];
        Tutorial.StartDialogue();

        // Each page takes two taps, one to complete it and one to turn it. After the first two the
        // second page is up and nothing may be recorded yet.
        Tap();
        Tap();
        Assert.Equal(0, game.Runtime.Prefs.GetInt(PreferenceKeys.Tutorial(2)));
        Tap();
        Tap();

        Assert.Equal(1, game.Runtime.Prefs.GetInt(PreferenceKeys.Tutorial(2)));
        Assert.False(Tutorial.GameObject.ActiveSelf);
    }

    [Fact]
    public void ATapWhileTheLastStepWaitsMovesOnAsSoonAsTheTypingEnds()
    {
        Tutorial.tutorialComps = [new("Hi"), new("There")];
        Tutorial.StartDialogue();
        // "Hi" is fully typed after two waits, at about 0.2 seconds, and its last step waits until
        // about 0.3. Stopping at 0.23 puts the tap inside that final wait, where a single tap is
        // enough to turn the page.
        game.StepSeconds(CharSpeed * 2.3f);
        Assert.Equal("Hi", Shown);

        Tap();

        Assert.NotEqual("Hi", Shown);
        // Shown is the expected prefix here, so the empty first step of "There" passes too.
        Assert.StartsWith(Shown, "There", StringComparison.Ordinal);
    }

    [Fact]
    public void APageImageShowsOnlyWhileItsPageIsUp()
    {
        var pointer = game.Find("Pointer");
        Tutorial.tutorialComps = [new("Look here", pointer), new("No picture")];

        Tutorial.StartDialogue();
        Assert.True(pointer.ActiveSelf);

        Tap();
        Assert.True(pointer.ActiveSelf);
        Tap();
        Assert.False(pointer.ActiveSelf);
        Tap();
        Tap();
        Assert.False(pointer.ActiveSelf);
    }

    [Fact]
    public void TheTapThatOpenedThePanelDoesNotSkipTheFirstPage()
    {
        Tutorial.tutorialComps = [new("Read me first")];
        // The press comes before StartDialogue and the release after it, so the tap straddles the
        // opening of the panel.
        game.PressAt(Anywhere);

        Tutorial.StartDialogue();
        game.ReleaseAt(Anywhere).StepSeconds(CharSpeed * 3.5f);

        Assert.NotEqual("Read me first", Shown);
        Assert.NotEmpty(Shown);
    }

    [Fact]
    public void AUtf16PairCountsAsTwoTypedSteps()
    {
        Tutorial.tutorialComps = [new("a\U0001F600")];
        Tutorial.StartDialogue();

        game.StepSeconds(1f);

        // The string holds three UTF-16 units, one for "a" and two for the emoji, so the typed
        // lengths are 0, 1, 2 and 3.
        Assert.Equal(4, Typed);
        Assert.Equal("a\U0001F600", Shown);
    }

    [Fact]
    public void APanelClosedMidwayLeavesTheTutorialUnseen()
    {
        Tutorial.tutorialComps = [new("One"), new("Two")];
        Tutorial.StartDialogue();
        Tap();

        // Deactivating the panel ends the dialogue for good. With the tap above, the three later
        // ones make four, enough to finish two pages, yet the panel stays open and unrecorded.
        Tutorial.GameObject.SetActive(false);
        game.Step(30);
        Tutorial.GameObject.SetActive(true);
        Tap();
        Tap();
        Tap();

        Assert.Equal(0, game.Runtime.Prefs.GetInt(PreferenceKeys.Tutorial(2)));
        Assert.True(Tutorial.GameObject.ActiveSelf);
    }

    [Fact]
    public void ATutorialWithoutPagesIsRecordedAndClosedAtOnce()
    {
        Tutorial.tutorialComps = [];

        Tutorial.StartDialogue();

        // No frame is stepped before these checks, so StartDialogue itself has to record and
        // close.
        Assert.Equal(1, game.Runtime.Prefs.GetInt(PreferenceKeys.Tutorial(2)));
        Assert.False(Tutorial.GameObject.ActiveSelf);
    }

    private static Scene TutorialScene(int buildIndex)
    {
        var scene = new Scene("Tutorial", buildIndex);
        var canvas = new SceneObject("Canvas");
        canvas.AddComponent<Canvas>();
        var panel = new SceneObject("TutorialPanel2", canvas);
        panel.AddComponent<RectTransform>().SetStretch(0f, 0f, 0f, 0f);
        var text = new SceneObject("Text", panel).AddComponent<TextLabel>();
        var pointer = new SceneObject("Pointer", panel);
        // Starts hidden, so a test that finds it active knows the controller showed it.
        pointer.SetActive(false);
        var sound = panel.AddComponent<AudioSource>();
        // A sound played on awake would add one to the typing count.
        sound.PlayOnAwake = false;
        sound.Clip = AudioClip.FromPcm("typing", new float[220], 22050);
        var tutorial = panel.AddComponent<TutorialController>();
        // Selects the preference key that the tests read as Tutorial(2).
        tutorial.numTutorial = 2;
        tutorial.dialogueText = text;
        tutorial.dialogueSoundFX = sound;
        tutorial.charSpeed = CharSpeed;
        scene.Add(canvas);
        return scene;
    }
}
