/*
 * Checks that the real window draws something, by reading a screenshot of the executable and
 * judging its size and spread of colours.
 */
using Tierforge.Tests.Shared;

namespace Tierforge.Game.Tests.Smoke;

public sealed class DesktopSmokeTests : IDisposable
{
    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    [DesktopSmokeFact]
    public void TheWindowShowsTheScene()
    {
        // A screenshot handed in by the CI script is preferred; otherwise the executable runs for
        // 60 frames.
        var path = DesktopSmoke.HandedInScreenshot ?? DesktopSmoke.TakeScreenshot(folder.Path, 60);

        var png = PngImage.Read(path);

        Assert.Equal((1280, 720), (png.Width, png.Height));
        var counts = new Dictionary<uint, int>();
        for (var y = 0; y < png.Height; y += 2)
        {
            for (var x = 0; x < png.Width; x += 2)
            {
                var p = png.PixelAt(x, y);
                counts[p] = counts.GetValueOrDefault(p) + 1;
            }
        }

        // A blank or one-colour frame has one dominant colour; a drawn scene has shading and shapes.
        var sampled = (png.Width / 2) * (png.Height / 2);
        // Every second pixel both ways gives 640 × 360 = 230,400 samples, so one colour must stay
        // below 207,360 of them.
        var dominant = counts.Values.Max();
        Assert.True(counts.Count >= 32, $"only {counts.Count} distinct colours in the screenshot");
        Assert.True(dominant < sampled * 0.9, $"{100.0 * dominant / sampled:F1}% of the screenshot is one colour");
    }
}
