/*
 * Checks how InputBindings answers for an action from its default chords, the player's
 * replacements and the context it is live in. All tests share one InputState per instance, which
 * Press moves forward and the bindings read when asked. Lookups by chord need no frames, because
 * they compare bindings and not held keys.
 */
using System.Numerics;
using Tierforge.Engine.Input;

namespace Tierforge.Engine.Tests.Input;

/// <summary>An action fires by its defaults until the player binds other chords, which replace them.</summary>
public sealed class InputBindingsTests
{
    /// <summary>
    /// Live in every context, and with two default chords, one of which needs a modifier.
    /// </summary>
    private static readonly InputAction Fullscreen = new("Fullscreen", "fullscreen", InputAction.Everywhere, new KeyChord(Key.F11), new KeyChord(Key.Enter, KeyModifiers.Alt));
    private static readonly InputAction Strike = new("Strike", "Strike", "game", new KeyChord(Key.Q));
    /// <summary>
    /// Back and Close share Escape on purpose: their contexts differ, so they do not clash.
    /// </summary>
    private static readonly InputAction Back = new("Back", "back", "showcase", new KeyChord(Key.Escape));
    private static readonly InputAction Close = new("Close", "close", "game", new KeyChord(Key.Escape));

    private readonly InputState input = new();
    private readonly InputBindings bindings;

    /// <summary>
    /// Built here because a field initializer cannot refer to another instance field.
    /// </summary>
    public InputBindingsTests() => bindings = new InputBindings(input);

    [Theory]
    [InlineData(new[] { Key.F11 }, true)]
    [InlineData(new[] { Key.LeftAlt, Key.Enter }, true)]
    [InlineData(new[] { Key.Enter }, false)]
    [InlineData(new[] { Key.F12 }, false)]
    public void AnActionFiresByAnyOfItsDefaultChords(Key[] held, bool fires)
    {
        Press(held);

        Assert.Equal(fires, bindings.WentDown(Fullscreen));
    }

    [Fact]
    public void ThePlayersOwnChordsReplaceTheDefaultsUntilTheyAreRestored()
    {
        var changed = new List<string>();
        bindings.Changed += a => changed.Add(a.Id);

        // Binding replaces the whole default list, so Q must stop firing as soon as F is bound.
        bindings.Bind(Strike, new KeyChord(Key.F));
        Press(Key.Q);
        Assert.False(bindings.WentDown(Strike));
        Press(Key.F);
        Assert.True(bindings.WentDown(Strike));
        Assert.Equal("F", bindings.TextOf(Strike));

        bindings.Restore(Strike);
        Press(Key.Q);
        Assert.True(bindings.WentDown(Strike));
        // One event for Bind and one for Restore; pressing keys raises none.
        Assert.Equal(["Strike", "Strike"], changed);
    }

    [Fact]
    public void AChordClashesOnlyWithActionsLiveBesideIt()
    {
        InputAction[] all = [Fullscreen, Strike, Back, Close];

        Assert.Same(Close, bindings.ActionOn(new KeyChord(Key.Escape), "game", all));
        Assert.Same(Back, bindings.ActionOn(new KeyChord(Key.Escape), "showcase", all));
        // Fullscreen is found from "showcase" although it was not declared there, because it is
        // live everywhere.
        Assert.Same(Fullscreen, bindings.ActionOn(new KeyChord(Key.F11), "showcase", all));
        Assert.Null(bindings.ActionOn(new KeyChord(Key.Q), "showcase", all));
        // Enter alone is not Alt+Enter: a lookup needs the same modifiers as well as the same key.
        Assert.Null(bindings.ActionOn(new KeyChord(Key.Enter), "game", all));
    }

    [Fact]
    public void TheTextOfAnActionListsItsChordsWithOr() => Assert.Equal("F11 or Alt+Enter", bindings.TextOf(Fullscreen));

    private void Press(params Key[] held)
    {
        // The empty frame releases whatever an earlier Press held; without it, pressing the same
        // key twice would read as holding it.
        input.BeginFrame(Vector2.Zero, false, 0f, []);
        input.BeginFrame(Vector2.Zero, false, 0f, held);
    }
}
