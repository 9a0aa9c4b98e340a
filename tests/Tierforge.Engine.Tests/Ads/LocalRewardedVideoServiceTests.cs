/*
 * Checks how a local rewarded-video service answers loads, shows and early closes while the test
 * moves its time by hand with Advance. Listen hooks handlers onto the service's events, and they
 * pass through Record into one queue, so Names gives the order in which things were raised. Tests
 * about showing start from Loaded, which finishes the load first, and wrap the result in Listen
 * afterwards.
 */
using System.Collections.Concurrent;
using Tierforge.Engine.Ads;

namespace Tierforge.Engine.Tests.Ads;

public sealed class LocalRewardedVideoServiceTests
{
    /// <summary>
    /// Handlers run on a thread other than the test's, so the queue must take concurrent writes;
    /// the thread id is kept to prove that.
    /// </summary>
    private readonly ConcurrentQueue<(string Name, int Thread)> events = new();

    private string[] Names => events.Select(e => e.Name).ToArray();

    [Theory]
    [InlineData(LocalAdFill.Fill, "loaded", true)]
    [InlineData(LocalAdFill.FailToLoad, "failed: No fill today", false)]
    [InlineData(LocalAdFill.NoFill, null, false)]
    public void ALoadAnswersAfterItsDelayAsTheFillSays(LocalAdFill fill, string? answer, bool loaded)
    {
        var ads = Listen(new LocalRewardedVideoService(new() { Fill = fill, FailureMessage = "No fill today", LoadSeconds = 1 }));

        ads.Load("unit");
        ads.Advance(0.75);
        Assert.Empty(events);
        Assert.True(ads.IsLoading);

        // 0.75 + 0.25 reaches the 1 s delay exactly; the further 100 s would expose a second
        // answer.
        ads.Advance(0.25);
        ads.Advance(100);

        Assert.Equal(answer == null ? [] : new[] { answer }, Names);
        Assert.Equal(loaded, ads.IsLoaded);
        // With NoFill the request stays pending: no event, and still loading after 101 s.
        Assert.Equal(fill == LocalAdFill.NoFill, ads.IsLoading);
    }

    [Fact]
    public void EventsComeFromAnotherThreadAndAreOverWhenAdvanceReturns()
    {
        var ads = Listen(new LocalRewardedVideoService(new() { LoadSeconds = 0, VideoSeconds = 0 }));

        ads.Load("unit");
        ads.Advance(0);
        ads.Show();
        ads.Advance(0);

        Assert.Equal(["loaded", "rewarded", "closed"], Names);
        Assert.All(events, e => Assert.NotEqual(Environment.CurrentManagedThreadId, e.Thread));
    }

    [Fact]
    public void AVideoWatchedToTheEndRewardsThenCloses()
    {
        var ads = Listen(Loaded(new() { VideoSeconds = 5 }));

        ads.Show();
        Assert.True(ads.IsShowing);
        Assert.False(ads.IsLoaded);
        ads.Advance(3);
        // 3 of 5 seconds are played, so 2 are left and no reward is due yet.
        Assert.Equal(2, ads.VideoSecondsLeft, 6);
        Assert.Empty(events);

        ads.Advance(2);

        Assert.Equal(["rewarded", "closed"], Names);
        Assert.False(ads.IsShowing);
    }

    [Fact]
    public void AVideoClosedEarlyOnlyCloses()
    {
        var ads = Listen(Loaded(new() { VideoSeconds = 5 }));
        ads.Show();
        ads.Advance(4);

        // Closed at 4 of 5 seconds. The second Close must add no event, and the 10 s after it must
        // not bring a late reward.
        ads.Close();
        ads.Close();
        ads.Advance(10);

        Assert.Equal(["closed"], Names);
        Assert.False(ads.IsShowing);
    }

    [Fact]
    public void RepeatedRequestsAndShowsWithoutAVideoChangeNothing()
    {
        var ads = Listen(new LocalRewardedVideoService(new() { LoadSeconds = 1 }));

        ads.Show();
        Assert.False(ads.IsShowing);
        // One Load starts the request, one comes while it is pending and one after it has loaded;
        // only the first counts.
        ads.Load("unit");
        ads.Load("unit");
        ads.Advance(1);
        ads.Load("unit");

        Assert.Equal(1, ads.LoadRequests);
        Assert.Equal(["loaded"], Names);
    }

    [Fact]
    public void ARequestWithoutAnAdUnitFailsWithAMessage()
    {
        var ads = Listen(new LocalRewardedVideoService(new() { LoadSeconds = 0 }));

        ads.Load("");
        ads.Advance(0);

        Assert.Equal(["failed: Missing ad unit ID"], Names);
    }

    [Fact]
    public void AHandlersFaultIsThrownWhereTimeMoves()
    {
        var ads = new LocalRewardedVideoService(new() { LoadSeconds = 0 });
        ads.Loaded += () => throw new InvalidOperationException("handler broke");
        ads.Load("unit");

        // The handler's exception has to come out of Advance with its own type and message, or a
        // broken handler would pass unnoticed.
        var e = Assert.Throws<InvalidOperationException>(() => ads.Advance(0));

        Assert.Equal("handler broke", e.Message);
    }

    [Theory]
    [InlineData(-1, 5)]
    [InlineData(double.NaN, 5)]
    [InlineData(1, double.PositiveInfinity)]
    public void BadTimingsAreRefused(double load, double video) =>
        Assert.Throws<ArgumentException>(() => new LocalRewardedVideoService(new() { LoadSeconds = load, VideoSeconds = video }));

    // Loaded before anyone listens, so the tests see only what the show raises.
    private static LocalRewardedVideoService Loaded(LocalRewardedVideoOptions options)
    {
        // The zero delay overrides the caller's LoadSeconds, so Advance(0) is enough to complete
        // the load.
        var ads = new LocalRewardedVideoService(options with { LoadSeconds = 0 });
        ads.Load("unit");
        ads.Advance(0);
        return ads;
    }

    private LocalRewardedVideoService Listen(LocalRewardedVideoService ads)
    {
        ads.Loaded += () => Record("loaded");
        ads.FailedToLoad += m => Record("failed: " + m);
        ads.Rewarded += () => Record("rewarded");
        ads.Closed += () => Record("closed");
        return ads;
    }

    private void Record(string name) => events.Enqueue((name, Environment.CurrentManagedThreadId));
}
