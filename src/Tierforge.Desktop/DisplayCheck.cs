namespace Tierforge.Desktop;

/// <summary>
/// Whether a window can be opened at all. raylib's window set-up crashes the process, rather than failing,
/// when its windowing library finds no display, so the host asks first and fails with a message instead.
/// </summary>
internal static class DisplayCheck
{
    /// <summary>Null when a display looks reachable; otherwise why not, for the player to read.</summary>
    public static string? Problem(Func<string, string?> environment, Func<string, bool> fileExists)
    {
        ArgumentNullException.ThrowIfNull(environment);
        ArgumentNullException.ThrowIfNull(fileExists);
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD())
        {
            return null;
        }

        if (!string.IsNullOrEmpty(environment("WAYLAND_DISPLAY")))
        {
            return null;
        }

        var display = environment("DISPLAY");
        if (string.IsNullOrEmpty(display))
        {
            return "No display to open the window on (DISPLAY is not set). Run it in a desktop session, under xvfb-run, or with --headless.";
        }

        // A local display ":N" (or ":N.S") listens on /tmp/.X11-unix/XN; remote ones are left to the window library.
        if (display[0] == ':')
        {
            var number = display[1..];
            var dot = number.IndexOf('.', StringComparison.Ordinal);
            if (dot >= 0)
            {
                number = number[..dot];
            }

            if (number.Length > 0 && number.All(char.IsAsciiDigit) && !fileExists($"/tmp/.X11-unix/X{number}"))
            {
                return $"No X server answers on display '{display}'. Start one, run under xvfb-run, or use --headless.";
            }
        }

        return null;
    }
}
