using Tierforge.Game.Goals;

namespace Tierforge.Game.Events;

/// <summary>An achievement was unlocked, once in the player's whole game.</summary>
/// <param name="Achievement">Which one.</param>
/// <param name="AtUtc">When, by the wall clock.</param>
public readonly record struct AchievementUnlocked(Achievement Achievement, DateTime AtUtc) : IGameEvent;
