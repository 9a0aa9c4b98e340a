namespace Tierforge.Engine.Storage;

/// <summary>The outcome of <see cref="StoredFile.Read"/>: the bytes, or why there are none.</summary>
/// <param name="Status">How it went.</param>
/// <param name="Bytes">The whole file; set only when <paramref name="Status"/> is <see cref="StoredFileStatus.Read"/>.</param>
/// <param name="Problem">Why there are no bytes, in words for the log (for an unreadable file, the system's
/// reason); null when read or missing.</param>
public sealed record StoredFileRead(StoredFileStatus Status, byte[]? Bytes, string? Problem);
