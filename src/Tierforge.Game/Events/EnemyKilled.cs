namespace Tierforge.Game.Events;

/// <summary>An enemy was killed and paid for: the count, the experience, the gold, the gems and any ad box are in.</summary>
/// <param name="EnemiesDefeated">The kill count, this kill included.</param>
/// <param name="Boss">True for a boss beaten in time.</param>
/// <param name="BossSecondsLeft">For a boss, the seconds its countdown still had; 0 otherwise.</param>
public readonly record struct EnemyKilled(int EnemiesDefeated, bool Boss, float BossSecondsLeft) : IGameEvent;
