/*
 * Checks KeyChord in two ways: against an InputState, where a chord is pressed or held, and as
 * text, where ToString and TryParse must agree. The input tests set up one or two frames first,
 * because WentDown depends on the change between frames and IsHeld only on the current one.
 */
using System.Numerics;
using Tierforge.Engine.Input;

namespace Tierforge.Engine.Tests.Input;

/// <summary>A chord fires with its modifiers held, and writes and reads back as a key list shows it.</summary>
public sealed class KeyChordTests
{
    /// <summary>
    /// Either side's modifier key will do, and a chord with two modifiers needs both. Extra
    /// modifiers do not block a chord: Space fires with Alt held. A chord without a key never goes
    /// down, even when its modifier is pressed.
    /// </summary>
    [Theory]
    [InlineData(Key.Enter, KeyModifiers.Alt, new[] { Key.LeftAlt, Key.Enter }, true)]
    [InlineData(Key.Enter, KeyModifiers.Alt, new[] { Key.RightAlt, Key.Enter }, true)]
    [InlineData(Key.Enter, KeyModifiers.Alt, new[] { Key.Enter }, false)]
    [InlineData(Key.Enter, KeyModifiers.Alt, new[] { Key.LeftShift, Key.Enter }, false)]
    [InlineData(Key.B, KeyModifiers.Shift, new[] { Key.RightShift, Key.B }, true)]
    [InlineData(Key.S, KeyModifiers.Control | KeyModifiers.Shift, new[] { Key.LeftControl, Key.S }, false)]
    [InlineData(Key.S, KeyModifiers.Control | KeyModifiers.Shift, new[] { Key.LeftControl, Key.LeftShift, Key.S }, true)]
    [InlineData(Key.Space, KeyModifiers.None, new[] { Key.LeftAlt, Key.Space }, true)]
    [InlineData(Key.Space, KeyModifiers.None, new[] { Key.LeftAlt }, false)]
    [InlineData(Key.None, KeyModifiers.Shift, new[] { Key.LeftShift }, false)]
    public void AChordGoesDownWhenItsKeyDoesWithEveryModifierHeld(Key key, KeyModifiers modifiers, Key[] held, bool down)
    {
        var input = new InputState();
        // An empty frame first makes each held key a fresh press in the next one.
        input.BeginFrame(Vector2.Zero, false, 0f, []);
        input.BeginFrame(Vector2.Zero, false, 0f, held);

        Assert.Equal(down, new KeyChord(key, modifiers).WentDown(input));
    }

    [Fact]
    public void AChordHeldFromTheFrameBeforeIsHeldButDidNotGoDown()
    {
        var input = new InputState();
        input.BeginFrame(Vector2.Zero, false, 0f, [Key.LeftAlt, Key.Enter]);
        // The same keys in a second frame turn the press into a hold, so only IsHeld stays true.
        input.BeginFrame(Vector2.Zero, false, 0f, [Key.LeftAlt, Key.Enter]);
        var chord = new KeyChord(Key.Enter, KeyModifiers.Alt);

        Assert.True(chord.IsHeld(input));
        Assert.False(chord.WentDown(input));
    }

    /// <summary>
    /// With no key, the modifiers decide alone, and other keys held beside them do not matter.
    /// </summary>
    [Theory]
    [InlineData(new[] { Key.RightShift }, true)]
    [InlineData(new[] { Key.LeftShift, Key.B }, true)]
    [InlineData(new[] { Key.B }, false)]
    [InlineData(new Key[0], false)]
    public void AChordOfModifiersAloneIsHeldWhileTheyAre(Key[] held, bool isHeld)
    {
        var input = new InputState();
        input.BeginFrame(Vector2.Zero, false, 0f, held);

        Assert.Equal(isHeld, new KeyChord(Key.None, KeyModifiers.Shift).IsHeld(input));
        // A chord with neither key nor modifiers has no condition left to fail, so it must be
        // ruled out explicitly or it would read as held all the time.
        Assert.False(new KeyChord(Key.None).IsHeld(input));
    }

    /// <summary>
    /// Modifiers are written in the order Ctrl, Shift, Alt, whatever order the flags are combined
    /// in. The key "Left Shift" and the modifier "Shift" have different labels, so reading back can
    /// tell them apart.
    /// </summary>
    [Theory]
    [InlineData(Key.Q, KeyModifiers.None, "Q")]
    [InlineData(Key.Digit1, KeyModifiers.None, "1")]
    [InlineData(Key.Escape, KeyModifiers.None, "Esc")]
    [InlineData(Key.Space, KeyModifiers.None, "Space")]
    [InlineData(Key.F11, KeyModifiers.None, "F11")]
    [InlineData(Key.Enter, KeyModifiers.Alt, "Alt+Enter")]
    [InlineData(Key.S, KeyModifiers.Alt | KeyModifiers.Shift | KeyModifiers.Control, "Ctrl+Shift+Alt+S")]
    [InlineData(Key.LeftShift, KeyModifiers.None, "Left Shift")]
    [InlineData(Key.None, KeyModifiers.Shift, "Shift")]
    [InlineData(Key.None, KeyModifiers.Control | KeyModifiers.Alt, "Ctrl+Alt")]
    public void AChordIsWrittenAsItsKeysAreLabelledAndReadBack(Key key, KeyModifiers modifiers, string text)
    {
        var chord = new KeyChord(key, modifiers);

        Assert.Equal(text, chord.ToString());
        Assert.True(KeyChord.TryParse(text, out var read));
        Assert.Equal(chord, read);
    }

    /// <summary>
    /// Parsing takes the exact labels only: "Escape" fails because the label is "Esc", and "q"
    /// fails because case counts. A modifier may not be repeated, a plus must be followed by
    /// something, and "None" is not accepted as a key.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("Escape")]
    [InlineData("Alt+")]
    [InlineData("Alt+Alt+Enter")]
    [InlineData("Meta+Q")]
    [InlineData("q")]
    [InlineData("None")]
    public void TextThatNamesNoChordIsRefused(string text) => Assert.False(KeyChord.TryParse(text, out _));
}
