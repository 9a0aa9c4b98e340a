using Tierforge.Content.Branding;
using Tierforge.Content;
using Tierforge.Desktop;
using Tierforge.Engine.Ads;
using Tierforge.Engine.Diagnostics;
using Tierforge.Engine.Hosting;
using Tierforge.Engine.Scenes;
using Tierforge.Engine.Storage;
using Tierforge.Engine;
using Tierforge.Game.Core;
using Tierforge.Game.UI;

namespace Tierforge;

/// <summary>The executable's flow: read the options, build the runtime on the chosen host, run, report.</summary>
internal static class App
{
    /// <summary>Done.</summary>
    public const int Ok = 0;

    /// <summary>Understood but refused or failed: a file or folder that cannot be used, the data folder in use by
    /// another copy, a refused import, an error during the run.</summary>
    public const int Failed = 1;

    /// <summary>A bad option or value: the command line itself is wrong, and nothing was tried.</summary>
    public const int BadUsage = 2;

    /// <summary>
    /// Bytes written to the probe file beside the report: 16 * 1024 = 16384.
    /// </summary>
    private const int ReportProbeBytes = 16 * 1024;

    // How long a refusal shows in its window before the process ends.
    private const double RefusalSeconds = 4;

    // Percentiles of long runs cover the most recent frames; this bounds the arrays.
    private const int MaxKeptFrames = 1 << 16;

    private const int MaxKeptSwitches = 1000;

    /// <summary>Runs the game as the command line asks; returns the exit code. <paramref name="scenes"/>
    /// replaces the game's scenes (tests only).</summary>
    public static int Run(IReadOnlyList<string> args, TextWriter stdout, TextWriter stderr, Func<GameSceneOptions, ISceneCatalog>? scenes = null)
    {
        ArgumentNullException.ThrowIfNull(stdout);
        ArgumentNullException.ThrowIfNull(stderr);
        if (!CommandLine.TryParse(args, out var options, out var error))
        {
            return UsageError(stderr, error);
        }

        if (options.Help)
        {
            stdout.WriteLine(CommandLine.Usage);
            return Ok;
        }

        if (options.Version)
        {
            stdout.WriteLine($"Tierforge {GameVersion.Text}");
            return Ok;
        }

        if (options.IconPath != null)
        {
            return WriteIcon(options.IconPath, stdout, stderr);
        }

        if (scenes == null)
        {
            // Sounds and icons are made on a worker while the window opens and the loading screen shows.
            _ = SharedContent.Process.Prewarm();
        }

        var sceneOptions = new GameSceneOptions { Autoplay = options.Autoplay, Showcase = options.Showcase };
        var catalog = scenes?.Invoke(sceneOptions) ?? GameScenes.Create(sceneOptions);
        if (Validate(options, catalog.Count) is string problem)
        {
            return UsageError(stderr, problem);
        }

        if (MissingFolder(options) is string missing)
        {
            stderr.WriteLine(missing);
            return Failed;
        }

        // Found out only after a long run, an unwritable report would lose the run's figures.
        if (options.ReportPath != null && ReportTargetProblem(options.ReportPath) is string reportProblem)
        {
            stderr.WriteLine($"tierforge: --report: cannot write '{options.ReportPath}': {reportProblem}");
            return Failed;
        }

        var report = new FatalReport(stderr, options.Verbose, () => DateTime.UtcNow);
        if (DataFolder(options, out var folderProblem) is not string dataDirectory)
        {
            report.Known(folderProblem);
            return Failed;
        }

        // Held until the last write has landed: a second copy on the folder would otherwise overwrite this one's
        // progress. Refused, this copy writes nothing there, not even the error log.
        DataFolderLock folderLock;
        try
        {
            folderLock = DataFolderLock.Take(dataDirectory, new Log(stderr, options.Verbose ? LogLevel.Message : LogLevel.Warning));
        }
        catch (DataFolderInUseException e)
        {
            return Refused(e.Message, options, stderr);
        }

        report.DataDirectory = dataDirectory;

        if (options.ExportPath != null || options.ImportPath != null)
        {
            using (folderLock)
            {
                return SaveTransferCommand.Run(options, dataDirectory, stdout, stderr);
            }
        }

        var runtimeOptions = new RuntimeOptions(dataDirectory, catalog)
        {
            FolderLock = folderLock,
            Seed = options.Seed,
            LogSink = stderr,
            LogSinkLevel = options.Verbose ? LogLevel.Message : LogLevel.Warning,
            Ads = CreateAds(options.Ads),
        };
        Runtime? runtime = null;
        Func<bool> quitRaised = () => false;
        DesktopHost? desktop = null;
        try
        {
            FrameStatistics stats;
            WindowFigures? window = null;
            var exitCode = Ok;
            if (options.Headless)
            {
                var headless = new HeadlessHost(new Runtime(runtimeOptions));
                runtime = headless.Runtime;
                quitRaised = () => headless.QuitRaised;
                runtime.SceneManager.LoadImmediately(StartScene(options));
                stats = RunHeadless(headless, options);
            }
            else
            {
                desktop = new DesktopHost(runtimeOptions, new DesktopWindowSettings
                {
                    MinWidth = GameScenes.MinimumWindowWidth,
                    MinHeight = GameScenes.MinimumWindowHeight,
                    Verbose = options.Verbose,
                    Icons = [GameIcon.Draw(16), GameIcon.Draw(32), GameIcon.Draw(GameIcon.WindowSize)],
                    FullscreenAction = GameActions.Fullscreen,

                    // raylib cannot go on from there, and nothing has been loaded or played yet: say it and leave.
                    WindowFailed = (line, raylibLines) =>
                    {
                        report.Known($"tierforge: {line}", "raylib's lines while the window opened:\n" + raylibLines);
                        Environment.Exit(Failed);
                    },
                });
                runtime = desktop.Runtime;
                var host = desktop;
                quitRaised = () => host.QuitRaised;
                runtime.SceneManager.LoadImmediately(StartScene(options));
                stats = new FrameStatistics(Math.Min(options.Frames ?? MaxKeptFrames, MaxKeptFrames));
                var switches = new List<(double Update, double Draw)>();
                var shown = runtime.ActiveScene;
                desktop.FrameTimings = t =>
                {
                    if (t.Frame == 0)
                    {
                        LogStartTime(host.Runtime);
                    }

                    stats.Record(t.UpdateTicks, t.DrawTicks);
                    if (host.Runtime.ActiveScene != shown)
                    {
                        shown = host.Runtime.ActiveScene;
                        if (switches.Count < MaxKeptSwitches)
                        {
                            switches.Add((t.UpdateMilliseconds, t.DrawMilliseconds));
                        }
                    }
                };
                stats.Begin();
                var clock = System.Diagnostics.Stopwatch.StartNew();
                exitCode = desktop.Run(options.Frames, options.ScreenshotPath);
                var seconds = Math.Max(1e-9, clock.Elapsed.TotalSeconds);
                stats.End();
                window = new WindowFigures(desktop.FrameRateCap, desktop.FrameCount / seconds, desktop.DrawnFrames / seconds, switches);
                if (exitCode != Ok)
                {
                    stderr.WriteLine($"tierforge: the screenshot could not be written to '{options.ScreenshotPath}'");
                }
            }

            if (options.ReportPath != null)
            {
                RunReport.Write(options.ReportPath, stats, ReportStateReader.Read(runtime), window);
            }

            runtime.Shutdown();
            return exitCode;
        }
#pragma warning disable CA1031 // Whatever went wrong, the player's progress gets a save attempt before we leave.
        catch (Exception e)
        {
            // The message for the player; the whole exception, for whoever fixes it, in the error log (and with --verbose here).
            if (e is DesktopStartException)
            {
                report.Known($"tierforge: {e.Message}", e);
            }
            else
            {
                report.Unexpected($"tierforge: {e.Message}", e);
            }

            if (runtime != null && !quitRaised())
            {
                try
                {
                    runtime.RaiseQuit();
                }
                catch (Exception saveError)
                {
                    stderr.WriteLine($"tierforge: saving on the way out failed too: {saveError.Message}");
                }
            }

            // The scene leaves and the writes still under way finish before the process does.
            try
            {
                runtime?.Shutdown();
            }
            catch (Exception closeError)
            {
                stderr.WriteLine($"tierforge: closing the game failed too: {closeError.Message}");
            }

            return Failed;
        }
#pragma warning restore CA1031
        finally
        {
            runtime?.Log.Flush();
            desktop?.Dispose();

            // Closing the window stores its placement; that write, like every other, lands before the process ends.
            runtime?.Files.WaitForAll();
            folderLock.Dispose();
        }
    }

    // An operation this copy may not carry out: one line on standard error and, when the player expects a window,
    // the same words in a small one that closes by itself.
    private static int Refused(string message, LaunchOptions options, TextWriter stderr)
    {
        stderr.WriteLine("tierforge: " + message);
        if (!options.Headless && options.ExportPath == null && options.ImportPath == null)
        {
            NoticeWindow.Show("Tierforge", message, RefusalSeconds, new Log(null), options.ScreenshotPath);
        }

        return Failed;
    }

    // The folder the save lives in: --data-dir made absolute, or the system's; null, with the line to say, when there is
    // none or it is not a folder that can be used.
    private static string? DataFolder(LaunchOptions options, out string problem)
    {
        var option = options.DataDirectory != null ? "--data-dir: " : "";
        string? folder;
        try
        {
            folder = options.DataDirectory != null ? Path.GetFullPath(options.DataDirectory) : DataPaths.DefaultDataDirectory();
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            problem = $"tierforge: --data-dir: cannot use '{options.DataDirectory}': {e.Message}";
            return null;
        }

        if (folder == null)
        {
            problem = $"tierforge: there is no folder to keep the save in: {HomeProblem()}, or give --data-dir DIR";
            return null;
        }

        var (kind, words) = FileKinds.Describe(folder);
        if (kind is FileKind.Regular or FileKind.Other)
        {
            problem = $"tierforge: {option}'{folder}' is {words}, not a folder";
            return null;
        }

        try
        {
            Directory.CreateDirectory(folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            problem = $"tierforge: {option}cannot use '{folder}': {e.Message}";
            return null;
        }

        problem = "";
        return folder;
    }

    // Why the system names no folder, and what to set.
    private static string HomeProblem()
    {
        if (OperatingSystem.IsWindows())
        {
            return "Windows names no application-data folder (APPDATA) and no user profile. Set APPDATA to one";
        }

        var home = Environment.GetEnvironmentVariable("HOME");
        var why = string.IsNullOrEmpty(home) ? "HOME is not set"
            : !Path.IsPathRooted(home) ? $"HOME is '{home}', not an absolute path"
            : $"HOME is '{home}', which does not exist";
        return why + ". Set HOME to your home folder";
    }

    private static FrameStatistics RunHeadless(HeadlessHost host, LaunchOptions options)
    {
        // Ctrl+C, a kill or a closed terminal ends the run like closing the window: the quit event still saves.
        using var cancel = new CancellationTokenSource();
        using (QuitSignals.Listen(cancel.Cancel))
        {
            host.Run(options.Frames ?? int.MaxValue, cancel.Token);
            return host.Statistics!;
        }
    }

    // The start-up figure the benchmarks notes quote: process start to the first frame on screen.
    private static void LogStartTime(Runtime runtime)
    {
        // Converted to UTC to match DateTime.UtcNow; mixing local time with UTC would shift the
        // figure by the zone's offset.
        var started = System.Diagnostics.Process.GetCurrentProcess().StartTime.ToUniversalTime();
        runtime.Log.Message($"First frame drawn {(DateTime.UtcNow - started).TotalMilliseconds:F0} ms after the process started; "
            + $"JIT {System.Runtime.JitInfo.GetCompilationTime().TotalMilliseconds:F0} ms for {System.Runtime.JitInfo.GetCompiledMethodCount()} methods");
    }

    /// <summary>
    /// An explicit --scene 0 counts as given, since only null falls through to the showcase or the
    /// loading scene.
    /// </summary>
    private static int StartScene(LaunchOptions options) => options.Scene ?? (options.Showcase ? GameScenes.ShowcaseBuildIndex : SceneIndices.Loading);

    private static string? Validate(LaunchOptions options, int sceneCount)
    {
        if (options.Showcase && options.Scene != null)
        {
            return "tierforge: --showcase and --scene both choose the scene to start in; give one of them";
        }

        if (options.Showcase && GameScenes.ShowcaseBuildIndex >= sceneCount)
        {
            return "tierforge: --showcase: this build has no projectile showcase";
        }

        if (options.Scene is int scene && scene >= sceneCount)
        {
            return $"tierforge: --scene expects a build index from 0 to {sceneCount - 1}, got '{scene}'";
        }

        if (options.ExportPath != null && options.ImportPath != null)
        {
            return "tierforge: --export and --import each do one thing; give one of them";
        }

        if (options.Headless && options.ScreenshotPath != null)
        {
            return "tierforge: --screenshot needs the window and cannot be used with --headless";
        }

        return null;
    }

    // A file the command line names in a folder that is not there: the game creates no folders for it.
    private static string? MissingFolder(LaunchOptions options)
    {
        foreach (var (name, path) in new[] { ("--report", options.ReportPath), ("--screenshot", options.ScreenshotPath), ("--export", options.ExportPath) })
        {
            if (path == null || path == SaveTransferCommand.StandardOutput)
            {
                continue;
            }

            var folder = Path.GetDirectoryName(Path.GetFullPath(path));
            if (folder != null && !Directory.Exists(folder))
            {
                return $"tierforge: {name}: cannot write '{path}': the folder {folder} does not exist";
            }
        }

        return null;
    }

    // Null when a report can be written at the path: not a folder, a name the system takes, and room on the disk.
    private static string? ReportTargetProblem(string path)
    {
        var (kind, words) = FileKinds.Describe(path);
        if (kind is FileKind.Directory or FileKind.Other)
        {
            return $"it is {words}, not a file";
        }

        // Placed next to the target, so run.json is probed through run.json.probe in the same
        // folder.
        var probe = path + ".probe";
        try
        {
            // Must be asked before the open below, which creates a missing file. OpenOrCreate does
            // not truncate, so an earlier report keeps its content.
            var existed = File.Exists(path);
            using (new FileStream(path, FileMode.OpenOrCreate, FileAccess.Write, FileShare.ReadWrite | FileShare.Delete))
            {
            }

            if (!existed)
            {
                File.Delete(path);
            }

            // A report is a few kilobytes; a disk that takes this much takes the report.
            using (var stream = new FileStream(probe, FileMode.Create, FileAccess.Write, FileShare.None, bufferSize: 0))
            {
                // With no stream buffer and a flush to disk, a full disk shows up here as an
                // exception and not later.
                stream.Write(new byte[ReportProbeBytes]);
                stream.Flush(flushToDisk: true);
            }

            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            return e.Message;
        }
        finally
        {
            // The verdict is already settled here, so a probe that cannot be deleted does not
            // change it.
            try
            {
                File.Delete(probe);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
            }
        }
    }

    /// <summary>
    /// Ok takes the default arm, as would a mode added to the enum without a case here.
    /// </summary>
    private static LocalRewardedVideoService CreateAds(AdsMode mode) => new(new LocalRewardedVideoOptions
    {
        Fill = mode switch
        {
            AdsMode.Fail => LocalAdFill.FailToLoad,
            AdsMode.NoFill => LocalAdFill.NoFill,
            _ => LocalAdFill.Fill,
        },
        FailureMessage = "No connection to the ad network",
    });

    private static int WriteIcon(string path, TextWriter stdout, TextWriter stderr)
    {
        // Null means the name's ending is not a known icon format. That is a usage error, whereas
        // a failed write further down returns Failed.
        if (IconFiles.ForPath(path) is not byte[] bytes)
        {
            return UsageError(stderr, $"tierforge: --write-icon expects a file ending in .png, .ico or .icns, got '{path}'");
        }

        try
        {
            File.WriteAllBytes(path, bytes);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            stderr.WriteLine($"tierforge: --write-icon: cannot write '{path}': {e.Message}");
            return Failed;
        }

        stdout.WriteLine($"Icon written to {Path.GetFullPath(path)} ({bytes.Length} bytes)");
        return Ok;
    }

    /// <summary>
    /// Shared ending for refused options: the message, a blank line and the full help go to
    /// standard error, leaving standard output empty.
    /// </summary>
    private static int UsageError(TextWriter stderr, string message)
    {
        stderr.WriteLine(message);
        stderr.WriteLine();
        stderr.WriteLine(CommandLine.Usage);
        return BadUsage;
    }
}
