namespace Tierforge.Game.Events;

/// <summary>A prestige reset cleared gold, level and board; the scene change follows half a second later.</summary>
/// <param name="TierBefore">The highest tier reached before the reset.</param>
/// <param name="PrestigeBefore">The highest prestige before the reset.</param>
/// <param name="Prestige">The highest prestige now.</param>
public readonly record struct PrestigeReset(int TierBefore, int PrestigeBefore, int Prestige) : IGameEvent;
