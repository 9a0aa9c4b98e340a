/*
 * Runs one theory over a table of rows, each naming a file the game reads, a class of bad bytes
 * and the outcome expected. For a row, the bytes come from BadBytes and are written into a
 * temporary folder beside a good save, the game is started on that folder, and its exit code and
 * log are gathered. The test then looks at the log, at the copy kept aside and at what is left on
 * the disk. The planting has to come before the start, and the files are read only after the run
 * has ended, because most checks rest on what the game itself wrote back.
 */
using System.Text.Json;
using Tierforge.Desktop;
using Tierforge.Engine.Diagnostics;
using Tierforge.Engine.Storage;
using Tierforge.Game.Goals;
using Tierforge.Game.Idle;
using Tierforge.Game.Persistence;
using Tierforge.Tests.Shared;

namespace Tierforge.Game.Tests.Persistence;

/// <summary>
/// Every file the game reads, fed the same classes of bad input: no start may fail on any of them, a file that
/// cannot be used is kept aside byte for byte (or, as an import, refused with the save untouched), and no log line
/// echoes a whole hostile file. A new file the game reads gets a <see cref="Plant"/> case, a <see cref="Start"/>
/// case and its rows here.
/// </summary>
public sealed class BadInputTests : IDisposable
{
    /// <summary>
    /// Exit code 0, no copy kept aside, and a value from the planted file still in effect
    /// afterwards.
    /// </summary>
    private const string Used = "used";
    /// <summary>
    /// Exit code 0, the planted bytes found whole under the damaged name, and defaults in place of
    /// what the file held.
    /// </summary>
    private const string KeptAside = "kept aside";
    /// <summary>
    /// Only import rows expect this: exit code 1 and the save in the folder unchanged.
    /// </summary>
    private const string Refused = "refused";

    // Longer log lines than this echo something they should only quote.
    private const int MaxLogLine = 600;

    /// <summary>
    /// xUnit makes a new instance for every row, so no row sees the files of another.
    /// </summary>
    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    /// <summary>
    /// The same kind can end differently because the bytes land in a different member. A number of
    /// thirty digits is used as the statistics' playSeconds, which takes fractions, but not as the
    /// achievements' bossesBeaten. The preferences' member is a string, so there longText is used
    /// and extremeInt is not. The save and the import have no longNumber row, since BadBytes.Save
    /// throws for that kind.
    /// </summary>
    public static TheoryData<string, string, string> Rows() => new()
    {
        { "statistics", "badUtf8InAKey", KeptAside },
        { "statistics", "loneSurrogateInAKey", KeptAside },
        { "statistics", "badUtf8InAValue", KeptAside },
        { "statistics", "loneSurrogateInAValue", KeptAside },
        { "statistics", "bom", Used },
        { "statistics", "nulBytes", KeptAside },
        { "statistics", "onlyNulBytes", KeptAside },
        { "statistics", "deepNesting", KeptAside },
        { "statistics", "hugeNumber", KeptAside },
        { "statistics", "longNumber", Used },
        { "statistics", "extremeInt", Used },
        { "statistics", "longText", KeptAside },
        { "statistics", "wrongType", KeptAside },
        { "statistics", "truncated", KeptAside },
        { "statistics", "empty", KeptAside },

        { "achievements", "badUtf8InAKey", KeptAside },
        { "achievements", "loneSurrogateInAKey", KeptAside },
        { "achievements", "badUtf8InAValue", KeptAside },
        { "achievements", "loneSurrogateInAValue", KeptAside },
        { "achievements", "bom", Used },
        { "achievements", "nulBytes", KeptAside },
        { "achievements", "onlyNulBytes", KeptAside },
        { "achievements", "deepNesting", KeptAside },
        { "achievements", "hugeNumber", KeptAside },
        { "achievements", "longNumber", KeptAside },
        { "achievements", "extremeInt", Used },
        { "achievements", "longText", KeptAside },
        { "achievements", "wrongType", KeptAside },
        { "achievements", "truncated", KeptAside },
        { "achievements", "empty", KeptAside },

        { "prefs", "badUtf8InAKey", KeptAside },
        { "prefs", "loneSurrogateInAKey", KeptAside },
        { "prefs", "badUtf8InAValue", KeptAside },
        { "prefs", "loneSurrogateInAValue", KeptAside },
        { "prefs", "bom", Used },
        { "prefs", "nulBytes", KeptAside },
        { "prefs", "onlyNulBytes", KeptAside },
        { "prefs", "deepNesting", KeptAside },
        { "prefs", "hugeNumber", KeptAside },
        { "prefs", "longNumber", KeptAside },
        { "prefs", "extremeInt", KeptAside },
        { "prefs", "longText", Used },
        { "prefs", "wrongType", KeptAside },
        { "prefs", "truncated", KeptAside },
        { "prefs", "empty", KeptAside },

        { "window", "badUtf8InAKey", KeptAside },
        { "window", "loneSurrogateInAKey", KeptAside },
        { "window", "badUtf8InAValue", KeptAside },
        { "window", "loneSurrogateInAValue", KeptAside },
        { "window", "bom", Used },
        { "window", "nulBytes", KeptAside },
        { "window", "onlyNulBytes", KeptAside },
        { "window", "deepNesting", KeptAside },
        { "window", "hugeNumber", KeptAside },
        { "window", "longNumber", KeptAside },
        { "window", "extremeInt", Used },
        { "window", "longText", KeptAside },
        { "window", "wrongType", KeptAside },
        { "window", "truncated", KeptAside },
        { "window", "empty", KeptAside },

        { "save", "badUtf8InAKey", KeptAside },
        { "save", "loneSurrogateInAKey", KeptAside },
        { "save", "badUtf8InAValue", KeptAside },
        { "save", "loneSurrogateInAValue", KeptAside },
        { "save", "bom", KeptAside },
        { "save", "nulBytes", KeptAside },
        { "save", "onlyNulBytes", KeptAside },
        { "save", "deepNesting", KeptAside },
        { "save", "hugeNumber", KeptAside },
        { "save", "extremeInt", Used },
        { "save", "longText", KeptAside },
        { "save", "wrongType", KeptAside },
        { "save", "truncated", KeptAside },
        { "save", "empty", KeptAside },
        { "save", "trailingBytes", KeptAside },
        { "save", "heroTierPastTheLast", KeptAside },
        { "save", "heroPrestigePastTheLast", KeptAside },
        { "save", "heroWithoutPrestige", KeptAside },

        { "import", "badUtf8InAKey", Refused },
        { "import", "loneSurrogateInAKey", Refused },
        { "import", "badUtf8InAValue", Refused },
        { "import", "loneSurrogateInAValue", Refused },
        { "import", "bom", Used },
        { "import", "nulBytes", Refused },
        { "import", "onlyNulBytes", Refused },
        { "import", "deepNesting", Refused },
        { "import", "hugeNumber", Refused },
        { "import", "extremeInt", Used },
        { "import", "longText", Refused },
        { "import", "wrongType", Refused },
        { "import", "truncated", Refused },
        { "import", "empty", Refused },
        { "import", "trailingBytes", Refused },
        { "import", "heroTierPastTheLast", Refused },
        { "import", "heroPrestigePastTheLast", Refused },
        { "import", "heroWithoutPrestige", Refused },
    };

    [Theory]
    [MemberData(nameof(Rows))]
    public void NoFileTheGameReadsCanStopAStartOrCostThePlayerWhatTheyHad(string file, string kind, string outcome)
    {
        var (path, bytes) = Plant(file, kind);

        var (exitCode, log) = Start(file, path);

        // A refused import is the one outcome that ends with 1; a damaged file of the game's own
        // must still let it start and end with 0.
        Assert.Equal(outcome == Refused ? 1 : 0, exitCode);
        Assert.DoesNotContain("Exception", log, StringComparison.Ordinal);
        foreach (var line in log.Split('\n'))
        {
            // The message quotes at most 200 characters, so a failure does not print the whole
            // hostile line either.
            Assert.True(line.Length <= MaxLogLine, $"a log line of {line.Length} characters: {line[..Math.Min(line.Length, 200)]}");
            // Ellipses are taken out first: "cut off..." passes, while a line with two dots in a
            // row, as when a quoted sentence brings its own full stop, fails.
            Assert.DoesNotContain("..", line.Replace("...", "", StringComparison.Ordinal), StringComparison.Ordinal);
        }

        // The folder starts without damaged copies, so the first one made has the number 1.
        var kept = path + DamagedFiles.Infix + "1";
        if (outcome == KeptAside)
        {
            Assert.Equal(bytes, File.ReadAllBytes(kept));
            // The log must name the copy, or the player could not know where the old file went.
            Assert.Contains(Path.GetFileName(kept), log, StringComparison.Ordinal);
        }
        else
        {
            Assert.False(File.Exists(kept), $"{kept} was made");
        }

        // What the player had, and whether the file was taken in.
        switch (file)
        {
            case "statistics":
                // The bad bytes sit in playSeconds, so the taps show whether the rest of the file
                // was taken in: 5 as planted, or 0 from fresh statistics.
                Assert.Equal(outcome == Used ? 5 : 0, Json(path).GetProperty("taps").GetInt64());
                Assert.Equal(9_000_000_000L, ReadSave().money);
                break;
            case "achievements":
                Assert.Equal(outcome == Used, Json(path).GetProperty("unlocked").TryGetProperty("first-merge", out _));
                Assert.Equal(9_000_000_000L, ReadSave().money);
                break;
            case "prefs":
                // Numbers is 2 in the planted file; a missing entry counts as 0, which is what
                // preferences begun anew give.
                Assert.Equal(outcome == Used ? 2 : 0, Json(path).GetProperty("ints").TryGetProperty("Numbers", out var n) ? n.GetInt32() : 0);
                // The money may have grown during the run, but must not fall below that of the
                // good save.
                Assert.True(ReadSave().money >= 9_000_000_000L);
                break;
            case "window":
                // Start puts the width on the first line. A file that was used gives any width but
                // the default 1280, so the extremeInt row passes without naming the width it ends
                // up with.
                Assert.Equal(outcome == Used, log.StartsWith("width ", StringComparison.Ordinal) && !log.StartsWith("width 1280", StringComparison.Ordinal));
                break;
            case "save":
                // The one save row that is used has its money patched to long.MaxValue; after the
                // others a new game with 10 gold has been saved.
                Assert.Equal(outcome == Used ? long.MaxValue : 10L, ReadSave().money);
                break;
            case "import":
                // An accepted line leaves exactly the save it carried. The byte order mark stands
                // before the line and not inside the save, so that row expects the good save; a
                // refused line leaves the planted good save.
                Assert.Equal(outcome == Used ? BadBytes.Save(kind == "bom" ? "good" : kind) : BadBytes.Save("good"), File.ReadAllBytes(folder.File(SaveFile.FileName)));
                break;
        }
    }

    // Puts the bad file in place beside a good save (and preferences that load it); returns where and what.
    private (string Path, byte[] Bytes) Plant(string file, string kind)
    {
        // The "@" stands inside "strings", so the member fed to the preferences is a text, unlike
        // the window's, which goes among the "ints".
        var prefs = "{\"ints\": {\"Numbers\": 2, \"firstTime\": 1}, \"strings\": {@}}";
        var (name, bytes) = file switch
        {
            "statistics" => (LifetimeStatistics.FileName, BadBytes.Json("{@, \"taps\": 5, \"merges\": 3}", "playSeconds", "1.5", kind)),
            "achievements" => (AchievementBook.FileName, BadBytes.Json("{@, \"unlocked\": {\"first-merge\": {\"at\": \"2024-05-06T10:00:00.0000000Z\", \"shown\": true}}}", "bossesBeaten", "3", kind)),
            "prefs" => ("prefs.json", BadBytes.Json(prefs, "LastSeen", "\"2024-05-06T11:00:00.0000000Z\"", kind)),
            "window" => ("prefs.json", BadBytes.Json("{\"ints\": {\"Numbers\": 2, @}}", HostPreferenceKeys.WindowWidth, "1100", kind)),
            "save" => (SaveFile.FileName, BadBytes.Save(kind)),
            "import" => ("line.txt", BadBytes.Line(kind)),
            _ => throw new ArgumentOutOfRangeException(nameof(file), file, "no such file"),
        };
        if (file != "save")
        {
            File.WriteAllBytes(folder.File(SaveFile.FileName), BadBytes.Save("good"));
        }

        // This holds for the window rows too, whose own file is also prefs.json: the write further
        // down replaces this one and so has to come last.
        if (file != "prefs")
        {
            File.WriteAllBytes(folder.File("prefs.json"), BadBytes.Json(prefs, "LastSpinLog", "\"\"", "good"));
        }

        File.WriteAllBytes(folder.File(name), bytes);
        return (folder.File(name), bytes);
    }

    // Starts what reads the file, as the player would; returns the exit code and everything logged.
    private (int ExitCode, string Log) Start(string file, string path)
    {
        if (file == "window")
        {
            // The window's start: the preferences, then the placement read from them, on a 1920 × 1080 monitor.
            var log = new Log(null);
            // The 1280 passed here is the width the test expects when the file cannot be used, so
            // the two must change together.
            var placement = WindowPlacement.Read(new PreferenceStore(path, log), 1280, 720, 960, 540, [(0, 0, 1920, 1080)]);
            return (0, $"width {placement.Width}\n" + string.Join('\n', log.Entries.Select(e => e.Text)));
        }

        using var stdout = new StringWriter();
        using var stderr = new StringWriter();
        // The import is given the path of its line, while the other files are found by name in the
        // data folder. The three frames run a whole session, from the start to the files written
        // at its end.
        string[] args = file == "import"
            ? ["--import", path, "--data-dir", folder.Path]
            : ["--headless", "--scene", "1", "--frames", "3", "--data-dir", folder.Path];
        var code = Tierforge.App.Run(args, stdout, stderr);
        return (code, stdout.ToString() + stderr);
    }

    private static JsonElement Json(string path)
    {
        // This parser takes no byte order mark in a byte array, so the "bom" rows also need the
        // game to have written the file anew.
        using var document = JsonDocument.Parse(File.ReadAllBytes(path));
        // The clone outlives the document, which is disposed on return.
        return document.RootElement.Clone();
    }

    private GameData ReadSave()
    {
        // Reads through a new SaveFile, so the answer comes from the disk and not from anything
        // the run held.
        var result = new SaveFile(folder.Path, new Log(null)).Read();
        Assert.True(result.Succeeded, result.Error);
        return result.Data!;
    }
}
