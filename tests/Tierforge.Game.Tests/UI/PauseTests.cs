/*
 * Checks what stops, what is saved and what resumes when Home opens, the window is minimised or
 * the focus is lost. Most tests note the fight's values at the moment of the pause, let many
 * seconds of frames run, and compare them exactly, since a frozen game must not move them at all.
 * They then resume and check that the values change again. Saves are read back from disk through
 * ReadSave, and the last test uses a board with a dragged hero instead of a fight.
 */
using Tierforge.Engine.Audio;
using Tierforge.Engine.Diagnostics;
using Tierforge.Engine.Input;
using Tierforge.Game.Persistence;
using Tierforge.Game.Tests.Board;
using Tierforge.Game.Tests.Core;

namespace Tierforge.Game.Tests.UI;

public sealed class PauseTests
{
    [Fact]
    public void EscapeInAGameThatKillsOnItsOwnStopsKillsAndGoldUntilTheResume()
    {
        using var fight = new Fight(tutorialsSeen: true);
        // Six strong heroes let the board kill without any input. Each placement is asserted,
        // because a refused one would weaken the fight without notice.
        for (var position = 0; position < 6; position++)
        {
            Assert.True(fight.Gc.InstantiateHeroeTier(12, 0, position));
        }

        // The new tier's card opened over the board; it is not the pause under test.
        fight.Hud.SetNewTierPanelActive(false);
        fight.Seconds(8f);
        var killsBefore = fight.Gc.GetEnemiesDefeated();
        // Guards the test itself: if nothing died before the pause, unchanged numbers during it
        // would prove nothing.
        Assert.True(killsBefore >= 2, $"the board should kill on its own; it killed {killsBefore} in 8 s");

        fight.Game.PressKey(Key.Escape);
        Assert.True(fight.Hud.homePanel.ActiveSelf);
        // The values are noted after the key press, so anything that happens while the press is
        // handled does not count against the pause.
        var kills = fight.Gc.GetEnemiesDefeated();
        var money = fight.Gc.money;
        var life = fight.Gc.enemyCurrentLife;
        var exp = fight.Gc.currentExp;

        fight.Seconds(20f);
        Assert.Equal(kills, fight.Gc.GetEnemiesDefeated());
        Assert.Equal(money, fight.Gc.money);
        Assert.Equal(life, fight.Gc.enemyCurrentLife);
        Assert.Equal(exp, fight.Gc.currentExp);

        fight.Game.PressButton("Resume");
        Assert.False(fight.Hud.homePanel.ActiveSelf);
        fight.Seconds(8f);
        Assert.True(fight.Gc.GetEnemiesDefeated() > kills);
        Assert.True(fight.Gc.money > money);
    }

    [Fact]
    public void HomeFreezesABossCountdownAndSavesAndEscapeGoesBack()
    {
        using var fight = new Fight(tutorialsSeen: true);
        // Ten kills bring up the boss, whose countdown is what the pause has to hold.
        fight.MeetEnemyAfter(10);
        Assert.True(fight.Gc.enemyIsBoss);
        fight.Seconds(2f);
        // The added gold makes the save distinguishable: it can only match if it was written after
        // this line.
        fight.Gc.AddMoney(500);

        fight.Game.PressButton("HomeButton");
        Assert.True(fight.Game.Runtime.Time.Frozen);
        var countdown = fight.Gc.currentCountDown;
        var countdownText = fight.Hud.countDownText.Text;
        // Two seconds of fighting leave just under eight of the countdown's ten.
        Assert.InRange(countdown, 7.9f, 8.0f);
        Assert.Equal(fight.Gc.money, ReadSave(fight).money);

        // Longer than the whole countdown: a boss left behind Home is neither lost nor beaten.
        fight.Seconds(15f);
        Assert.Equal(countdown, fight.Gc.currentCountDown);
        Assert.Equal(countdownText, fight.Hud.countDownText.Text);
        Assert.True(fight.Gc.enemyIsBoss && fight.Gc.enemyIsAlive);
        Assert.Equal(10, fight.Gc.GetEnemiesDefeated());
        Assert.False(fight.Hud.countDownText.GameObject.GetComponent<AudioSource>()!.IsPlaying, "the countdown's tick should stop with it");

        fight.Game.PressKey(Key.Escape);
        Assert.False(fight.Hud.homePanel.ActiveSelf);
        Assert.False(fight.Game.Runtime.Time.Frozen);
        fight.Seconds(1f);
        // One second of play after the pause takes about one second off, so the time spent in Home
        // is not charged afterwards.
        Assert.InRange(fight.Gc.currentCountDown, countdown - 1.1f, countdown - 0.9f);
    }

    [Fact]
    public void AMinimisedWindowPausesAndSavesAndTheRestoredOnePlaysOn()
    {
        using var fight = new Fight(tutorialsSeen: true);
        fight.MeetEnemyAfter(10);
        fight.Seconds(1f);
        var runtime = fight.Game.Runtime;
        fight.Gc.AddMoney(700);
        var countdown = fight.Gc.currentCountDown;

        runtime.SetWindowMinimised(true);
        // Read before any further frames run, so the save has to come from minimising itself.
        Assert.Equal(fight.Gc.money, ReadSave(fight).money);
        fight.Seconds(15f);
        Assert.Equal(countdown, fight.Gc.currentCountDown);
        Assert.True(fight.Gc.enemyIsAlive);

        runtime.SetWindowMinimised(false);
        fight.Seconds(1f);
        Assert.True(fight.Gc.currentCountDown < countdown);
    }

    [Fact]
    public void LosingTheFocusOnlySavesAndTheGamePlaysOn()
    {
        using var fight = new Fight(tutorialsSeen: true);
        fight.MeetEnemyAfter(10);
        var countdown = fight.Gc.currentCountDown;
        fight.Gc.AddMoney(300);

        // Unlike minimising, losing the focus writes the save but leaves the clock running, so the
        // countdown must go on falling.
        fight.Game.Runtime.RaiseFocus(false);
        Assert.Equal(fight.Gc.money, ReadSave(fight).money);
        fight.Seconds(1f);

        Assert.False(fight.Game.Runtime.Time.Frozen);
        Assert.True(fight.Gc.currentCountDown < countdown);
    }

    [Fact]
    public void HomeOpenWhenTheWindowIsMinimisedStaysPausedAfterTheRestore()
    {
        using var fight = new Fight(tutorialsSeen: true);
        var runtime = fight.Game.Runtime;
        fight.Game.PressButton("HomeButton");
        var before = runtime.Time.Seconds;

        // Home and the minimised window each hold the game. Restoring the window may lift only its
        // own hold, so the clock stays still until Resume is pressed.
        runtime.SetWindowMinimised(true);
        runtime.SetWindowMinimised(false);
        fight.Seconds(2f);
        Assert.True(runtime.Time.Frozen);
        Assert.Equal(before, runtime.Time.Seconds);

        fight.Game.PressButton("Resume");
        fight.Seconds(1f);
        Assert.False(runtime.Time.Frozen);
        Assert.True(runtime.Time.Seconds > before);
    }

    [Fact]
    public void AHeroHeldWhenHomeOpensStaysAndGoesBackWhereItWasPickedUp()
    {
        using var board = new BoardGame();
        board.Hud.SetNewTierPanelActive(false);
        board.Place(0, 2);
        board.Game.Step();
        // The hero from position 0 is held over position 5 and not yet dropped when Escape
        // arrives.
        var drag = board.Hold(0, 5);
        board.Game.Host.HoldKey(Key.Escape);
        board.Game.Step();
        board.Game.Host.ReleaseKey(Key.Escape);
        Assert.True(board.Hud.homePanel.ActiveSelf);

        // The pointer moves on to a free position while Home is open. After Home closes, the hero
        // must be back at 0, with both 5 and 6 empty.
        drag.To(board.DropPoint(6));
        board.Game.PressKey(Key.Escape).Step(5);

        Assert.Equal(2, board.UnitAt(0)?.heroeTier);
        Assert.Null(board.UnitAt(5));
        Assert.Null(board.UnitAt(6));
    }

    /// <summary>
    /// Opens the save with a new SaveFile on the game's data directory, so the result comes from
    /// disk and not from the running game. A failed read fails the test with its error text.
    /// </summary>
    private static GameData ReadSave(Fight fight)
    {
        var result = new SaveFile(fight.Game.DataDirectory, new Log(null)).Read();
        Assert.True(result.Succeeded, result.Error);
        return result.Data!;
    }
}
