namespace Tierforge.Game.Tests.Smoke;

/// <summary>A table of tests that each start the executable in a window of a virtual display: skipped, saying
/// why, where <c>xvfb-run</c> is not installed.</summary>
public sealed class XvfbTheoryAttribute : TheoryAttribute
{
    public XvfbTheoryAttribute()
    {
        if (DesktopSmoke.XvfbRun == null)
        {
            Skip = "xvfb-run is not installed (apt-get install xvfb xauth), so the window cannot be tried here.";
        }
    }
}
