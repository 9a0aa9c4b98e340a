/*
 * Checks the tutorial panels that the HUD holds in scene 1: their texts, the typing and one-time
 * showing of the first, and the queueing of two that open together. Panels are reached through
 * HUDController by index, and ReadThrough taps an open one until it closes, which a test must do
 * with tutorial 0 before another can have its turn.
 */
using System.Numerics;
using Tierforge.Engine.Audio;
using Tierforge.Game.Core;
using Tierforge.Game.Persistence;
using Tierforge.Game.Tests.Harness;
using Tierforge.Game.UI;

namespace Tierforge.Game.Tests.UI;

public sealed class TutorialPanelsTests : IDisposable
{
    private static readonly Vector2 Anywhere = new(640f, 240f);

    private readonly RecordingAudioOutput audio = new();
    private readonly GameHarness game;

    public TutorialPanelsTests() => game = new GameHarness(scene: 1, audio: audio);

    private HUDController Hud => game.Get<HUDController>();

    public void Dispose() => game.Dispose();

    [Theory]
    [InlineData(0, "Tap")]
    [InlineData(1, "Gold")]
    [InlineData(2, "SHOP")]
    [InlineData(3, "merge")]
    [InlineData(4, "boss got away")]
    [InlineData(5, "prestige")]
    public void EachTutorialTeachesItsMoment(int n, string taught)
    {
        var tutorial = Hud.tutorialPanel[n].GetComponent<TutorialController>()!;

        // The array index and the controller's own number must agree, because the tests look up a
        // panel by the first and its stored preference by the second.
        Assert.Equal(n, tutorial.numTutorial);
        Assert.InRange(tutorial.tutorialComps.Length, 2, 4);
        Assert.Contains(tutorial.tutorialComps, p => p.dialogue.Contains(taught, StringComparison.Ordinal));
        Assert.All(tutorial.tutorialComps, p => Assert.InRange(p.dialogue.Length, 20, 140));
    }

    [Fact]
    public void TheFirstTutorialTypesItsPagesWithTheTypingSoundAndIsShownOnlyOnce()
    {
        var panel = Hud.tutorialPanel[0];
        var tutorial = panel.GetComponent<TutorialController>()!;
        Assert.True(panel.ActiveSelf);

        // Ten frames are enough to start the first page but not to finish it, so the text must be
        // a non-empty, incomplete prefix.
        game.Step(10);
        var shown = tutorial.dialogueText.Text;
        Assert.NotEmpty(shown);
        Assert.StartsWith(shown, tutorial.tutorialComps[0].dialogue, StringComparison.Ordinal);
        Assert.NotEqual(tutorial.tutorialComps[0].dialogue, shown);
        Assert.True(audio.PlayCount("typing") >= 2);
        Assert.True(tutorial.tutorialComps[0].image!.ActiveSelf);

        ReadThrough(tutorial);

        Assert.False(panel.ActiveSelf);
        Assert.Equal(1, game.Runtime.Prefs.GetInt(PreferenceKeys.Tutorial(0)));

        // The stored preference has to outlive the restart. Hud is looked up again because `panel`
        // was fetched from the scene before it.
        game.Restart();
        Assert.False(Hud.tutorialPanel[0].ActiveSelf);
    }

    [Fact]
    public void TwoTutorialsOpenedByOneKillComeOneAfterTheOther()
    {
        ReadThrough(Hud.tutorialPanel[0].GetComponent<TutorialController>()!);
        var gc = game.Get<GameController>();

        // Damage equal to the enemy's whole remaining life kills it in one hit.
        gc.HurtEnemie(gc.enemyCurrentLife);
        game.StepUntil(() => Hud.tutorialPanel[1].ActiveSelf && Hud.tutorialPanel[2].ActiveSelf, 120, "tutorials 1 and 2");
        game.Step(10);

        var first = Hud.tutorialPanel[1].GetComponent<TutorialController>()!;
        var second = Hud.tutorialPanel[2].GetComponent<TutorialController>()!;
        Assert.NotEmpty(first.dialogueText.Text);
        // A waiting tutorial's panel is already active; only its Content child stays hidden until
        // the one before it closes, so the panel's own flag cannot tell which is showing.
        Assert.False(Hud.tutorialPanel[2].Transform.Find("Content")!.GameObject.ActiveSelf);
        Assert.Empty(second.dialogueText.Text);

        ReadThrough(first);
        game.Step(10);

        Assert.True(Hud.tutorialPanel[2].Transform.Find("Content")!.GameObject.ActiveSelf);
        Assert.NotEmpty(second.dialogueText.Text);
        ReadThrough(second);
        Assert.Equal((1, 1), (game.Runtime.Prefs.GetInt(PreferenceKeys.Tutorial(1)), game.Runtime.Prefs.GetInt(PreferenceKeys.Tutorial(2))));
    }

    // Tap until the panel closes: each page takes one tap to complete and one to turn.
    private void ReadThrough(TutorialController tutorial)
    {
        // Four pages, the most that the theory above allows, need about eight taps. The cap of 20
        // leaves room and makes a panel that never closes fail the assertion below instead of
        // looping forever.
        for (var taps = 0; taps < 20 && tutorial.GameObject.ActiveSelf; taps++)
        {
            game.TapAt(Anywhere).Step(3);
        }

        Assert.False(tutorial.GameObject.ActiveSelf);
    }
}
