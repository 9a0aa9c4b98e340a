/*
 * Makes presses, key strokes and drags that the game must refuse, then compares the whole list of
 * visible messages, as gathered by Shown, with the one expected. Each test puts a Fight into the
 * state that causes the refusal, such as no charges, a running cooldown or no gold, and many also
 * check that the refused act cost nothing. Further tests follow the message line itself: how it
 * fades while the game is held, and where it lies beside controls and tutorial pages. Those
 * compare screen rectangles, with Visible cutting a control down to the part its masks let show.
 */
using Tierforge.Engine.Input;
using Tierforge.Engine.UI;
using Tierforge.Game.Board;
using Tierforge.Game.Core;
using Tierforge.Game.Heroes;
using Tierforge.Game.Persistence;
using Tierforge.Game.Tests.Core;
using Tierforge.Game.UI;

namespace Tierforge.Game.Tests.UI;

/// <summary>Presses that do nothing say why in the message line, and the line covers no control.</summary>
public sealed class PressFeedbackTests
{
    [Fact]
    public void BlastWithoutChargesSaysWhereChargesComeFrom()
    {
        using var fight = new Fight(tutorialsSeen: true);
        // Adding the negated count brings the charges to exactly zero, whatever the fight starts
        // with.
        fight.Pc.AddSecondaryHabilitieCount(-fight.Pc.secondaryHabilitieCount);
        var life = fight.Gc.enemyCurrentLife;

        fight.Game.PressButton("SecondaryHabilitie");

        Assert.Equal(["No Blast charges: get them in the shop or on the wheel"], Shown(fight));
        // An unchanged life shows that the refused press did not fire Blast all the same.
        Assert.Equal(life, fight.Gc.enemyCurrentLife);
    }

    [Fact]
    public void AnAbilityCoolingDownSaysHowLongIsLeftRoundedUp()
    {
        using var fight = new Fight(tutorialsSeen: true);
        // The first press spends one of the two charges. The other must remain, so that the second
        // press is refused for the cooldown and not for want of charges.
        fight.Pc.AddSecondaryHabilitieCount(2);
        // The largest int as life keeps the enemy standing through both abilities, so no kill
        // disturbs the wait.
        fight.Gc.SetPlayStateForTests(enemyLife: int.MaxValue);
        fight.Gc.SetPlayStateForTests(enemyCurrentLife: int.MaxValue);
        fight.Game.PressButton("MainHabilitie");
        fight.Game.PressButton("SecondaryHabilitie");
        // Pins the two full cooldowns on which the seconds expected below depend.
        Assert.Equal((20f, 30f), (fight.Pc.mainCoolDown, fight.Pc.secondaryCoolDown));

        // 7.5 s and a few frames of presses later: 12.4 s of Strike's 20 and 22.4 s of Blast's 30 are left.
        fight.Seconds(7.5f);
        fight.Game.PressButton("MainHabilitie");
        Assert.Equal(["Strike ready in 13 s"], Shown(fight));
        fight.Game.PressButton("SecondaryHabilitie");
        Assert.Equal(["Blast ready in 23 s"], Shown(fight));
        // One charge of two is gone, for the Blast that fired; the refused press spent none.
        Assert.Equal(1, fight.Pc.secondaryHabilitieCount);
    }

    /// <summary>
    /// A fraction goes up to the next whole second, so 12.3 reads 13 and 0.01 reads 1, never 0,
    /// while an exact 5 stays 5.
    /// </summary>
    [Theory]
    [InlineData(20f, 12.3f, "Strike ready in 13 s")]
    [InlineData(20f, 0.01f, "Strike ready in 1 s")]
    [InlineData(20f, 5f, "Strike ready in 5 s")]
    public void TheSecondsLeftAreRoundedUpAsTheOverlayCountsThem(float coolDown, float left, string expected)
    {
        using var fight = new Fight(tutorialsSeen: true);
        fight.Game.PressButton("MainHabilitie");
        // The real press sets the cooldown going, then its numbers are overwritten and the refusal
        // is called directly. No frame passes in between; a single one would already use up the
        // 0.01 s case.
        fight.Pc.mainCoolDown = coolDown;
        fight.Pc.currentMainCoolDown = left;

        fight.Pc.MainAbilityRefused();

        Assert.Equal([expected], Shown(fight));
    }

    [Fact]
    public void TheFirstEscapeIsExplainedByItsTutorialAlone()
    {
        // Only the escape tutorial is left unseen, so this first escape is the one that opens it.
        using var fight = new Fight(tutorialsSeen: true, unseen: [Tutorials.BossEscaped]);
        fight.MeetEnemyAfter(30);
        // The extra 0.2 s carries the fight past the end of the countdown.
        fight.Seconds(fight.Gc.countDown + 0.2f);

        Assert.True(fight.Hud.tutorialPanel[4].ActiveSelf);
        // The tutorial already explains the escape, so the message line has to stay empty beside
        // it.
        Assert.Empty(Shown(fight));
    }

    [Fact]
    public void AnEscapedBossSaysSoEveryTimeNotOnlyInTheFirstTutorial()
    {
        using var fight = new Fight(tutorialsSeen: true);
        // The second round is the one that matters: it shows that the message is not spent after
        // its first use.
        for (var escape = 0; escape < 2; escape++)
        {
            fight.MeetEnemyAfter(30);
            Assert.True(fight.Gc.enemyIsBoss);
            fight.Seconds(fight.Gc.countDown + 0.2f);

            Assert.Contains("The boss escaped: back nine enemies", Shown(fight));
            // The next enemy is awaited and 200 frames let the message fade, so the second round
            // can't pass on the text left from the first.
            fight.Game.StepUntil(() => fight.Gc.enemyIsAlive, 300, "the enemy after the escape");
            fight.Frames(200);
            Assert.Empty(Shown(fight));
        }
    }

    [Theory]
    [InlineData("FreeDailySpinButton", "Free spin used: a new one comes tomorrow")]
    [InlineData("AddRandomBox", "No boxes: win them on the wheel")]
    [InlineData("TrashButton", "Drag a hero onto the sell square first")]
    public void ACounterOrTheSellButtonThatCannotActSaysWhy(string button, string expected)
    {
        using var fight = new Fight(tutorialsSeen: true);
        // The spin is marked as used in the preferences and the HUD is told as well, so that the
        // button is already disabled when it is pressed. The box and sell cases need no such step,
        // as a new fight has no boxes and no hero being dragged.
        fight.Game.Runtime.Prefs.SetInt(PreferenceKeys.FreeDailySpin, 0);
        fight.Game.Get<HUDController>().UpdateFreeDailySpin(0);
        // The press must land on a disabled button; an enabled one would do its work and explain
        // nothing.
        Assert.False(fight.Button(button).Interactable);

        fight.Game.PressButton(button);

        Assert.Equal([expected], Shown(fight));
    }

    [Fact]
    public void AQuickBuyShortOfGoldSaysNoMoney()
    {
        using var fight = new Fight(tutorialsSeen: true);
        fight.Gc.AddMoney(-fight.Gc.money);
        // The Button component sits on the second child of quickBuyButton, so the lookup breaks if
        // the children are reordered.
        var buy = fight.Game.Get<Tierforge.Game.Shop.ShopController>().quickBuyButton.Transform.GetChild(1).GameObject.GetComponent<Button>()!;
        Assert.False(buy.Interactable);

        fight.Game.PressButton(buy);

        Assert.Equal(["No money"], Shown(fight));
    }

    // Home holds the game, but a message is about a press, not the fight: one said before Home opened, or by Home's
    // own buttons, fades as it does in play instead of standing over Home's panels until the game goes on.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AMessageFadesWhileHomeHoldsTheGame(bool saidUnderHome)
    {
        using var fight = new Fight(tutorialsSeen: true);
        if (!saidUnderHome)
        {
            // The Blast text only serves as a sample here; any message would have to fade alike.
            PressFeedback.Say(PressFeedback.NoBlastCharges);
        }

        fight.Game.PressButton("HomeButton");
        if (saidUnderHome)
        {
            PressFeedback.Say(PressFeedback.NoBlastCharges);
        }

        // Two frames bring the message on screen, and seeing it first keeps the later empty check
        // from passing on a message that never showed.
        fight.Frames(2);
        Assert.Equal([PressFeedback.NoBlastCharges], Shown(fight));

        fight.Seconds(4f);
        // Home must still be open after the four seconds, otherwise the fading could have happened
        // in resumed play.
        Assert.True(fight.Game.Find("HomePanel").ActiveInHierarchy);
        Assert.Empty(Shown(fight));
    }

    [Theory]
    [InlineData(null)]
    [InlineData("ShopButton")]
    [InlineData("SettingsButton")]
    [InlineData("HomeButton")]
    [InlineData("WheelButton")]
    public void TheMessageLineCoversNoControlWhateverPanelIsOpen(string? opener)
    {
        using var fight = new Fight(tutorialsSeen: true);
        // With no opener the line is checked over the plain play screen.
        if (opener != null)
        {
            fight.Game.PressButton(opener);
        }

        PressFeedback.Say(PressFeedback.NoBlastCharges);
        fight.Frames(2);
        fight.Game.Runtime.UI.Layout(fight.Game.Scene);

        // The first child of MessageLine is the box whose rectangle counts, and the label is that
        // box's own first child.
        var message = fight.Game.Find("MessageLine").Transform.GetChild(0).GameObject.GetComponent<RectTransform>()!.ScreenRect;
        var label = fight.Game.Find("MessageLine").Transform.GetChild(0).GetChild(0).GameObject.GetComponent<TextLabel>()!;
        // Guards the check below: a box too narrow for its text would avoid the controls by
        // cutting the message.
        Assert.True(message.Width >= label.PreferredWidth, "the line cuts its text");
        foreach (var control in fight.Game.GetAll<Selectable>().Where(s => s.IsActiveAndEnabled && s.GameObject.Name != "MessageLine"))
        {
            // A list row scrolled out of its viewport comes back empty and is skipped. The
            // comparisons are strict, so a control that only touches the message's edge is not
            // covered by it.
            var r = Visible(control);
            var overlaps = !r.IsEmpty && r.X < message.Right && message.X < r.Right && r.Y < message.Bottom && message.Y < r.Bottom;
            Assert.False(overlaps, $"the message at {message} covers '{control.GameObject.Name}' at {r}");
        }
    }

    [Theory]
    [InlineData(1)]
    [InlineData(4)]
    public void WhileATutorialShowsTheMessageLineLeavesItsPageClear(int tutorial)
    {
        using var fight = new Fight(tutorialsSeen: true);
        // Opened directly, so it shows although the fight counts its tutorials as seen.
        fight.Hud.SetTutorialPanelActive(true, tutorial);
        fight.Frames(2);

        PressFeedback.Say(PressFeedback.NoBlastCharges);
        fight.Frames(2);
        fight.Game.Runtime.UI.Layout(fight.Game.Scene);

        var message = fight.Game.Find("MessageLine").Transform.GetChild(0).GameObject.GetComponent<RectTransform>()!.ScreenRect;
        // Single throws unless the tutorial has exactly one Dialogue, so a renamed page fails here
        // instead of going unchecked.
        var page = fight.Hud.tutorialPanel[tutorial].GetComponentsInChildren<RectTransform>().Single(r => r.GameObject.Name == "Dialogue").ScreenRect;
        Assert.False(message.X < page.Right && page.X < message.Right && message.Y < page.Bottom && page.Y < message.Bottom, $"the message at {message} lies over the page at {page}");
        // Moving out of the page's way must not push the line off the top of the screen.
        Assert.True(message.Y >= 0f);

        fight.Hud.SetTutorialPanelActive(false, tutorial);
        fight.Frames(2);
        fight.Game.Runtime.UI.Layout(fight.Game.Scene);
        // Y grows downwards, so a bottom edge beyond 700 means the line has returned to the foot
        // of the screen.
        Assert.True(fight.Game.Find("MessageLine").GetComponent<RectTransform>()!.ScreenRect.Bottom > 700f, "the line goes back down");
    }

    /// <summary>The part of a control's rectangle its masks (a scrolled list's viewport) let show.</summary>
    private static Rect Visible(Selectable control)
    {
        // Starts from the whole rectangle and narrows it at each masked ancestor, so nested masks
        // add up.
        var r = control.RectTransform.ScreenRect;
        for (var t = control.Transform.Parent; t != null; t = t.Parent)
        {
            if (t.GameObject.GetComponent<Mask>() != null && t.GameObject.GetComponent<RectTransform>() is { } clip)
            {
                var c = clip.ScreenRect;
                var x = MathF.Max(r.X, c.X);
                var y = MathF.Max(r.Y, c.Y);
                // The new right and bottom edges are the nearer ones, and a size that would be
                // negative becomes zero. A control from Y 90 to 130 in a viewport from 0 to 100
                // keeps a height of 10; one from 150 to 190 keeps none and counts as empty.
                r = new Rect(x, y, MathF.Max(0f, MathF.Min(r.Right, c.Right) - x), MathF.Max(0f, MathF.Min(r.Bottom, c.Bottom) - y));
            }
        }

        return r;
    }

    // Strike (20 s) and Blast (30 s) fired a moment ago, no gold for the quick buy's 10: each key says what its
    // click says.
    [Theory]
    [InlineData(Key.Q, "Strike ready in 20 s")]
    [InlineData(Key.E, "Blast ready in 30 s")]
    [InlineData(Key.B, "No money")]
    public void AKeyThatCannotActSaysWhyAsItsClickDoes(Key key, string expected)
    {
        using var fight = new Fight(tutorialsSeen: true);
        // Two charges, for the same reason as with clicks: one goes to the first Blast and one is
        // left, so E is refused for its cooldown.
        fight.Pc.AddSecondaryHabilitieCount(2);
        fight.Gc.SetPlayStateForTests(enemyLife: int.MaxValue, enemyCurrentLife: int.MaxValue);
        fight.Game.PressButton("MainHabilitie").PressButton("SecondaryHabilitie");
        fight.Gc.AddMoney(-fight.Gc.money);
        // The abilities fired without a message, so the text found after the key press is the
        // key's own.
        Assert.Empty(Shown(fight));

        fight.Game.PressKey(key);

        Assert.Equal([expected], Shown(fight));
        // The refused key leaves the second charge unspent, and the gold at zero instead of below
        // it.
        Assert.Equal(1, fight.Pc.secondaryHabilitieCount);
        Assert.Equal(0L, fight.Gc.money);
    }

    [Fact]
    public void BlastShowsTheSecondsItStillCoolsFor()
    {
        using var fight = new Fight(tutorialsSeen: true);
        fight.Pc.AddSecondaryHabilitieCount(2);
        fight.Gc.SetPlayStateForTests(enemyLife: int.MaxValue, enemyCurrentLife: int.MaxValue);
        var pill = fight.Hud.secondaryCoolDownText!;
        // The pill has nothing to count before the first Blast, so it must start hidden.
        Assert.False(pill.GameObject.ActiveInHierarchy);

        fight.Game.PressButton("SecondaryHabilitie");
        fight.Seconds(7.5f);

        // 30 s less 7.5 s and the press's frames: 22.4 s, shown rounded up.
        Assert.True(pill.GameObject.ActiveInHierarchy);
        Assert.Equal("23 s", pill.Text);
        // About 22.4 s were left, so 23 more end the cooldown and the pill goes away.
        fight.Seconds(23f);
        Assert.False(pill.GameObject.ActiveInHierarchy);
    }

    /// <summary>
    /// The two kinds of box open in different ways, so each has its own wording for the same
    /// refused drop.
    /// </summary>
    [Theory]
    [InlineData(UnitCodes.AdBoxTier, "A box takes no hero: tap it to watch a video and open it")]
    [InlineData(UnitCodes.RandomBoxTier, "A box takes no hero: tap it to open it")]
    public void AHeroDroppedOnABoxGoesBackAndSaysWhatTheBoxWants(int box, string expected)
    {
        using var fight = new Fight(tutorialsSeen: true);
        var gc = fight.Gc;
        gc.InstantiateHeroeTier(0, 0, 0);
        // Either call must report that the box was placed; on an empty square the drop would be a
        // plain move.
        Assert.True(box == UnitCodes.AdBoxTier ? gc.InstantiateHeroeTierRandomBoxAdd(1) : gc.InstantiateHeroeTierRandomBox(1));
        // Closed so that no panel lies between the pointer and the board during the drag.
        fight.Hud.SetNewTierPanelActive(false);
        fight.Frames();

        fight.Game.DragFrom(fight.Game.WorldToScreen(gc.heroesPositions[0].Transform.Position + new System.Numerics.Vector3(0f, 0.8f, 0f)))
            .To(fight.Game.WorldToScreen(gc.heroesPositions[1].Transform.Position));

        Assert.Equal([expected], Shown(fight));
        // The hero is back on its own square and the box is still on the other, so the drop
        // changed nothing.
        Assert.Equal(0, DragAndDrop.UnitAt(gc.heroesPositions[0])!.heroeTier);
        Assert.Equal(box, DragAndDrop.UnitAt(gc.heroesPositions[1])!.heroeTier);
    }

    /// <summary>
    /// Lists the texts now on screen, one for each active ScreenText object, read from its first
    /// child. Objects waiting to be destroyed are left out, since they can still be found although
    /// their message is over. Tests compare the whole list, so a second message fails them too.
    /// </summary>
    private static List<string> Shown(Fight fight) => fight.Game.GetAll<RectTransform>()
        .Where(r => r.GameObject.Name == "ScreenText" && !r.GameObject.IsPendingDestroy && r.GameObject.ActiveInHierarchy)
        .Select(r => r.Transform.GetChild(0).GameObject.GetComponent<TextLabel>()!.Text)
        .ToList();
}
