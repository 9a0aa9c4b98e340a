namespace Tierforge.Game.Events;

/// <summary>Two equal heroes merged into one of the next tier.</summary>
/// <param name="Tier">The tier of the hero they became.</param>
/// <param name="Prestige">Its prestige (one up when the merge passed the last tier).</param>
public readonly record struct HeroesMerged(int Tier, int Prestige) : IGameEvent;
