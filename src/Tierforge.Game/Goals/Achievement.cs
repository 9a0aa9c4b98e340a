namespace Tierforge.Game.Goals;

/// <summary>One achievement: its lasting id (the achievements file and the run report name it by this), what the
/// player reads, and the goal behind it.</summary>
/// <param name="Id">Lower case, digits and hyphens; never changed once released.</param>
/// <param name="Name">The title on the panel and the toast.</param>
/// <param name="Description">What to do, in a sentence.</param>
/// <param name="Kind">The goal.</param>
/// <param name="Target">The goal's number where it has one (a tier, a count, seconds, a land's build index).</param>
public sealed record Achievement(string Id, string Name, string Description, GoalKind Kind, long Target = 1)
{
    /// <summary>True for goals whose progress the panel shows as a count ("37 / 100 bosses").</summary>
    public bool Counts => Kind is GoalKind.Bosses or GoalKind.GoldEarned or GoalKind.WheelSpins or GoalKind.PlayTime
        or GoalKind.Tier or GoalKind.Prestige;
}
