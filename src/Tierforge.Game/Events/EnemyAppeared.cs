namespace Tierforge.Game.Events;

/// <summary>A new enemy stands at full life.</summary>
/// <param name="EnemiesDefeated">The kill count it was drawn for.</param>
/// <param name="Boss">True for a boss, whose countdown starts now.</param>
public readonly record struct EnemyAppeared(int EnemiesDefeated, bool Boss) : IGameEvent;
