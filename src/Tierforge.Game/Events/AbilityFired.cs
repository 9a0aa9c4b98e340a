namespace Tierforge.Game.Events;

/// <summary>An ability hit the enemy and its cool-down began.</summary>
/// <param name="Ability">Which one.</param>
public readonly record struct AbilityFired(Ability Ability) : IGameEvent;
