using System.Diagnostics;
using Tierforge.Tests.Shared;

namespace Tierforge.Game.Tests.Smoke;

/// <summary>Runs the built executable in a virtual X display and takes its screenshot.</summary>
internal static class DesktopSmoke
{
    /// <summary>A screenshot the CI script already took with the executable, if it handed one in.</summary>
    public static string? HandedInScreenshot => Environment.GetEnvironmentVariable("TIERFORGE_SMOKE_PNG") is { Length: > 0 } p ? p : null;

    public static string? XvfbRun => FindOnPath("xvfb-run");

    /// <summary>Runs the executable built beside these tests for <paramref name="frames"/> frames and returns the screenshot's path.</summary>
    public static string TakeScreenshot(string folder, int frames)
    {
        var shot = Path.Combine(folder, "shot.png");
        var start = new ProcessStartInfo(XvfbRun ?? throw new InvalidOperationException("xvfb-run is missing."))
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        foreach (var a in new[] { "-a", "-s", "-screen 0 1280x720x24", "dotnet", ExecutablePath(), "--frames", frames.ToString(System.Globalization.CultureInfo.InvariantCulture),
                     "--screenshot", shot, "--data-dir", Path.Combine(folder, "data") })
        {
            start.ArgumentList.Add(a);
        }

        using var process = Process.Start(start)!;
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(TimeSpan.FromMinutes(3)))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException("The executable did not finish its frames within 3 minutes.");
        }

        if (process.ExitCode != 0)
        {
            throw new InvalidOperationException($"The executable exited with {process.ExitCode}:\n{stdout.Result}\n{stderr.Result}");
        }

        return shot;
    }

    // The executable built in the same configuration as these tests, found from the solution folder.
    internal static string ExecutablePath()
    {
        var configuration = new DirectoryInfo(AppContext.BaseDirectory).Parent?.Name ?? "Debug";
        var exe = Path.Combine(RepositoryFolder.Find(), "src", "Tierforge", "bin", configuration, "net10.0", "Tierforge.dll");
        return File.Exists(exe) ? exe : throw new FileNotFoundException($"Build the solution first: {exe} is missing.");
    }

    internal static string? FindOnPath(string name)
    {
        foreach (var dir in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':', StringSplitOptions.RemoveEmptyEntries))
        {
            var candidate = Path.Combine(dir, name);
            if (File.Exists(candidate))
            {
                return candidate;
            }
        }

        return null;
    }
}
