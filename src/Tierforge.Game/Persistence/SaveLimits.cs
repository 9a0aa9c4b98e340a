namespace Tierforge.Game.Persistence;

/// <summary>The size of the game a save is loaded into.</summary>
/// <param name="TotalTiers">Tiers run from 0 to this minus 1; the highest tier reached is one of them.</param>
/// <param name="TotalPrestiges">Heroes' prestiges run from 0 to this minus 1; the highest prestige reached may lie past
/// them, since every reset raises it.</param>
public readonly record struct SaveLimits(int TotalTiers, int TotalPrestiges);
