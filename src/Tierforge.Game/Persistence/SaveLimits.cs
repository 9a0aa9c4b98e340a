namespace Tierforge.Game.Persistence;

/// <summary>The size of the game a save is loaded into: what its highest tier and prestige can be.</summary>
/// <param name="TotalTiers">Tiers run from 0 to this minus 1.</param>
/// <param name="TotalPrestiges">Prestiges run from 0 to this minus 1; a reset at the last one reaches this.</param>
public readonly record struct SaveLimits(int TotalTiers, int TotalPrestiges);
