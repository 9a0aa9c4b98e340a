namespace Tierforge.Game.Tests.Smoke;

/// <summary>A test that needs a window: it runs where a screenshot was handed in through
/// <c>TIERFORGE_SMOKE_PNG</c> or where <c>xvfb-run</c> can give the executable a display, and is skipped, saying why, elsewhere.</summary>
public sealed class DesktopSmokeFactAttribute : FactAttribute
{
    public DesktopSmokeFactAttribute()
    {
        if (DesktopSmoke.HandedInScreenshot == null && DesktopSmoke.XvfbRun == null)
        {
            Skip = "xvfb-run is not installed (apt-get install xvfb), so the window cannot be tried here.";
        }
    }
}
