namespace Tierforge.Game.Events;

/// <summary>A box on the board opened into a hero.</summary>
/// <param name="AdBox">True for an ad box (opened after a video), false for a random box from the stock.</param>
/// <param name="Tier">The tier of the hero it held.</param>
/// <param name="Prestige">That hero's prestige.</param>
public readonly record struct BoxOpened(bool AdBox, int Tier, int Prestige) : IGameEvent;
