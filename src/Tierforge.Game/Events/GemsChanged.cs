namespace Tierforge.Game.Events;

/// <summary>The gems changed: through <see cref="Core.GameController.AddGems(int, ChangeCause)"/>, or a kill's gems.</summary>
/// <param name="Gems">The gems now.</param>
/// <param name="Change">The amount added as asked (negative: spent).</param>
/// <param name="Cause">What paid or spent them.</param>
public readonly record struct GemsChanged(int Gems, int Change, ChangeCause Cause) : IGameEvent;
