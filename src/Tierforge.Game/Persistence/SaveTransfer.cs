using System.Globalization;
using System.Security.Cryptography;
using System.Text;
using Tierforge.Engine.Diagnostics;
using Tierforge.Engine.Storage;
using Tierforge.Game.Goals;

namespace Tierforge.Game.Persistence;

/// <summary>
/// The save as one line of text, to back it up or carry it to another machine, with the achievements:
/// "TIERFORGE-SAVE-2:" + the save file's bytes in base64 + ":" + the achievements file's bytes in base64 + ":" + the
/// first 16 hex digits of the SHA-256 of the text between the prefix and that last colon. A line of the first version,
/// "TIERFORGE-SAVE-1:" + the save in base64 + ":" + the first 16 hex digits of the SHA-256 of its bytes, carries the
/// save alone and is still read. An import checks the prefix and the checksum, reads the bytes with the same readers a
/// start uses, keeps the current save as "gamedata.kvr.before-import-N" (never replaced) and only then puts the new one
/// in place; the achievements it carries are added to the folder's, never taking one away. Anything refused leaves the
/// folder as it was.
/// </summary>
public static class SaveTransfer
{
    public const string Prefix = "TIERFORGE-SAVE-";
    public const int FormatVersion = 2;

    /// <summary>The first version, which carried the save alone; still read.</summary>
    public const int SaveOnlyVersion = 1;
    public const string BeforeImportInfix = ".before-import-";
    private const int MaxKeptCopies = 100_000;

    private const int ChecksumDigits = 16;

    // The longest line an honest save can give: base64 of the largest save and achievements the readers accept, and the rest.
    private static readonly long MaxLineChars = Base64Chars(GameDataFormat.MaxFileBytes) + Base64Chars(AchievementBook.MaxFileBytes) + 64;

    /// <summary>The line of the first version for <paramref name="saveBytes"/>: the save alone.</summary>
    public static string ToLine(ReadOnlySpan<byte> saveBytes) =>
        Prefix + SaveOnlyVersion.ToString(CultureInfo.InvariantCulture) + ":" + Convert.ToBase64String(saveBytes) + ":" + Checksum(saveBytes);

    /// <summary>The line for <paramref name="saveBytes"/> and the achievements file's <paramref name="achievementBytes"/>.</summary>
    public static string ToLine(ReadOnlySpan<byte> saveBytes, ReadOnlySpan<byte> achievementBytes)
    {
        var body = Convert.ToBase64String(saveBytes) + ":" + Convert.ToBase64String(achievementBytes);
        return Prefix + FormatVersion.ToString(CultureInfo.InvariantCulture) + ":" + body + ":" + Checksum(Encoding.ASCII.GetBytes(body));
    }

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
        if (!int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out var version))
        {
            return TransferResult.Refused("the text is damaged (its format version is unreadable)");
        }

        if (version is not (SaveOnlyVersion or FormatVersion))
        {
            return TransferResult.Refused($"the save is in format version {version}; this game reads versions {SaveOnlyVersion} and {FormatVersion}");
        }

        // The version's parts, then the checksum.
        var expected = version == SaveOnlyVersion ? 3 : 4;
        if (parts.Length < expected)
        {
            return TransferResult.Refused("the text is cut off (its checksum is missing)");
        }

        if (parts.Length > expected)
        {
            return TransferResult.Refused("the text is damaged (it has more parts than an exported save)");
        }

        var checksum = parts[^1];
        if (checksum.Length != ChecksumDigits)
        {
            return TransferResult.Refused("the text is cut off or damaged (its checksum has the wrong length)");
        }

        byte[] bytes;
        byte[]? achievementBytes = null;
        try
        {
            bytes = Convert.FromBase64String(parts[1]);
            if (version == FormatVersion)
            {
                achievementBytes = Convert.FromBase64String(parts[2]);
            }
        }
        catch (FormatException)
        {
            return TransferResult.Refused("the text is damaged (its save part is not valid base64)");
        }

        var summed = version == SaveOnlyVersion ? Checksum(bytes) : Checksum(Encoding.ASCII.GetBytes(parts[1] + ":" + parts[2]));
        if (!string.Equals(checksum, summed, StringComparison.OrdinalIgnoreCase))
        {
            return TransferResult.Refused("the text is damaged (its checksum does not match)");
        }

        var read = GameDataFormat.Read(bytes, limits);
        if (!read.Succeeded)
        {
            return TransferResult.Refused("the save inside cannot be used: " + read.Error);
        }

        if (achievementBytes != null && AchievementBook.Parse(achievementBytes, out var problem) == null)
        {
            return TransferResult.Refused("the achievements inside cannot be used: " + problem);
        }

        return TransferResult.Accepted(bytes, "", achievementBytes: achievementBytes);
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

        // Achievements that cannot be read go as none: the save itself is what must not be lost.
        var achievements = StoredFile.Read(AchievementBook.PathIn(dataDirectory), AchievementBook.MaxFileBytes);
        var book = achievements.Status == StoredFileStatus.Read ? AchievementBook.Parse(achievements.Bytes, out _) : null;
        var achievementBytes = (book ?? new AchievementBook()).Serialize();
        return TransferResult.Accepted(bytes, ToLine(bytes, achievementBytes), achievementBytes: achievementBytes);
    }

    /// <summary>
    /// Imports <paramref name="text"/> into <paramref name="dataDirectory"/>: checks it, keeps the current save
    /// aside, writes the new one atomically, then adds the achievements it carries to the folder's. On refusal nothing
    /// in the folder changes. <paramref name="log"/> hears about a damaged achievements file found there.
    /// </summary>
    public static TransferResult Import(string dataDirectory, string? text, SaveLimits? limits = null, Log? log = null)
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

        var added = AddAchievements(dataDirectory, checkedLine.AchievementBytes, log ?? new Log(null));
        return TransferResult.Accepted(checkedLine.SaveBytes, "", kept, checkedLine.AchievementBytes, added);
    }

    // The imported achievements join the folder's: a damaged file there is kept aside as a start would, one that
    // cannot be read is left alone and gets none. False when they could not be added.
    private static bool AddAchievements(string dataDirectory, byte[]? imported, Log log)
    {
        if (imported == null)
        {
            return true;
        }

        var theirs = AchievementBook.Parse(imported, out _)!;
        var ours = AchievementBook.Load(dataDirectory, log);
        if (ours.HeldBack)
        {
            return false;
        }

        ours.Add(theirs);
        try
        {
            AtomicFile.WriteAllBytes(AchievementBook.PathIn(dataDirectory), ours.Serialize());
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Error($"Could not write the imported achievements to {AchievementBook.PathIn(dataDirectory)}: {LogText.Reason(e)}");
            return false;
        }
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

    private static long Base64Chars(long bytes) => (bytes + 2) / 3 * 4;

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
