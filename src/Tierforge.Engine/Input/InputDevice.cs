namespace Tierforge.Engine.Input;

/// <summary>What the player used last: the keyboard or the mouse, or a game controller. Hints on the screen show the
/// keys or the controller's buttons by it.</summary>
public enum InputDevice
{
    /// <summary>A key, a click, the wheel or the pointer moving.</summary>
    KeyboardAndMouse,

    /// <summary>A controller's button or stick.</summary>
    Controller,
}
