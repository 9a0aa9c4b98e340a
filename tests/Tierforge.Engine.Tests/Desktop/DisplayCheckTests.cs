/*
 * Checks that DisplayCheck.Problem returns null where a window may be tried and an explanation
 * where not. The environment and the socket test are passed in as functions, so the result does
 * not depend on the machine's own display. Outside Linux both tests return early without asserting
 * anything.
 */
using Tierforge.Desktop;

namespace Tierforge.Engine.Tests.Desktop;

public class DisplayCheckTests
{
    /// <summary>
    /// A local display such as ":0" needs its socket to exist; a display with a host name, or a
    /// Wayland one, is accepted without it.
    /// </summary>
    [Theory]
    [InlineData(null, null, false, false)]
    [InlineData("", null, false, false)]
    [InlineData(":0", null, true, true)]
    [InlineData(":0", null, false, false)]
    [InlineData(":99.0", null, false, false)]
    [InlineData(":99.0", null, true, true)]
    [InlineData("remote:10.0", null, false, true)]
    [InlineData(null, "wayland-0", false, true)]
    public void WindowIsOnlyAttemptedWhereADisplayCanAnswer(string? display, string? wayland, bool socketExists, bool expectOpenable)
    {
        if (!OperatingSystem.IsLinux())
        {
            return;
        }

        var env = new Dictionary<string, string?> { ["DISPLAY"] = display, ["WAYLAND_DISPLAY"] = wayland };

        var problem = DisplayCheck.Problem(name => env.GetValueOrDefault(name), _ => socketExists);

        Assert.Equal(expectOpenable, problem == null);
    }

    [Fact]
    public void MissingDisplayIsExplainedWithTheWaysOut()
    {
        if (!OperatingSystem.IsLinux())
        {
            return;
        }

        var problem = DisplayCheck.Problem(_ => null, _ => false);

        Assert.Contains("xvfb-run", problem, StringComparison.Ordinal);
        Assert.Contains("--headless", problem, StringComparison.Ordinal);
    }
}
