namespace Tierforge.Game.Events;

/// <summary>A hero was sold through the trash; its refund is paid.</summary>
/// <param name="Tier">Its tier.</param>
/// <param name="Prestige">Its prestige.</param>
public readonly record struct HeroSold(int Tier, int Prestige) : IGameEvent;
