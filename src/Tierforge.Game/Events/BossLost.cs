namespace Tierforge.Game.Events;

/// <summary>A boss's countdown ran out: it escaped, and the count went back nine enemies.</summary>
/// <param name="EnemiesDefeated">The kill count after going back.</param>
public readonly record struct BossLost(int EnemiesDefeated) : IGameEvent;
