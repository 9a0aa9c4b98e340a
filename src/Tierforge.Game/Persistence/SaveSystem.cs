using Tierforge.Engine;
using Tierforge.Game.Core;
using Tierforge.Game.Shop;

namespace Tierforge.Game.Persistence;

/// <summary>
/// Writes the live play state to the save file and reads it back. When the file on disk could not be
/// read (or, damaged, could not be moved aside), nothing is written over it until the game closes: the
/// state then lives in memory, so scene switches still carry it. What a run knows beyond the file is its
/// runtime's <see cref="SaveSession"/>.
/// </summary>
public static class SaveSystem
{

    /// <summary>Builds the record from the game core and the shop and writes it, waiting until it is on the disk.
    /// A failed write keeps the previous save and is reported in the log.</summary>
    public static void SaveGameData(GameController gc, ShopController sc)
    {
        Save(gc, sc, wait: true);
    }

    /// <summary>As <see cref="SaveGameData"/>, but the write to the disk happens off the main thread; a read
    /// of the save, and the end of the game, wait for it.</summary>
    public static void SaveGameDataInBackground(GameController gc, ShopController sc) => Save(gc, sc, wait: false);

    /// <summary>Waits until every save queued so far is on the disk.</summary>
    public static void WaitForSaves(Runtime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        FileOf(runtime).WaitForWrites();
    }

    /// <summary>The saved record, or null when there is none or it cannot be used (the log says which;
    /// a damaged file is kept aside).</summary>
    public static GameData? LoadGameData(Runtime runtime)
    {
        var result = Load(runtime, null);
        return result.Succeeded ? result.Data : null;
    }

    /// <summary>Reads the save for a game of <paramref name="limits"/>. While saves are held back this session,
    /// the state kept in memory is what the game resumes from, and the file is not read again.</summary>
    public static SaveReadResult Load(Runtime runtime, SaveLimits? limits)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        var session = SaveSession.Of(runtime);
        if (session.HeldBackReason is { } reason)
        {
            return session.Record is { } record ? SaveReadResult.Loaded(record) : SaveReadResult.Unreadable(reason);
        }

        var result = session.File.Read(limits);
        if (result.Status == SaveReadStatus.Unreadable || (result.Status == SaveReadStatus.Damaged && result.KeptAs is null))
        {
            session.HoldBack(result.Error!);
        }

        return result;
    }

    /// <summary>Why saves go to memory only this session, or null when they go to the file.</summary>
    public static string? HeldBackReason(Runtime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        return SaveSession.Of(runtime).HeldBackReason;
    }

    /// <summary>Whether a save file is there at all, readable or not; asks nothing of its contents and logs nothing.</summary>
    public static bool SaveFileExists(Runtime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        var file = FileOf(runtime);
        file.WaitForWrites();
        return Engine.Storage.FileKinds.Of(file.Path) != Engine.Storage.FileKind.Missing;
    }

    /// <summary>The record of the live state, field by field in the record's order.</summary>
    public static GameData BuildRecord(GameController gc, ShopController sc)
    {
        ArgumentNullException.ThrowIfNull(gc);
        ArgumentNullException.ThrowIfNull(sc);
        var bought = new int[Math.Max(0, gc.GetTotalPrestiges())][];
        for (var p = 0; p < bought.Length; p++)
        {
            bought[p] = sc.GetHeroesBought(p);
        }

        return new GameData(
            gc.GetMoneyGold(),
            gc.GetGems(),
            gc.GetLevel(),
            gc.GetExperience(),
            gc.GetEnemiesDefeated(),
            gc.GetEnemyCurrentLife(),
            gc.GetHeroesTiersData(),
            gc.GetHeroesPrestigesData(),
            gc.GetMaxTierObtained(),
            gc.GetMaxPrestigeObtained(),
            GameData.BoughtTable(bought));
    }

    private static void Save(GameController gc, ShopController sc, bool wait)
    {
        ArgumentNullException.ThrowIfNull(gc);
        ArgumentNullException.ThrowIfNull(sc);
        if (gc.SavesHeld)
        {
            return;
        }

        var runtime = gc.Runtime;
        var record = BuildRecord(gc, sc);
        var file = FileOf(runtime);

        // One write job: after a crash the save, its statistics, its achievements and the preferences are of one save, or of
        // the one before.
        using (runtime.Files.Together())
        {
            var session = SaveSession.Of(runtime);
            if (session.HeldBackReason is not null)
            {
                session.Record = record;
            }
            else
            {
                file.WriteInBackground(record);
            }

            gc.SaveIdleState(wait: false);
        }

        if (wait)
        {
            file.WaitForWrites();
            runtime.Files.WaitFor(Idle.LifetimeStatistics.PathIn(runtime.Application.PersistentDataPath));
            runtime.Files.WaitFor(Goals.AchievementBook.PathIn(runtime.Application.PersistentDataPath));
        }
    }

    private static SaveFile FileOf(Runtime runtime) => SaveSession.Of(runtime).File;
}
