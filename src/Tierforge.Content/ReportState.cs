namespace Tierforge.Content;

/// <summary>
/// The play state a run report shows, as the save record holds it. Members stay null while the
/// scene has no game in it (the loading scene, a test scene).
/// </summary>
public sealed record ReportState(int Scene)
{
    public long? Money { get; init; }

    public int? Gems { get; init; }

    public int? Level { get; init; }

    public double? Exp { get; init; }

    public int? EnemiesDefeated { get; init; }

    public int? MaxTierObtained { get; init; }

    public int? MaxPrestigeObtained { get; init; }

    public IReadOnlyList<int>? HeroesTiers { get; init; }

    public IReadOnlyList<int>? HeroesPrestiges { get; init; }

    /// <summary>The lifetime figures.</summary>
    public Game.Idle.LifetimeStatistics? Statistics { get; init; }

    /// <summary>Every achievement of the game in the panel's order, whether it is unlocked and when (UTC).</summary>
    public IReadOnlyList<(string Id, DateTime? UnlockedAtUtc)>? Achievements { get; init; }

    /// <summary>What the scene's start paid for time away.</summary>
    public Game.Idle.OfflineReward? Offline { get; init; }
}
