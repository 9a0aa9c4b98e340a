/*
 * Translates engine keys to raylib's key codes through a stateless switch, beside a list of
 * keyboard keys filtered once from the enum. A key added to the enum joins that list by itself,
 * but maps to Null until the switch covers it.
 */
using Raylib_cs;
using Tierforge.Engine.Input;

namespace Tierforge.Desktop;

/// <summary>Which raylib key stands for each engine key.</summary>
internal static class KeyMap
{
    /// <summary>Every keyboard key of the engine (not <see cref="Key.None"/>, not a controller's buttons), in enum order.</summary>
    public static readonly Key[] EngineKeys = Enum.GetValues<Key>().Where(k => k != Key.None && !KeyKinds.IsPad(k)).ToArray();

    /// <summary>
    /// The range arms carry over the offset from the first key, so Digit9, nine past Digit0,
    /// becomes Zero + 9, raylib's Nine. This needs letters, digits and function keys to stay
    /// consecutive in the engine's enum, as they are in raylib's. Whatever no arm names, Key.None
    /// included, gives Null instead of throwing.
    /// </summary>
    public static KeyboardKey ToRaylib(Key key) => key switch
    {
        >= Key.A and <= Key.Z => (KeyboardKey)((int)KeyboardKey.A + (key - Key.A)),
        >= Key.Digit0 and <= Key.Digit9 => (KeyboardKey)((int)KeyboardKey.Zero + (key - Key.Digit0)),
        >= Key.F1 and <= Key.F12 => (KeyboardKey)((int)KeyboardKey.F1 + (key - Key.F1)),
        Key.Space => KeyboardKey.Space,
        Key.Enter => KeyboardKey.Enter,
        Key.Escape => KeyboardKey.Escape,
        Key.Tab => KeyboardKey.Tab,
        Key.Backspace => KeyboardKey.Backspace,
        Key.Backquote => KeyboardKey.Grave,
        Key.Left => KeyboardKey.Left,
        Key.Right => KeyboardKey.Right,
        Key.Up => KeyboardKey.Up,
        Key.Down => KeyboardKey.Down,
        Key.LeftAlt => KeyboardKey.LeftAlt,
        Key.RightAlt => KeyboardKey.RightAlt,
        Key.LeftShift => KeyboardKey.LeftShift,
        Key.RightShift => KeyboardKey.RightShift,
        Key.LeftControl => KeyboardKey.LeftControl,
        Key.RightControl => KeyboardKey.RightControl,
        _ => KeyboardKey.Null,
    };
}
