namespace Tierforge.Game.Events;

/// <summary>Experience was added (a kill's, or the time away's); a level may have been gained.</summary>
/// <param name="Level">The level now.</param>
/// <param name="Experience">The experience towards the next level now.</param>
/// <param name="ToNextLevel">The experience the next level needs.</param>
/// <param name="LevelGained">True when this addition gained the level.</param>
public readonly record struct ExperienceChanged(int Level, int Experience, int ToNextLevel, bool LevelGained) : IGameEvent;
