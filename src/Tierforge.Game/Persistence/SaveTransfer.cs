using System.Globalization;
using System.Security.Cryptography;
using System.Text;
using Tierforge.Engine.Diagnostics;
using Tierforge.Engine.Storage;

namespace Tierforge.Game.Persistence;

/// <summary>
/// The save as one line of text, to back it up or carry it to another machine:
/// "TIERFORGE-SAVE-1:" + the save file's bytes in base64 + ":" + the first 16 hex digits of their SHA-256.
/// An import checks the prefix and the checksum, reads the bytes with the same reader a start uses, keeps
/// the current save as "gamedata.kvr.before-import-N" (never replaced) and only then puts the new one in
/// place. Anything refused leaves the save as it was.
/// </summary>
public static class SaveTransfer
{
    public const string Prefix = "TIERFORGE-SAVE-";
    public const int FormatVersion = 1;
    public const string BeforeImportInfix = ".before-import-";
    private const int MaxKeptCopies = 100_000;

    private const int ChecksumDigits = 16;

    // The longest line an honest save can give: base64 of the largest save the reader accepts, and the rest.
    private static readonly long MaxLineChars = (((long)GameDataFormat.MaxFileBytes + 2) / 3 * 4) + 64;

    /// <summary>The line for <paramref name="saveBytes"/>.</summary>
    public static string ToLine(ReadOnlySpan<byte> saveBytes) =>
        Prefix + FormatVersion.ToString(CultureInfo.InvariantCulture) + ":" + Convert.ToBase64String(saveBytes) + ":" + Checksum(saveBytes);

    /// <summary>The save bytes a line carries, checked; or the reason it is refused.</summary>
    /// <param name="limits">The game the save is for, as a start checks it; null checks the format only.</param>
    public static TransferResult FromLine(string? text, SaveLimits? limits = null)
    {
        var line = text?.Trim() ?? "";
        if (line.Length == 0)
        {
            return TransferResult.Refused("there is no text to import");
        }

        if (line.Length > MaxLineChars)
        {
            return TransferResult.Refused("the text is far longer than any save");
        }

        if (!line.StartsWith(Prefix, StringComparison.Ordinal))
        {
            return TransferResult.Refused("this is not an exported Tierforge save (it does not begin with \"" + Prefix + "\")");
        }

        var parts = line[Prefix.Length..].Split(':');
        if (parts.Length < 3)
        {
            return TransferResult.Refused("the text is cut off (its checksum is missing)");
        }

        if (parts.Length > 3)
        {
            return TransferResult.Refused("the text is damaged (it has more parts than an exported save)");
        }

        if (!int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out var version))
        {
            return TransferResult.Refused("the text is damaged (its format version is unreadable)");
        }

        if (version != FormatVersion)
        {
            return TransferResult.Refused($"the save is in format version {version}; this game reads version {FormatVersion}");
        }

        byte[] bytes;
        try
        {
            bytes = Convert.FromBase64String(parts[1]);
        }
        catch (FormatException)
        {
            return TransferResult.Refused("the text is damaged (its save part is not valid base64)");
        }

        if (parts[2].Length != ChecksumDigits)
        {
            return TransferResult.Refused("the text is cut off or damaged (its checksum has the wrong length)");
        }

        if (!string.Equals(parts[2], Checksum(bytes), StringComparison.OrdinalIgnoreCase))
        {
            return TransferResult.Refused("the text is damaged (its checksum does not match)");
        }

        var read = GameDataFormat.Read(bytes, limits);
        if (!read.Succeeded)
        {
            return TransferResult.Refused("the save inside cannot be used: " + read.Error);
        }

        return TransferResult.Accepted(bytes, "");
    }

    /// <summary>The line for the save in <paramref name="dataDirectory"/>, after checking it reads; or why there is none.</summary>
    public static TransferResult Export(string dataDirectory)
    {
        ArgumentNullException.ThrowIfNull(dataDirectory);
        var path = Path.Combine(dataDirectory, SaveFile.FileName);

        // Only a regular file is opened: a FIFO or a device in its place would hang or never end.
        var file = StoredFile.Read(path, GameDataFormat.MaxFileBytes);
        switch (file.Status)
        {
            case StoredFileStatus.Missing:
                return TransferResult.Refused("there is no save to export in " + dataDirectory);
            case StoredFileStatus.Unreadable:
                return TransferResult.Refused("the save file " + path + " could not be read: " + file.Problem);
            case StoredFileStatus.Damaged:
                return TransferResult.Refused("the save file " + path + " is damaged: " + file.Problem);
        }

        var bytes = file.Bytes!;
        var read = GameDataFormat.Read(bytes);
        if (!read.Succeeded)
        {
            return TransferResult.Refused("the save file " + path + " is damaged: " + read.Error);
        }

        return TransferResult.Accepted(bytes, ToLine(bytes));
    }

    /// <summary>
    /// Imports <paramref name="text"/> into <paramref name="dataDirectory"/>: checks it, keeps the current save
    /// aside, writes the new one atomically. On refusal nothing in the folder changes.
    /// </summary>
    public static TransferResult Import(string dataDirectory, string? text, SaveLimits? limits = null)
    {
        ArgumentNullException.ThrowIfNull(dataDirectory);
        var checkedLine = FromLine(text, limits);
        if (!checkedLine.Succeeded)
        {
            return checkedLine;
        }

        var path = Path.Combine(dataDirectory, SaveFile.FileName);
        string? kept = null;
        var (kind, words) = FileKinds.Describe(path);
        if (kind is FileKind.Directory or FileKind.Other)
        {
            // Copying it aside would hang (a FIFO) or never end (a device); the game's next start keeps it aside.
            return TransferResult.Refused("the current save is " + words + ", not a file, so it could not be kept aside");
        }

        try
        {
            if (kind == FileKind.Regular)
            {
                kept = KeepAside(path);
                if (kept == null)
                {
                    return TransferResult.Refused("the current save could not be kept aside (no free name for it)");
                }
            }

            AtomicFile.WriteAllBytes(path, checkedLine.SaveBytes);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return TransferResult.Refused("the save could not be written: " + LogText.Reason(e));
        }

        return TransferResult.Accepted(checkedLine.SaveBytes, "", kept);
    }

    /// <summary>A name for an exported line in the data folder, by the local time: "save-export-2026-12-24-154014.txt".</summary>
    public static string DatedFileName(DateTime localNow) =>
        "save-export-" + localNow.ToString("yyyy-MM-dd-HHmmss", CultureInfo.InvariantCulture) + ".txt";

    /// <summary>The first 16 hex digits of the SHA-256 of <paramref name="bytes"/>, lower case.</summary>
    public static string Checksum(ReadOnlySpan<byte> bytes)
    {
        Span<byte> hash = stackalloc byte[32];
        SHA256.HashData(bytes, hash);
        return Convert.ToHexStringLower(hash[..(ChecksumDigits / 2)]);
    }

    /// <summary>Where an import into <paramref name="dataDirectory"/> would keep the current save: the first free
    /// "gamedata.kvr.before-import-N"; null when no name is free.</summary>
    public static string? KeepAsideName(string dataDirectory)
    {
        ArgumentNullException.ThrowIfNull(dataDirectory);
        var path = Path.Combine(dataDirectory, SaveFile.FileName);
        for (var n = 1; n < MaxKeptCopies; n++)
        {
            var target = KeptName(path, n);
            if (!File.Exists(target) && !Directory.Exists(target))
            {
                return target;
            }
        }

        return null;
    }

    private static string KeptName(string path, int n) => path + BeforeImportInfix + n.ToString(CultureInfo.InvariantCulture);

    // A copy, so the save itself stays in place until the new one replaces it in one step.
    private static string? KeepAside(string path)
    {
        for (var n = 1; n < MaxKeptCopies; n++)
        {
            var target = KeptName(path, n);
            if (File.Exists(target) || Directory.Exists(target))
            {
                continue;
            }

            try
            {
                File.Copy(path, target, overwrite: false);
                return target;
            }
            catch (IOException) when (File.Exists(target))
            {
                // Taken between the check and the copy: try the next name.
            }
        }

        return null;
    }
}
