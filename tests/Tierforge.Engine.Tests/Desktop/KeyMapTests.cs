/*
 * Checks the two tables that turn engine keys into raylib input: KeyMap for the keyboard and
 * PadMap for the gamepad. For each, one test covers the whole table for gaps and duplicates, and a
 * theory pins chosen keys to the exact button expected. A key that a table does not hold maps to
 * Null or Unknown, and the tests rely on that to find gaps.
 */
using Raylib_cs;
using Tierforge.Desktop;
using Tierforge.Engine.Input;

namespace Tierforge.Engine.Tests.Desktop;

public class KeyMapTests
{
    [Fact]
    public void EveryEngineKeyHasItsOwnRaylibKey()
    {
        var mapped = KeyMap.EngineKeys.Select(KeyMap.ToRaylib).ToList();

        Assert.DoesNotContain(KeyboardKey.Null, mapped);
        Assert.Equal(mapped.Count, mapped.Distinct().Count());
        Assert.DoesNotContain(Key.None, KeyMap.EngineKeys);
        // Catches a key added to the enum but not to a table: the keyboard keys must number all
        // Key values less None and the controller keys.
        Assert.Equal(Enum.GetValues<Key>().Length - 1 - PadMap.PadKeys.Length, KeyMap.EngineKeys.Length);
    }

    [Theory]
    [InlineData(Key.A, KeyboardKey.A)]
    [InlineData(Key.M, KeyboardKey.M)]
    [InlineData(Key.Z, KeyboardKey.Z)]
    [InlineData(Key.Digit0, KeyboardKey.Zero)]
    [InlineData(Key.Digit9, KeyboardKey.Nine)]
    [InlineData(Key.F1, KeyboardKey.F1)]
    [InlineData(Key.F12, KeyboardKey.F12)]
    [InlineData(Key.Backquote, KeyboardKey.Grave)]
    [InlineData(Key.Escape, KeyboardKey.Escape)]
    [InlineData(Key.Enter, KeyboardKey.Enter)]
    [InlineData(Key.LeftAlt, KeyboardKey.LeftAlt)]
    [InlineData(Key.Left, KeyboardKey.Left)]
    [InlineData(Key.Down, KeyboardKey.Down)]
    [InlineData(Key.None, KeyboardKey.Null)]
    public void KeysMapToTheSameKeyOnTheKeyboard(Key key, KeyboardKey expected) => Assert.Equal(expected, KeyMap.ToRaylib(key));

    [Fact]
    public void EveryControllerKeyHasItsOwnGamepadButton()
    {
        var mapped = PadMap.PadKeys.Select(PadMap.ToRaylib).ToList();

        Assert.Equal(16, PadMap.PadKeys.Length);
        Assert.DoesNotContain(GamepadButton.Unknown, mapped);
        // Two controller keys on one button would make this count smaller than the list.
        Assert.Equal(mapped.Count, mapped.Distinct().Count());
    }

    /// <summary>
    /// Q is a keyboard key, so the gamepad table must answer Unknown for it.
    /// </summary>
    [Theory]
    [InlineData(Key.PadA, GamepadButton.RightFaceDown)]
    [InlineData(Key.PadB, GamepadButton.RightFaceRight)]
    [InlineData(Key.PadX, GamepadButton.RightFaceLeft)]
    [InlineData(Key.PadY, GamepadButton.RightFaceUp)]
    [InlineData(Key.PadLeftShoulder, GamepadButton.LeftTrigger1)]
    [InlineData(Key.PadRightTrigger, GamepadButton.RightTrigger2)]
    [InlineData(Key.PadStart, GamepadButton.MiddleRight)]
    [InlineData(Key.PadUp, GamepadButton.LeftFaceUp)]
    [InlineData(Key.Q, GamepadButton.Unknown)]
    public void ControllerKeysMapToTheButtonInTheirPlace(Key key, GamepadButton expected) => Assert.Equal(expected, PadMap.ToRaylib(key));
}
