namespace Tierforge.Game.Events;

/// <summary>The gold changed, through <see cref="Core.GameController.AddMoney(long, ChangeCause)"/>.</summary>
/// <param name="Gold">The gold now.</param>
/// <param name="Change">The amount added as asked (negative: spent); the total saturates where this would pass the 64-bit range.</param>
/// <param name="Cause">What paid or spent it.</param>
public readonly record struct GoldChanged(long Gold, long Change, ChangeCause Cause) : IGameEvent
{
    /// <summary>Gold a player earned: a kill's or the time away's. Spending, refunds and prizes are not earnings.</summary>
    public bool IsEarning => Change > 0 && Cause is ChangeCause.Kill or ChangeCause.TimeAway;
}
