using System.Buffers;
using System.Text.Json;
using Tierforge.Engine.Diagnostics;
using Tierforge.Engine.Storage;
using Tierforge.Game.Core;
using Tierforge.Game.Events;
using Tierforge.Game.Persistence;

namespace Tierforge.Game.Idle;

/// <summary>
/// The player's lifetime figures, kept across launches in "statistics.json" in the data folder and
/// never cleared by a prestige reset. Counted in memory and written (atomically) with every save.
/// A file that cannot be used is kept aside as "statistics.json.damaged-N" and the figures start again.
/// Main thread.
/// </summary>
public sealed class LifetimeStatistics
{
    public const string FileName = "statistics.json";

    /// <summary>The statistics file in <paramref name="dataDirectory"/>.</summary>
    public static string PathIn(string dataDirectory) => System.IO.Path.Combine(dataDirectory, FileName);

    // Far beyond any honest file, whose history of play stays under about 100 KB; a bigger one is not read into memory.
    private const int MaxFileBytes = 1024 * 1024;

    // Set when the file on disk could not be read (or kept aside): these figures are never written over it.
    private bool heldBack;

    public double PlaySeconds { get; private set; }

    public long EnemiesDefeated { get; private set; }

    public long BossesDefeated { get; private set; }

    public long BossesLost { get; private set; }

    public long Taps { get; private set; }

    public long Merges { get; private set; }

    public long HeroesBought { get; private set; }

    public long HeroesSold { get; private set; }

    public long BoxesOpened { get; private set; }

    public long GoldEarned { get; private set; }

    /// <summary>The best tier reached (0-based, as the board counts it).</summary>
    public long HighestTier { get; private set; }

    public long HighestPrestige { get; private set; }

    public long PrestigeResets { get; private set; }

    /// <summary>The gold earned minute by minute of play and the times away, for the chart.</summary>
    public ProgressHistory History { get; private set; } = new();

    /// <summary>Adds a frame's game time, counted at the normal speed: a faster time scale does not make play longer.</summary>
    public void AddPlayTime(float gameSeconds, float timeScale)
    {
        if (gameSeconds > 0f && timeScale > 0f && float.IsFinite(gameSeconds) && float.IsFinite(timeScale))
        {
            PlaySeconds += gameSeconds / (double)timeScale;
            History.ReachMinute(PlayMinute);
        }
    }

    /// <summary>The whole minutes of play so far.</summary>
    public long PlayMinute => (long)(PlaySeconds / 60);

    /// <summary>An enemy killed; a boss beaten in time counts as both.</summary>
    public void CountKill(bool boss)
    {
        EnemiesDefeated = GameFormulas.AddSaturated(EnemiesDefeated, 1);
        if (boss)
        {
            BossesDefeated = GameFormulas.AddSaturated(BossesDefeated, 1);
        }
    }

    /// <summary>The kills the board made while the game was closed: enemies defeated as a live kill is.</summary>
    public void CountAwayKills(long kills)
    {
        if (kills > 0)
        {
            EnemiesDefeated = GameFormulas.AddSaturated(EnemiesDefeated, kills);
        }
    }

    public void CountBossLost() => BossesLost = GameFormulas.AddSaturated(BossesLost, 1);

    public void CountTap() => Taps = GameFormulas.AddSaturated(Taps, 1);

    public void CountMerge() => Merges = GameFormulas.AddSaturated(Merges, 1);

    public void CountHeroBought() => HeroesBought = GameFormulas.AddSaturated(HeroesBought, 1);

    public void CountHeroSold() => HeroesSold = GameFormulas.AddSaturated(HeroesSold, 1);

    public void CountBoxOpened() => BoxesOpened = GameFormulas.AddSaturated(BoxesOpened, 1);

    public void CountPrestigeReset() => PrestigeResets = GameFormulas.AddSaturated(PrestigeResets, 1);

    /// <summary>Gold paid by kills and by time away; spending and refunds are not earnings.</summary>
    public void CountGold(long gold)
    {
        if (gold > 0)
        {
            GoldEarned = GameFormulas.AddSaturated(GoldEarned, gold);
        }
    }

    /// <summary>Counts from now on what <paramref name="events"/> tells: kills (time away's too), bosses, taps, merges,
    /// purchases, sales, boxes, gold earned and resets.</summary>
    public void CountFrom(GameEvents events)
    {
        ArgumentNullException.ThrowIfNull(events);
        events.On<EnemyKilled>(e => CountKill(e.Boss));
        events.On<BossLost>(_ => CountBossLost());

        // The start that found the time away counts its kills, as it counts its gold; a ×2 pays again but kills nothing.
        events.On<TimeAwayPaid>(e =>
        {
            if (!e.Again)
            {
                CountAwayKills(e.Reward.Kills);
            }
        });
        events.On<EnemyTapped>(_ => CountTap());
        events.On<HeroesMerged>(_ => CountMerge());
        events.On<HeroBought>(_ => CountHeroBought());
        events.On<HeroSold>(_ => CountHeroSold());
        events.On<BoxOpened>(_ => CountBoxOpened());
        History.ReachMinute(PlayMinute);
        events.On<GoldChanged>(e =>
        {
            if (e.IsEarning)
            {
                CountGold(e.Change);
            }

            if (e.Cause == ChangeCause.Kill)
            {
                History.CountGold(e.Change);
            }
        });
        events.On<TimeAwayPaid>(e =>
        {
            if (e.Again)
            {
                History.AddAwayGold(e.Reward.Gold);
            }
            else
            {
                History.MarkAway(e.Reward.Seconds, e.Reward.Gold);
            }
        });
        events.On<PrestigeReset>(e =>
        {
            Observe(e.TierBefore, e.PrestigeBefore);
            CountPrestigeReset();
        });
    }

    /// <summary>Keeps the best tier and prestige seen so far.</summary>
    public void Observe(int maxTierObtained, int maxPrestigeObtained)
    {
        HighestTier = Math.Max(HighestTier, maxTierObtained);
        HighestPrestige = Math.Max(HighestPrestige, maxPrestigeObtained);
    }

    /// <summary>Reads the figures from <paramref name="dataDirectory"/>; none there, or a damaged file (kept aside
    /// and logged), gives all zeros. A file that cannot be read at all is left as it is, and these figures are
    /// then never saved over it. Writes of the file queued on <paramref name="writer"/> are waited for first.</summary>
    public static LifetimeStatistics Load(string dataDirectory, Log log, BackgroundFileWriter? writer = null)
    {
        ArgumentNullException.ThrowIfNull(dataDirectory);
        var read = LifetimeFile.Load(PathIn(dataDirectory), MaxFileBytes, "statistics", bytes => (Parse(bytes, out var problem), problem), log, writer, out var heldBack);
        var figures = read ?? new LifetimeStatistics();
        figures.heldBack = heldBack;
        return figures;
    }

    /// <summary>The figures of a file's bytes, or null with <paramref name="problem"/> saying what is wrong.</summary>
    public static LifetimeStatistics? Parse(ReadOnlyMemory<byte> json, out string? problem)
    {
        using var doc = StoredJson.ParseObject(json, allowComments: true, out problem);
        if (doc is null)
        {
            return null;
        }

        var s = new LifetimeStatistics();
        foreach (var p in doc.RootElement.EnumerateObject())
        {
            if (p.Name == "history")
            {
                if (ProgressHistory.Read(p.Value, out problem) is not { } history)
                {
                    return null;
                }

                s.History = history;
                continue;
            }

            if (p.Value.ValueKind != JsonValueKind.Number)
            {
                problem = $"\"{LogText.Quote(p.Name)}\" is not a number";
                return null;
            }

            if (p.Name == "playSeconds")
            {
                // A number too large for a double (1e400) is no play time either.
                if (!p.Value.TryGetDouble(out var seconds) || !double.IsFinite(seconds) || seconds < 0)
                {
                    problem = $"\"playSeconds\" is {LogText.Quote(p.Value.GetRawText())}";
                    return null;
                }

                s.PlaySeconds = seconds;
                continue;
            }

            if (!p.Value.TryGetInt64(out var count) || count < 0)
            {
                problem = $"\"{LogText.Quote(p.Name)}\" is {LogText.Quote(p.Value.GetRawText())}, not a count";
                return null;
            }

            s.Set(p.Name, count);
        }

        return s;
    }

    /// <summary>Writes the figures atomically (off this thread, in order, when <paramref name="writer"/> is given);
    /// a failed write is logged and the old file stays.</summary>
    public void Save(string dataDirectory, Log log, BackgroundFileWriter? writer = null)
    {
        ArgumentNullException.ThrowIfNull(dataDirectory);
        ArgumentNullException.ThrowIfNull(log);
        if (heldBack)
        {
            return;
        }

        LifetimeFile.Save(PathIn(dataDirectory), Serialize(), "statistics", log, writer);
    }

    /// <summary>The figures as the file and the run report name them.</summary>
    public IEnumerable<(string Name, long Value)> Counts()
    {
        yield return ("enemiesDefeated", EnemiesDefeated);
        yield return ("bossesDefeated", BossesDefeated);
        yield return ("bossesLost", BossesLost);
        yield return ("taps", Taps);
        yield return ("merges", Merges);
        yield return ("heroesBought", HeroesBought);
        yield return ("heroesSold", HeroesSold);
        yield return ("boxesOpened", BoxesOpened);
        yield return ("goldEarned", GoldEarned);
        yield return ("highestTier", HighestTier);
        yield return ("highestPrestige", HighestPrestige);
        yield return ("prestigeResets", PrestigeResets);
    }

    private byte[] Serialize()
    {
        var buffer = new ArrayBufferWriter<byte>(512);
        using (var writer = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
        {
            writer.WriteStartObject();
            writer.WriteNumber("playSeconds", PlaySeconds);
            foreach (var (name, value) in Counts())
            {
                writer.WriteNumber(name, value);
            }

            writer.WritePropertyName("history");
            History.Write(writer);
            writer.WriteEndObject();
        }

        return buffer.WrittenSpan.ToArray();
    }

    // Names this version does not know are skipped, so a newer file still gives the figures it shares.
    private void Set(string name, long value)
    {
        switch (name)
        {
            case "enemiesDefeated": EnemiesDefeated = value; break;
            case "bossesDefeated": BossesDefeated = value; break;
            case "bossesLost": BossesLost = value; break;
            case "taps": Taps = value; break;
            case "merges": Merges = value; break;
            case "heroesBought": HeroesBought = value; break;
            case "heroesSold": HeroesSold = value; break;
            case "boxesOpened": BoxesOpened = value; break;
            case "goldEarned": GoldEarned = value; break;
            case "highestTier": HighestTier = value; break;
            case "highestPrestige": HighestPrestige = value; break;
            case "prestigeResets": PrestigeResets = value; break;
        }
    }
}
