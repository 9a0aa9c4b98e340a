namespace Tierforge.Game.Idle;

/// <summary>What a start paid for time away: the seconds counted, the kills, the gold and the experience.</summary>
public sealed record OfflineReward(double Seconds, long Kills, long Gold, long Exp)
{
    public static OfflineReward None { get; } = new(0, 0, 0, 0);

    /// <summary>True when there is something to show and pay.</summary>
    public bool Pays => Gold > 0 || Exp > 0;
}
