namespace Tierforge.Game.Events;

/// <summary>A hero of a tier or prestige never reached before stands on the board (the new-tier card shows it).</summary>
/// <param name="Tier">The highest tier now.</param>
/// <param name="Prestige">The highest prestige now.</param>
public readonly record struct NewTierReached(int Tier, int Prestige) : IGameEvent;
