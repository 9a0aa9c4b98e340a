/*
 * Checks FrameRateSetting alone, then through whole Runtime launches that share a preference
 * folder. A launch stores a value and shuts down, and the next launch on the same folder must read
 * it back.
 */
using Tierforge.Engine.Storage;
using Tierforge.Tests.Shared;

namespace Tierforge.Engine.Tests;

/// <summary>The frame-rate choice: what each holds the window to, and that the choice made last comes back.</summary>
public sealed class FrameRateSettingTests
{
    /// <summary>
    /// A choice of 0 follows the display's rate, and falls back to 60 when that rate is zero or
    /// negative. Other choices ignore the display.
    /// </summary>
    [Theory]
    [InlineData(30, 60, 30)]
    [InlineData(30, 144, 30)]
    [InlineData(60, 144, 60)]
    [InlineData(0, 144, 144)]
    [InlineData(0, 75, 75)]
    [InlineData(0, 0, 60)]
    [InlineData(0, -1, 60)]
    public void EachChoiceHoldsTheWindowToItsRate(int choice, int displayHz, int fps)
    {
        var setting = new FrameRateSetting();
        setting.Set(choice);

        Assert.Equal(fps, setting.FramesPerSecond(displayHz));
    }

    [Theory]
    [InlineData(45)]
    [InlineData(-30)]
    [InlineData(1000)]
    public void AValueThatIsNotAChoiceChangesNothing(int value)
    {
        var setting = new FrameRateSetting();
        // Starting from 30 rather than 60 shows that a refused value keeps the choice, instead of
        // resetting it.
        setting.Set(30);

        Assert.False(setting.Set(value));
        Assert.Equal(30, setting.Choice);
    }

    [Theory]
    [InlineData(30, 30)]
    [InlineData(0, 0)]
    [InlineData(45, 60)]
    [InlineData(-5, 60)]
    public void TheStoredChoiceComesBackAtTheNextLaunchAndABadOneReadsAsSixty(int stored, int expected)
    {
        using var folder = new TempFolder();
        var first = Launch(folder.Path);
        // Writing to the preferences directly gets past the check in Set, so a bad value such as
        // 45 can be stored.
        first.Prefs.SetInt(HostPreferenceKeys.FrameRate, stored);
        // The first runtime shuts down before the second starts, since they share only the folder.
        first.Shutdown();

        var log = new StringWriter();
        var second = Launch(folder.Path, log);

        Assert.Equal(expected, second.FrameRate.Choice);
        // The log must mention the frame rate exactly when the stored value was rejected, so a
        // valid choice has to load without a message.
        Assert.Equal(stored != expected, log.ToString().Contains("frame rate", StringComparison.Ordinal));
    }

    [Fact]
    public void AChoiceMadeInPlayIsStored()
    {
        using var folder = new TempFolder();
        var first = Launch(folder.Path);
        first.FrameRate.Set(FrameRateSetting.Display);
        first.Shutdown();

        Assert.Equal(FrameRateSetting.Display, Launch(folder.Path).FrameRate.Choice);
    }

    private static Runtime Launch(string folder, TextWriter? log = null) =>
        new(new RuntimeOptions(folder, new TestScenes(TestScenes.Marker)) { LogSink = log, Seed = 1 });
}
