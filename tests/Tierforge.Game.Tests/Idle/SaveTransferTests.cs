/*
 * Tests moving a saved game between folders as one line of text: a versioned prefix, base64 parts
 * and a checksum, separated by colons. Some tests call SaveTransfer directly with two folders,
 * exporting from one and importing into the other; the rest go through Home's buttons and the
 * clipboard in a running game. In both, an accepted import keeps the old save aside under a
 * numbered name, and a refused or cancelled one leaves the folder as it was. Damage builds the
 * broken lines for the refusal test, each from a good export.
 */
using System.Text;
using Tierforge.Engine;
using Tierforge.Game.Core;
using Tierforge.Game.Persistence;
using Tierforge.Game.Tests.Harness;
using Tierforge.Game.UI;

namespace Tierforge.Game.Tests.Idle;

public sealed class SaveTransferTests : IDisposable
{
    /// <summary>
    /// The folder whose save is exported; its figures differ from those in the other one, so a test
    /// can tell which save is in place.
    /// </summary>
    private readonly IdleFolder from = new();
    private readonly IdleFolder into = new();

    /// <summary>
    /// Pairs a kind of damage, which Damage turns into a text, with words the refusal has to
    /// contain. The reasons differ so that each case proves its own check and not just any refusal.
    /// </summary>
    public static TheoryData<string, string> DamagedTexts() => new()
    {
        { "garbage", "not an exported Tierforge save" },
        { "empty", "there is no text" },
        { "foreignPrefix", "does not begin with" },
        { "cutInTheSave", "cut off" },
        { "cutInTheChecksum", "cut off" },
        { "changedSaveCharacter", "checksum does not match" },
        { "changedAchievementsCharacter", "checksum does not match" },
        { "changedChecksum", "checksum does not match" },
        { "notBase64", "not valid base64" },
        { "otherVersion", "format version 3" },
        { "extraPart", "more parts" },
        { "soundLineOfADamagedSave", "the save inside cannot be used" },
        { "soundLineOfDamagedAchievements", "the achievements inside cannot be used" },
    };

    public void Dispose()
    {
        from.Dispose();
        into.Dispose();
    }

    /// <summary>
    /// YWJj is the base64 of "abc". With the save alone the line has version 1, and its checksum
    /// covers the bytes of the file.
    /// </summary>
    [Fact]
    public void ALineIsThePrefixTheBase64OfTheFileAndTheFirstSixteenHexDigitsOfItsSha256()
    {
        // SHA-256 of "abc" begins ba7816bf8f01cfea.
        Assert.Equal("TIERFORGE-SAVE-1:YWJj:ba7816bf8f01cfea", SaveTransfer.ToLine("abc"u8));
    }

    /// <summary>
    /// With achievements the checksum covers the base64 text of both parts and the colon between
    /// them, not the decoded bytes.
    /// </summary>
    [Fact]
    public void ALineOfTheSecondVersionCarriesTheAchievementsAndSumsBothParts()
    {
        // SHA-256 of "YWJj:e30=" (the two parts as they stand in the line) begins 73635d9b863c956d.
        Assert.Equal("TIERFORGE-SAVE-2:YWJj:e30=:73635d9b863c956d", SaveTransfer.ToLine("abc"u8, "{}"u8));
    }

    [Fact]
    public void AGameExportedFromOneFolderAndImportedIntoAnotherPlaysOnWithTheSameState()
    {
        from.WriteSave(IdleFolder.Save(money: 123_456, level: 7, defeated: 34, tier: 5, heroes: 3)).WritePrefs(null);
        into.WriteSave(IdleFolder.Save(money: 99, level: 1, defeated: 2, tier: 0, heroes: 1)).WritePrefs(null);
        // Read before the import replaces the file, to compare with the copy kept aside.
        var oldBytes = File.ReadAllBytes(into.SavePath);

        var exported = SaveTransfer.Export(from.Path);
        Assert.True(exported.Succeeded, exported.Error);
        // The added line end stands for what comes along when a line is pasted or read from a
        // file; the import has to accept it.
        var imported = SaveTransfer.Import(into.Path, exported.Line + "\r\n");

        Assert.True(imported.Succeeded, imported.Error);
        Assert.Equal(File.ReadAllBytes(from.SavePath), File.ReadAllBytes(into.SavePath));
        Assert.Equal(into.SavePath + ".before-import-1", imported.KeptAs);
        Assert.Equal(oldBytes, File.ReadAllBytes(into.SavePath + ".before-import-1"));

        using var game = new GameHarness(scene: 1, dataDirectory: into.Path);
        var gc = game.Get<GameController>();
        Assert.Equal((123_456L, 7, 34), (gc.money, gc.level, gc.enemiesDefeated));
        // Three heroes of code tier 5 were saved, so the first three places of the board hold 5.
        Assert.Equal([5, 5, 5], gc.GetHeroesTiersData()[..3]);
        game.Step(60);
        Assert.True(gc.GetEnemyAlive());
    }

    [Fact]
    public void ASecondImportKeepsTheSaveAsideUnderTheNextNumberAndNeverReplacesTheFirst()
    {
        from.WriteSave(IdleFolder.Save(money: 1)).WritePrefs(null);
        into.WriteSave(IdleFolder.Save(money: 2)).WritePrefs(null);
        var first = File.ReadAllBytes(into.SavePath);
        var line = SaveTransfer.Export(from.Path).Line;

        SaveTransfer.Import(into.Path, line);
        // By now the folder holds the imported save, so the second copy is of that one, while
        // number 1 must still hold the original game.
        var second = SaveTransfer.Import(into.Path, line);

        Assert.Equal(into.SavePath + ".before-import-2", second.KeptAs);
        Assert.Equal(first, File.ReadAllBytes(into.SavePath + ".before-import-1"));
    }

    [Theory]
    [MemberData(nameof(DamagedTexts))]
    public void ADamagedOrForeignTextIsRefusedWithTheReasonAndTheSaveIsUntouched(string kind, string reason)
    {
        from.WriteSave(IdleFolder.Save(money: 555, tier: 9)).WritePrefs(null);
        into.WriteSave(IdleFolder.Save(money: 77)).WritePrefs(null);
        var before = File.ReadAllBytes(into.SavePath);
        var line = SaveTransfer.Export(from.Path).Line;

        var result = SaveTransfer.Import(into.Path, Damage(line, kind));

        Assert.False(result.Succeeded);
        Assert.Contains(reason, result.Error, StringComparison.Ordinal);
        Assert.Equal(before, File.ReadAllBytes(into.SavePath));
        // The whole folder is listed, so a refusal may leave neither a kept copy nor a
        // half-written file behind.
        Assert.Equal([SaveFile.FileName, "prefs.json"], Directory.GetFiles(into.Path).Select(Path.GetFileName).Order(StringComparer.Ordinal));
    }

    [Fact]
    public void ADamagedSaveIsNotExported()
    {
        File.WriteAllBytes(from.SavePath, [1, 2, 3, 4]);

        var result = SaveTransfer.Export(from.Path);

        Assert.False(result.Succeeded);
        Assert.Contains("damaged", result.Error, StringComparison.Ordinal);
        // The damaged file stays where it is, byte for byte; exporting only reads.
        Assert.Equal([1, 2, 3, 4], File.ReadAllBytes(from.SavePath));
    }

    [Fact]
    public void HomesExportCopiesTheLineAndWritesADatedFileAndImportOfAnotherSaveResumesFromIt()
    {
        into.WriteSave(IdleFolder.Save(money: 4_321)).WritePrefs(null);
        from.WriteSave(IdleFolder.Save(money: 765_432, level: 9, defeated: 48)).WritePrefs(null);
        // Local time, because the name of the export file is made from it: 15:40:14 becomes
        // 154014.
        var clock = new ManualClock(new DateTime(2026, 12, 24, 15, 40, 14, DateTimeKind.Local));
        using var game = new GameHarness(scene: 1, clock: clock, dataDirectory: into.Path);
        game.Step();

        game.PressButton("HomeButton").PressButton("Export");

        var line = game.Runtime.Clipboard.GetText();
        var file = Path.Combine(into.Path, "save-export-2026-12-24-154014.txt");
        // The file ends with a line feed that the clipboard text does not have.
        Assert.Equal(line + "\n", File.ReadAllText(file));
        // The exported line holds the same bytes as the save on disk at this moment.
        Assert.Equal(File.ReadAllBytes(into.SavePath), SaveTransfer.FromLine(line).SaveBytes);
        var transfer = game.Get<SaveTransferButtons>();
        Assert.Equal("Save copied to the clipboard and written to " + file, transfer.LastMessage);

        game.Runtime.Clipboard.SetText(SaveTransfer.Export(from.Path).Line);
        game.PressButton("Import");

        // It asks first, saying what goes and where it is kept; a clipboard changed meanwhile is not what is imported.
        Assert.True(transfer.confirmPanel!.ActiveSelf);
        var kept = Path.Combine(into.Path, "gamedata.kvr.before-import-1");
        // Both saves hold code tier 7, which the player sees as tier 8, and dots group the
        // thousands.
        Assert.Equal(
            "The save on the clipboard replaces this game.\n" +
            "Now: level 5, 4.321 gold, best tier 8, prestige 0\n" +
            "Imported: level 9, 765.432 gold, best tier 8, prestige 0\n" +
            "This game's save is kept as " + kept + ".",
            transfer.confirmText!.Text);
        game.Runtime.Clipboard.SetText("something else");
        // The text read when Import was pressed is the one used, so the clipboard changed above
        // makes no difference.
        game.PressButton("ConfirmImport");
        Assert.Equal("Save imported; the previous one is kept as " + kept, transfer.LastMessage);

        // The old scene writes nothing over the imported save while it waits to go.
        game.Get<GameController>().SaveGameData();
        // The controller still holds the old game's state; a save from it that went through would
        // undo the import.
        Assert.Equal(File.ReadAllBytes(from.SavePath), File.ReadAllBytes(into.SavePath));
        // The imported game is loaded after a short wait, so the controller has to be looked up
        // anew afterwards.
        game.StepSeconds(1.2f);
        var gc = game.Get<GameController>();
        Assert.Equal((765_432L, 9, 48), (gc.money, gc.level, gc.enemiesDefeated));

        // Home's pause went with the old scene: the imported game plays on.
        var seconds = game.Runtime.Time.Seconds;
        game.Step(10);
        // Game time stands still during a pause, so a clock that advances shows that the pause is
        // over.
        Assert.True(game.Runtime.Time.Seconds > seconds);
        Assert.False(game.Get<HUDController>().homePanel.ActiveSelf);
    }

    [Fact]
    public void HomesImportOfADamagedClipboardSaysWhyAndChangesNothing()
    {
        into.WriteSave(IdleFolder.Save(money: 4_321)).WritePrefs(null);
        using var game = new GameHarness(scene: 1, dataDirectory: into.Path);
        game.Step();
        var gc = game.Get<GameController>();
        game.Runtime.Clipboard.SetText("hello there");

        // Opening Home pauses the game, and a pause saves: the file to compare is the one Home left.
        game.PressButton("HomeButton");
        var before = File.ReadAllBytes(into.SavePath);
        // Two seconds are longer than the 1.2 s after which an accepted import has reloaded the
        // game, so a wrongly started one would show.
        game.PressButton("Import").StepSeconds(2f);

        Assert.StartsWith("Import refused: this is not an exported Tierforge save", game.Get<SaveTransferButtons>().LastMessage, StringComparison.Ordinal);
        Assert.Equal(before, File.ReadAllBytes(into.SavePath));
        Assert.False(File.Exists(into.SavePath + ".before-import-1"));
        // The same controller object means that the scene was not reloaded.
        Assert.Same(gc, game.Get<GameController>());
    }

    [Fact]
    public void HomesImportCancelledAtItsQuestionChangesNothing()
    {
        into.WriteSave(IdleFolder.Save(money: 4_321)).WritePrefs(null);
        from.WriteSave(IdleFolder.Save(money: 765_432, level: 9, defeated: 48)).WritePrefs(null);
        using var game = new GameHarness(scene: 1, dataDirectory: into.Path);
        game.Step();
        var gc = game.Get<GameController>();
        // A sound line, so that nothing but the cancelling can stop this import.
        game.Runtime.Clipboard.SetText(SaveTransfer.Export(from.Path).Line);
        game.PressButton("HomeButton");
        var before = File.ReadAllBytes(into.SavePath);

        game.PressButton("Import").PressButton("CancelImport").StepSeconds(2f);
        // The second way out is Escape, which closes the question but leaves Home open beneath it.
        game.PressButton("Import").PressKey(Tierforge.Engine.Input.Key.Escape).StepSeconds(2f);

        Assert.False(game.Get<SaveTransferButtons>().confirmPanel!.ActiveSelf);
        Assert.True(game.Get<HUDController>().homePanel.ActiveSelf);
        Assert.Equal(before, File.ReadAllBytes(into.SavePath));
        Assert.False(File.Exists(into.SavePath + ".before-import-1"));
        Assert.Same(gc, game.Get<GameController>());
    }

    // The line's parts: "TIERFORGE-SAVE-2", the save, the achievements and the checksum.
    private static string Damage(string line, string kind)
    {
        // Neither base64 nor hex digits contain a colon, so a good line splits into exactly these
        // four.
        var parts = line.Split(':');
        // Puts the line together again with part i replaced and the others as they were.
        string With(int i, string part) => string.Join(':', parts.Select((p, k) => k == i ? part : p));
        // Each case breaks one thing. Cutting five characters leaves 11 of the 16 checksum digits.
        // The "*" spoils the checksum too, yet the reason expected is the base64. The two
        // "soundLine" cases get a matching checksum from ToLine, so only a look at the decoded
        // content can refuse them.
        return kind switch
        {
            "garbage" => "this is not in this text",
            "empty" => "   ",
            "foreignPrefix" => "OTHERGAME" + line["TIERFORGE".Length..],
            "cutInTheSave" => line[..(parts[0].Length + 1 + (parts[1].Length / 2))],
            "cutInTheChecksum" => line[..^5],
            "changedSaveCharacter" => With(1, Flip(parts[1], parts[1].Length / 2)),
            "changedAchievementsCharacter" => With(2, Flip(parts[2], parts[2].Length / 2)),
            "changedChecksum" => With(3, Flip(parts[3], 3)),
            "notBase64" => With(1, parts[1].Insert(8, "*")),
            "otherVersion" => With(0, "TIERFORGE-SAVE-3"),
            "extraPart" => line + ":00",
            "soundLineOfADamagedSave" => SaveTransfer.ToLine(Encoding.ASCII.GetBytes("not a save at all, but checksummed")),
            "soundLineOfDamagedAchievements" => SaveTransfer.ToLine(Convert.FromBase64String(parts[1]), Encoding.ASCII.GetBytes("{\"unlocked\": 5}")),
            _ => throw new ArgumentOutOfRangeException(nameof(kind)),
        };
    }

    // Another character of the same alphabet at index i.
    private static string Flip(string s, int i)
    {
        var c = s[i];
        // The result always differs from c and stays within base64 and hex digits: 'A' gives 'B',
        // '0' gives '1', 'a' gives 'b', 'b' to 'f' give 'a', and anything else, such as '5' or
        // 'x', gives 'A'. The checksum comparison is therefore what has to notice the change.
        var other = c == 'A' ? 'B' : c == '0' ? '1' : c is >= 'a' and <= 'f' ? (c == 'a' ? 'b' : 'a') : 'A';
        return s[..i] + other + s[(i + 1)..];
    }
}
