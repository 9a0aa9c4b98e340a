namespace Tierforge.Game.Events;

/// <summary>The player's two special abilities.</summary>
public enum Ability
{
    /// <summary>The main ability, on a cool-down.</summary>
    Strike,

    /// <summary>The secondary ability, which spends a charge.</summary>
    Blast,
}
