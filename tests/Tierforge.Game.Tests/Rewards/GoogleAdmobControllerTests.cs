/*
 * Runs the rewarded video flow inside a whole game scene, from a button press or a tap to the paid
 * or refused reward. RewardsGame supplies the scene and a local ad network, and each test steps
 * frames until the network's events have reached the controller. The order of events is judged
 * from the engine's log, filtered by AdFlow, while spin counts, gems and the pending reward show
 * what was paid. The later tests cover retries, a duplicate controller, calls from other threads
 * and a scene change during a video.
 */
using Tierforge.Content;
using Tierforge.Engine.Ads;
using Tierforge.Engine.Scenes;
using Tierforge.Engine.UI;
using Tierforge.Game.Persistence;
using Tierforge.Game.Rewards;
using Tierforge.Game.UI;
using Tierforge.Tests.Shared;

namespace Tierforge.Game.Tests.Rewards;

public sealed class GoogleAdmobControllerTests
{
    /// <summary>
    /// These are compared as whole lines. The failed-load line is left out because its text
    /// includes the network's message, so AdFlow matches that one by its beginning.
    /// </summary>
    private static readonly string[] AdLines =
    [
        "Request ad", "Showing ad", "Reward ad not loaded", "Rewarded Video ad loaded successfully", "Rewarded video has closed",
    ];

    /// <summary>
    /// The result covers the log since the game last started, so a caller that has already checked
    /// the first lines must skip them.
    /// </summary>
    private static List<string> AdFlow(RewardsGame game) =>
        game.Lines.Where(l => AdLines.Contains(l) || l.StartsWith("Failed to load", StringComparison.Ordinal)).ToList();

    /// <summary>
    /// A finished video logs two requests, one before the closing line and one after it, yet only
    /// one load follows. A video closed early logs just the request after closing, and leaves all 5
    /// spins instead of 4.
    /// </summary>
    [Theory]
    [InlineData(false, 4, new[] { "Showing ad", "Request ad", "Rewarded video has closed", "Request ad", "Rewarded Video ad loaded successfully" })]
    [InlineData(true, 5, new[] { "Showing ad", "Rewarded video has closed", "Request ad", "Rewarded Video ad loaded successfully" })]
    public void ASpinVideoPaysOnlyWhenWatchedToTheEndAndAsksForTheNextOne(bool closeEarly, int spinsLeft, string[] flow)
    {
        using var game = new RewardsGame();
        game.UntilLoaded();
        Assert.Equal(["Request ad", "Rewarded Video ad loaded successfully"], AdFlow(game));
        var gems = game.Game.gems;
        // Prize 0 is worth 100 gems, which makes the gem check below exact.
        game.Wheel.probabilities = RouletteControllerTests.Only(0);

        game.Press("DailySpinButton");
        // Showing the video spends nothing yet. The spin is taken only when the reward arrives.
        Assert.Equal(5, game.Wheel.currentDailySpin);
        if (closeEarly)
        {
            // Thirty frames leave the three-second video unfinished, and the two frames after
            // closing let the game handle the event.
            game.Step(30).Press("CloseVideo").Step(2);
        }
        else
        {
            game.WatchToTheEnd();
        }

        game.UntilLoaded().Step(2);
        // The two skipped lines are the first request and load, checked above.
        Assert.Equal(flow, AdFlow(game).Skip(2));
        Assert.Equal(spinsLeft, game.Wheel.currentDailySpin);
        Assert.Equal(spinsLeft, game.Runtime.Prefs.GetInt(PreferenceKeys.CurrentDailySpin));
        Assert.Equal(gems + (closeEarly ? 0 : 100), game.Game.gems);
        Assert.Null(game.AdController.PendingReward);
    }

    [Fact]
    public void WithoutALoadedVideoThePlayerIsToldToTryLaterAndNothingIsSpent()
    {
        using var game = new RewardsGame(new() { Fill = LocalAdFill.NoFill });
        // The wait gives the network time to answer. With NoFill, neither a loaded nor a failed
        // line follows the request.
        game.StepSeconds(3f);

        game.Press("DailySpinButton");

        // The type is 1 after the refused press while PendingReward is null, so only the latter
        // tells whether a reward is waiting.
        Assert.Equal(1, game.AdController.rewardType);
        Assert.Null(game.AdController.PendingReward);
        Assert.Equal(5, game.Wheel.currentDailySpin);
        Assert.False(game.Ads.IsShowing);
        Assert.Equal(["Request ad", "Reward ad not loaded"], AdFlow(game));
        var messages = game.Harness.Find("MessageLine").Transform;
        Assert.Equal(1, messages.ChildCount);
        Assert.Equal("Ad not loaded. Try again later.", messages.GetChild(0).GetChild(0).GameObject.GetComponent<TextLabel>()!.Text);
    }

    [Fact]
    public void TheOnScreenLogNumbersTheFlowFromZero()
    {
        using var game = new RewardsGame();

        game.UntilLoaded().Press("DailySpinButton").WatchToTheEnd().UntilLoaded();

        // The whole text is compared, including the last line break, so one extra message would
        // shift the numbers after it and fail the test.
        Assert.Equal(
            "0: Request ad\n1: Rewarded Video ad loaded successfully\n2: Showing ad\n3: Request ad\n" +
            "4: Rewarded video has closed\n5: Request ad\n6: Rewarded Video ad loaded successfully\n",
            ScreenDebug.debug!.debugText.Text);
    }

    [Fact]
    public void EveryFailedLoadIsLoggedAndRetriedTwoSecondsLater()
    {
        using var game = new RewardsGame(new() { Fill = LocalAdFill.FailToLoad, FailureMessage = "No connection", LoadSeconds = 0.5 });

        // A load fails after 0.5 s and is retried 2 s later, so a cycle takes 2.5 s. Failures fall
        // near 0.5, 3.0 and 5.5 s and retries near 2.5, 5.0 and 7.5 s, so 7.8 s holds three full
        // pairs and stops before the fourth failure.
        game.StepSeconds(7.8f);

        // TimedLines starts listening only after the harness is built, so the first request is
        // missing and the list begins with a failure.
        var lines = game.TimedLines.Where(l => l.Text == "Request ad" || l.Text.StartsWith("Failed", StringComparison.Ordinal)).ToList();
        Assert.Equal(
            [
                "Failed to load rewarded video ad : No connection. Retrying", "Request ad",
                "Failed to load rewarded video ad : No connection. Retrying", "Request ad",
                "Failed to load rewarded video ad : No connection. Retrying", "Request ad",
            ],
            lines.Select(l => l.Text).Take(6));
        // Each even index is a failure and the next index its retry. The tolerance allows for a
        // retry waiting for the next frame.
        for (var i = 0; i < 6; i += 2)
        {
            Assert.Equal(2.0, lines[i + 1].Seconds - lines[i].Seconds, 0.02);
        }

        Assert.False(game.Ads.IsLoaded);
    }

    [Fact]
    public void ASecondControllerStepsAsideSoEveryVideoIsHandledOnce()
    {
        GoogleAdmobController? second = null;
        // The callback runs when scene 1 is built, so the variable stays null until the game below
        // has been constructed.
        var scenes = AddedToScene(1, scene =>
        {
            var extra = new SceneObject("SecondAds");
            second = extra.AddComponent<GoogleAdmobController>();
            scene.Add(extra);
        });
        using var game = new RewardsGame(scenes: scenes);

        game.UntilLoaded().Step(2);

        Assert.Same(game.AdController, GoogleAdmobController.ac);
        Assert.NotSame(second, GoogleAdmobController.ac);
        Assert.False(second!.Enabled);
        // A single request shows that the second controller did not start a load of its own.
        Assert.Equal(["Request ad", "Rewarded Video ad loaded successfully"], AdFlow(game));

        // A call on the disabled controller still shows the video, and its end takes one spin,
        // from 5 to 4, rather than two.
        second.ShowRewardedAd(GoogleAdmobController.SpinReward);
        Assert.True(game.Ads.IsShowing);
        game.WatchToTheEnd();
        Assert.Equal(4, game.Wheel.currentDailySpin);
    }

    [Fact]
    public void HandlersRunOnTheMainThreadWhateverThreadTheNetworkUses()
    {
        using var game = new RewardsGame();
        var networkThreads = new List<int>();
        game.Ads.Loaded += () => networkThreads.Add(Environment.CurrentManagedThreadId);
        game.Ads.Closed += () => networkThreads.Add(Environment.CurrentManagedThreadId);

        game.UntilLoaded().Step(2).Press("DailySpinButton").Step(20).Press("CloseVideo").Step(2);
        // The handler is called straight from a foreign thread. Join makes sure the call has
        // returned before the lines are counted, so the extra line after the next step proves that
        // the work waited for a frame.
        var caller = new Thread(() => game.AdController.HandleRewardBasedVideoClosed());
        caller.Start();
        caller.Join();
        var closedBefore = game.Lines.Count(l => l == "Rewarded video has closed");
        game.Step();

        var main = Environment.CurrentManagedThreadId;
        // One load and one close make two events. The next load needs 0.5 s, longer than the two
        // frames stepped after closing.
        Assert.Equal(2, networkThreads.Count);
        Assert.All(networkThreads, t => Assert.NotEqual(main, t));
        Assert.Equal(closedBefore + 1, game.Lines.Count(l => l == "Rewarded video has closed"));
        var handled = game.TimedLines.Where(l => AdLines.Contains(l.Text)).ToList();
        // Assert.All passes on an empty list, so this check keeps the thread check from passing
        // without any lines.
        Assert.NotEmpty(handled);
        Assert.All(handled, l => Assert.Equal(main, l.Thread));
    }

    [Fact]
    public void AVideoThatEndsAfterASceneChangeOpensTheBoxItWasWatchedForThere()
    {
        using var game = new RewardsGame();
        var box = game.PlaceAdBox();
        // The index is kept because the scene load replaces the board's objects. The slot is
        // looked up again by this number in the new scene.
        var position = Array.IndexOf(game.Game.heroesPositions, box.Transform.Parent!.GameObject);
        game.UntilLoaded().Tap(box).Press("WatchVideo");
        Assert.Equal(GoogleAdmobController.BoxReward, game.AdController.PendingReward);

        // The video's pause saved the board, so the box stands in the new scene where it stood.
        game.Runtime.SceneManager.LoadScene(1);
        game.Step(2);
        // A second unopened box gives the reward a wrong target to pick. It must still have tier
        // -1 at the end, while the watched one has turned into a unit of tier 0 or more.
        var other = game.PlaceAdBox();
        Assert.Equal(GoogleAdmobController.BoxReward, game.AdController.PendingReward);
        game.WatchToTheEnd().StepSeconds(0.5f);

        Assert.True(RewardsGame.UnitAt(game.Game.heroesPositions[position].Transform)!.heroeTier >= 0);
        Assert.Equal(-1, other.heroeTier);
        Assert.Null(game.AdController.PendingReward);
        Assert.False(game.Runtime.Prefs.HasKey(PreferenceKeys.PendingReward));
        Assert.DoesNotContain(game.Lines, l => l.StartsWith("A video paid a reward that nobody here asked for", StringComparison.Ordinal));
        Assert.False(game.Runtime.Time.Frozen);
    }

    /// <summary>The game's scenes, with something added to one of them.</summary>
    private static TestScenes AddedToScene(int buildIndex, Action<Scene> add) =>
        TestScenes.Changed(GameScenes.Create(), (index, scene) =>
        {
            if (index == buildIndex)
            {
                add(scene);
            }
        });
}
