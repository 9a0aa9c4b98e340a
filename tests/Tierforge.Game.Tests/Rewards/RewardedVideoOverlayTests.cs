/*
 * Checks that a showing video freezes the game beneath it and takes its input, and that both game
 * time and the application resume when it ends.
 */
using Tierforge.Engine.UI;
using Tierforge.Game.Rewards;

namespace Tierforge.Game.Tests.Rewards;

public sealed class RewardedVideoOverlayTests
{
    [Fact]
    public void TheGameStandsStillUnderTheVideoWithItsCountdownShowing()
    {
        using var game = new RewardsGame(new() { LoadSeconds = 0, VideoSeconds = 5 });
        var overlay = game.Harness.Get<RewardedVideoOverlay>();
        game.UntilLoaded().Press("DailySpinButton").Step();

        var frozenAt = game.Runtime.Time.Seconds;
        var countdown = game.Harness.Find("Countdown").GetComponent<TextLabel>()!;
        Assert.True(overlay.Shown);
        Assert.True(game.Harness.Find("VideoPanel").ActiveInHierarchy);
        Assert.True(game.Runtime.Time.Frozen);
        Assert.True(game.Runtime.Application.IsPaused);
        Assert.Equal("Reward in 5", countdown.Text);

        // Video time runs on while game time is frozen. About 2.5 of the 5 seconds are left, and
        // the countdown rounds up to 3.
        game.StepSeconds(2.5f);
        Assert.Equal("Reward in 3", countdown.Text);
        Assert.Equal(frozenAt, game.Runtime.Time.Seconds);

        game.WatchToTheEnd();
        Assert.False(overlay.Shown);
        Assert.False(game.Runtime.Time.Frozen);
        Assert.False(game.Runtime.Application.IsPaused);
        Assert.True(game.Runtime.Time.Seconds > frozenAt);
    }

    [Fact]
    public void TheVideoCoversTheGameSoItsButtonsCannotBePressed()
    {
        using var game = new RewardsGame(new() { LoadSeconds = 0, VideoSeconds = 5 });
        game.UntilLoaded().Press("DailySpinButton").Step();

        // The button press is refused because the video panel lies over the button, and the free
        // spin being still 1 shows that the click did not reach the wheel.
        Assert.Throws<InvalidOperationException>(() => game.Harness.PressButton("FreeDailySpinButton"));
        Assert.Equal(1, game.Wheel.freeDailySpin);
    }
}
