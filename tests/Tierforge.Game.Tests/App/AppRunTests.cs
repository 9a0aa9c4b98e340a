/*
 * Runs the program's command line inside the test process and checks what a caller would see: the
 * exit code, the text on standard output and error, and the files left behind or not created. Each
 * test passes arguments through Run to the console wrapper, which collects both streams, and keeps
 * its files in a temporary folder. Refusals are told apart by exit code, 2 for a wrong command
 * line and 1 for one that was understood but could not be carried out. One theory swaps in a scene
 * whose component throws, to check how a run ends on an error.
 */
using System.Text.Json;
using Tierforge.Content;
using Tierforge.Engine.Scenes;
using Tierforge.Tests.Shared;

namespace Tierforge.Game.Tests.App;

public sealed class AppRunTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for every test case and disposes it afterwards, so folder and
    /// captured output start empty each time.
    /// </summary>
    private readonly TempFolder folder = new();
    private readonly AppConsole app = new();

    public void Dispose()
    {
        app.Dispose();
        folder.Dispose();
    }

    private int Run(string[] args, Func<GameSceneOptions, ISceneCatalog>? scenes = null) =>
        app.Run(args, scenes);

    [Fact]
    public void AHeadlessRunWritesTheReport()
    {
        var report = Path.Combine(folder.Path, "r.json");

        var code = Run(["--headless", "--frames", "90", "--seed", "3", "--data-dir", Path.Combine(folder.Path, "data"), "--report", report]);

        Assert.Equal(0, code);
        using var json = JsonDocument.Parse(File.ReadAllText(report));
        var root = json.RootElement;
        Assert.Equal(90, root.GetProperty("frames").GetInt32());
        foreach (var part in new[] { "update", "draw" })
        {
            var times = root.GetProperty("frameMs").GetProperty(part);
            // Comparing the names as a sequence fixes their order in the report as well as their
            // presence; the state's names below are held to the same rule.
            Assert.Equal(["mean", "p50", "p99", "max"], times.EnumerateObject().Select(p => p.Name));
        }

        Assert.True(root.GetProperty("frameMs").GetProperty("update").GetProperty("max").GetDouble() > 0);
        // Nothing is drawn in a headless run, so the drawing times are present but zero, while
        // updating must have taken measurable time.
        Assert.Equal(0, root.GetProperty("frameMs").GetProperty("draw").GetProperty("max").GetDouble());
        Assert.True(root.GetProperty("allocatedBytesPerFrame").GetDouble() >= 0);
        Assert.Equal(3, root.GetProperty("gcCollections").GetArrayLength());
        var state = root.GetProperty("state");
        // Ninety frames end in scene 0, whereas the 120-frame verbose run in the next test logs
        // the loading of scene 1.
        Assert.Equal(0, state.GetProperty("scene").GetInt32());
        Assert.Equal(
            ["scene", "money", "gems", "level", "exp", "enemiesDefeated", "maxTierObtained", "maxPrestigeObtained", "heroesTiers", "heroesPrestiges"],
            state.EnumerateObject().Select(p => p.Name));
    }

    [Fact]
    public void APlainHeadlessStartKeepsStandardErrorQuietAndVerboseShowsEveryLine()
    {
        var quiet = Run(["--headless", "--frames", "120", "--data-dir", Path.Combine(folder.Path, "quiet")]);
        // Both runs write to the same writer, so the first run's lines are copied out before the
        // buffer is cleared for the second. Separate data folders keep the second run from finding
        // what the first one saved.
        var quietLines = Lines(app.Err);
        app.Err.GetStringBuilder().Clear();
        var verbose = Run(["--headless", "--frames", "120", "--data-dir", Path.Combine(folder.Path, "verbose"), "--verbose"]);

        Assert.Equal((0, 0), (quiet, verbose));
        Assert.True(quietLines.Length <= 3, string.Join("\n", quietLines));
        // Message-level lines, which a quiet start leaves out (vertex colours are made once per process, so they
        // may have been logged by an earlier run in this one).
        Assert.Contains(Lines(app.Err), l => l.StartsWith("Request ad", StringComparison.Ordinal));
        // The same line must be missing here and present above, which ties the difference to
        // --verbose, as the two runs otherwise differ only in their data folder.
        Assert.DoesNotContain(quietLines, l => l.StartsWith("Request ad", StringComparison.Ordinal));
        Assert.Contains(Lines(app.Err), l => l.StartsWith("Loading scene 1", StringComparison.Ordinal));
    }

    /// <summary>
    /// Blank lines are dropped, so the counts taken from this are of lines with content.
    /// </summary>
    private static string[] Lines(StringWriter writer) => writer.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);

    /// <summary>
    /// The rows cover a value that is no number, a scene that does not exist, and two options that
    /// are valid alone but not together.
    /// </summary>
    [Theory]
    [InlineData("--frames abc")]
    [InlineData("--scene 99 --headless")]
    [InlineData("--headless --screenshot shot.png")]
    public void ABadCommandLineExitsWithTwoAfterOneLineAndTheUsage(string line)
    {
        var code = Run(line.Split(' '));

        Assert.Equal(2, code);
        // Empty entries are kept here, so lines[0] is truly the first line printed and the message
        // has to come before the usage.
        var lines = app.Err.ToString().Split('\n');
        Assert.StartsWith("tierforge: ", lines[0], StringComparison.Ordinal);
        Assert.Contains("Usage: tierforge", app.Err.ToString(), StringComparison.Ordinal);
        Assert.Empty(app.Out.ToString());
    }

    [Fact]
    public void HelpPrintsTheUsageAndSucceeds()
    {
        // Help that was asked for goes to standard output with code 0, unlike the usage after a
        // bad command line, which goes to standard error.
        Assert.Equal(0, Run(["--help"]));
        Assert.Contains("--report FILE", app.Out.ToString(), StringComparison.Ordinal);
        Assert.Contains("Exit codes: 0 done; 1 refused or failed", app.Out.ToString(), StringComparison.Ordinal);
    }

    // 2: the command line itself is wrong, and the usage follows; 1: understood, but what it names cannot be used.
    [Theory]
    [InlineData("--frames abc", 2)]
    [InlineData("--export a --import b", 2)]
    [InlineData("--write-icon icon.bmp", 2)]
    [InlineData("--headless --frames 3 --data-dir {dir}/afile", 1)]
    [InlineData("--headless --frames 3 --report {dir}/missing/report.json", 1)]
    [InlineData("--frames 3 --screenshot {dir}/missing/shot.png", 1)]
    [InlineData("--export {dir}/missing/line.txt", 1)]
    [InlineData("--headless --frames 3 --report {dir}", 1)]
    public void EachExitCodeHasOneMeaning(string line, int exitCode)
    {
        // An ordinary file, for the row that names it as its data folder; the other rows ignore
        // it.
        File.WriteAllText(Path.Combine(folder.Path, "afile"), "");

        // The line is split after {dir} is filled in, so the rows rely on a temporary path without
        // spaces.
        var code = Run(line.Replace("{dir}", folder.Path, StringComparison.Ordinal).Split(' '));

        Assert.Equal(exitCode, code);
        Assert.StartsWith("tierforge: ", app.Err.ToString(), StringComparison.Ordinal);
        // The usage must appear with code 2 and must be absent with code 1.
        Assert.Equal(exitCode == 2, app.Err.ToString().Contains("Usage: tierforge", StringComparison.Ordinal));
        // A path through a missing folder is refused, and the folder must not be created on the
        // way.
        Assert.False(Directory.Exists(Path.Combine(folder.Path, "missing")));
    }

    [Fact]
    public void VersionPrintsTheStampedVersionAndStartsNothing()
    {
        // The data folder is named only so that its absence afterwards shows that no run was
        // started.
        Assert.Equal(0, Run(["--version", "--data-dir", Path.Combine(folder.Path, "never")]));

        Assert.Matches(@"^Tierforge \d+\.\d+\.\d+\S*\r?\n$", app.Out.ToString());
        Assert.False(Directory.Exists(Path.Combine(folder.Path, "never")));
    }

    [Fact]
    public void WriteIconWritesThePngAndExits()
    {
        var icon = Path.Combine(folder.Path, "tierforge.png");

        Assert.Equal(0, Run(["--write-icon", icon, "--data-dir", Path.Combine(folder.Path, "never")]));

        // A PNG begins with the byte 0x89 and the letters PNG. Latin-1 turns each byte into the
        // character of the same number, so 0x89 survives, which it would not in UTF-8. The \x
        // escape stops after 89 because P is no hex digit.
        Assert.Equal("\x89PNG", System.Text.Encoding.Latin1.GetString(File.ReadAllBytes(icon), 0, 4));
        Assert.False(Directory.Exists(Path.Combine(folder.Path, "never")));
    }

    [Fact]
    public void WriteIconToAMissingFolderSaysSoAndFails()
    {
        var icon = Path.Combine(folder.Path, "missing", "tierforge.png");

        Assert.Equal(1, Run(["--write-icon", icon]));

        Assert.StartsWith($"tierforge: --write-icon: cannot write '{icon}'", app.Err.ToString(), StringComparison.Ordinal);
        Assert.False(File.Exists(icon));
    }

    [Fact]
    public void WriteIconOfAnUnknownKindIsABadCommandLine()
    {
        // The ending is judged as part of the command line, hence 2, while the missing folder in
        // the test above gives 1.
        Assert.Equal(2, Run(["--write-icon", Path.Combine(folder.Path, "icon.bmp")]));

        Assert.StartsWith("tierforge: --write-icon expects a file ending in .png, .ico or .icns", app.Err.ToString(), StringComparison.Ordinal);
        Assert.Empty(Directory.GetFiles(folder.Path));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AnErrorDuringTheRunExitsWithOneAfterTheQuitEventAndKeepsTheWholeErrorInTheLog(bool verbose)
    {
        var quits = 0;
        string[] args = ["--headless", "--frames", "60", "--data-dir", folder.Path];
        // The catalog ignores the scene options, and the closure counts quit events, so a second
        // one would show as 2.
        var code = Run(verbose ? [.. args, "--verbose"] : args, _ => FailingCatalog(() => quits++));

        Assert.Equal(1, code);
        Assert.Equal(1, quits);
        var errors = app.Err.ToString();
        Assert.Contains("tierforge: the board caught fire\n", errors, StringComparison.Ordinal);

        // The whole exception, down to the frame that threw, is in the data folder's error log, and on standard error
        // only with --verbose; without it, one line says where the log is.
        var log = File.ReadAllText(Path.Combine(folder.Path, "error.log"));
        Assert.Contains("tierforge: the board caught fire\nSystem.InvalidOperationException: the board caught fire", log, StringComparison.Ordinal);
        // The message does not contain the component's name, so finding it means that the stack
        // trace was written too.
        Assert.Contains(nameof(FaultyComponent), log, StringComparison.Ordinal);
        Assert.Equal(verbose, errors.Contains(nameof(FaultyComponent), StringComparison.Ordinal));
        Assert.Equal(!verbose, errors.Contains($"the whole error is in {Path.Combine(folder.Path, "error.log")}", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData("file", "is a file, not a folder")]
    [InlineData("fifo", "is a FIFO, not a folder")]
    public void ADataFolderThatIsNoFolderIsRefusedWithOneLine(string kind, string expected)
    {
        var path = Path.Combine(folder.Path, "data");
        if (kind == "file")
        {
            File.WriteAllText(path, "not a folder");
        }
        else if (OperatingSystem.IsWindows())
        {
            // The FIFO row is not tried on Windows, where it ends here and counts as passed.
            return;
        }
        else
        {
            OddFiles.Fifo(path);
        }

        var code = Run(["--headless", "--frames", "30", "--data-dir", path]);

        Assert.Equal(1, code);
        // Comparing the whole of standard error rules out any further line, such as the usage or a
        // stack trace.
        Assert.Equal($"tierforge: --data-dir: '{path}' {expected}\n", app.Err.ToString());
    }

    [Theory]
    [InlineData("folder")]
    [InlineData("nameTooLong")]
    public void AReportThatCannotBeWrittenIsRefusedBeforeTheRunWithOneLine(string kind)
    {
        // The long name has 300 + 5 = 305 characters, above the 255 that common file systems allow
        // for one name.
        var report = kind == "folder" ? Path.Combine(folder.Path, "reports") : Path.Combine(folder.Path, new string('r', 300) + ".json");
        if (kind == "folder")
        {
            Directory.CreateDirectory(report);
        }

        var data = Path.Combine(folder.Path, "data");
        var code = Run(["--headless", "--frames", "30", "--data-dir", data, "--report", report]);

        Assert.Equal(1, code);
        var line = Assert.Single(app.Err.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.StartsWith("tierforge: --report: cannot write '", line, StringComparison.Ordinal);
        // The missing data folder shows that the refusal came before the run had set anything up.
        Assert.False(Directory.Exists(data));
        // Only what the test itself made may remain, so checking the report path must leave no
        // trial file behind.
        Assert.Equal(kind == "folder" ? ["reports"] : [], Directory.GetFileSystemEntries(folder.Path).Select(Path.GetFileName));
    }

    private static TestScenes FailingCatalog(Action onQuit) => TestScenes.One("Failing", scene =>
    {
        var o = new SceneObject("Faulty");
        o.AddComponent(new FaultyComponent(onQuit));
        scene.Add(o);
    });

    private sealed class FaultyComponent(Action onQuit) : Component
    {
        protected override void Update()
        {
            // Frame 10 lies well within the 60 frames asked for, so the error strikes while the
            // run is going and not at its start or end.
            if (Time.FrameCount == 10)
            {
                throw new InvalidOperationException("the board caught fire");
            }
        }

        /// <summary>
        /// Must still be called after Update has thrown; the test expects exactly one call.
        /// </summary>
        protected override void OnApplicationQuit() => onQuit();
    }
}
