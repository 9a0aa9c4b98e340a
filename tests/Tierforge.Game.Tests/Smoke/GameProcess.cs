using System.Diagnostics;
using System.Globalization;
using System.Text;

namespace Tierforge.Game.Tests.Smoke;

/// <summary>The built executable as a process of its own, headless or in a virtual display, that a test can wait
/// on and send signals to as a desktop, a terminal or a shutdown would.</summary>
internal sealed class GameProcess : IDisposable
{
    // Far beyond any start or any run a test asks for; only a hang gets there.
    private static readonly TimeSpan Patience = TimeSpan.FromMinutes(3);

    private readonly Process process;
    private readonly StringBuilder stdout = new();
    private readonly StringBuilder stderr = new();
    private readonly string marker;

    private GameProcess(Process process, string marker)
    {
        this.process = process;
        this.marker = marker;
        process.OutputDataReceived += (_, e) => Append(stdout, e.Data);
        process.ErrorDataReceived += (_, e) => Append(stderr, e.Data);
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
    }

    public string Stdout => Text(stdout);

    public string Stderr => Text(stderr);

    public bool HasExited => process.HasExited;

    /// <summary>Starts the game with <paramref name="args"/>, in a virtual display of its own when <paramref name="window"/>.
    /// <paramref name="marker"/> is an argument no other process has (the data folder), to find the game by.</summary>
    public static GameProcess Start(bool window, string marker, params string[] args)
    {
        var start = new ProcessStartInfo(window ? DesktopSmoke.XvfbRun ?? throw new InvalidOperationException("xvfb-run is missing.") : "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            RedirectStandardInput = true,
        };
        if (window)
        {
            foreach (var a in new[] { "-a", "-s", "-screen 0 1280x720x24", "dotnet" })
            {
                start.ArgumentList.Add(a);
            }
        }

        start.ArgumentList.Add(DesktopSmoke.ExecutablePath());
        foreach (var a in args)
        {
            start.ArgumentList.Add(a);
        }

        return new GameProcess(Process.Start(start)!, marker);
    }

    /// <summary>Waits until <paramref name="condition"/> holds; fails the test if the game exits or hangs first.</summary>
    public void WaitUntil(Func<bool> condition, string what)
    {
        var clock = Stopwatch.StartNew();
        while (!condition())
        {
            if (process.HasExited)
            {
                throw new InvalidOperationException($"The game exited with {process.ExitCode} before {what}:\n{Stdout}\n{Stderr}");
            }

            if (clock.Elapsed > Patience)
            {
                throw new TimeoutException($"Still waiting for {what}:\n{Stderr}");
            }

            process.WaitForExit(50);
        }
    }

    /// <summary>Sends the signal called <paramref name="name"/> ("TERM", "HUP", "INT", "KILL") to the game itself
    /// (under xvfb-run, to the game and not to the script around it).</summary>
    public void Signal(string name)
    {
        var pid = GamePid();
        using var kill = Process.Start(new ProcessStartInfo("kill", ["-s", name, pid.ToString(CultureInfo.InvariantCulture)]) { UseShellExecute = false })!;
        kill.WaitForExit();
        if (kill.ExitCode != 0)
        {
            throw new InvalidOperationException($"kill -s {name} {pid} failed with {kill.ExitCode}");
        }
    }

    /// <summary>The exit code, once the game has ended; fails the test on a hang.</summary>
    public int WaitForExit()
    {
        if (!process.WaitForExit(Patience))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException($"The game did not exit:\n{Stderr}");
        }

        process.WaitForExit();
        return process.ExitCode;
    }

    public void Dispose()
    {
        if (!process.HasExited)
        {
            process.Kill(entireProcessTree: true);
            process.WaitForExit();
        }

        process.Dispose();
    }

    private static void Append(StringBuilder text, string? line)
    {
        if (line != null)
        {
            lock (text)
            {
                text.AppendLine(line);
            }
        }
    }

    private static string Text(StringBuilder text)
    {
        lock (text)
        {
            return text.ToString();
        }
    }

    // The process whose command line runs the game's executable with the marker; under xvfb-run that is a child.
    private int GamePid()
    {
        var exe = DesktopSmoke.ExecutablePath();
        var found = 0;
        WaitUntil(
            () =>
            {
                foreach (var dir in Directory.EnumerateDirectories("/proc"))
                {
                    if (!int.TryParse(Path.GetFileName(dir), NumberStyles.None, CultureInfo.InvariantCulture, out var pid))
                    {
                        continue;
                    }

                    try
                    {
                        var args = File.ReadAllText(Path.Combine(dir, "cmdline")).Split('\0');
                        if (args.Length > 1 && Path.GetFileName(args[0]) == "dotnet" && args.Contains(exe) && args.Contains(marker))
                        {
                            found = pid;
                            return true;
                        }
                    }
                    catch (IOException)
                    {
                    }
                    catch (UnauthorizedAccessException)
                    {
                    }
                }

                return false;
            },
            "the game's process");
        return found;
    }
}
