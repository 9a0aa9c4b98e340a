/*
 * Drives the wheel panel's single Spin button and checks when its results become visible. One
 * button serves free spins, video spins and refusals, so the tests follow its presses in that
 * order and read the on-screen messages. Prizes are granted before the wheel stops, so the granted
 * amount and the shown text are checked separately.
 */
using Tierforge.Engine.UI;
using Tierforge.Game.Rewards;

namespace Tierforge.Game.Tests.Rewards;

/// <summary>The wheel's own Spin control, and readouts that wait for the wheel to show the prize.</summary>
public sealed class WheelPanelTests
{
    [Fact]
    public void TheWheelsSpinTakesTheFreeSpinThenAVideoSpinThenSaysNoneAreLeft()
    {
        using var game = new RewardsGame(new() { LoadSeconds = 0, VideoSeconds = 0.5 });
        game.Wheel.dailySpins = 1;
        game.Press("WheelButton");

        game.Press("SpinWheel");
        Assert.True(game.Wheel.spining);
        // The free spin goes first, and the five video spins stay untouched.
        Assert.Equal((0, 5), (game.Wheel.freeDailySpin, game.Wheel.currentDailySpin));

        // While it turns, a second press says so and spends nothing.
        game.Press("SpinWheel");
        Assert.Contains("The wheel is still turning", Messages(game));

        // The wait ends the five-second lock. This press then starts a video, and its spin is
        // spent only once it has been watched.
        game.StepSeconds(5.1f).UntilLoaded().Press("SpinWheel");
        Assert.Equal(GoogleAdmobController.SpinReward, game.AdController.PendingReward);
        game.WatchToTheEnd();
        Assert.Equal(4, game.Wheel.currentDailySpin);

        game.Wheel.currentDailySpin = 0;
        // Without this wait the press would meet the turning wheel instead of the empty counters.
        game.StepSeconds(5.1f).Press("SpinWheel");
        Assert.Contains("No spins left today: a new free spin comes tomorrow", Messages(game));
        Assert.False(game.Wheel.spining);
    }

    [Fact]
    public void TheGemsAPrizeGivesShowWhenTheWheelStopsNotBefore()
    {
        using var game = new RewardsGame();
        game.Wheel.probabilities = RouletteControllerTests.Only(1);
        var gems = game.Game.gems;
        var shown = Text(game, "GemsText");
        game.Press("WheelButton").Press("SpinWheel");

        // Granted at once; shown once the 3.6 s spin has stopped on its segment.
        Assert.Equal(gems + 15, game.Game.gems);
        // The two waits fall on either side of the 3.6 s spin, at 2 s and 4 s.
        game.StepSeconds(2f);
        Assert.Equal(shown, Text(game, "GemsText"));
        game.StepSeconds(2f);
        Assert.Equal((gems + 15).ToString(System.Globalization.CultureInfo.InvariantCulture), Text(game, "GemsText"));
    }

    private static string Text(RewardsGame game, string name) => game.Harness.Find(name).GetComponent<TextLabel>()!.Text;

    /// <summary>
    /// Messages on their way out or hidden are left out, so only those now on screen count.
    /// </summary>
    private static List<string> Messages(RewardsGame game) => game.Harness.GetAll<RectTransform>()
        .Where(r => r.GameObject.Name == "ScreenText" && !r.GameObject.IsPendingDestroy && r.GameObject.ActiveInHierarchy)
        .Select(r => r.Transform.GetChild(0).GameObject.GetComponent<TextLabel>()!.Text)
        .ToList();
}
