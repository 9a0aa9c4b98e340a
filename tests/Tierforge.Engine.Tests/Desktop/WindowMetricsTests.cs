using Tierforge.Desktop;

namespace Tierforge.Engine.Tests.Desktop;

public sealed class WindowMetricsTests
{
    // Pixels raylib draws into, the window's content scale, whether the system scales the picture itself; then the
    // window in screen units and the pixels per unit. Every window here was asked for at 1280×720.
    [Theory]
    [InlineData(1278, 695, 1f, false, 1278, 695, 1f)]
    [InlineData(1280, 720, 1f, false, 1280, 720, 1f)]
    [InlineData(1920, 1080, 1.5f, false, 1280, 720, 1.5f)]
    [InlineData(1917, 1043, 1.5f, false, 1278, 695, 1.5f)]
    [InlineData(2556, 1390, 2f, false, 1278, 695, 2f)]
    [InlineData(1597, 869, 1.25f, false, 1278, 695, 1.25f)]
    [InlineData(1280, 720, 2f, true, 1280, 720, 1f)]
    [InlineData(1278, 695, 0f, false, 1278, 695, 1f)]
    [InlineData(1278, 695, -1f, false, 1278, 695, 1f)]
    [InlineData(1278, 695, float.NaN, false, 1278, 695, 1f)]
    [InlineData(0, 0, 1f, false, 1, 1, 1f)]
    public void TheGameFillsTheWindowItHasNotTheOneItAskedFor(
        int renderWidth, int renderHeight, float contentScale, bool systemScales, int width, int height, float scale)
    {
        var window = WindowMetrics.Of(renderWidth, renderHeight, contentScale, systemScales);

        Assert.Equal((width, height, scale), (window.Width, window.Height, window.Scale));
    }
}
