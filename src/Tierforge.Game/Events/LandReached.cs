namespace Tierforge.Game.Events;

/// <summary>A game scene has started: the save is loaded, the first enemy stands and the time away is paid.</summary>
/// <param name="Scene">The scene's build index (1 is the first land).</param>
public readonly record struct LandReached(int Scene) : IGameEvent;
