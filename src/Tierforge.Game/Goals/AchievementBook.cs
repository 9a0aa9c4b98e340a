using System.Buffers;
using System.Text.Json;
using Tierforge.Engine.Diagnostics;
using Tierforge.Engine.Storage;
using Tierforge.Game.Core;
using Tierforge.Game.Idle;
using Tierforge.Game.Persistence;

namespace Tierforge.Game.Goals;

/// <summary>
/// The player's achievements: which are unlocked and when, which the toast has still to show, and the counts toward
/// the ones that need one (bosses, gold, wheel spins). Kept in "achievements.json" beside the statistics, written with
/// every save and never cleared by a prestige reset; a damaged file is kept aside and the book starts again (what the
/// statistics still know is caught up at the next scene start). Ids it does not know are kept as they are, so a newer
/// game's achievements survive a visit of an older one. Main thread.
/// </summary>
public sealed class AchievementBook
{
    public const string FileName = "achievements.json";

    /// <summary>The longest id the file may hold; the game's are far shorter.</summary>
    public const int MaxIdLength = 64;

    /// <summary>The most the file is read to: far beyond any honest one, which a few hundred achievements would not fill.</summary>
    public const int MaxFileBytes = 256 * 1024;

    private readonly Dictionary<string, Entry> unlocked = new(StringComparer.Ordinal);

    // Set when the file on disk could not be read (or kept aside): this book is never written over it.
    private bool heldBack;

    /// <summary>Bosses beaten in time, in all.</summary>
    public long BossesBeaten { get; private set; }

    /// <summary>Gold earned by kills and time away, in all.</summary>
    public long GoldEarned { get; private set; }

    /// <summary>Spins of the prize wheel, in all.</summary>
    public long WheelSpins { get; private set; }

    /// <summary>True when the file on disk could not be read (or kept aside): this book is never written over it.</summary>
    public bool HeldBack => heldBack;

    /// <summary>How many achievements are unlocked, ones this game does not know included.</summary>
    public int UnlockedCount => unlocked.Count;

    /// <summary>The file in <paramref name="dataDirectory"/>.</summary>
    public static string PathIn(string dataDirectory) => Path.Combine(dataDirectory, FileName);

    public bool IsUnlocked(string id) => unlocked.ContainsKey(id);

    /// <summary>When <paramref name="id"/> was unlocked (UTC), or null while it is locked.</summary>
    public DateTime? UnlockedAt(string id) => unlocked.TryGetValue(id, out var e) ? e.AtUtc : null;

    /// <summary>Unlocks <paramref name="id"/> at <paramref name="atUtc"/>, to be shown by the toast; false when it was
    /// unlocked already (its first moment stays).</summary>
    public bool Unlock(string id, DateTime atUtc)
    {
        ArgumentException.ThrowIfNullOrEmpty(id);
        return unlocked.TryAdd(id, new Entry(atUtc.ToUniversalTime(), Shown: false));
    }

    /// <summary>The unlocked achievements the toast has not shown yet, the earliest first.</summary>
    public IReadOnlyList<string> Unshown() =>
        [.. unlocked.Where(e => !e.Value.Shown).OrderBy(e => e.Value.AtUtc).ThenBy(e => e.Key, StringComparer.Ordinal).Select(e => e.Key)];

    /// <summary>The toast has shown <paramref name="id"/>.</summary>
    public void MarkShown(string id)
    {
        if (unlocked.TryGetValue(id, out var e))
        {
            unlocked[id] = e with { Shown = true };
        }
    }

    public void CountBoss() => BossesBeaten = GameFormulas.AddSaturated(BossesBeaten, 1);

    public void CountGold(long gold)
    {
        if (gold > 0)
        {
            GoldEarned = GameFormulas.AddSaturated(GoldEarned, gold);
        }
    }

    public void CountSpin() => WheelSpins = GameFormulas.AddSaturated(WheelSpins, 1);

    /// <summary>Raises the counts to what the lifetime statistics know, for a book that started after them (a first
    /// start of a game that had none, or one kept aside as damaged).</summary>
    public void CatchUp(LifetimeStatistics statistics)
    {
        ArgumentNullException.ThrowIfNull(statistics);
        BossesBeaten = Math.Max(BossesBeaten, statistics.BossesDefeated);
        GoldEarned = Math.Max(GoldEarned, statistics.GoldEarned);
    }

    /// <summary>Takes in another book (an imported one): every achievement either holds, at the earlier moment, and
    /// the larger of each count. Nothing already unlocked is lost.</summary>
    public void Add(AchievementBook other)
    {
        ArgumentNullException.ThrowIfNull(other);
        foreach (var (id, theirs) in other.unlocked)
        {
            unlocked[id] = unlocked.TryGetValue(id, out var ours)
                ? new Entry(ours.AtUtc <= theirs.AtUtc ? ours.AtUtc : theirs.AtUtc, ours.Shown || theirs.Shown)
                : theirs;
        }

        BossesBeaten = Math.Max(BossesBeaten, other.BossesBeaten);
        GoldEarned = Math.Max(GoldEarned, other.GoldEarned);
        WheelSpins = Math.Max(WheelSpins, other.WheelSpins);
    }

    /// <summary>Reads the book from <paramref name="dataDirectory"/>; none there, or a damaged file (kept aside and
    /// logged), gives an empty one. A file that cannot be read at all is left as it is, and this book is then never
    /// saved over it.</summary>
    public static AchievementBook Load(string dataDirectory, Log log, BackgroundFileWriter? writer = null)
    {
        ArgumentNullException.ThrowIfNull(dataDirectory);
        var read = LifetimeFile.Load(PathIn(dataDirectory), MaxFileBytes, "achievements", bytes => (Parse(bytes, out var problem), problem), log, writer, out var heldBack);
        var book = read ?? new AchievementBook();
        book.heldBack = heldBack;
        return book;
    }

    /// <summary>Writes the book atomically (off this thread, in order, when <paramref name="writer"/> is given); a failed
    /// write is logged and the old file stays.</summary>
    public void Save(string dataDirectory, Log log, BackgroundFileWriter? writer = null)
    {
        ArgumentNullException.ThrowIfNull(dataDirectory);
        if (!heldBack)
        {
            LifetimeFile.Save(PathIn(dataDirectory), Serialize(), "achievements", log, writer);
        }
    }

    /// <summary>The book of a file's bytes, or null with <paramref name="problem"/> saying what is wrong.</summary>
    public static AchievementBook? Parse(ReadOnlyMemory<byte> json, out string? problem)
    {
        using var doc = StoredJson.ParseObject(json, allowComments: true, out problem);
        if (doc is null)
        {
            return null;
        }

        var book = new AchievementBook();
        foreach (var p in doc.RootElement.EnumerateObject())
        {
            problem = p.Name switch
            {
                "bossesBeaten" => ReadCount(p, v => book.BossesBeaten = v),
                "goldEarned" => ReadCount(p, v => book.GoldEarned = v),
                "wheelSpins" => ReadCount(p, v => book.WheelSpins = v),
                "unlocked" => book.ReadUnlocked(p.Value),

                // Names this version does not know are skipped, so a newer file still gives what it shares.
                _ => null,
            };
            if (problem != null)
            {
                return null;
            }
        }

        return book;
    }

    /// <summary>The file's bytes: the counts, then every unlocked achievement by id.</summary>
    public byte[] Serialize()
    {
        var buffer = new ArrayBufferWriter<byte>(1024);
        using (var writer = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
        {
            writer.WriteStartObject();
            writer.WriteNumber("bossesBeaten", BossesBeaten);
            writer.WriteNumber("goldEarned", GoldEarned);
            writer.WriteNumber("wheelSpins", WheelSpins);
            writer.WriteStartObject("unlocked");
            foreach (var (id, e) in unlocked.OrderBy(e => e.Key, StringComparer.Ordinal))
            {
                writer.WriteStartObject(id);
                writer.WriteString("at", LastSeen.Format(e.AtUtc));
                writer.WriteBoolean("shown", e.Shown);
                writer.WriteEndObject();
            }

            writer.WriteEndObject();
            writer.WriteEndObject();
        }

        return buffer.WrittenSpan.ToArray();
    }

    private static string? ReadCount(JsonProperty p, Action<long> set)
    {
        if (p.Value.ValueKind != JsonValueKind.Number || !p.Value.TryGetInt64(out var count) || count < 0)
        {
            return $"\"{p.Name}\" is {LogText.Quote(p.Value.GetRawText())}, not a count";
        }

        set(count);
        return null;
    }

    private static bool IsId(string id) =>
        id.Length is > 0 and <= MaxIdLength && id.All(c => c is (>= 'a' and <= 'z') or (>= '0' and <= '9') or '-');

    private string? ReadUnlocked(JsonElement list)
    {
        if (list.ValueKind != JsonValueKind.Object)
        {
            return "\"unlocked\" is not an object of achievements";
        }

        foreach (var a in list.EnumerateObject())
        {
            if (!IsId(a.Name))
            {
                return $"\"{LogText.Quote(a.Name)}\" is not an achievement's id";
            }

            if (a.Value.ValueKind != JsonValueKind.Object
                || !a.Value.TryGetProperty("at", out var at) || at.ValueKind != JsonValueKind.String
                || !LastSeen.TryParse(at.GetString(), out var atUtc))
            {
                return $"the achievement \"{a.Name}\" has no UTC time of unlocking";
            }

            var shown = true;
            if (a.Value.TryGetProperty("shown", out var s))
            {
                if (s.ValueKind is not (JsonValueKind.True or JsonValueKind.False))
                {
                    return $"\"shown\" of the achievement \"{a.Name}\" is {LogText.Quote(s.GetRawText())}, not true or false";
                }

                shown = s.GetBoolean();
            }

            if (!unlocked.TryAdd(a.Name, new Entry(atUtc, shown)))
            {
                return $"the achievement \"{a.Name}\" is listed twice";
            }
        }

        return null;
    }

    private readonly record struct Entry(DateTime AtUtc, bool Shown);
}
