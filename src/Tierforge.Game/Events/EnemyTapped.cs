namespace Tierforge.Game.Events;

/// <summary>A tap reached the enemy (by the pointer or the tap key), just before its damage; one that falls during a kill's
/// wait, when the enemy takes no more damage, counts too.</summary>
/// <param name="Boss">True when the enemy is a boss.</param>
public readonly record struct EnemyTapped(bool Boss) : IGameEvent;
