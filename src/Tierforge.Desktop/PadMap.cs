using Raylib_cs;
using Tierforge.Engine.Input;

namespace Tierforge.Desktop;

/// <summary>Which raylib gamepad button stands for each controller key. raylib reads controllers through GLFW's
/// built-in mappings, which name the buttons by their place (bottom face, left shoulder), whatever the pad's make.</summary>
internal static class PadMap
{
    /// <summary>Every controller key, in enum order.</summary>
    public static readonly Key[] PadKeys = [.. Enum.GetValues<Key>().Where(KeyKinds.IsPad)];

    public static GamepadButton ToRaylib(Key key) => key switch
    {
        Key.PadA => GamepadButton.RightFaceDown,
        Key.PadB => GamepadButton.RightFaceRight,
        Key.PadX => GamepadButton.RightFaceLeft,
        Key.PadY => GamepadButton.RightFaceUp,
        Key.PadLeftShoulder => GamepadButton.LeftTrigger1,
        Key.PadRightShoulder => GamepadButton.RightTrigger1,
        Key.PadLeftTrigger => GamepadButton.LeftTrigger2,
        Key.PadRightTrigger => GamepadButton.RightTrigger2,
        Key.PadBack => GamepadButton.MiddleLeft,
        Key.PadStart => GamepadButton.MiddleRight,
        Key.PadLeftStick => GamepadButton.LeftThumb,
        Key.PadRightStick => GamepadButton.RightThumb,
        Key.PadUp => GamepadButton.LeftFaceUp,
        Key.PadDown => GamepadButton.LeftFaceDown,
        Key.PadLeft => GamepadButton.LeftFaceLeft,
        Key.PadRight => GamepadButton.LeftFaceRight,
        _ => GamepadButton.Unknown,
    };
}
