/*
 * Lays panels over a fight and compares the boss's countdown and life before and after simulated
 * seconds. A panel the game opens must freeze both, while one the player opens lets the countdown
 * run out and must not hide it. Open and Close take the same panel name and raise or dismiss that
 * panel, mostly by the gestures a player would make. IndexOf and LastIndexUnder search the UI draw
 * list, in which a later graphic lies above an earlier one.
 */
using Tierforge.Engine.Physics;
using Tierforge.Engine.Scenes;
using Tierforge.Engine.UI;
using Tierforge.Game.Board;
using Tierforge.Game.Tests.Core;
using Tierforge.Game.UI;

namespace Tierforge.Game.Tests.UI;

/// <summary>A panel the game opens by itself never costs a boss; the ones the player opens leave the fight running
/// with the countdown in sight; Home lies over them all.</summary>
public class PanelsAndTheBossTests
{
    /// <summary>
    /// Open and Close compare these names literally, and treat a name they don't recognise as the
    /// tutorial, so a new case needs a branch in both.
    /// </summary>
    public static TheoryData<string> SelfOpened() => ["new tier", "tutorial", "welcome back"];

    [Theory]
    [MemberData(nameof(SelfOpened))]
    public void APanelTheGameOpensHoldsTheBossFightUntilItCloses(string panel)
    {
        // The merge tutorial is left unseen because ShowTutorialOnce has to be able to show it
        // later in the test.
        using var fight = new Fight(tutorialsSeen: true, unseen: [Tutorials.Merge]);
        // The hero provides the damage that the test watches for. Its tier is new, so the new tier
        // panel is closed again before the fight, or it would hold the boss from the start.
        fight.Gc.InstantiateHeroeTier(6, 0, 0);
        fight.Hud.SetNewTierPanelActive(false);
        fight.MeetEnemyAfter(10);
        Assert.True(fight.Gc.enemyIsBoss);
        fight.Seconds(2f);
        // Without proof that the hero does hurt the boss, an unchanged life behind the panel would
        // mean nothing.
        Assert.True(fight.Gc.enemyCurrentLife < fight.Gc.enemyLife, "the hero fights the boss before the panel");

        var open = Open(fight, panel);
        // Both values are read after Open, since opening by a drag takes frames in which the fight
        // still runs.
        var life = fight.Gc.enemyCurrentLife;
        var left = fight.Gc.currentCountDown;
        fight.Seconds(15f);

        // Fifteen seconds behind the panel, longer than the whole countdown: the boss still stands as it was.
        Assert.True(open.ActiveSelf);
        Assert.True(fight.Gc.enemyIsAlive);
        Assert.Equal(left, fight.Gc.currentCountDown);
        Assert.Equal(life, fight.Gc.enemyCurrentLife);
        Assert.Equal(10, fight.Gc.enemiesDefeated);
        if (panel == "new tier")
        {
            Assert.True(fight.Game.Find("BossWaits").ActiveInHierarchy, "the card says the boss waits");
        }

        Close(fight, panel);
        fight.Seconds(1f);
        // One second of play must take at least 0.9 s off the countdown, which shows that the
        // fight goes on from where it was held.
        Assert.True(fight.Gc.currentCountDown < left - 0.9f);
    }

    public static TheoryData<string> PlayerOpened() => ["ShopPanel", "RoulettePanel", "RandomBoxPanel"];

    [Theory]
    [MemberData(nameof(PlayerOpened))]
    public void APanelThePlayerOpensLeavesTheBossFightRunningWithTheCountdownInSight(string name)
    {
        using var fight = new Fight(tutorialsSeen: true);
        fight.MeetEnemyAfter(10);
        var panel = fight.Game.Find(name);
        // Activated directly and not by its button, so that one test body serves all three panels.
        panel.SetActive(true);
        fight.Seconds(3f);

        // Three seconds off a ten second countdown leave 7, give or take a tenth. The 7.2 s
        // further down bring the total to 10.2 s, just past the end.
        Assert.InRange(fight.Gc.currentCountDown, 6.9f, 7.1f);
        // Layout runs before the rectangles and the draw list are read, so that they match the
        // panel as it now stands.
        fight.Game.Runtime.UI.Layout(fight.Game.Scene);
        var plate = fight.Hud.countDownPlate!.GetComponent<RectTransform>()!.ScreenRect;
        var list = fight.Game.Runtime.UI.DrawList;
        var countdownAt = IndexOf(list, fight.Hud.countDownText.GameObject);
        // A countdown missing from the list gives -1, which can't exceed any result of
        // LastIndexUnder, so the check fails then too.
        Assert.True(countdownAt > LastIndexUnder(list, panel), $"the countdown draws above the {name}");
        var window = (panel.Transform.Find("Window")?.GameObject ?? panel).GetComponent<RectTransform>()!.ScreenRect;
        // Two rectangles are clear of each other when one lies wholly above, below, left or right
        // of the other; touching edges count as clear.
        Assert.True(plate.Bottom <= window.Y || plate.Y >= window.Bottom || plate.Right <= window.X || plate.X >= window.Right,
            $"the countdown at {plate} lies clear of the {name}'s window at {window}");

        fight.Seconds(7.2f);
        // Neither alive nor defeated: the boss got away when the time ran out, so the open panel
        // did not stop the countdown.
        Assert.False(fight.Gc.enemyIsAlive);
        Assert.False(fight.Gc.enemyBossDefeated);
    }

    [Fact]
    public void HomeOpensOverTheOpenWheelSoResumeIsNeverCovered()
    {
        using var fight = new Fight(tutorialsSeen: true);
        fight.Game.PressButton("WheelButton");
        Assert.True(fight.Game.Find("RoulettePanel").ActiveSelf);
        // Shop and new tier panels are stacked on the wheel before Home opens, so Resume has to be
        // reachable above three panels.
        fight.Hud.SetShopPanelActive(true);
        fight.Hud.SetNewTierPanelActive(true);
        fight.Hud.SetHomePanelActive(true);

        // PressButton fails when another control covers the button's centre.
        fight.Game.PressButton("Resume");

        Assert.False(fight.Hud.homePanel.ActiveSelf);
    }

    /// <summary>
    /// Raises the named panel over a running fight and returns its object, so the caller can check
    /// that it stays open.
    /// </summary>
    private static SceneObject Open(Fight fight, string panel)
    {
        if (panel == "new tier")
        {
            // A merge into a tier never reached, as a player merging while the boss comes makes.
            fight.Gc.InstantiateHeroeTier(6, 0, 1);
            // The new hero gets its frames before the drag. The drag starts 0.8 above the square's
            // origin, to grab the hero standing there, and ends on the other tier 6 hero; the two
            // make one of tier 7, whose first appearance opens the panel.
            fight.Frames();
            fight.Game.DragFrom(fight.Game.WorldToScreen(fight.Gc.heroesPositions[1].Transform.Position + new System.Numerics.Vector3(0f, 0.8f, 0f)))
                .To(fight.Game.WorldToScreen(fight.Gc.heroesPositions[0].Transform.Position));
            Assert.Equal(7, DragAndDrop.UnitAt(fight.Gc.heroesPositions[0])!.heroeTier);
            return fight.Hud.newHeroeTierPanel;
        }

        if (panel == "welcome back")
        {
            // As a start after time away opens it (it holds the whole game, as Home does).
            var welcome = fight.Game.Get<WelcomeBackPanel>();
            welcome.Show(new Tierforge.Game.Idle.OfflineReward(3600, 10, 100, 10));
            return welcome.panel!;
        }

        fight.Hud.ShowTutorialOnce(Tutorials.Merge);
        return fight.Hud.tutorialPanel[Tutorials.Merge];
    }

    /// <summary>
    /// Dismisses what Open raised, by the button or taps a player would use, so the fight resumes
    /// by the game's own route.
    /// </summary>
    private static void Close(Fight fight, string panel)
    {
        if (panel == "new tier")
        {
            fight.Game.PressButton("Great");
            return;
        }

        if (panel == "welcome back")
        {
            fight.Game.PressButton("Collect");
            return;
        }

        // Each tap completes or turns a page; the last closes the tutorial.
        for (var i = 0; i < 40 && fight.Hud.tutorialPanel[Tutorials.Merge].ActiveSelf; i++)
        {
            fight.Game.TapAt(new System.Numerics.Vector2(640f, 360f));
            fight.Frames(3);
        }

        Assert.False(fight.Hud.tutorialPanel[Tutorials.Merge].ActiveSelf);
    }

    /// <summary>
    /// Gives the draw position of the first graphic on the object itself, children not counted, or
    /// -1 when it draws nothing.
    /// </summary>
    private static int IndexOf(IReadOnlyList<Graphic> list, SceneObject o)
    {
        for (var i = 0; i < list.Count; i++)
        {
            if (list[i].GameObject == o)
            {
                return i;
            }
        }

        return -1;
    }

    /// <summary>
    /// Gives the topmost draw position of anything at or below the root, by climbing from each
    /// graphic through its parents. If the root's graphics stand at 3, 5 and 9 the answer is 9;
    /// with none it is -1.
    /// </summary>
    private static int LastIndexUnder(IReadOnlyList<Graphic> list, SceneObject root)
    {
        var last = -1;
        for (var i = 0; i < list.Count; i++)
        {
            for (var t = list[i].Transform; t != null; t = t.Parent)
            {
                if (t.GameObject == root)
                {
                    last = i;
                    break;
                }
            }
        }

        return last;
    }
}
