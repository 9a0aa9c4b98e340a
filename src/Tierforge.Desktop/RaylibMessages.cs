using System.Globalization;
using Tierforge.Engine.Diagnostics;

namespace Tierforge.Desktop;

/// <summary>What raylib's log lines mean for the game: their level in the game's log, the window failures raylib does
/// not survive, and the OpenGL version the driver gave.</summary>
internal static class RaylibMessages
{
    /// <summary>The OpenGL version the game's shaders and raylib's renderer are written for.</summary>
    public static readonly (int Major, int Minor) NeededGl = (3, 3);

    // raylib's TraceLogLevel values.
    private const int Info = 3;
    private const int Warning = 4;

    // GLFW's error codes for a context or pixel format the driver cannot give.
    private const int ApiUnavailable = 0x10006;
    private const int VersionUnavailable = 0x10007;
    private const int FormatUnavailable = 0x10009;
    private const int PlatformError = 0x10008;

    // raylib's own line when GLFW would not start; raylib goes on from there too, and crashes.
    private const string GlfwNotStarted = "GLFW: Failed to initialize GLFW";

    private const string GlfwError = "GLFW: Error: ";
    private const string Description = " Description: ";
    private const string GlVersionLine = "> Version:";

    /// <summary>What to do for the driver, said once in every OpenGL line.</summary>
    public const string DriverAdvice = "Update the graphics driver; on Linux, Mesa (package libgl1-mesa-dri) is enough.";

    private const string SessionAdvice = "Start it in a working desktop session; if that is where it was started, update the graphics driver.";

    /// <summary>The game log's level for a raylib level; null for its trace and debug lines, which are dropped.</summary>
    public static LogLevel? LevelOf(int raylibLevel) => raylibLevel switch
    {
        > Warning => LogLevel.Error,
        Warning => LogLevel.Warning,
        Info => LogLevel.Message,
        _ => null,
    };

    /// <summary>
    /// The player's line when <paramref name="text"/>, written while the window opens, says the window or its OpenGL
    /// context cannot be made, or GLFW cannot start; null for every other line. raylib goes on after each of those
    /// with no window and crashes, so the host acts on the line as it arrives.
    /// </summary>
    public static string? WindowFailure(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        if (text.StartsWith(GlfwNotStarted, StringComparison.Ordinal))
        {
            return $"the window system could not be started. {SessionAdvice}";
        }

        if (!text.StartsWith(GlfwError, StringComparison.Ordinal))
        {
            return null;
        }

        var rest = text[GlfwError.Length..];
        var end = rest.IndexOf(Description, StringComparison.Ordinal);
        if (end < 0 || !int.TryParse(rest[..end], NumberStyles.None, CultureInfo.InvariantCulture, out var code))
        {
            return null;
        }

        var why = rest[(end + Description.Length)..].Trim();
        return code switch
        {
            ApiUnavailable => $"the window needs OpenGL {Gl(NeededGl)}, and this system has no OpenGL driver for it ({why}). {DriverAdvice}",
            VersionUnavailable or FormatUnavailable =>
                $"the window needs OpenGL {Gl(NeededGl)}, which this system's graphics driver does not offer ({why}). {DriverAdvice}",

            // Other platform errors (a monitor query, a window position) leave the window standing.
            PlatformError when why.Contains("Failed to create", StringComparison.Ordinal) =>
                $"the window could not be created ({why}). {SessionAdvice}",
            _ => null,
        };
    }

    /// <summary>The OpenGL version in the "    > Version:  4.5 (Core Profile) Mesa 22.3.6" line raylib writes while the window
    /// opens; null for any other line.</summary>
    public static (int Major, int Minor)? GlVersion(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        var trimmed = text.TrimStart();
        if (!trimmed.StartsWith(GlVersionLine, StringComparison.Ordinal))
        {
            return null;
        }

        var version = trimmed[GlVersionLine.Length..].TrimStart();
        var space = version.IndexOf(' ', StringComparison.Ordinal);
        var parts = (space < 0 ? version : version[..space]).Split('.');
        return parts.Length >= 2
            && int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out var major)
            && int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out var minor)
            ? (major, minor)
            : null;
    }

    /// <summary>The player's line when the context the driver gave is older than the game needs; null when it is enough.</summary>
    public static string? GlTooOld((int Major, int Minor) got) =>
        got.CompareTo(NeededGl) >= 0
            ? null
            : $"the window needs OpenGL {Gl(NeededGl)}, and this system's graphics driver gave OpenGL {Gl(got)}. {DriverAdvice}";

    private static string Gl((int Major, int Minor) v) => string.Create(CultureInfo.InvariantCulture, $"{v.Major}.{v.Minor}");
}
