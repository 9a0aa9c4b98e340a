/*
 * Checks the table that turns engine keys into raylib keys, first for completeness and uniqueness,
 * then by sample pairs from each group of keys.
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

        // Null is what Key.None maps to, so finding it here would mean an engine key without a
        // mapping.
        Assert.DoesNotContain(KeyboardKey.Null, mapped);
        // Two engine keys sharing a raylib key would both react to one key press.
        Assert.Equal(mapped.Count, mapped.Distinct().Count());
        Assert.DoesNotContain(Key.None, KeyMap.EngineKeys);
        // One less than the enum because None is left out; a new Key value without an entry fails
        // here.
        Assert.Equal(Enum.GetValues<Key>().Length - 1, KeyMap.EngineKeys.Length);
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
}
