namespace Tierforge.Game.Persistence;

/// <summary>The outcome of an export or import: the save bytes and line, or the reason it was refused.</summary>
public sealed class TransferResult
{
    private TransferResult(bool succeeded, byte[] saveBytes, string line, string? error, string? keptAs)
    {
        Succeeded = succeeded;
        SaveBytes = saveBytes;
        Line = line;
        Error = error;
        KeptAs = keptAs;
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

    public static TransferResult Accepted(byte[] saveBytes, string line, string? keptAs = null) => new(true, saveBytes, line, null, keptAs);

    public static TransferResult Refused(string error) => new(false, [], "", error, null);
}
