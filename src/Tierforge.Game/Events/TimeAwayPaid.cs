using Tierforge.Game.Idle;

namespace Tierforge.Game.Events;

/// <summary>What the board earned while the game was closed was paid.</summary>
/// <param name="Reward">The time counted and what it paid.</param>
/// <param name="Again">False at the start that found the time away; true when a watched video paid it a second time.</param>
public readonly record struct TimeAwayPaid(OfflineReward Reward, bool Again) : IGameEvent;
