namespace Tierforge.Game.Tests.Smoke;

/// <summary>A test that starts the executable in a window of a virtual display: skipped, saying why, where
/// <c>xvfb-run</c> is not installed.</summary>
public sealed class XvfbFactAttribute : FactAttribute
{
    public XvfbFactAttribute()
    {
        if (DesktopSmoke.XvfbRun == null)
        {
            Skip = "xvfb-run is not installed (apt-get install xvfb xauth), so the window cannot be tried here.";
        }
    }
}
