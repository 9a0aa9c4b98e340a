namespace Tierforge.Game.Events;

/// <summary>An ability was fired at the enemy and its cool-down began; told just before its damage, so a kill it makes
/// comes after.</summary>
/// <param name="Ability">Which one.</param>
public readonly record struct AbilityFired(Ability Ability) : IGameEvent;
