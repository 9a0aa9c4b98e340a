/*
 * Checks how RaylibMessages reads the log lines of raylib and GLFW. WindowFailure turns a fatal
 * window or context error into one line for the player and gives null for other lines; GlVersion
 * extracts the driver's version, and GlTooOld judges such a version against 3.3. LevelOf maps
 * raylib's numeric levels to the game's log. The methods are tested separately, with plain text or
 * numbers as input, so no window is needed.
 */
using Tierforge.Desktop;
using Tierforge.Engine.Diagnostics;

namespace Tierforge.Engine.Tests.Desktop;

public class RaylibMessagesTests
{
    /// <summary>
    /// Each error number leads to its own wording, but the advice is shared: every line must name
    /// OpenGL 3.3 and the driver update, and stay on one line.
    /// </summary>
    [Theory]
    // What GLFW says under Mesa asked for OpenGL 2.1 only, and what Windows' basic driver says.
    [InlineData("GLFW: Error: 65543 Description: GLX: Failed to create context: GLXBadFBConfig", "(GLX: Failed to create context: GLXBadFBConfig)")]
    [InlineData("GLFW: Error: 65543 Description: WGL: OpenGL profile requested but WGL_ARB_create_context_profile is unavailable", "does not offer")]
    [InlineData("GLFW: Error: 65542 Description: GLX: No GLX extension", "no OpenGL driver")]
    [InlineData("GLFW: Error: 65545 Description: GLX: Failed to find a suitable GLXFBConfig", "does not offer")]
    public void AContextTheDriverCannotGiveIsSaidInOneLineWithWhatToDo(string text, string expected)
    {
        var line = RaylibMessages.WindowFailure(text);

        Assert.NotNull(line);
        Assert.Contains(expected, line, StringComparison.Ordinal);
        Assert.Contains("OpenGL 3.3", line, StringComparison.Ordinal);
        Assert.Contains("Update the graphics driver", line, StringComparison.Ordinal);
        Assert.DoesNotContain('\n', line);
    }

    /// <summary>
    /// The description is quoted inside brackets with its trailing space trimmed, as the first case
    /// shows: "Success. " becomes "Success.)". The third case has no error number or description,
    /// so nothing is quoted.
    /// </summary>
    [Theory]
    // Under a Wine whose desktop started without a display, and where GLFW cannot make a window at all.
    [InlineData("GLFW: Error: 65544 Description: Win32: Failed to create helper window: Success. ", "the window could not be created (Win32: Failed to create helper window: Success.). ")]
    [InlineData("GLFW: Error: 65544 Description: X11: Failed to create window", "the window could not be created (X11: Failed to create window). ")]
    [InlineData("GLFW: Failed to initialize GLFW", "the window system could not be started. ")]
    public void AWindowOrWindowSystemThatCannotBeMadeIsSaidInOneLine(string text, string expectedStart)
    {
        var line = RaylibMessages.WindowFailure(text);

        Assert.NotNull(line);
        Assert.StartsWith(expectedStart, line, StringComparison.Ordinal);
        Assert.EndsWith("Start it in a working desktop session; if that is where it was started, update the graphics driver.", line, StringComparison.Ordinal);
    }

    /// <summary>
    /// The number alone does not decide. 65544 counts when the text tells of a window that could
    /// not be created, not for a monitor query or a window position; 65543 needs a description
    /// after it and must stand as the GLFW error number, not as a texture's width.
    /// </summary>
    [Theory]
    // A platform error (a monitor query, a clipboard) or a line that only looks like one does not stop the window.
    [InlineData("GLFW: Error: 65544 Description: X11: Failed to query monitor")]
    [InlineData("GLFW: Error: 65543")]
    [InlineData("GLFW: Error: x65543 Description: GLX")]
    [InlineData("GLFW: Failed to initialize Window")]
    [InlineData("GLFW: Error: 65544 Description: Wayland: The platform does not support setting the window position")]
    [InlineData("TEXTURE: [ID 3] Texture loaded successfully (65543x1 | R8G8B8A8 | 1 mipmaps)")]
    public void OtherLinesAreNoWindowFailure(string text) => Assert.Null(RaylibMessages.WindowFailure(text));

    /// <summary>
    /// Only the first two numbers are taken, so 4.6.0 gives (4, 6) and the vendor's own version
    /// behind it is ignored. Two digits must work as well: 10.12 is (10, 12), not (1, 0).
    /// </summary>
    [Theory]
    [InlineData("    > Version:  4.5 (Core Profile) Mesa 22.3.6", 4, 5)]
    [InlineData("    > Version:  3.3 (Core Profile) Mesa 23.2.1-1ubuntu3", 3, 3)]
    [InlineData("    > Version:  4.6.0 NVIDIA 535.183.01", 4, 6)]
    [InlineData("    > Version:  10.12", 10, 12)]
    public void TheDriversOpenGlVersionIsReadFromRaylibsLine(string text, int major, int minor) =>
        Assert.Equal((major, minor), RaylibMessages.GlVersion(text));

    /// <summary>
    /// A version needs the Version label and both numbers; a lone 4 gives null rather than a
    /// guessed 4.0.
    /// </summary>
    [Theory]
    [InlineData("    > GLSL:     4.50")]
    [InlineData("    > Version:  four")]
    [InlineData("    > Version:  4")]
    [InlineData("GL: OpenGL device information:")]
    public void OtherLinesGiveNoVersion(string text) => Assert.Null(RaylibMessages.GlVersion(text));

    /// <summary>
    /// The major number is compared first: 4.0 passes although its minor is below 3, while 3.2 is
    /// refused.
    /// </summary>
    [Theory]
    [InlineData(2, 1, true)]
    [InlineData(3, 2, true)]
    [InlineData(3, 3, false)]
    [InlineData(3, 4, false)]
    [InlineData(4, 0, false)]
    public void AnOpenGlOlderThanThreeThreeIsRefused(int major, int minor, bool refused)
    {
        var line = RaylibMessages.GlTooOld((major, minor));

        // Null means the version is good enough; otherwise the line names the version the driver
        // gave.
        Assert.Equal(refused, line != null);
        if (line != null)
        {
            Assert.Contains($"gave OpenGL {major}.{minor}", line, StringComparison.Ordinal);
        }
    }

    /// <summary>
    /// Null means the message has no place in the game's log, as for levels 1 and 2. Levels 5 and 6
    /// both become Error.
    /// </summary>
    [Theory]
    [InlineData(1, null)]
    [InlineData(2, null)]
    [InlineData(3, LogLevel.Message)]
    [InlineData(4, LogLevel.Warning)]
    [InlineData(5, LogLevel.Error)]
    [InlineData(6, LogLevel.Error)]
    public void RaylibsLevelsMapToTheGamesLog(int raylibLevel, LogLevel? expected) =>
        Assert.Equal(expected, RaylibMessages.LevelOf(raylibLevel));
}
