/*
 * Plays the game's main controls through a virtual controller: cursor, buttons, d-pad, right
 * stick, on-screen hints and rebinding. Tests of panels and abilities run on a Fight, tests of
 * carrying heroes on a BoardGame, and both plug in a PadDriver before the first controller press.
 * Each press goes through the host and is followed by checks on the game's own state, such as open
 * panels, enemy life or the unit on a square. The last test needs no game at all and feeds points
 * straight to PadControl.Nearest, the rule behind the d-pad's jumps.
 */
using System.Numerics;
using Tierforge.Engine.Input;
using Tierforge.Engine.UI;
using Tierforge.Game.Board;
using Tierforge.Game.Tests.Board;
using Tierforge.Game.Tests.Core;
using Tierforge.Game.Tests.Harness;
using Tierforge.Game.UI;

namespace Tierforge.Game.Tests.UI;

/// <summary>The game with a controller alone, a virtual one driven through the host as the keyboard is.</summary>
public sealed class ControllerTests
{
    [Fact]
    public void TheCursorPressesAButtonWhereItPoints()
    {
        using var fight = new Fight(tutorialsSeen: true);
        var pad = new PadDriver(fight.Game).Plug();

        pad.PressButton("ShopButton");

        Assert.True(fight.Hud.shopPanel.ActiveSelf);
    }

    [Fact]
    public void ButtonsFireTheirActionsAndBClosesTheTopPanel()
    {
        using var fight = new Fight(tutorialsSeen: true);
        var pad = new PadDriver(fight.Game).Plug();
        // Taken before the tap, so that the check compares against the life this enemy really had.
        var life = fight.Gc.enemyCurrentLife;

        pad.Press(Key.PadX);
        Assert.True(fight.Gc.enemyCurrentLife < life);
        pad.Press(Key.PadLeftShoulder);
        // The flag turns false when Strike has been used, which makes it the evidence that LB
        // reached the ability.
        Assert.False(fight.Pc.canMainHabilitie);

        pad.Press(Key.PadBack);
        Assert.True(fight.Hud.shopPanel.ActiveSelf);
        pad.Press(Key.PadB);
        Assert.False(fight.Hud.shopPanel.ActiveSelf);
    }

    [Fact]
    public void StartOpensHomeOverAnOpenPanelAndStartAgainGoesBack()
    {
        using var fight = new Fight(tutorialsSeen: true);
        var pad = new PadDriver(fight.Game).Plug();
        // The shop is opened first so that there is a panel underneath for Home to cover and later
        // to give back.
        pad.Press(Key.PadBack);

        pad.Press(Key.PadStart);
        Assert.True(fight.Hud.homePanel.ActiveSelf);
        // Home stops the game's clock while it is open, even when it was opened on top of another
        // panel.
        Assert.True(fight.Game.Runtime.Time.Frozen);

        pad.Press(Key.PadStart);
        Assert.False(fight.Hud.homePanel.ActiveSelf);
        Assert.True(fight.Hud.shopPanel.ActiveSelf);
    }

    [Fact]
    public void AHeroPickedUpWithAIsCarriedAndDroppedByTheSameRulesAsADrag()
    {
        using var board = new BoardGame();
        // The arguments are the square and the tier. Two heroes of tier 2 are needed, because
        // equal tiers merge into the next one, and the tier 3 found at the end proves the merge.
        board.Place(0, 2);
        board.Place(3, 2);
        var pad = new PadDriver(board.Game).Plug();

        // Aims 0.6 above the square's origin, at the hero standing on it; the drop further down
        // can aim at the square itself.
        pad.PointAt(board.Game.WorldToScreen(board.Positions[0].Transform.Position + new Vector3(0f, 0.6f, 0f)));
        pad.Press(Key.PadA);
        Assert.True(board.Dad.draggingHeroe);
        // The controller keeps its own holding state next to the board's dragging flag, and the
        // two have to agree while a hero is carried.
        Assert.True(pad.Pad.Holding);

        pad.PointAt(board.Game.WorldToScreen(board.Positions[3].Transform.Position));
        pad.Press(Key.PadA);

        Assert.False(board.Dad.draggingHeroe);
        Assert.Null(board.UnitAt(0));
        Assert.Equal(3, board.UnitAt(3)!.heroeTier);
    }

    [Fact]
    public void TheDpadJumpsAlongTheBoardWhileAHeroIsHeld()
    {
        using var board = new BoardGame();
        board.Place(0, 4);
        var pad = new PadDriver(board.Game).Plug();
        pad.PointAt(board.Game.WorldToScreen(board.Positions[0].Transform.Position + new Vector3(0f, 0.6f, 0f)));
        pad.Press(Key.PadA);

        // Left to right along the first row, as the player sees it: positions 1, 2, 3.
        pad.Press(Key.PadRight).Press(Key.PadRight).Press(Key.PadRight);

        // A second press of A drops the hero where the jumps have taken it. Square 3 is empty, so
        // it moves there with its tier unchanged instead of merging.
        pad.Press(Key.PadA);

        Assert.Null(board.UnitAt(0));
        Assert.Equal(4, board.UnitAt(3)!.heroeTier);
    }

    [Fact]
    public void TheDpadJumpsFromControlToControl()
    {
        using var fight = new Fight(tutorialsSeen: true);
        var pad = new PadDriver(fight.Game).Plug();
        fight.Game.Runtime.UI.Layout(fight.Game.Scene);
        pad.PointAt(fight.Button("SettingsButton").RectTransform.ScreenRect.Center);

        pad.Press(Key.PadLeft);

        // The jump lands exactly on the centre of the neighbouring control, so the A press that
        // follows needs no further aiming.
        Assert.Equal(fight.Button("HomeButton").RectTransform.ScreenRect.Center, pad.Cursor);
        pad.Press(Key.PadA);
        Assert.True(fight.Hud.homePanel.ActiveSelf);
    }

    [Fact]
    public void TheRightStickScrollsTheListUnderTheCursor()
    {
        using var fight = new Fight(tutorialsSeen: true);
        var pad = new PadDriver(fight.Game).Plug();
        pad.Press(Key.PadBack);
        fight.Game.Runtime.UI.Layout(fight.Game.Scene);
        var list = fight.Game.Find("HeroList");
        pad.PointAt(list.GetComponent<RectTransform>()!.ScreenRect.Center);
        var scroll = list.GetComponent<ScrollView>()!;
        // The list starts at its top, which is 1; pushing the stick must lower the value.
        Assert.Equal(1f, scroll.VerticalNormalizedPosition);

        // The stick's value lasts until it is changed, so it is held for 30 steps and then put
        // back to zero.
        fight.Game.Host.RightStick = new Vector2(0f, 1f);
        fight.Game.Step(30);
        fight.Game.Host.RightStick = Vector2.Zero;

        Assert.True(scroll.VerticalNormalizedPosition < 1f);
    }

    [Fact]
    public void HintsShowTheKeysOrTheButtonsOfWhatWasUsedLastAndAControllerPulledOutGivesThePointerBack()
    {
        using var fight = new Fight(tutorialsSeen: true);
        var game = fight.Game;
        // Both helpers look the label up anew on each call, so they give the text shown at that
        // moment and not one remembered from before a device change.
        string Hint() => fight.Game.Find("MainHabilitie").Transform.Find("Hint")!.Find("Key")!.GameObject.GetComponent<TextLabel>()!.Text;
        string CloseCaption() => fight.Hud.shopPanel.Transform.Find("Window")!.Find("Close")!.Find("Caption")!.GameObject.GetComponent<TextLabel>()!.Text;
        Assert.Equal("Q", Hint());
        Assert.Equal("X", CloseCaption());

        // The shop is opened and closed again to make the controller the device used last, which
        // switches the ability hint and the close button's caption together.
        var pad = new PadDriver(game).Plug();
        pad.Press(Key.PadBack);
        Assert.Equal("LB", Hint());
        Assert.Equal("B", CloseCaption());
        pad.Press(Key.PadB);
        Assert.True(game.Find("PadCursor").ActiveSelf);

        // The controller is still plugged in here: one key press is enough to bring the keyboard
        // hints back, and one button press to bring back the controller's.
        game.PressKey(Key.Space);
        Assert.Equal("Q", Hint());
        pad.Press(Key.PadY);
        Assert.Equal("LB", Hint());

        // Pulling the controller out counts as a change of device by itself, with no key press
        // needed for the hints to return.
        pad.Unplug();
        Assert.Equal("Q", Hint());
        Assert.False(game.Find("PadCursor").ActiveSelf);
        // An odd position that the controller's cursor would hardly be at, so an exact match shows
        // that the pointer is in charge again.
        game.PressAt(new Vector2(321f, 123f));
        Assert.Equal(new Vector2(321f, 123f), game.Runtime.Input.PointerPosition);
    }

    [Fact]
    public void HomesListShowsTheControllersButtonsWhileItPlays()
    {
        using var fight = new Fight(tutorialsSeen: true);
        var pad = new PadDriver(fight.Game).Plug();
        pad.Press(Key.PadStart);

        var list = fight.Game.Find("Keys").Transform.Find("List")!.GameObject.GetComponent<TextLabel>()!.Text;

        // The opening line is compared letter by letter, spacing included, so a change to the
        // order or wording of these actions has to be made here too.
        Assert.StartsWith("X  tap the enemy     LB  Strike     RB  Blast     Y  quick buy\n", list, StringComparison.Ordinal);
        Assert.Contains("Start  Home", list, StringComparison.Ordinal);
        Assert.DoesNotContain("Space", list, StringComparison.Ordinal);
    }

    [Fact]
    public void AButtonIsReboundOnTheControlsPageWithTheControllerAndSwapsWithTheActionThatHadIt()
    {
        using var fight = new Fight(tutorialsSeen: true);
        var game = fight.Game;
        var pad = new PadDriver(game).Plug();
        pad.PressButton("SettingsButton").PressButton("ControlsTab");
        // Pressing the cell makes the page listen, and the next controller button becomes the
        // binding instead of doing its usual action.
        pad.PressButton(game.Find("BindingStrike").Transform.Find("Pad")!.GameObject.GetComponent<Button>()!);

        pad.Press(Key.PadY);

        // Strike had LB and quick buy had Y; after Y is given to Strike, quick buy takes over LB,
        // so neither action is left without a button.
        Assert.Equal("Y", Cell(game, "Strike"));
        Assert.Equal("LB", Cell(game, "QuickBuy"));
        // The keyboard's binding of the same action is kept apart and must stay Q.
        Assert.Equal("Q", game.Runtime.Bindings.TextOf(GameActions.Strike, InputDevice.KeyboardAndMouse));
        // The settings have to be closed before the new bindings can be tried in play.
        pad.Press(Key.PadB);
        Assert.False(fight.Hud.settingsPanel.ActiveSelf);
        // LB now belongs to quick buy, so Strike must still be ready after it; the Y press that
        // follows is what uses it up.
        pad.Press(Key.PadLeftShoulder);
        Assert.True(fight.Pc.canMainHabilitie);
        pad.Press(Key.PadY);
        Assert.False(fight.Pc.canMainHabilitie);
    }

    [Fact]
    public void BGivesUpListeningForAButtonAndStaysTheCloseButton()
    {
        using var fight = new Fight(tutorialsSeen: true);
        var game = fight.Game;
        var pad = new PadDriver(game).Plug();
        pad.PressButton("SettingsButton").PressButton("ControlsTab");
        pad.PressButton(game.Find("BindingStrike").Transform.Find("Pad")!.GameObject.GetComponent<Button>()!);

        // While the page is listening, B cancels instead of being bound. That press is used up by
        // the cancelling, which is why the settings panel is still open afterwards.
        pad.Press(Key.PadB);

        Assert.Equal("LB", Cell(game, "Strike"));
        Assert.True(fight.Hud.settingsPanel.ActiveSelf);
    }

    /// <summary>
    /// Reads the text in the controller column of one action's row, the row being named "Binding"
    /// plus the action.
    /// </summary>
    private static string Cell(GameHarness game, string action) =>
        game.Find("Binding" + action).Transform.Find("Pad")!.Find("Chords")!.GameObject.GetComponent<TextLabel>()!.Text;

    // Points to jump to from (0, 0), y down: which the d-pad picks, worked out from the rule (least distance along plus
    // four times across, at least 8 px along, within 45 degrees).
    [Theory]
    [InlineData("right", "100,0 40,30", 0)]
    [InlineData("right", "40,60 -50,0", -1)]
    [InlineData("right", "5,0 60,50", 1)]
    [InlineData("up", "0,-200 30,-40", 1)]
    [InlineData("up", "0,80 -20,-100", 1)]
    [InlineData("left", "-90,-10 -80,20", 0)]
    [InlineData("down", "10,50 0,60", 1)]
    public void TheDpadGoesToTheNearestThingInItsDirection(string direction, string points, int chosen)
    {
        // Screen coordinates grow downwards, so up is the negative Y axis. The default arm stands
        // for "down".
        var to = direction switch { "right" => Vector2.UnitX, "left" => -Vector2.UnitX, "up" => -Vector2.UnitY, _ => Vector2.UnitY };
        // Turns "100,0 40,30" into two screen points, each paired with a null world position. The
        // order is kept, because the expected result is an index into this list.
        var targets = points.Split(' ')
            .Select(p => p.Split(','))
            .Select(p => (new Vector2(float.Parse(p[0], System.Globalization.CultureInfo.InvariantCulture), float.Parse(p[1], System.Globalization.CultureInfo.InvariantCulture)), (Vector3?)null))
            .ToList();

        // For "100,0 40,30" to the right, the scores are 100 and 40 + 4 × 30 = 160, so index 0
        // wins although the second point is nearer. For "0,-200 30,-40" upwards they are 200 and
        // 40 + 4 × 30 = 160, so index 1 wins. With "40,60 -50,0" the first point lies beyond 45
        // degrees and the second behind, which leaves no target and gives -1.
        Assert.Equal(chosen, PadControl.Nearest(Vector2.Zero, to, targets));
    }
}
