namespace Tierforge.Game.Events;

/// <summary>A hero was bought in the shop and stands on the board; its price is paid.</summary>
/// <param name="Tier">Its tier.</param>
/// <param name="Prestige">Its prestige.</param>
/// <param name="WithGems">True when paid in gems, false for gold.</param>
/// <param name="TimesBought">How many of this hero have been bought with gold, this one included for a gold purchase.</param>
public readonly record struct HeroBought(int Tier, int Prestige, bool WithGems, int TimesBought) : IGameEvent;
