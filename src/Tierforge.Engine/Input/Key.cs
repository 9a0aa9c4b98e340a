namespace Tierforge.Engine.Input;

/// <summary>Keys the game and the tools read: the keyboard's, then a game controller's buttons (<see cref="PadA"/>
/// on), which a host reads and hands in with the keys held, so a button is bound, read and rebound as a key is.</summary>
public enum Key
{
    /// <summary>No key.</summary>
    None,
#pragma warning disable CS1591 // Each of these is named for its key on the keyboard.
    A, B, C, D, E, F, G, H, I, J, K, L, M, N, O, P, Q, R, S, T, U, V, W, X, Y, Z,
    Digit0, Digit1, Digit2, Digit3, Digit4, Digit5, Digit6, Digit7, Digit8, Digit9,
    Space, Enter, Escape, Tab, Backspace, Backquote,
    Left, Right, Up, Down,
    F1, F2, F3, F4, F5, F6, F7, F8, F9, F10, F11, F12,
    LeftAlt, RightAlt,
    LeftShift, RightShift, LeftControl, RightControl,
#pragma warning restore CS1591

    /// <summary>The controller's bottom face button (A on an Xbox pad, Cross on a PlayStation one).</summary>
    PadA,

    /// <summary>The right face button (B, Circle).</summary>
    PadB,

    /// <summary>The left face button (X, Square).</summary>
    PadX,

    /// <summary>The top face button (Y, Triangle).</summary>
    PadY,

    /// <summary>The left shoulder button.</summary>
    PadLeftShoulder,

    /// <summary>The right shoulder button.</summary>
    PadRightShoulder,

    /// <summary>The left trigger, pressed past a tenth of its travel.</summary>
    PadLeftTrigger,

    /// <summary>The right trigger, pressed past a tenth of its travel.</summary>
    PadRightTrigger,

    /// <summary>The small button left of the middle (Back, View, Share).</summary>
    PadBack,

    /// <summary>The small button right of the middle (Start, Menu, Options).</summary>
    PadStart,

    /// <summary>The left stick pressed in.</summary>
    PadLeftStick,

    /// <summary>The right stick pressed in.</summary>
    PadRightStick,

    /// <summary>The d-pad's up.</summary>
    PadUp,

    /// <summary>The d-pad's down.</summary>
    PadDown,

    /// <summary>The d-pad's left.</summary>
    PadLeft,

    /// <summary>The d-pad's right.</summary>
    PadRight,
}
