namespace Tierforge.Game.Persistence;

/// <summary>The outcome of an export or import: the save bytes and line, or the reason it was refused.</summary>
public sealed class TransferResult
{
    private TransferResult(bool succeeded, byte[] saveBytes, string line, string? error, string? keptAs, byte[]? achievementBytes, bool achievementsAdded)
    {
        Succeeded = succeeded;
        SaveBytes = saveBytes;
        Line = line;
        Error = error;
        KeptAs = keptAs;
        AchievementBytes = achievementBytes;
        AchievementsAdded = achievementsAdded;
    }

    public bool Succeeded { get; }

    /// <summary>The save file's bytes carried (empty when refused).</summary>
    public byte[] SaveBytes { get; }

    /// <summary>The exported line (empty for an import or a refusal).</summary>
    public string Line { get; }

    /// <summary>Why it was refused, in words for the player; null on success.</summary>
    public string? Error { get; }

    /// <summary>Where an import kept the save it replaced; null when there was none.</summary>
    public string? KeptAs { get; }

    /// <summary>The achievements file's bytes carried; null for a line of the first version, which carries none.</summary>
    public byte[]? AchievementBytes { get; }

    /// <summary>For an import: false when the achievements carried could not be added to the folder's (its file could
    /// not be read, or not be written).</summary>
    public bool AchievementsAdded { get; }

    public static TransferResult Accepted(byte[] saveBytes, string line, string? keptAs = null, byte[]? achievementBytes = null, bool achievementsAdded = true) =>
        new(true, saveBytes, line, null, keptAs, achievementBytes, achievementsAdded);

    public static TransferResult Refused(string error) => new(false, [], "", error, null, null, false);
}
