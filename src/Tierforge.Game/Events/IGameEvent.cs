namespace Tierforge.Game.Events;

/// <summary>Marks the types <see cref="GameEvents"/> carries: small values saying what happened.</summary>
public interface IGameEvent
{
}
