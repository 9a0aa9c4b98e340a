namespace Tierforge.Game.Events;

/// <summary>The prize wheel was spun and its prize granted.</summary>
/// <param name="Prize">The prize won, 0 to 7 around the wheel.</param>
public readonly record struct WheelSpun(int Prize) : IGameEvent;
