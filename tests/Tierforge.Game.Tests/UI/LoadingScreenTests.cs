/*
 * Runs the loading screen in a game harness whose scene 0 is the real loading scene and whose
 * scenes 1 to 3 are simple markers, so the name of the current scene tells which one was loaded.
 * The tests cover the percentage text, the wait before the switch, the building of the other
 * scenes and the scrolling background. Which scene comes next depends on the stored ActiveScene
 * preference, so tests of later launches write it first and then call Restart.
 */
using System.Globalization;
using Tierforge.Content.Loading;
using Tierforge.Game.Persistence;
using Tierforge.Game.Tests.Harness;
using Tierforge.Game.UI;
using Tierforge.Tests.Shared;

namespace Tierforge.Game.Tests.UI;

public sealed class LoadingScreenTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test and disposes it afterwards, so each
    /// test starts with its own first launch.
    /// </summary>
    private readonly GameHarness game = new(scenes: new TestScenes(LoadingScene.Build, TestScenes.Marker, TestScenes.Marker, TestScenes.Marker));

    public void Dispose() => game.Dispose();

    /// <summary>
    /// Below a tenth the text is held at 10%, above one at 100%. 0.125 keeps its decimal and gets a
    /// comma, although the culture set below uses a point.
    /// </summary>
    [Theory]
    [InlineData(0.9f, "Loading... 90%")]
    [InlineData(0.05f, "Loading... 10%")]
    [InlineData(0f, "Loading... 10%")]
    [InlineData(0.125f, "Loading... 12,5%")]
    [InlineData(0.5f, "Loading... 50%")]
    [InlineData(1f, "Loading... 100%")]
    [InlineData(1.5f, "Loading... 100%")]
    public void TheTextIsThePercentageHeldWithinTenAndAHundred(float progress, string expected)
    {
        var culture = CultureInfo.CurrentCulture;
        CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;
        try
        {
            Assert.Equal(expected, LoadingScreenRawImageMover.LoadingText(progress));
        }
        finally
        {
            // Restored even when the assert fails, so that the changed culture does not reach
            // other tests.
            CultureInfo.CurrentCulture = culture;
        }
    }

    [Fact]
    public void ThePercentageUsesTheHudsDecimalMarkWhateverTheMachinesCulture()
    {
        var culture = CultureInfo.CurrentCulture;
        // InvariantCulture is read-only; only a clone lets the separator be set.
        var point = (CultureInfo)CultureInfo.InvariantCulture.Clone();
        point.NumberFormat.NumberDecimalSeparator = ".";
        CultureInfo.CurrentCulture = point;
        try
        {
            Assert.Equal("Loading... 12,5%", LoadingScreenRawImageMover.LoadingText(0.125f));
        }
        finally
        {
            CultureInfo.CurrentCulture = culture;
        }
    }

    [Fact]
    public void AFirstLaunchStoresSceneOneAndLoadsItAfterTheScreenHasBeenUpForItsWaitTime()
    {
        // Fetched before the switch, since the loading scene is no longer the current one
        // afterwards.
        var mover = game.Get<LoadingScreenRawImageMover>();
        var shownBeforeSwitch = new List<string>();
        double? switchedAt = null;
        // Text and time are noted at the moment the scene loads, so later frames cannot change
        // what is compared.
        game.Runtime.SceneManager.SceneLoaded += _ =>
        {
            switchedAt = game.Runtime.Time.Seconds;
            shownBeforeSwitch.Add(mover.loadText.Text);
        };

        game.StepUntil(() => switchedAt != null, maxFrames: 600, what: "the game scene");

        Assert.Equal(1, game.Runtime.Prefs.GetInt(PreferenceKeys.ActiveScene));
        Assert.Equal("Scene 1", game.Scene.Name);
        Assert.True(switchedAt >= 0.1 + LoadingScene.WaitTime, $"switched at {switchedAt} s");
        // The list must hold exactly one entry, which also shows that just one scene was loaded on
        // the way.
        Assert.Equal(["Loading... 90%"], shownBeforeSwitch.Select(t => t.Replace(',', '.')));
        Assert.Equal(0.9f, mover.loadBar.Value, 3);
    }

    [Fact]
    public void WhileTheScreenIsUpEachOtherLandIsBuiltOnceAndTheOneToResumeOnlyWhenItLoads()
    {
        // Build counts by scene index. Index 0 stays at 0 because the loading scene's own builder
        // is not counted.
        var builds = new int[4];
        Func<int, Engine.Scenes.Scene> Counted() => index =>
        {
            builds[index]++;
            return TestScenes.Marker(index);
        };
        using var counted = new GameHarness(scenes: new TestScenes(LoadingScene.Build, Counted(), Counted(), Counted()));

        counted.StepUntil(() => counted.Scene.Name != "Loading", maxFrames: 600, what: "the game scene");

        Assert.Equal("Scene 1", counted.Scene.Name);
        // One build each: had scene 1 also been built ahead of its load, its count would be 2.
        Assert.Equal([0, 1, 1, 1], builds);
    }

    [Fact]
    public void TheTextAndBarKeepTheirSceneValuesWhileTheSwitchIsHeldBack()
    {
        var mover = game.Get<LoadingScreenRawImageMover>();
        var text = mover.loadText.Text;
        var bar = mover.loadBar.Value;

        // The wait time alone is not enough for the switch, which comes at the earliest 0.1
        // seconds later, so the loading scene must still be up.
        game.StepSeconds(LoadingScene.WaitTime);

        Assert.Equal("Loading", game.Scene.Name);
        Assert.Equal(text, mover.loadText.Text);
        Assert.Equal(bar, mover.loadBar.Value);
    }

    [Fact]
    public void ALaterLaunchResumesInTheStoredScene()
    {
        game.Runtime.Prefs.SetInt(PreferenceKeys.ActiveScene, 3);
        game.Restart();

        game.StepUntil(() => game.Scene.Name != "Loading", maxFrames: 600);

        Assert.Equal("Scene 3", game.Scene.Name);
    }

    /// <summary>
    /// The scenes run from 0 to 3, so 4 is the first index past the end and -1 the first below the
    /// start.
    /// </summary>
    [Theory]
    [InlineData(7)]
    [InlineData(-1)]
    [InlineData(4)]
    public void AStoredSceneThisBuildDoesNotHaveLoadsSceneOneAndSaysSo(int stored)
    {
        game.Runtime.Prefs.SetInt(PreferenceKeys.ActiveScene, stored);
        game.Restart();

        game.StepUntil(() => game.Scene.Name != "Loading", maxFrames: 600);

        Assert.Equal("Scene 1", game.Scene.Name);
        // The stored value is replaced too, so the next launch finds a scene that exists.
        Assert.Equal(1, game.Runtime.Prefs.GetInt(PreferenceKeys.ActiveScene));
        Assert.Contains(game.Log.Entries, e => e.Text.Contains($"stored scene {stored}", StringComparison.Ordinal));
    }

    [Fact]
    public void TheBackgroundDriftsDiagonallyAtItsSpeed()
    {
        var raw = game.Get<LoadingScreenRawImageMover>().rawImage;
        var before = raw.UvRect;

        game.Step(30);

        var after = raw.UvRect;
        // 30 frames are half a second, so the offset grows by half the scroll speed on both axes.
        var moved = LoadingScene.ScrollSpeed * 0.5f;
        Assert.Equal(before.X + moved, after.X, 3);
        Assert.Equal(before.Y + moved, after.Y, 3);
        Assert.Equal((before.Width, before.Height), (after.Width, after.Height));
        // The offset keeps growing, so the texture has to repeat for the picture to go on past its
        // edge.
        Assert.True(raw.Texture2D!.Repeat);
    }
}
