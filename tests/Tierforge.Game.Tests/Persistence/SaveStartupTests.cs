/*
 * Starts game scene 1 on a data folder holding prepared versions of gamedata.kvr and prefs.json,
 * then checks the controller's state, the log and what is left on disk. A test writes its files
 * with WriteSave, WritePrefs or raw bytes, and must do so before Start, because loading happens as
 * the game comes up. ReadSave then reads the file back independently of the running game. xUnit
 * builds a new instance per test case, so no two cases share a folder, and the game is disposed at
 * the end of the method, before Dispose lets go of the folder.
 */
using Tierforge.Engine.Diagnostics;
using Tierforge.Engine.Storage;
using Tierforge.Game.Core;
using Tierforge.Game.Persistence;
using Tierforge.Game.Tests.Harness;
using Tierforge.Tests.Shared;

namespace Tierforge.Game.Tests.Persistence;

/// <summary>What a start of game scene 1 makes of the files it finds in the data folder.Path.</summary>
public sealed class SaveStartupTests : IDisposable
{
    private readonly TempFolder folder = new();

    private string SavePath => Path.Combine(folder.Path, "gamedata.kvr");

    private string PrefsPath => Path.Combine(folder.Path, "prefs.json");

    public static TheoryData<string, bool> DamagedKinds()
    {
        // Pairs the five kinds of damage with the first-run flag unset and set, ten cases in all,
        // since the outcome must not depend on whether prefs.json exists.
        var data = new TheoryData<string, bool>();
        foreach (var kind in new[] { "cutShort", "randomBytes", "rootNotGameData", "arrayLengthsDiffer", "tierCodeOutOfRange" })
        {
            data.Add(kind, false);
            data.Add(kind, true);
        }

        return data;
    }

    public void Dispose() => folder.Dispose();

    [Fact]
    public void ADeletedPreferenceFileNextToAGoodSaveLoadsTheSave()
    {
        WriteSave(Saved(money: 5_000, gems: 77, level: 6, defeated: 23, tiers: [4, -1000, -2]));

        using var game = Start();
        var gc = game.Get<GameController>();

        Assert.Equal((5_000L, 77, 6, 23), (gc.money, gc.gems, gc.level, gc.enemiesDefeated));
        Assert.Equal(4, gc.GetHeroesTiersData()[0]);
        Assert.Equal(-2, gc.GetHeroesTiersData()[2]);
        // No prefs.json was written, so the start itself must have set this flag again after
        // finding the save.
        Assert.Equal(1, game.Runtime.Prefs.GetInt(PreferenceKeys.FirstTime));
        Assert.Equal(5_000L, ReadSave().money);
    }

    [Fact]
    public void AFirstRunWithNoSaveWritesTheInitialStateWithoutComplaining()
    {
        using var game = Start();

        Assert.Equal(10L, game.Get<GameController>().money);
        Assert.Equal(1, game.Runtime.Prefs.GetInt(PreferenceKeys.FirstTime));
        Assert.Equal(10L, ReadSave().money);
        Assert.DoesNotContain(game.Log.Entries, e => e.Level == LogLevel.Error);
    }

    [Fact]
    public void TheFlagSetButTheSaveMissingStartsAsAFirstRunAndWritesTheSaveAgain()
    {
        // The flag says a game was played before while no save exists, which is why this start
        // logs an error and a plain first run does not.
        WritePrefs("\"firstTime\": 1");

        using var game = Start();

        Assert.Equal(10L, game.Get<GameController>().money);
        Assert.Contains(new LogEntry(LogLevel.Error, "Save file not found in " + SavePath), game.Log.Entries);
        Assert.Equal(10L, ReadSave().money);
        Assert.True(game.Get<GameController>().enemyIsAlive);
    }

    [Theory]
    [MemberData(nameof(DamagedKinds))]
    public void ADamagedSaveIsKeptAsideUnderATellingNameAndTheGameStartsFresh(string kind, bool flagSet)
    {
        var bytes = Damaged(kind);
        File.WriteAllBytes(SavePath, bytes);
        if (flagSet)
        {
            WritePrefs("\"firstTime\": 1");
        }

        using var game = Start();
        var gc = game.Get<GameController>();

        // The damaged saves made through GameDataFormat carry 4,000 money, so 10 here shows that
        // nothing of them was taken over.
        Assert.Equal((10L, 10, 1, 0), (gc.money, gc.gems, gc.level, gc.enemiesDefeated));
        Assert.True(gc.enemyIsAlive);
        Assert.Equal(bytes, File.ReadAllBytes(SavePath + ".damaged-1"));
        Assert.Contains(game.Log.Entries, e => e.Level == LogLevel.Error && e.Text.Contains("gamedata.kvr.damaged-1", StringComparison.Ordinal));
        Assert.Equal(10L, ReadSave().money);

        // A second damaged file never replaces the first one kept.
        game.Restart(quitFirst: false);
        File.WriteAllBytes(SavePath, [9, 9, 9]);
        game.Restart(quitFirst: false);
        Assert.Equal(bytes, File.ReadAllBytes(SavePath + ".damaged-1"));
        Assert.Equal([9, 9, 9], File.ReadAllBytes(SavePath + ".damaged-2"));
    }

    [Fact]
    public void AWriteCutOffBeforeItsRenameLeavesThePreviousSaveToLoad()
    {
        WriteSave(Saved(money: 321));
        var next = GameDataFormat.Write(Saved(money: 999));
        // Half of the newer save lies under the temporary name, as if the process had stopped
        // while writing. Loading 321 and not 999 shows that the start goes by the real save path.
        File.WriteAllBytes(AtomicFile.TempPathFor(SavePath), next[..(next.Length / 2)]);
        WritePrefs("\"firstTime\": 1");

        using var game = Start();

        Assert.Equal(321L, game.Get<GameController>().money);
    }

    [Theory]
    [InlineData(3)]
    [InlineData(40)]
    public void ASaveOfAnotherBoardSizeIsReadAsFarAsBothBoardsReach(int savedPositions)
    {
        // With 3 positions the save reads [1, -1000, 0]. With 40 it has the same beginning, empty
        // places after it, and a tier 3 unit at index 39, outside the 13 positions of the board.
        var tiers = Enumerable.Repeat(-1000, savedPositions).ToArray();
        tiers[0] = 1;
        tiers[2] = 0;
        if (savedPositions > 13)
        {
            // Beyond the board: nowhere to stand.
            tiers[^1] = 3;
        }

        WriteSave(Saved(tiers: tiers));

        using var game = Start();
        var placed = game.Get<GameController>().GetHeroesTiersData();

        Assert.Equal(13, placed.Length);
        Assert.Equal([1, -1000, 0], placed[..3]);
        // The two units are those at positions 0 and 2. A third would mean that the unit beyond
        // the board had been moved onto it, or that the places a short save lacks were not filled
        // as empty.
        Assert.Equal(2, placed.Count(t => t >= 0));
        game.Get<GameController>().SaveGameData();
        Assert.Equal(placed, ReadSave().heroesTiers);
    }

    /// <summary>
    /// Builds a consistent save from the few values a test cares about. Prestiges follow the tiers,
    /// so [4, -1000, -2] gets [0, -1000, -1000], and the highest tier is held at 0 or above,
    /// because an empty board would otherwise give -1000.
    /// </summary>
    private static GameData Saved(long money = 10, int gems = 10, int level = 1, int defeated = 0, int[]? tiers = null)
    {
        tiers ??= Enumerable.Repeat(-1000, 13).ToArray();
        var prestiges = tiers.Select(t => t >= 0 ? 0 : -1000).ToArray();
        return new GameData(money, gems, level, 0, defeated, 0f, tiers, prestiges, Math.Max(0, tiers.Max()), 0, []);
    }

    private static byte[] Damaged(string kind)
    {
        var good = GameDataFormat.Write(Saved(money: 4_000));
        // The random bytes come from a formula cut to a byte (19, 92, 165, 238, 55 and so on), so
        // they are the same on each run. The root of another class is a well-formed stream, and
        // the last two kinds are written by the real writer, so what is wrong there is the
        // content: three tiers against two prestiges, and a tier of -7.
        return kind switch
        {
            "cutShort" => good[..(good.Length - 9)],
            "randomBytes" => [.. Enumerable.Range(0, 200).Select(i => (byte)((i * 73) + 19))],
            "rootNotGameData" => new NrbfBuilder().Header(1).Library(2, "X").Class(1, "Other", 2, NrbfBuilder.Primitive("a", 8)).I32(1).End().ToArray(),
            "arrayLengthsDiffer" => GameDataFormat.Write(new GameData(4_000, 1, 1, 0, 0, 0f, [1, -1000, -1000], [0, -1000], 1, 0, [])),
            "tierCodeOutOfRange" => GameDataFormat.Write(new GameData(4_000, 1, 1, 0, 0, 0f, [1, -7], [0, 0], 1, 0, [])),
            _ => throw new ArgumentOutOfRangeException(nameof(kind)),
        };
    }

    private GameHarness Start() => new(scene: 1, dataDirectory: folder.Path);

    private void WriteSave(GameData data) => File.WriteAllBytes(SavePath, GameDataFormat.Write(data));

    /// <summary>
    /// The argument is pasted in as raw JSON, so it must be the inside of an object, such as
    /// "firstTime": 1 with its quotes.
    /// </summary>
    private void WritePrefs(string ints) => File.WriteAllText(PrefsPath, "{\"ints\": {" + ints + "}, \"floats\": {}, \"strings\": {}}");

    private GameData ReadSave()
    {
        // A log of its own keeps this read's entries out of the game log that the tests examine.
        var result = new SaveFile(folder.Path, new Log(null)).Read();
        Assert.True(result.Succeeded, result.Error);
        return result.Data!;
    }
}
