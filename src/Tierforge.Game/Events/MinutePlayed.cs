namespace Tierforge.Game.Events;

/// <summary>Another whole minute of play has passed, counted as the lifetime statistics count play time (game time in
/// a game scene at the normal speed).</summary>
/// <param name="Minutes">The whole minutes of play in the player's lifetime now.</param>
public readonly record struct MinutePlayed(long Minutes) : IGameEvent;
