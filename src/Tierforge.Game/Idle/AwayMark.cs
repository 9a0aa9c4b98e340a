namespace Tierforge.Game.Idle;

/// <summary>A time away on the progress chart.</summary>
/// <param name="Minute">The minute of play it was paid in.</param>
/// <param name="Seconds">How long the game was closed, as far as it counted.</param>
/// <param name="Gold">The gold it paid.</param>
public readonly record struct AwayMark(long Minute, long Seconds, long Gold);
