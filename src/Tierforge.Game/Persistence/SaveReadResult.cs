namespace Tierforge.Game.Persistence;

/// <summary>The outcome of reading a save: the record, or why there is none.</summary>
public sealed class SaveReadResult
{
    private SaveReadResult(SaveReadStatus status, GameData? data, string? error, string? keptAs)
    {
        Status = status;
        Data = data;
        Error = error;
        KeptAs = keptAs;
    }

    public SaveReadStatus Status { get; }

    /// <summary>The record read; set only when <see cref="Status"/> is <see cref="SaveReadStatus.Loaded"/>.</summary>
    public GameData? Data { get; }

    /// <summary>Why there is no record, in words for the log; null when one was read.</summary>
    public string? Error { get; }

    /// <summary>Where a damaged save file was moved to, so it is not written over; null otherwise.</summary>
    public string? KeptAs { get; }

    public bool Succeeded => Status == SaveReadStatus.Loaded;

    public static SaveReadResult Loaded(GameData data) => new(SaveReadStatus.Loaded, data, null, null);

    public static SaveReadResult Missing(string error) => new(SaveReadStatus.Missing, null, error, null);

    public static SaveReadResult Damaged(string error) => new(SaveReadStatus.Damaged, null, error, null);

    public static SaveReadResult Unreadable(string error) => new(SaveReadStatus.Unreadable, null, error, null);

    /// <summary>The same failure, noting where the damaged file now lies.</summary>
    internal SaveReadResult WithKeptAs(string? keptAs, string error) => new(Status, Data, error, keptAs);
}
