/*
 * Checks the one-line explanations NativeLibraryProblem gives when the raylib library cannot be
 * loaded. Describe takes the file name, its folder, whether the file is there, the runtime's
 * message and the system's glibc version, and the tests cover its three outcomes: file missing,
 * glibc too old, and any other refusal. A last test reads the real glibc version of the machine.
 */
using Tierforge.Desktop;

namespace Tierforge.Engine.Tests.Desktop;

public class NativeLibraryProblemTests
{
    // The runtime's message when libraylib.so was found but the loader refused it, as on Debian 11.
    private const string OldGlibcMessage =
        "Unable to load shared library 'raylib' or one of its dependencies. In order to help diagnose loading problems, "
        + "consider using a tool like strace. If you're using glibc, consider setting the LD_DEBUG environment variable: \n"
        + "/opt/tierforge/libraylib.so: /lib/x86_64-linux-gnu/libm.so.6: version `GLIBC_2.35' not found (required by /opt/tierforge/libraylib.so)\n"
        + "libraylib.so: cannot open shared object file: No such file or directory\n";

    /// <summary>
    /// The folder is passed with a trailing slash and must be printed without it, since the
    /// sentence goes on with a full stop.
    /// </summary>
    [Fact]
    public void AMissingLibraryIsNamedWithTheFolderItBelongsIn()
    {
        var line = NativeLibraryProblem.Describe("libraylib.so", "/opt/tierforge/", false, "Unable to load shared library 'raylib'", "2.36");

        Assert.Equal(
            "libraylib.so is missing: it must sit beside the executable, in /opt/tierforge. Unpack the whole archive again, keeping its files together.",
            line);
    }

    /// <summary>
    /// The needed version, 2.35, appears in the loader's message, while the system's own is the
    /// last argument; null there means a C library other than glibc.
    /// </summary>
    [Theory]
    [InlineData("2.31", "libraylib.so needs glibc 2.35 or later, and this system has glibc 2.31. ")]
    [InlineData(null, "libraylib.so needs glibc 2.35 or later, and this system's C library is not glibc. ")]
    public void ALibraryBuiltForANewerGlibcSaysBothVersions(string? glibc, string expectedStart)
    {
        var line = NativeLibraryProblem.Describe("libraylib.so", "/opt/tierforge", true, OldGlibcMessage, glibc);

        Assert.StartsWith(expectedStart, line, StringComparison.Ordinal);
        Assert.Contains("Debian 12, Ubuntu 22.04", line, StringComparison.Ordinal);
    }

    [Fact]
    public void AnyOtherRefusalQuotesTheLoadersLineAboutTheFile()
    {
        // The first line is the runtime's general text; the second names the file and the cause,
        // so that one is quoted.
        const string message = "Unable to load shared library 'raylib' or one of its dependencies.\n"
            + "/opt/tierforge/libraylib.so: invalid ELF header\n";

        var line = NativeLibraryProblem.Describe("libraylib.so", "/opt/tierforge", true, message, "2.36");

        Assert.Equal("libraylib.so beside the executable (in /opt/tierforge) could not be loaded: /opt/tierforge/libraylib.so: invalid ELF header", line);
    }

    [Fact]
    public void ThisSystemsGlibcVersionIsRead()
    {
        // Elsewhere the test passes without checking anything. On Linux the answer must have the
        // two-part form, such as 2.36, that Describe is given above.
        if (!OperatingSystem.IsLinux())
        {
            return;
        }

        Assert.Matches(@"^2\.\d+$", NativeLibraryProblem.SystemGlibcVersion());
    }
}
