/*
 * Puts damaged files, pipes, devices, folders and links where the game expects its own files, then
 * plays a short session or runs an export or import and looks at what is left. The main theory
 * plants one odd thing per case, earns 7 gold, saves and quits; its sums tell a loaded save (5,000
 * + 7) from a new game (10 + 7). Further tests cover the export and import commands, links at
 * temporary names, and a save that cannot be read across a scene switch. Good saves come from one
 * helper at the end, and the odd files from OddFiles.
 */
using System.Text;
using Tierforge.Engine.Diagnostics;
using Tierforge.Engine.Scenes;
using Tierforge.Engine.Storage;
using Tierforge.Engine.UI;
using Tierforge.Game.Core;
using Tierforge.Game.Persistence;
using Tierforge.Game.Tests.Core;
using Tierforge.Game.Tests.Harness;
using Tierforge.Tests.Shared;

namespace Tierforge.Game.Tests.Persistence;

/// <summary>Every kind of file that could stop the game or cost the save: the game starts, says so, and
/// what the player had is still there afterwards.</summary>
public sealed class DamagedFilesTests : IDisposable
{
    private readonly TempFolder folder = new();

    private string SavePath => folder.File("gamedata.kvr");

    private string PrefsPath => folder.File("prefs.json");

    public void Dispose()
    {
        // A save made unreadable is given its permissions back before the folder is deleted. Links
        // are left alone, because a change of mode would follow them to the target.
        if (!OperatingSystem.IsWindows() && File.Exists(SavePath) && new FileInfo(SavePath).LinkTarget is null)
        {
            OddFiles.Readable(SavePath);
        }

        folder.Dispose();
    }

    /// <summary>
    /// The list depends on the machine: the last two cases are added only where they can be brought
    /// about.
    /// </summary>
    public static TheoryData<string> Cases()
    {
        var rows = new TheoryData<string>
        {
            "prefsBadUtf8", "prefsLoneSurrogate", "prefsFifo", "prefsDevice", "statisticsFifo", "statisticsDevice",
            "saveFifo", "saveDevice", "saveFolder", "crashMidLoad",
            "negativeMoney", "negativeGems", "negativeLevel", "negativeExp", "negativeEnemiesDefeated",
            "tierPastTheLast",
        };
        // Where permissions do not hold the reader back, the save would simply load and the
        // expected 17 gold would be wrong.
        if (OddFiles.PermissionsDeny)
        {
            rows.Add("savePermissionDenied");
        }

        if (OddFiles.HasFailingReads)
        {
            rows.Add("saveIoError");
        }

        return rows;
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void APlayersSaveSurvivesEveryKindOfDamagedFile(string kind)
    {
        // 5,000 gold is far from the 10 of a new game, so the money alone tells which of the two
        // was played.
        var good = GameDataFormat.Write(Saved(money: 5_000));
        // Left open inside the text of LastSpinLog, so that a case can add its bad bytes and then
        // close the JSON.
        var prefs = "{\"ints\": {\"firstTime\": 1, \"tutorial0\": 1}, \"strings\": {\"LastSpinLog\": \"";
        // Null means that no ordinary file is written at the save's path; otherwise these are also
        // the bytes a copy kept aside must match.
        byte[]? saveBytes = good;
        switch (kind)
        {
            case "prefsBadUtf8":
                // 0xC3 opens a sequence of two bytes, but 0x28 cannot continue it, so this is not
                // valid UTF-8.
                File.WriteAllBytes(PrefsPath, [.. Encoding.UTF8.GetBytes(prefs), 0xC3, 0x28, .. "\"}}"u8]);
                break;
            case "prefsLoneSurrogate":
                // The file itself is plain ASCII; only the escape is bad, since it names half of a
                // surrogate pair.
                File.WriteAllText(PrefsPath, prefs + "\\udc00\"}}");
                break;
            case "prefsFifo":
                OddFiles.Fifo(PrefsPath);
                break;
            case "prefsDevice":
                OddFiles.Device(PrefsPath);
                break;
            case "statisticsFifo":
                OddFiles.Fifo(folder.File("statistics.json"));
                break;
            case "statisticsDevice":
                OddFiles.Device(folder.File("statistics.json"));
                break;
            case "saveFifo":
            case "saveDevice":
            case "saveFolder":
                saveBytes = null;
                break;
            case "negativeMoney":
                saveBytes = GameDataFormat.Write(Saved(money: -1));
                break;
            case "negativeGems":
                saveBytes = GameDataFormat.Write(Saved(gems: -3));
                break;
            case "negativeLevel":
                saveBytes = GameDataFormat.Write(Saved(level: -1));
                break;
            case "negativeExp":
                saveBytes = GameDataFormat.Write(Saved(exp: -5));
                break;
            case "negativeEnemiesDefeated":
                saveBytes = GameDataFormat.Write(Saved(defeated: -20));
                break;
            case "tierPastTheLast":
                // Only the highest tier is out of range here; the board in the same save stays a
                // good one.
                saveBytes = GameDataFormat.Write(Saved(maxTier: 8_388_627));
                break;
        }

        // For saveIoError a link takes the save's place, and it could not be made over an existing
        // file.
        if (saveBytes != null && kind != "saveIoError")
        {
            File.WriteAllBytes(SavePath, saveBytes);
        }

        // Comes after the write above, because savePermissionDenied needs the good save to exist
        // before it is locked.
        switch (kind)
        {
            case "saveFifo":
                OddFiles.Fifo(SavePath);
                break;
            case "saveDevice":
                OddFiles.Device(SavePath);
                break;
            case "saveFolder":
                // The inner folder shows later that the whole folder was moved with its contents.
                Directory.CreateDirectory(Path.Combine(SavePath, "mine"));
                break;
            case "saveIoError":
                OddFiles.FailingReads(SavePath);
                break;
            case "savePermissionDenied" when !OperatingSystem.IsWindows():
                OddFiles.Unreadable(SavePath);
                break;
        }

        if (kind == "crashMidLoad")
        {
            // The load itself throws (as it did with a huge save under a tight memory cap); the way out quits.
            using var stdout = new StringWriter();
            using var stderr = new StringWriter();
            var code = Tierforge.App.Run(
                ["--headless", "--frames", "5", "--scene", "1", "--data-dir", folder.Path],
                stdout,
                stderr,
                _ => TweakedScenes.Hub(gc => gc.heroePrefab = new Template("Heroe", _ => throw new OutOfMemoryException("no room for the board"))));

            Assert.Equal(1, code);
            Assert.Contains("no room for the board", stderr.ToString(), StringComparison.Ordinal);
            // The quit after the failed load must not write a half-loaded game over the good save.
            Assert.Equal(good, File.ReadAllBytes(SavePath));
            // The save was never at fault, so it must not be set aside as damaged.
            Assert.DoesNotContain(folder.Names(), n => n.Contains("damaged", StringComparison.Ordinal));
            return;
        }

        // The harness would delete the folder when done, so it is left to the test's own folder to clear.
        var game = new GameHarness(scene: 1, dataDirectory: folder.Path);
        {
            var gc = game.Get<GameController>();
            game.Step(2);
            Assert.True(gc.enemyIsAlive);
            // The odd file has to be reported as an error, not passed over in silence.
            Assert.Contains(game.Log.Entries, e => e.Level == LogLevel.Error);
            // Marks this session: 5,007 if the save was loaded, 17 if a new game was begun.
            gc.AddMoney(7);
            gc.SaveGameData();
            game.Runtime.RaiseQuit();

            switch (kind)
            {
                case var k when k.StartsWith("prefs", StringComparison.Ordinal) || k.StartsWith("statistics", StringComparison.Ordinal):
                    // The preferences or figures are lost to the defaults, but the game itself is the player's.
                    Assert.Equal(5_007L, gc.money);
                    Assert.Equal(5_007L, new SaveFile(folder.Path, new Log(null)).Read().Data!.money);
                    var odd = k.StartsWith("prefs", StringComparison.Ordinal) ? PrefsPath : folder.File("statistics.json");
                    // Asks for the kind and not the contents, since the thing moved may be a pipe,
                    // and reading that could block.
                    Assert.NotEqual(FileKind.Missing, FileKinds.Of(odd + ".damaged-1"));
                    break;
                case "savePermissionDenied":
                case "saveIoError":
                    // Unknown contents: left as they are, and this session is not saved over them.
                    Assert.Equal(17L, gc.money);
                    // The player must be told on the screen as well as in the log, because nothing
                    // of this session will be kept.
                    Assert.Contains(game.Log.Entries, e => e.Text.Contains(GameController.HeldBackNotice, StringComparison.Ordinal));
                    Assert.Contains(game.GetAll<TextLabel>(), l => l.Text == GameController.HeldBackNotice);
                    Assert.False(File.Exists(SavePath + ".damaged-1"));
                    break;
                default:
                    Assert.Equal(17L, gc.money);
                    // The new game is saved at the usual path, which is free once the bad save has
                    // been moved; the old one is checked below.
                    Assert.Equal(17L, new SaveFile(folder.Path, new Log(null)).Read().Data!.money);
                    break;
            }

            game.Runtime.Shutdown();
        }

        // Looked at after the shutdown, so what the quit wrote is covered too.
        var kept = SavePath + ".damaged-1";
        switch (kind)
        {
            case "saveFifo":
                Assert.Equal(FileKind.Other, FileKinds.Of(kept));
                break;
            case "saveDevice":
                // The link itself was moved and still points at the device; its contents were not
                // copied.
                Assert.Equal(OddFiles.Zero, new FileInfo(kept).LinkTarget);
                break;
            case "saveFolder":
                Assert.True(Directory.Exists(Path.Combine(kept, "mine")));
                break;
            case "saveIoError":
                Assert.Equal("/proc/self/mem", new FileInfo(SavePath).LinkTarget);
                break;
            case "savePermissionDenied" when !OperatingSystem.IsWindows():
                // The permissions come back first, or the test could not read the bytes it
                // compares.
                OddFiles.Readable(SavePath);
                Assert.Equal(good, File.ReadAllBytes(SavePath));
                break;
            case var k when k.StartsWith("prefs", StringComparison.Ordinal) || k.StartsWith("statistics", StringComparison.Ordinal):
                break;
            default:
                // A save turned down for its contents is kept byte for byte, so nothing the player
                // had is lost.
                Assert.Equal(saveBytes, File.ReadAllBytes(kept));
                break;
        }
    }

    [Theory]
    [InlineData("exportAFifo")]
    [InlineData("exportADevice")]
    [InlineData("importFromAFifo")]
    [InlineData("importFromADevice")]
    [InlineData("importOverAFifo")]
    public void ExportAndImportRefuseWhatIsNotAFileInsteadOfHanging(string kind)
    {
        // One path serves as the target of an export and the source of an import.
        var line = folder.File("line.txt");
        switch (kind)
        {
            case "exportAFifo":
                OddFiles.Fifo(SavePath);
                break;
            case "exportADevice":
                OddFiles.Device(SavePath);
                break;
            case "importFromAFifo":
                OddFiles.Fifo(line);
                break;
            case "importFromADevice":
                OddFiles.Device(line);
                break;
            default:
                // The line is a good one, so the refusal can only come from the pipe in the save's
                // place.
                File.WriteAllText(line, SaveTransfer.ToLine(GameDataFormat.Write(Saved(money: 5_000))) + "\n");
                OddFiles.Fifo(SavePath);
                break;
        }

        var export = kind.StartsWith("export", StringComparison.Ordinal);
        using var stdout = new StringWriter();
        using var stderr = new StringWriter();
        var code = Tierforge.App.Run([export ? "--export" : "--import", export ? line : line, "--data-dir", folder.Path], stdout, stderr);

        Assert.Equal(1, code);
        Assert.Contains(export ? "--export" : "import refused", stderr.ToString(), StringComparison.Ordinal);
        // Whatever was planted must still be there: the line in the importFrom cases, the save in
        // the others.
        Assert.Equal(FileKind.Other, FileKinds.Of(kind.StartsWith("importFrom", StringComparison.Ordinal) ? line : SavePath));
    }

    // A link at one of the temporary names a write of the file once went through (".tmp", then ".tmp-1" on), to a
    // file outside the folder or to where there is none yet.
    [Theory]
    [InlineData("gamedata.kvr", true)]
    [InlineData("prefs.json", true)]
    [InlineData("statistics.json", true)]
    [InlineData("statistics.json", false)]
    [InlineData("gamedata.kvr", false)]
    public void ALinkAtATemporaryNameNeverSendsTheGamesBytesOutOfTheFolder(string file, bool targetExists)
    {
        using var outside = new TempFolder();
        var victim = outside.File("victim.txt");
        if (targetExists)
        {
            File.WriteAllText(victim, "the player's own file");
        }

        var names = new[] { ".tmp", ".tmp-1", ".tmp-2", ".tmp-16" };
        foreach (var suffix in names)
        {
            // A link can be made to a missing target; writing through it would then create that
            // file outside the folder.
            File.CreateSymbolicLink(folder.File(file + suffix), victim);
        }

        using var stdout = new StringWriter();
        using var stderr = new StringWriter();
        var code = Tierforge.App.Run(["--headless", "--scene", "1", "--frames", "3", "--data-dir", folder.Path], stdout, stderr);

        Assert.Equal(0, code);
        // With no target at first, an empty outside folder proves that no write went through a
        // link.
        Assert.Equal(targetExists ? ["victim.txt"] : [], outside.Names());
        if (targetExists)
        {
            Assert.Equal("the player's own file", File.ReadAllText(victim));
        }

        // Renaming a link to the final name would leave the game's file pointing outside, so it
        // must be a regular file of its own.
        Assert.Null(new FileInfo(folder.File(file)).LinkTarget);
        Assert.Equal(FileKind.Regular, FileKinds.Of(folder.File(file)));
        foreach (var suffix in names)
        {
            // The links are neither replaced nor removed: the write has to find a name that is
            // free.
            Assert.Equal(victim, new FileInfo(folder.File(file + suffix)).LinkTarget);
        }
    }

    [Fact]
    public void AnUnreadableSaveIsNotWrittenOverThroughSceneSwitchesAndTheSessionCarriesOnInMemory()
    {
        if (!OddFiles.HasFailingReads)
        {
            return;
        }

        OddFiles.FailingReads(SavePath);
        using var game = new GameHarness(scene: 1, dataDirectory: folder.Path);
        game.Get<GameController>().AddMoney(500);

        game.Get<GameController>().LoadNewScene(2);
        game.StepUntil(() => game.Scene.BuildIndex == 2, 60, "scene 2");
        game.Step();

        // 10 of a new game and 500 earned before the switch. The save cannot be read, so the sum
        // must have been carried over in memory.
        Assert.Equal(510L, game.Get<GameController>().money);
        game.Runtime.RaiseQuit();
        Assert.Equal("/proc/self/mem", new FileInfo(SavePath).LinkTarget);
        // The full list leaves no room for a damaged copy or a leftover temporary file.
        Assert.Equal(["achievements.json", "gamedata.kvr", "prefs.json", "statistics.json", "tierforge.lock"], folder.Names());
    }

    /// <summary>
    /// The defaults make a save the game accepts, so a case that sets one argument to a bad value
    /// tests that value alone.
    /// </summary>
    private static GameData Saved(long money = 10, int gems = 10, int level = 1, int exp = 0, int defeated = 0, int maxTier = 0, int maxPrestige = 0)
    {
        var tiers = Enumerable.Repeat(-1000, 13).ToArray();
        tiers[0] = 0;
        // Follows the tiers, 0 beside a tier of 0 or more and -1000 elsewhere, since a hero whose
        // prestige is -1000 would get the save turned down.
        var prestiges = tiers.Select(t => t >= 0 ? 0 : -1000).ToArray();
        return new GameData(money, gems, level, exp, defeated, 0f, tiers, prestiges, maxTier, maxPrestige, []);
    }
}
