namespace Tierforge.Engine.Input;

/// <summary>Which keys are a game controller's buttons, and the short names hints print on the screen.</summary>
public static class KeyKinds
{
    /// <summary>True for a controller button (<see cref="Key.PadA"/> to <see cref="Key.PadRight"/>).</summary>
    public static bool IsPad(Key key) => key is >= Key.PadA and <= Key.PadRight;

    /// <summary>True for a chord of the controller: its key is a controller button.</summary>
    public static bool IsPad(KeyChord chord) => IsPad(chord.Key);

    /// <summary>The name on the button or in a hint: "A", "LB", "Start", "D-pad up"; a keyboard key's own name.</summary>
    public static string ShortName(Key key) => key switch
    {
        Key.PadA => "A",
        Key.PadB => "B",
        Key.PadX => "X",
        Key.PadY => "Y",
        Key.PadLeftShoulder => "LB",
        Key.PadRightShoulder => "RB",
        Key.PadLeftTrigger => "LT",
        Key.PadRightTrigger => "RT",
        Key.PadBack => "Back",
        Key.PadStart => "Start",
        Key.PadLeftStick => "L3",
        Key.PadRightStick => "R3",
        Key.PadUp => "D-pad up",
        Key.PadDown => "D-pad down",
        Key.PadLeft => "D-pad left",
        Key.PadRight => "D-pad right",
        _ => KeyChord.KeyName(key),
    };

    /// <summary>A chord as a hint prints it: <see cref="ShortName(Key)"/> for a controller button, as key lists write it
    /// otherwise.</summary>
    public static string ShortName(KeyChord chord) => IsPad(chord) ? ShortName(chord.Key) : chord.ToString();
}
