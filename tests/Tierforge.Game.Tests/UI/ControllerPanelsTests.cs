/*
 * Works the game's panels through a virtual controller and checks that each reacts as it would to
 * a pointer. A test sets up a Fight with the tutorials already seen, so that no tutorial page
 * takes the presses, and plugs in a PadDriver. Buttons are pressed by name, while lists and
 * sliders are reached by placing the cursor on their screen rectangle. The right stick is set
 * directly on the host and keeps its value over the steps that follow until it is reset.
 */
using Tierforge.Engine.Input;
using Tierforge.Engine.UI;
using Tierforge.Game.Rewards;
using Tierforge.Game.Tests.Core;
using Tierforge.Game.Tests.Harness;
using Tierforge.Game.UI;

namespace Tierforge.Game.Tests.UI;

/// <summary>Every panel worked with the controller alone: opened, pressed, scrolled and closed.</summary>
public sealed class ControllerPanelsTests
{
    [Fact]
    public void TheWheelOpensSpinsAndClosesWithTheController()
    {
        using var fight = new Fight(tutorialsSeen: true);
        var pad = new PadDriver(fight.Game).Plug();
        var spins = fight.Game.Get<RouletteController>().freeDailySpin;

        pad.PressButton("WheelButton");
        Assert.True(fight.Game.Find("RoulettePanel").ActiveSelf);
        pad.PressButton("SpinWheel");
        // Checked before the eight seconds pass: the free spin is used up by the press, not when
        // the wheel comes to rest.
        Assert.Equal(spins - 1, fight.Game.Get<RouletteController>().freeDailySpin);
        fight.Seconds(8f);
        pad.Press(Key.PadB);

        Assert.False(fight.Game.Find("RoulettePanel").ActiveSelf);
    }

    [Theory]
    [InlineData("Achievements", "AchievementsPanel")]
    [InlineData("Statistics", "StatisticsPanel")]
    public void HomesPanelsOpenFromHomeScrollAndCloseWithB(string opener, string panel)
    {
        using var fight = new Fight(tutorialsSeen: true);
        var game = fight.Game;
        var pad = new PadDriver(game).Plug();
        pad.Press(Key.PadStart);

        pad.PressButton(opener);
        Assert.True(game.Find(panel).ActiveSelf);
        // Layout is run by hand so that the rectangle read on the next line is up to date for a
        // panel that has just opened.
        game.Runtime.UI.Layout(game.Scene);
        pad.PointAt(game.Find(panel).Transform.Find("Window")!.GameObject.GetComponent<RectTransform>()!.ScreenRect.Center);
        game.Host.RightStick = new System.Numerics.Vector2(0f, 1f);
        game.Step(20);
        // Letting go of the stick matters here, because a held value would go on scrolling during
        // the presses below.
        game.Host.RightStick = default;

        // B closes one layer at a time: the first press takes away the panel and leaves Home open,
        // the second closes Home.
        pad.Press(Key.PadB);
        Assert.False(game.Find(panel).ActiveSelf);
        Assert.True(fight.Hud.homePanel.ActiveSelf);
        pad.Press(Key.PadB);
        Assert.False(fight.Hud.homePanel.ActiveSelf);
    }

    [Fact]
    public void TheAchievementsListScrollsUnderTheRightStick()
    {
        using var fight = new Fight(tutorialsSeen: true);
        var game = fight.Game;
        var pad = new PadDriver(game).Plug();
        pad.Press(Key.PadStart).PressButton("Achievements");
        var list = game.Get<AchievementsPanel>().list!;
        game.Runtime.UI.Layout(game.Scene);
        pad.PointAt(list.RectTransform.ScreenRect.Center);
        // 1 is the top of the list and the value falls towards 0 while scrolling down, so the
        // start is pinned before the stick moves.
        Assert.Equal(1f, list.VerticalNormalizedPosition);

        game.Host.RightStick = new System.Numerics.Vector2(0f, 1f);
        game.Step(20);

        Assert.True(list.VerticalNormalizedPosition < 1f);
    }

    [Fact]
    public void WelcomeBackIsCollectedWithTheCursorAndA()
    {
        using var fight = new Fight(tutorialsSeen: true);
        var pad = new PadDriver(fight.Game).Plug();
        var welcome = fight.Game.Get<WelcomeBackPanel>();
        // Opened directly, which spares the test from staging an absence; the frames after it give
        // the panel time to settle before the cursor goes for the button.
        welcome.panel!.SetActive(true);
        fight.Frames(20);

        pad.PressButton("Collect");

        Assert.False(welcome.IsOpen);
    }

    [Fact]
    public void TheAdBoxOfferIsGivenUpWithTheCursorAndA()
    {
        using var fight = new Fight(tutorialsSeen: true);
        var pad = new PadDriver(fight.Game).Plug();
        fight.Hud.SetRandomBoxPanelActive(true);
        fight.Frames(20);

        pad.PressButton("GiveUp");

        Assert.False(fight.Hud.randomBoxPanel.ActiveSelf);
    }

    [Fact]
    public void ASettingsSliderTakesTheValueWhereTheCursorPressesIt()
    {
        using var fight = new Fight(tutorialsSeen: true);
        var game = fight.Game;
        var pad = new PadDriver(game).Plug();
        pad.PressButton("SettingsButton");
        var slider = game.Get<SettingsController>().musicSlider;
        game.Runtime.UI.Layout(game.Scene);
        var track = slider.RectTransform.ScreenRect;

        // Points a tenth of the way along the track. With a left edge at 200 and a width of 300
        // that is x = 230, and the slider should read about 0.1; the range below leaves 0.05
        // either way for the handle and padding.
        pad.PointAt(new System.Numerics.Vector2(track.X + (track.Width * 0.1f), track.Center.Y));
        pad.Press(Key.PadA);

        Assert.InRange(slider.Value, 0.05f, 0.15f);
    }
}
