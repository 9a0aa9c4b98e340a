/*
 * Rebinds actions through the Controls page and checks the cells, the message line, the stored
 * text and what the keys then do in play. Pressing a row's Key or Pad cell makes it listen, and
 * the next suitable key is bound, with a key already taken changing hands between the two actions.
 * Rebind runs that path and leaves Settings open, so a test calls Close before it plays on. Two
 * tests feed StoredBindings.Read directly, while others write the preference and Restart, since
 * stored bindings are read when the game starts. Rows are objects named "Binding" plus the
 * action's id.
 */
using Tierforge.Engine.Diagnostics;
using Tierforge.Engine.Input;
using Tierforge.Engine.UI;
using Tierforge.Game.Persistence;
using Tierforge.Game.Tests.Core;
using Tierforge.Game.Tests.Harness;
using Tierforge.Game.UI;

namespace Tierforge.Game.Tests.UI;

/// <summary>The player's own keys, set on the Controls page of Settings.</summary>
public sealed class RebindingTests
{
    [Fact]
    public void AReboundKeyDoesItsActionAndTheOldKeyNoLongerDoes()
    {
        using var fight = new Fight(tutorialsSeen: true);
        var game = fight.Game;
        Rebind(game, "Strike", Key.F);
        Close(game);

        // The old key goes first, while Strike is still ready: canMainHabilitie turns false only
        // when Strike fires, so a Q that still worked would show here.
        game.PressKey(Key.Q);
        Assert.True(fight.Pc.canMainHabilitie);
        game.PressKey(Key.F);
        Assert.False(fight.Pc.canMainHabilitie);
    }

    [Fact]
    public void AKeyAnotherActionHoldsIsSwappedAndTheMessageSaysSo()
    {
        using var fight = new Fight(tutorialsSeen: true);
        var game = fight.Game;

        // Shop holds S and Wheel holds W by default. Shop takes W and hands its S over, so neither
        // action is left without a key.
        Rebind(game, "Shop", Key.W);

        Assert.Equal(["W was Wheel's: Wheel now has S"], Shown(game));
        Assert.Equal("W", KeysShown(game, "Shop"));
        Assert.Equal("S", KeysShown(game, "Wheel"));
        Close(game);
        game.PressKey(Key.W);
        Assert.True(fight.Hud.shopPanel.ActiveSelf);
        // The shop is closed again so that the S press is made with no panel open.
        fight.Hud.SetShopPanelActive(false);
        game.PressKey(Key.S);
        Assert.True(game.Find("RoulettePanel").ActiveSelf);
    }

    [Fact]
    public void TheKeyPressedToBindDoesNotAlsoActAndNoGameKeyActsWhileListening()
    {
        using var fight = new Fight(tutorialsSeen: true);
        var game = fight.Game;
        Open(game);
        game.PressButton(KeyButton(game, "Strike"));
        Assert.Equal("press a key", KeysShown(game, "Strike"));

        // The wheel's own key, and the mute, while the row listens: the first is bound, neither acts.
        game.PressKey(Key.W);

        Assert.False(game.Find("RoulettePanel").ActiveSelf);
        // Strike now holds W but has not fired: the press that binds a key is used up by the
        // binding.
        Assert.True(fight.Pc.canMainHabilitie);
        Assert.Equal("W", KeysShown(game, "Strike"));
        Assert.Equal("Q", KeysShown(game, "Wheel"));
        // The row stopped listening when it took W, so M mutes as usual.
        game.PressKey(Key.M);
        Assert.True(PreferenceKeys.Muted.IsOn(game.Runtime.Prefs));
    }

    [Fact]
    public void EscGivesUpListeningIsNeverBoundAndTheCloseRowTakesNoPress()
    {
        using var fight = new Fight(tutorialsSeen: true);
        var game = fight.Game;
        Open(game);
        game.PressButton(KeyButton(game, "Strike"));

        // While a row listens Esc only ends the listening, so Settings stays open; the second Esc
        // below finds nothing listening and closes the panel.
        game.PressKey(Key.Escape);

        Assert.Equal("Q", KeysShown(game, "Strike"));
        Assert.True(fight.Hud.settingsPanel.ActiveSelf);
        Assert.Equal(["Esc always closes panels: nothing changed"], Shown(game));
        // The Close row can't be made to listen, so Esc can't be traded away there.
        Assert.False(KeyButton(game, "Close").Interactable);
        game.PressKey(Key.Escape);
        Assert.False(fight.Hud.settingsPanel.ActiveSelf);
    }

    [Fact]
    public void ShiftAloneWaitsForAKeyExceptForBuyingUntilFull()
    {
        using var fight = new Fight(tutorialsSeen: true);
        var game = fight.Game;
        Open(game);
        game.PressButton(KeyButton(game, "Strike"));
        // A modifier alone may be the start of a chord, so the row goes on listening, and Esc has
        // to end that before the next row is tried.
        game.PressKey(Key.LeftShift);
        Assert.Equal("press a key", KeysShown(game, "Strike"));
        game.PressKey(Key.Escape);

        // UntilFull is the exception that takes a modifier by itself; the left Ctrl key is shown
        // simply as Ctrl.
        game.PressButton(KeyButton(game, "UntilFull"));
        game.PressKey(Key.LeftControl);

        Assert.Equal("Ctrl", KeysShown(game, "UntilFull"));
    }

    [Fact]
    public void BindingsSurviveARestart()
    {
        using var fight = new Fight(tutorialsSeen: true);
        var game = fight.Game;
        Rebind(game, "Strike", Key.F);

        game.Restart().Step();

        // The key changed; the controller's button stays.
        Assert.Equal("Strike=F,Pad LB", PreferenceKeys.Bindings.Read(game.Runtime.Prefs));
        game.PressKey(Key.Q);
        // The controller is fetched from the restarted game, since fight.Pc was taken before the
        // restart.
        Assert.True(game.Get<Tierforge.Game.Core.PlayerController>().canMainHabilitie);
        game.PressKey(Key.F);
        Assert.False(game.Get<Tierforge.Game.Core.PlayerController>().canMainHabilitie);
        game.PressButton("HomeButton");
        // The key list under Home is a second place that shows bindings, and it must give the new
        // key as well.
        var list = game.Find("Keys").Transform.Find("List")!.GameObject.GetComponent<TextLabel>()!.Text;
        Assert.True(list.Contains("F  Strike", StringComparison.Ordinal), list);
    }

    [Fact]
    public void RestoreDefaultsGivesEveryActionItsOwnKeysBack()
    {
        using var fight = new Fight(tutorialsSeen: true);
        var game = fight.Game;
        Rebind(game, "Strike", Key.F);
        // This swap also changes Wheel, so three actions have keys of their own before the
        // defaults are restored.
        Rebind(game, "Shop", Key.W);

        game.PressButton("RestoreDefaults");

        Assert.All(GameActions.All, a => Assert.False(game.Runtime.Bindings.IsOwn(a)));
        // Defaults are stored as no text at all, not as a list that spells them out.
        Assert.Equal(string.Empty, PreferenceKeys.Bindings.Read(game.Runtime.Prefs));
        Assert.Equal("Q", KeysShown(game, "Strike"));
    }

    /// <summary>
    /// A comma parts the chords of one action and a semicolon parts the actions. "Strike=" still
    /// yields an entry, with no chords, which differs from Strike being absent and keeping its
    /// defaults. The unknown action in the last case is passed over without harming the entry after
    /// it.
    /// </summary>
    [Theory]
    [InlineData("Strike=F", "Strike", "F")]
    [InlineData("Fullscreen=F10,Ctrl+Enter", "Fullscreen", "F10 or Ctrl+Enter")]
    [InlineData("Strike=", "Strike", "")]
    [InlineData("Nothing=F;Strike=F", "Strike", "F")]
    public void StoredKeysAreReadBackAsTheyWereWritten(string stored, string action, string keys)
    {
        var read = StoredBindings.Read(stored, GameActions.All, null);

        var entry = Assert.Single(read, r => r.Action.Id == action);
        Assert.Equal(keys, string.Join(" or ", entry.Chords));
    }

    /// <summary>
    /// The cases are a chord that repeats its key, an entry without "=", one without an action, an
    /// unknown action, and an action given twice. Each must leave a warning in the log.
    /// </summary>
    [Theory]
    [InlineData("Strike=Q+Q")]
    [InlineData("Strike")]
    [InlineData("=F")]
    [InlineData("Nobody=F")]
    [InlineData("Strike=F;Strike=G")]
    public void StoredKeysThatCannotBeReadAreLeftOutAndSaidInTheLog(string stored)
    {
        var log = new Log(null);

        var read = StoredBindings.Read(stored, GameActions.All, log);

        // Aimed at the repeated action: the later G must not replace the earlier F.
        Assert.DoesNotContain(read, r => r.Action.Id == "Strike" && r.Chords.SequenceEqual([new KeyChord(Key.G)]));
        Assert.Contains(log.Entries, e => e.Level == LogLevel.Warning);
        // At most one entry may survive, which leaves room for the first of the two Strike
        // entries.
        Assert.True(read.Count <= 1);
    }

    [Fact]
    public void AStoredEntryThatCannotBeReadLeavesItsActionOnItsDefaults()
    {
        using var fight = new Fight(tutorialsSeen: true);
        var game = fight.Game;
        PreferenceKeys.Bindings.Write(game.Runtime.Prefs, "Strike=Nope;Shop=K");

        game.Restart().Step();

        // The unreadable entry costs only its own action. Shop shows K alone, because a stored
        // list replaces the action's whole default, its controller button included.
        Assert.Equal("Q or Pad LB", game.Runtime.Bindings.TextOf(GameActions.Strike));
        Assert.Equal("K", game.Runtime.Bindings.TextOf(GameActions.Shop));
        Assert.True(game.Log.Contains("cannot be read"));
    }

    /// <summary>(what, the keys stored before the game starts, the row, its cell, the key or button pressed, what the
    /// message line says).</summary>
    public static TheoryData<string, string, string, string, Key, string> Rebindings => new()
    {
        { "a free key", "", "Strike", "Key", Key.F, "Strike: F" },
        { "a free key for the first row", "", "TapEnemy", "Key", Key.T, "Tap the enemy: T" },
        { "a key of an action that keeps another", "Wheel=W,K", "Shop", "Key", Key.W, "W was Wheel's: Wheel now has K or S" },
        { "the only key of an action, from a row with none", "Shop=", "Shop", "Key", Key.W, "W was Wheel's: Wheel now has no key" },
        { "a button of an action, which takes the row's", "", "Strike", "Pad", Key.PadRightShoulder, "RB was Blast's: Blast now has LB" },
        { "the only button of an action, from a row with none", "Strike=Q", "Strike", "Pad", Key.PadRightShoulder, "RB was Blast's: Blast now has no button" },
    };

    /// <summary>
    /// Three cases traced: with "Wheel=W,K" Shop takes W and gives its S, so Wheel has K or S. With
    /// "Shop=" the row has no key to give, so Wheel ends with none. "Strike=Q" stores no button, so
    /// Strike has none to trade for RB and Blast is left without one.
    /// </summary>
    [Theory]
    [MemberData(nameof(Rebindings))]
    public void TheMessageLineSaysWhatARebindingChanged(string what, string stored, string action, string cell, Key key, string message)
    {
        using var fight = new Fight(tutorialsSeen: true);
        var game = fight.Game;
        PreferenceKeys.Bindings.Write(game.Runtime.Prefs, stored);
        // The restart makes the game read the stored keys, and the page must be opened afterwards,
        // in the new scene.
        game.Restart().Step();
        Open(game);
        var button = game.Find("Binding" + action).Transform.Find(cell)!.GameObject.GetComponent<Button>()!;
        // The list is longer than its viewport, so the row is brought into sight before its cell
        // is pressed.
        ScrollTo(game, button);

        game.PressButton(button);
        game.PressKey(key);

        // Shown is compared as a whole, and the failure text names the case and what the line
        // really said.
        Assert.True(Shown(game).SequenceEqual([message]), $"{what}: {string.Join(" | ", Shown(game))}");
    }

    [Fact]
    public void TheFirstRowsNewKeyTapsTheEnemy()
    {
        using var fight = new Fight(tutorialsSeen: true);
        var game = fight.Game;
        Rebind(game, "TapEnemy", Key.T);
        Close(game);
        // Read after Settings has closed, so that only what happens from the T press on counts as
        // damage.
        var life = fight.Gc.enemyCurrentLife;

        game.PressKey(Key.T);

        Assert.True(fight.Gc.enemyCurrentLife < life, $"the enemy still has {fight.Gc.enemyCurrentLife} of {life}");
    }

    [Fact]
    public void TheControlsPageOpensListeningForNothingAndShowsNoneWhereARowHasNoKey()
    {
        using var fight = new Fight(tutorialsSeen: true);
        var game = fight.Game;
        // An empty entry clears the action's keys and its button together, which is why both Blast
        // cells read "none" below.
        PreferenceKeys.Bindings.Write(game.Runtime.Prefs, "Blast=");
        game.Restart().Step();

        Open(game);

        Assert.Equal("Q", KeysShown(game, "Strike"));
        Assert.Equal("LB", PadsShown(game, "Strike"));
        Assert.Equal("none", KeysShown(game, "Blast"));
        Assert.Equal("none", PadsShown(game, "Blast"));
        // Mute has no controller button by default, so "none" appears without anything stored for
        // it.
        Assert.Equal("none", PadsShown(game, "Mute"));
        // Opening the page starts no listening, so a free key pressed now must not land in any
        // row.
        game.PressKey(Key.F);
        Assert.False(game.Runtime.Bindings.IsOwn(GameActions.Strike));

        // The two cells of a row listen separately: the Pad cell asks for a button while the Key
        // cell goes on showing Q.
        game.PressButton(PadButton(game, "Strike"));
        Assert.Equal("press a button", PadsShown(game, "Strike"));
        Assert.Equal("Q", KeysShown(game, "Strike"));
    }

    [Fact]
    public void RestoreDefaultsWhileARowListensEndsTheListeningAndSaysSo()
    {
        using var fight = new Fight(tutorialsSeen: true);
        var game = fight.Game;
        Open(game);
        game.PressButton(KeyButton(game, "Strike"));

        // Pressed while the Strike row waits for a key, so the restoring must also end that wait.
        game.PressButton("RestoreDefaults");

        Assert.Equal("Q", KeysShown(game, "Strike"));
        Assert.Equal(["Every key is back to its default"], Shown(game));
        // The game hears its keys again: the mute's key mutes and binds nothing.
        game.PressKey(Key.M);
        Assert.True(PreferenceKeys.Muted.IsOn(game.Runtime.Prefs));
        Assert.False(game.Runtime.Bindings.IsOwn(GameActions.Strike));
    }

    [Fact]
    public void TwoKeysInOneFrameBindTheFirstAndTheSecondNeitherActsNorBreaksAnything()
    {
        using var fight = new Fight(tutorialsSeen: true);
        var game = fight.Game;
        Open(game);
        game.PressButton(KeyButton(game, "Strike"));

        // Both keys go down before the next step, so they arrive in one frame, F first. F is bound
        // and M is used up without muting or changing Mute's own key.
        game.Host.HoldKey(Key.F);
        game.Host.HoldKey(Key.M);
        game.Step();
        game.Host.ReleaseKey(Key.F);
        game.Host.ReleaseKey(Key.M);
        game.Step();

        Assert.Equal("F", KeysShown(game, "Strike"));
        Assert.Equal("M", KeysShown(game, "Mute"));
        Assert.False(PreferenceKeys.Muted.IsOn(game.Runtime.Prefs));
        // A second key that came after the listening had ended could surface as a logged error, so
        // the log is checked too.
        Assert.DoesNotContain(game.Log.Entries, e => e.Level == LogLevel.Error);
    }

    [Fact]
    public void KeysOfTwoActionsAreBothKeptThroughARestart()
    {
        using var fight = new Fight(tutorialsSeen: true);
        var game = fight.Game;
        Rebind(game, "Strike", Key.F);
        Rebind(game, "Shop", Key.K);

        game.Restart().Step();

        Assert.Equal("F or Pad LB", game.Runtime.Bindings.TextOf(GameActions.Strike));
        Assert.Equal("K or Pad Back", game.Runtime.Bindings.TextOf(GameActions.Shop));
        // Both actions share one stored text, parted by a semicolon. Each keeps its controller
        // button after the new key, because only the keyboard half was rebound.
        Assert.Equal("Strike=F,Pad LB;Shop=K,Pad Back", PreferenceKeys.Bindings.Read(game.Runtime.Prefs));
    }

    private static void Open(GameHarness game) => game.PressButton("SettingsButton").PressButton("ControlsTab");

    /// <summary>
    /// Walks down from SettingsPanel to its own Close button, so that a Close elsewhere, such as
    /// the one in a binding row, is not pressed by mistake.
    /// </summary>
    private static void Close(GameHarness game) =>
        game.PressButton(game.Find("SettingsPanel").Transform.Find("Window")!.Find("Close")!.GameObject.GetComponent<Button>()!);

    /// <summary>
    /// Opens the Controls page only when Settings is closed, so calls can follow one another. The
    /// panel stays open afterwards, and the caller closes it when play has to go on.
    /// </summary>
    private static void Rebind(GameHarness game, string action, Key key)
    {
        if (!game.Find("SettingsPanel").ActiveSelf)
        {
            Open(game);
        }

        ScrollTo(game, KeyButton(game, action));
        game.PressButton(KeyButton(game, action));
        game.PressKey(key);
    }

    // As a player would: the wheel over the list until the row is in sight.
    private static void ScrollTo(GameHarness game, Button button)
    {
        var list = game.Find("BindingList").GetComponent<RectTransform>()!;
        game.Runtime.UI.Layout(game.Scene);
        // The wheel scrolls what lies under the pointer, so the pointer is put over the list
        // first.
        game.Host.PointerPosition = list.ScreenRect.Center;
        // After forty turns it gives up without failing; a row still out of sight is left for the
        // caller's press to deal with.
        for (var i = 0; i < 40; i++)
        {
            // Each turn of the wheel moves the rows, so their rectangles are laid out again before
            // they are measured.
            game.Runtime.UI.Layout(game.Scene);
            var at = button.RectTransform.ScreenRect.Center;
            // The button's centre must lie at least 10 inside the list's edges. In a list from 100
            // to 500 that means between 110 and 490; a row at 700 lies past the middle, 300, so
            // the wheel turns by -1 to bring it up.
            if (at.Y > list.ScreenRect.Y + 10f && at.Y < list.ScreenRect.Bottom - 10f)
            {
                return;
            }

            game.Scroll(at.Y > list.ScreenRect.Center.Y ? -1f : 1f);
        }
    }

    /// <summary>
    /// The path runs from the row to its Key cell, since the other rows have a child of the same
    /// name.
    /// </summary>
    private static Button KeyButton(GameHarness game, string action) =>
        game.Find("Binding" + action).Transform.Find("Key")!.GameObject.GetComponent<Button>()!;

    private static Button PadButton(GameHarness game, string action) =>
        game.Find("Binding" + action).Transform.Find("Pad")!.GameObject.GetComponent<Button>()!;

    private static string PadsShown(GameHarness game, string action) =>
        game.Find("Binding" + action).Transform.Find("Pad")!.Find("Chords")!.GameObject.GetComponent<TextLabel>()!.Text;

    /// <summary>
    /// Reads the cell's Chords label, which holds the bound keys, "none", or the prompt while the
    /// cell listens.
    /// </summary>
    private static string KeysShown(GameHarness game, string action) =>
        game.Find("Binding" + action).Transform.Find("Key")!.Find("Chords")!.GameObject.GetComponent<TextLabel>()!.Text;

    /// <summary>
    /// Lists the messages on screen, skipping hidden ones and those about to be destroyed, so a
    /// finished message is not mistaken for a present one.
    /// </summary>
    private static List<string> Shown(GameHarness game) => game.GetAll<RectTransform>()
        .Where(r => r.GameObject.Name == "ScreenText" && !r.GameObject.IsPendingDestroy && r.GameObject.ActiveInHierarchy)
        .Select(r => r.Transform.GetChild(0).GameObject.GetComponent<TextLabel>()!.Text)
        .ToList();
}
