using Tierforge.Engine.Diagnostics;
using Tierforge.Engine.Storage;

namespace Tierforge.Game.Persistence;

/// <summary>
/// The save file "gamedata.kvr" in the data folder. Writes replace it atomically, so an interrupted save
/// leaves the previous one; a file that cannot be used is moved aside as "gamedata.kvr.damaged-N", never
/// written over, and reported in the log. Main thread.
/// </summary>
public sealed class SaveFile
{
    public const string FileName = "gamedata.kvr";

    private readonly Log log;

    public SaveFile(string dataDirectory, Log log)
    {
        ArgumentNullException.ThrowIfNull(dataDirectory);
        ArgumentNullException.ThrowIfNull(log);
        Path = dataDirectory + "/" + FileName;
        this.log = log;
    }

    /// <summary>The data folder followed by "/gamedata.kvr".</summary>
    public string Path { get; }

    /// <summary>Replaces the save with <paramref name="data"/>. On failure the old save stays, the log
    /// says why, and the result is false.</summary>
    public bool Write(GameData data)
    {
        ArgumentNullException.ThrowIfNull(data);
        try
        {
            AtomicFile.WriteAllBytes(Path, GameDataFormat.Write(data));
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Error($"Could not write the save file {Path}: {e.Message}");
            return false;
        }
    }

    /// <summary>Reads the save. A missing file logs "Save file not found in " and the path as an error;
    /// a damaged one is moved aside and logged as an error with the reason and where it was kept.</summary>
    public SaveReadResult Read()
    {
        byte[] bytes;
        try
        {
            if (!File.Exists(Path))
            {
                log.Error("Save file not found in " + Path);
                return SaveReadResult.Missing("Save file not found in " + Path);
            }

            var length = new FileInfo(Path).Length;
            if (length > GameDataFormat.MaxFileBytes)
            {
                return KeepAside(SaveReadResult.Damaged($"the file is {length} bytes long, far more than any save"));
            }

            bytes = File.ReadAllBytes(Path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return KeepAside(SaveReadResult.Damaged("it could not be read: " + e.Message));
        }

        var result = GameDataFormat.Read(bytes);
        return result.Succeeded ? result : KeepAside(result);
    }

    private SaveReadResult KeepAside(SaveReadResult damaged)
    {
        var kept = DamagedFiles.MoveAside(Path, out var moveError);
        var text = kept is not null
            ? $"The save file {Path} is damaged: {damaged.Error}. It was kept as {kept}."
            : $"The save file {Path} is damaged: {damaged.Error}. It could not be moved aside ({moveError}); it is left where it is.";
        log.Error(text);
        return damaged.WithKeptAs(kept, text);
    }
}
