using System.Numerics;

namespace Tierforge.Engine.Input;

/// <summary>A game controller's state in one frame, as a host reads it: plugged in or not, and its two sticks
/// (each axis -1 to 1, y down). Its buttons come as <see cref="Key"/>s with the keys held.</summary>
/// <param name="Connected">True while a controller is plugged in.</param>
/// <param name="LeftStick">The left stick.</param>
/// <param name="RightStick">The right stick.</param>
public readonly record struct ControllerState(bool Connected, Vector2 LeftStick, Vector2 RightStick);
