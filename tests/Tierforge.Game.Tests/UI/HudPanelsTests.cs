/*
 * Checks the fight screen's panels, counters and layout on a running game. Some tests press the
 * real buttons, others call the Hud operations directly and read the objects those operations
 * change. The layout tests let frames run first and then ask the UI for a layout pass, because
 * screen rectangles and hit tests depend on both. Small helpers at the end read a counter's label
 * and tell whether a hit object belongs to a given panel.
 */
using Tierforge.Engine.UI;
using Tierforge.Game.Tests.Core;

namespace Tierforge.Game.Tests.UI;

public class HudPanelsTests
{
    [Theory]
    [InlineData("ShopButton", "ShopPanel")]
    [InlineData("SettingsButton", "SettingsPanel")]
    [InlineData("HomeButton", "HomePanel")]
    public void EachPanelOpensFromItsButtonAndClosesFromItsOwn(string opener, string panel)
    {
        using var fight = new Fight(tutorialsSeen: true);

        fight.Game.PressButton(opener);
        Assert.True(fight.Game.Find(panel).ActiveSelf);

        // Close is a name shared by several panels, so the button is reached through this panel's
        // own Window.
        fight.Game.PressButton(fight.Game.Find(panel).Transform.Find("Window")!.Find("Close")!.GameObject.GetComponent<Button>()!);
        Assert.False(fight.Game.Find(panel).ActiveSelf);
    }

    [Fact]
    public void TheOtherPanelsFollowTheirOperations()
    {
        using var fight = new Fight(tutorialsSeen: true);
        var h = fight.Hud;

        h.SetRandomBoxPanelActive(true);
        h.SetRewardLoadingPanel(true);
        Assert.True(h.randomBoxPanel.ActiveSelf && h.rewardLoadingPanel.ActiveSelf);
        h.SetRandomBoxPanelActive(false);
        h.SetRewardLoadingPanel(false);
        Assert.False(h.randomBoxPanel.ActiveSelf || h.rewardLoadingPanel.ActiveSelf);

        // The second argument picks the page in the tutorialPanel array, and the same index must
        // be given to close it.
        h.SetTutorialPanelActive(true, 3);
        Assert.True(h.tutorialPanel[3].ActiveSelf);
        h.SetTutorialPanelActive(false, 3);
        Assert.False(h.tutorialPanel[3].ActiveSelf);

        // This operation switches whether the button can be pressed, unlike the panel operations
        // above, which show and hide.
        h.SetTrashButtonActive(true);
        Assert.True(h.trashButton.Interactable);
        h.SetTrashButtonActive(false);
        Assert.False(h.trashButton.Interactable);
    }

    [Fact]
    public void TheTransitionShowsAndPlaysWhateverItsFlag()
    {
        using var fight = new Fight(tutorialsSeen: true);

        // False is passed on purpose: the transition must still be shown and be in its "Play"
        // state.
        fight.Hud.SetTransitionActive(false);
        fight.Frames();

        Assert.True(fight.Hud.transition.GameObject.ActiveSelf);
        Assert.Equal("Play", fight.Hud.transition.CurrentStateName);
    }

    /// <summary>
    /// The band is the tier divided by five, rounded down: 4 gives 0, 5 and 7 give 1, 12 gives 2.
    /// Tiers 4 and 5 sit on either side of the first boundary.
    /// </summary>
    [Theory]
    [InlineData(4, 0)]
    [InlineData(5, 1)]
    [InlineData(7, 1)]
    [InlineData(12, 2)]
    public void TheNewTierCameraTakesTheColourOfTheBandOfFiveTiers(int tier, int band)
    {
        using var fight = new Fight(tutorialsSeen: true);
        fight.Gc.SetPlayStateForTests(maxTierObtained: tier);

        // Even when told to keep the card closed, the call sets the camera colour and the hero's
        // tier and turns on the notification. The four checks below depend on that.
        fight.Hud.SetNewTierPanelActive(false);

        Assert.Equal(fight.Hud.newHeroeTierColor[band], fight.Hud.newHeroeTierCamera.BackgroundColor);
        Assert.Equal(tier, fight.Hud.newHeroeTier.heroeTier);
        Assert.False(fight.Hud.newHeroeTierPanel.ActiveSelf);
        Assert.True(fight.Hud.newTierNotification.ActiveSelf);
    }

    [Fact]
    public void OpeningTheShopHidesTheNewTierNotificationAndClosingItDoesNotBringItBack()
    {
        using var fight = new Fight(tutorialsSeen: true);
        fight.Hud.SetNewTierPanelActive(true);
        // The notification is expected after the card has been dismissed by its button, which sets
        // up the state the shop must clear.
        fight.Game.PressButton("Great");
        Assert.True(fight.Hud.newTierNotification.ActiveSelf);

        fight.Hud.SetShopPanelActive(true);
        Assert.False(fight.Hud.newTierNotification.ActiveSelf);
        // Closing runs through the same operation as opening, so only the true case may touch the
        // notification, and it may only hide it.
        fight.Hud.SetShopPanelActive(false);
        Assert.False(fight.Hud.newTierNotification.ActiveSelf);
    }

    [Fact]
    public void CountersShowTheirValuesAndTakePressesOnlyAboveZero()
    {
        using var fight = new Fight(tutorialsSeen: true);
        var h = fight.Hud;

        h.UpdateFreeDailySpin(0);
        h.UpdateDailySpin(5);
        h.UpdateRandomBoxes(0);

        // The spin counters show the value with its maximum, 1 for the free spin and 5 for the
        // other, while the random boxes show the bare number.
        Assert.Equal((false, "0/1"), (h.freeDailySpinButton.Interactable, CounterText(h.freeDailySpinButton)));
        Assert.Equal((true, "5/5"), (h.dailySpinButton.Interactable, CounterText(h.dailySpinButton)));
        Assert.Equal((false, "0"), (h.addRandomBox.Interactable, CounterText(h.addRandomBox)));
    }

    /// <summary>
    /// With 4.2 of 10 seconds left the overlay is filled to 4.2 / 10 = 0.42, and the text rounds up
    /// to 5, so it does not reach 0 while time remains.
    /// </summary>
    [Theory]
    [InlineData(10f, 10f, 1f, "10")]
    [InlineData(4.2f, 10f, 0.42f, "5")]
    public void TheMainCoolDownOverlayFillsWithTheTimeLeftInWholeSeconds(float left, float full, float fill, string text)
    {
        using var fight = new Fight(tutorialsSeen: true);
        var main = fight.Hud.mainHabilitie.Transform;

        fight.Hud.UpdateMainHabilitie(left, full, true);

        // Children are read by position: the overlay image is first and the seconds label second,
        // so reordering them in the scene breaks this test.
        Assert.Equal(fill, main.GetChild(0).GameObject.GetComponent<Image>()!.FillAmount, 4);
        Assert.Equal(text, main.GetChild(1).GameObject.GetComponent<TextLabel>()!.Text);
        Assert.False(fight.Button("MainHabilitie").Interactable);
    }

    /// <summary>
    /// Two sizes are 16:9 and two are 4:3, so both the scale and the shape of the window vary.
    /// </summary>
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    [InlineData(1024, 768)]
    [InlineData(960, 720)]
    public void TheHudFitsAndWorksInAResizedWindow(int width, int height)
    {
        using var fight = new Fight(tutorialsSeen: true);
        fight.Game.Runtime.Screen.Width = width;
        fight.Game.Runtime.Screen.Height = height;
        fight.Frames();

        // As the frame is drawn: after the updates that place the sell button beside the sell square.
        fight.Game.Runtime.UI.Layout(fight.Game.Scene);
        string[] controls = ["MainHabilitie", "SecondaryHabilitie", "ShopButton", "FreeDailySpinButton", "DailySpinButton", "AddRandomBox", "TrashButton", "SettingsButton", "HomeButton", "EnemyLifePanel", "MoneyPanel", "GemsPanel", "LevelPanel", "EnemiesDefeatedPanel", "MergeAllButton", "QuickBuyButton", "AchievementToast"];
        var rects = controls.Select(c => fight.Game.Find(c).GetComponent<RectTransform>()!.ScreenRect).ToList();

        // The right and bottom edges get a hundredth of a pixel for rounding in the scaling; the
        // left and top edges get none.
        Assert.All(rects, r => Assert.True(r.X >= 0f && r.Y >= 0f && r.Right <= width + 0.01f && r.Bottom <= height + 0.01f, $"{r} leaves the window"));
        for (var i = 0; i < rects.Count; i++)
        {
            // Starting at i + 1 compares each pair once: 17 controls give 136 pairs.
            for (var j = i + 1; j < rects.Count; j++)
            {
                Assert.True(rects[i].Intersect(rects[j]).IsEmpty, $"{controls[i]} overlaps {controls[j]}");
            }
        }

        // A press at this window size must still reach the ability, so fitting on the screen is
        // not enough.
        fight.Game.PressButton("MainHabilitie");
        Assert.False(fight.Pc.canMainHabilitie);
    }

    /// <summary>A tutorial page or the boss transition covers the whole screen: no control, the prize wheel's
    /// included, shows through it or takes a tap meant for it.</summary>
    [Theory]
    [InlineData("TutorialPanel0")]
    [InlineData("Transition")]
    public void WhatCoversTheScreenTakesEveryTapOverTheControls(string cover)
    {
        using var fight = new Fight(tutorialsSeen: true);
        // The wheel is opened under the cover, since its controls must be blocked as well.
        fight.Game.Find("RoulettePanel").SetActive(true);
        fight.Game.Find(cover).SetActive(true);
        // Past the panel's pop-in, when it covers the screen edge to edge.
        fight.Frames(30);
        fight.Game.Runtime.UI.Layout(fight.Game.Scene);

        // Failures are gathered and reported together, so one run names every control that can be
        // reached.
        var through = new List<string>();
        foreach (var control in new[] { "WheelButton", "FreeDailySpinButton", "ShopButton", "MainHabilitie", "RoulettePanel" })
        {
            var centre = fight.Game.Find(control).GetComponent<RectTransform>()!.ScreenRect.Center;
            var hit = fight.Game.Runtime.UI.RaycastAt(centre);
            // Hitting nothing counts as a failure too, because the cover itself has to take the
            // tap.
            if (hit == null || !IsWithin(hit.GameObject, fight.Game.Find(cover)))
            {
                through.Add($"{control} ({hit?.GameObject.Name ?? "nothing"} is hit)");
            }
        }

        Assert.True(through.Count == 0, $"Taps reach controls through {cover}: {string.Join(", ", through)}");
    }

    private static bool IsWithin(Tierforge.Engine.Scenes.SceneObject o, Tierforge.Engine.Scenes.SceneObject ancestor)
    {
        // The walk starts at the object itself, so the cover counts as within itself, and it ends
        // at a root, whose parent is null.
        for (var t = o.Transform; t != null; t = t.Parent)
        {
            if (t.GameObject == ancestor)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>
    /// The label must stay the third child of each counter button, or this reads the wrong object
    /// or fails.
    /// </summary>
    private static string CounterText(Button button) => button.Transform.GetChild(2).GameObject.GetComponent<TextLabel>()!.Text;
}
