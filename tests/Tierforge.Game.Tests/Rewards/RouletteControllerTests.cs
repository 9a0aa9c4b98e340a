/*
 * Checks the daily spin counters and the prize wheel through a running game. The counters are
 * followed from stored preferences to the controller and on to the button texts, across first
 * runs, restarts, date changes and out-of-range values. The wheel tests fix the outcome with Only,
 * then check what is granted, what is shown later and what is refused while the wheel turns.
 * CounterText and Only keep no state, and Only also serves the ad and wheel panel tests.
 */
using Tierforge.Engine.UI;
using Tierforge.Game.Persistence;

namespace Tierforge.Game.Tests.Rewards;

public sealed class RouletteControllerTests
{
    /// <summary>
    /// The label is found by position, as the button's third child, so reordering the button's
    /// children breaks these tests.
    /// </summary>
    internal static string CounterText(Button button) =>
        button.GameObject.Transform.GetChild(2).GameObject.GetComponent<TextLabel>()!.Text;

    /// <summary>
    /// All the weight goes to one of the eight prizes, so the draw is certain: Only(2) gives 100 at
    /// index 2 and 0 elsewhere. An index outside 0 to 7 throws.
    /// </summary>
    internal static float[] Only(int prize)
    {
        var p = new float[8];
        p[prize] = 100f;
        return p;
    }

    [Fact]
    public void AFirstRunGivesOneFreeSpinAndFiveVideoSpinsAndStoresThem()
    {
        using var game = new RewardsGame();
        var prefs = game.Runtime.Prefs;

        // The stored date is day first: 6 May 2024, as the 40-day row of the restart test confirms
        // by ending on 15 June.
        Assert.Equal("06/05/2024", prefs.GetString(PreferenceKeys.LastSpinLog));
        Assert.Equal(1, prefs.GetInt(PreferenceKeys.FreeDailySpin));
        Assert.Equal(5, prefs.GetInt(PreferenceKeys.CurrentDailySpin));
        Assert.Equal("1/1", CounterText(game.Hud.freeDailySpinButton));
        Assert.Equal("5/5", CounterText(game.Hud.dailySpinButton));
        Assert.True(game.Hud.freeDailySpinButton.Interactable);
        Assert.True(game.Hud.dailySpinButton.Interactable);
    }

    /// <summary>
    /// The clock starts around midday, so 11 hours later is still the same date and 12 hours later
    /// is the next. The last row, 40 days on, shows that missed days do not add up: the counters
    /// return to 1 and 5.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 4, "0/1", "4/5", "06/05/2024")]
    [InlineData(11, 0, 4, "0/1", "4/5", "06/05/2024")]
    [InlineData(12, 1, 5, "1/1", "5/5", "07/05/2024")]
    [InlineData(24 * 40, 1, 5, "1/1", "5/5", "15/06/2024")]
    public void ARestartKeepsTheDaysCountersUntilTheDateChanges(int hoursLater, int free, int video, string freeText, string videoText, string stored)
    {
        using var game = new RewardsGame(new() { LoadSeconds = 0, VideoSeconds = 0.5 });
        // The 5.1 s wait lets the free spin finish, because the wheel refuses another spin for
        // five seconds. Both counters are then one below their daily amount.
        game.Press("FreeDailySpinButton").StepSeconds(5.1f).UntilLoaded().Press("DailySpinButton").WatchToTheEnd();
        Assert.Equal(4, game.Runtime.Prefs.GetInt(PreferenceKeys.CurrentDailySpin));

        // The clock is moved before the restart so that the new start sees the later date.
        game.Harness.Clock.LocalNow = game.Harness.Clock.LocalNow.AddHours(hoursLater);
        game.Restart();

        Assert.Equal(free, game.Wheel.freeDailySpin);
        Assert.Equal(video, game.Wheel.currentDailySpin);
        Assert.Equal(freeText, CounterText(game.Hud.freeDailySpinButton));
        Assert.Equal(videoText, CounterText(game.Hud.dailySpinButton));
        Assert.Equal(free > 0, game.Hud.freeDailySpinButton.Interactable);
        Assert.Equal(stored, game.Runtime.Prefs.GetString(PreferenceKeys.LastSpinLog));
    }

    /// <summary>
    /// Counters are held between zero and the day's amount: 7 free spins become 1, and -3 video
    /// spins become 0. The message quotes the stored value.
    /// </summary>
    [Fact]
    public void StoredCountersADayCannotHoldAreBroughtBackWithAMessage()
    {
        using var game = new RewardsGame();
        game.Runtime.Prefs.SetInt(PreferenceKeys.FreeDailySpin, 7);
        game.Runtime.Prefs.SetInt(PreferenceKeys.CurrentDailySpin, -3);

        game.Restart();

        Assert.Equal(1, game.Wheel.freeDailySpin);
        Assert.Equal(0, game.Wheel.currentDailySpin);
        Assert.Equal("0/5", CounterText(game.Hud.dailySpinButton));
        Assert.Contains(game.Lines, l => l.Contains("\"FreeDailySpin\" of 7", StringComparison.Ordinal));
    }

    [Fact]
    public void StoredVideoSpinsAboveWhatADayHoldsAreHeldToTheDaysFive()
    {
        using var game = new RewardsGame();
        game.Runtime.Prefs.SetInt(PreferenceKeys.CurrentDailySpin, 9);

        game.Restart();

        Assert.Equal(5, game.Wheel.currentDailySpin);
        Assert.Equal("5/5", CounterText(game.Hud.dailySpinButton));
    }

    /// <summary>
    /// The columns are prize, gems, ability charges and boxes. Each row fills just one of the last
    /// three, so the zeros check that nothing else is granted.
    /// </summary>
    [Theory]
    [InlineData(0, 100, 0, 0)]
    [InlineData(1, 15, 0, 0)]
    [InlineData(2, 5, 0, 0)]
    [InlineData(3, 0, 15, 0)]
    [InlineData(4, 0, 10, 0)]
    [InlineData(5, 0, 5, 0)]
    [InlineData(6, 0, 0, 1)]
    [InlineData(7, 0, 0, 1)]
    public void ASpinGrantsItsPrizeAtOnceAndStartsTheWheelOnIt(int prize, int gems, int charges, int boxes)
    {
        using var game = new RewardsGame();
        game.Wheel.probabilities = Only(prize);
        var gemsBefore = game.Game.gems;
        var chargesBefore = game.Player.secondaryHabilitieCount;

        game.Press("FreeDailySpinButton");

        Assert.Equal(gemsBefore + gems, game.Game.gems);
        Assert.Equal(chargesBefore + charges, game.Player.secondaryHabilitieCount);
        Assert.Equal(boxes, game.Runtime.Prefs.GetInt(PreferenceKeys.Boxes));
        Assert.Equal(0, game.Runtime.Prefs.GetInt(PreferenceKeys.FreeDailySpin));
        Assert.Equal("0/1", CounterText(game.Hud.freeDailySpinButton));
        Assert.False(game.Hud.freeDailySpinButton.Interactable);
        // The wheel's animation state is read one frame after the press.
        game.Step();
        Assert.Equal("Spin" + prize, game.Wheel.spiningAnim.CurrentStateName);

        // The box counter tells the prize once the 3.6 s spin has shown it.
        Assert.Equal("0", CounterText(game.Hud.addRandomBox));
        game.StepSeconds(3.7f);
        Assert.Equal(boxes.ToString(System.Globalization.CultureInfo.InvariantCulture), CounterText(game.Hud.addRandomBox));
    }

    [Fact]
    public void AfterASpinNothingSpinsForFiveSeconds()
    {
        using var game = new RewardsGame(new() { LoadSeconds = 0, VideoSeconds = 0.5 });
        game.Wheel.probabilities = Only(2);
        game.UntilLoaded().Press("FreeDailySpinButton");
        // Read after the free spin has paid its 5 gems, so any later change would be a second
        // prize.
        var gems = game.Game.gems;

        // 4.9 s falls just inside the five-second lock, and the further 0.2 s below ends just
        // outside it.
        game.StepSeconds(4.9f);
        game.Press("DailySpinButton");
        // These direct calls go around the buttons, so the refusal must come from the controller
        // itself. A video is already loaded, so a missing one cannot be the reason that none is
        // shown.
        game.Wheel.FreeDailySpin();
        game.Wheel.SpinRoulette();

        Assert.True(game.Wheel.spining);
        Assert.False(game.Ads.IsShowing);
        Assert.Equal(gems, game.Game.gems);
        Assert.DoesNotContain("Showing ad", game.Lines);

        game.StepSeconds(0.2f);
        Assert.False(game.Wheel.spining);
        game.Press("DailySpinButton");
        Assert.True(game.Ads.IsShowing);
    }

    [Fact]
    public void AVideoSpinEarnedDuringASpinIsSpentWithoutASecondPrize()
    {
        using var game = new RewardsGame();
        game.Wheel.probabilities = Only(0);
        game.Press("FreeDailySpinButton");
        var gems = game.Game.gems;

        // Reports a watched video while the free spin is still turning. The video spin is used up,
        // from 5 to 4, but the 100 gems of prize 0 are not paid again.
        game.Wheel.DailySpinWatched();

        Assert.Equal(gems, game.Game.gems);
        Assert.Equal(4, game.Wheel.currentDailySpin);
        Assert.Equal(4, game.Runtime.Prefs.GetInt(PreferenceKeys.CurrentDailySpin));
        Assert.Equal("4/5", CounterText(game.Hud.dailySpinButton));
    }

    [Fact]
    public void WithNoSpinsLeftTheButtonsAskForNothing()
    {
        using var game = new RewardsGame(new() { LoadSeconds = 0 });
        game.Runtime.Prefs.SetInt(PreferenceKeys.FreeDailySpin, 0);
        game.Runtime.Prefs.SetInt(PreferenceKeys.CurrentDailySpin, 0);
        // The date has not changed, so the restart keeps the stored zeros. Waiting for a video
        // rules out a missing ad as the reason that nothing is shown.
        game.Restart().UntilLoaded();
        var gems = game.Game.gems;

        game.Wheel.FreeDailySpin();
        game.Wheel.DailySpin();

        Assert.False(game.Wheel.spining);
        Assert.False(game.Ads.IsShowing);
        Assert.Equal(gems, game.Game.gems);
        Assert.False(game.Hud.dailySpinButton.Interactable);
    }
}
