/*
 * Checks how a window's size, position and fullscreen flag are kept in preferences and fitted to
 * the monitors present when read back. Tests fill a PreferenceStore, directly or through Write,
 * and compare what WindowPlacement.Read returns. A last test covers Resizes, which decides from
 * the size asked for and the size obtained whether to resize.
 */
using Tierforge.Desktop;
using Tierforge.Engine.Diagnostics;
using Tierforge.Engine.Storage;
using Tierforge.Tests.Shared;

namespace Tierforge.Engine.Tests.Desktop;

public sealed class WindowPlacementTests : IDisposable
{
    /// <summary>
    /// The second monitor stands to the right of the first and is smaller, so a result shows which
    /// monitor limited it.
    /// </summary>
    private static readonly (int X, int Y, int Width, int Height)[] TwoMonitors = [(0, 0, 1920, 1080), (1920, 0, 1280, 1024)];
    /// <summary>
    /// xunit builds a new instance for each case, so stored values do not carry over from one case
    /// to the next.
    /// </summary>
    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    private PreferenceStore Prefs(params (string Key, int Value)[] values)
    {
        var prefs = new PreferenceStore(folder.File("prefs.json"), new Log(null));
        foreach (var (key, value) in values)
        {
            prefs.SetInt(key, value);
        }

        return prefs;
    }

    // Stored width, height, x, y (int.MinValue: not stored); then what the window opens with (x, y -1: left to the system).
    [Theory]
    [InlineData(int.MinValue, int.MinValue, int.MinValue, int.MinValue, 1280, 720, -1, -1)]
    [InlineData(1100, 800, 200, 100, 1100, 800, 200, 100)]
    [InlineData(1100, 800, 2000, 50, 1100, 800, 2000, 50)]
    [InlineData(600, 400, 200, 100, 960, 540, 200, 100)]
    [InlineData(5000, 3000, 2000, 50, 1280, 1024, 2000, 50)]
    [InlineData(5000, 3000, int.MinValue, int.MinValue, 1920, 1080, -1, -1)]
    [InlineData(1100, 800, 4000, 100, 1100, 800, -1, -1)]
    [InlineData(1100, 800, -500, 100, 1100, 800, -1, -1)]
    [InlineData(-5, int.MaxValue, 1900, 100, 960, 1080, -1, -1)]
    public void TheWindowOpensAsItClosedWithinTheMinimumAndOnAMonitorThatIsThere(
        int width, int height, int x, int y, int openWidth, int openHeight, int openX, int openY)
    {
        var stored = new List<(string, int)>();
        foreach (var (key, value) in new[] { (HostPreferenceKeys.WindowWidth, width), (HostPreferenceKeys.WindowHeight, height), (HostPreferenceKeys.WindowX, x), (HostPreferenceKeys.WindowY, y) })
        {
            // A key left out is different from a key with a bad value: only the first takes the
            // 1280×720 default, while a stored -5 is raised to the minimum of 960.
            if (value != int.MinValue)
            {
                stored.Add((key, value));
            }
        }

        // Size is limited by the monitor holding the stored corner, or by the first one when there
        // is no usable corner: 5000×3000 becomes 1280×1024 at x 2000 but 1920×1080 with no
        // position. A corner at x -500 is dropped although the window would reach onto the screen,
        // and so is one at 1900, 20 pixels from the first monitor's edge.
        var placement = WindowPlacement.Read(Prefs([.. stored]), 1280, 720, 960, 540, TwoMonitors);

        Assert.Equal((openWidth, openHeight), (placement.Width, placement.Height));
        // The row's -1 stands for null, so a row cannot expect a real negative position.
        Assert.Equal(openX < 0 ? null : openX, placement.X);
        Assert.Equal(openY < 0 ? null : openY, placement.Y);
    }

    [Fact]
    public void AFullscreenWindowComesBackFullscreenWithItsWindowedSizeKept()
    {
        var prefs = Prefs();
        new WindowPlacement(1100, 800, 200, 100, Fullscreen: true).Write(prefs);

        var placement = WindowPlacement.Read(prefs, 1280, 720, 960, 540, TwoMonitors);

        Assert.Equal(new WindowPlacement(1100, 800, 200, 100, true), placement);
    }

    // The window asks for 1280×720 at start; then the size it came out at, the placement read, and whether it is resized.
    [Theory]
    [InlineData(1278, 695, 1280, 720, false)]
    [InlineData(1280, 720, 1280, 720, false)]
    [InlineData(1278, 695, 1100, 620, true)]
    [InlineData(1280, 720, 1280, 700, true)]
    [InlineData(1100, 620, 1100, 620, false)]
    public void AWindowTheWindowManagerShrankIsLeftAsItIsAndAStoredSizeIsAskedFor(
        int cameWidth, int cameHeight, int placedWidth, int placedHeight, bool resized)
    {
        var placement = new WindowPlacement(placedWidth, placedHeight, null, null, false);

        // Only a placement that differs from both the size asked for and the size obtained leads
        // to a resize. Placed at 1280×720, a window that came out at 1278×695 is left alone.
        Assert.Equal(resized, placement.Resizes(1280, 720, cameWidth, cameHeight));
    }
}
