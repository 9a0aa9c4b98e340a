/*
 * Feeds InputState one BeginFrame per simulated frame and checks the device it reports, its stick
 * values and the actions InputBindings derives from it. Presses and device changes come from
 * comparing a frame with the one before, so the order of BeginFrame calls matters. Pad buttons
 * travel in the same key list as keyboard keys, which lets one chord type serve both.
 */
using System.Numerics;
using Tierforge.Engine.Input;

namespace Tierforge.Engine.Tests.Input;

/// <summary>A controller's state as the input phase takes it: what was used last, the sticks' dead zone, its
/// buttons as keys of the bindings.</summary>
public class ControllerInputTests
{
    /// <summary>
    /// Connected with both sticks at rest; tests that need a leaning stick copy it using a with
    /// expression.
    /// </summary>
    private static readonly ControllerState Plugged = new(true, Vector2.Zero, Vector2.Zero);

    [Fact]
    public void AButtonHandsTheHintsToTheControllerAndAKeyOrTheMouseHandsThemBack()
    {
        var input = new InputState();
        var changes = new List<InputDevice>();
        input.DeviceChanged += changes.Add;

        // A connected but idle controller must not take over from the keyboard and mouse.
        input.BeginFrame(Vector2.Zero, false, 0f, [], Plugged);
        Assert.Equal(InputDevice.KeyboardAndMouse, input.LastDevice);
        input.BeginFrame(Vector2.Zero, false, 0f, [Key.PadA], Plugged);
        Assert.Equal(InputDevice.Controller, input.LastDevice);

        // Held on, the button says nothing new; a key pressed does.
        input.BeginFrame(Vector2.Zero, false, 0f, [Key.PadA], Plugged);
        Assert.Equal(InputDevice.Controller, input.LastDevice);
        input.BeginFrame(Vector2.Zero, false, 0f, [Key.Q], Plugged);
        Assert.Equal(InputDevice.KeyboardAndMouse, input.LastDevice);

        // No key is held here, so the stick alone causes the switch.
        input.BeginFrame(Vector2.Zero, false, 0f, [], Plugged with { LeftStick = new Vector2(0f, 0.9f) });
        Assert.Equal(InputDevice.Controller, input.LastDevice);
        // The pointer moves from (0, 0) to (3, 0) with the stick back at rest, which counts as
        // using the mouse.
        input.BeginFrame(new Vector2(3f, 0f), false, 0f, [], Plugged);
        Assert.Equal(InputDevice.KeyboardAndMouse, input.LastDevice);

        // Six frames give four events: the idle first frame and the held button change nothing, so
        // nothing is raised for them.
        Assert.Equal([InputDevice.Controller, InputDevice.KeyboardAndMouse, InputDevice.Controller, InputDevice.KeyboardAndMouse], changes);
    }

    [Fact]
    public void AControllerPulledOutGivesTheHintsBackToTheKeysAtOnce()
    {
        var input = new InputState();
        input.BeginFrame(Vector2.Zero, false, 0f, [Key.PadB], Plugged);
        Assert.True(input.ControllerConnected);

        // The default state is disconnected. No key or mouse is used in this frame, so the
        // unplugging itself must switch the device.
        input.BeginFrame(Vector2.Zero, false, 0f, [], default);

        Assert.False(input.ControllerConnected);
        Assert.Equal(InputDevice.KeyboardAndMouse, input.LastDevice);
        Assert.Equal(Vector2.Zero, input.LeftStick);
    }

    /// <summary>
    /// The dead zone goes by the stick's length, or both axes: (0.15, 0.15) is about 0.21 long and
    /// reads as zero. A lean of 0.3 comes through as 0.3, not rescaled from the zone's edge, and 2
    /// is cut to 1.
    /// </summary>
    [Theory]
    [InlineData(0.2f, 0f, 0f, 0f)]
    [InlineData(0.15f, 0.15f, 0f, 0f)]
    [InlineData(0.3f, 0f, 0.3f, 0f)]
    [InlineData(0f, -1f, 0f, -1f)]
    [InlineData(2f, 0f, 1f, 0f)]
    public void AStickInsideItsDeadZoneIsStillAndOneLeaningFurtherIsHeldToItsRange(float x, float y, float seenX, float seenY)
    {
        var input = new InputState();

        input.BeginFrame(Vector2.Zero, false, 0f, [], Plugged with { LeftStick = new Vector2(x, y) });

        Assert.Equal(new Vector2(seenX, seenY), input.LeftStick);
    }

    [Fact]
    public void AControllersButtonFiresItsActionAsAKeyDoesAndHintsNameItShort()
    {
        var input = new InputState();
        var bindings = new InputBindings(input);
        var strike = new InputAction("Strike", "Strike", "game", new KeyChord(Key.Q), new KeyChord(Key.PadLeftShoulder));

        // Nothing was held before this first frame, so the button counts as newly pressed.
        input.BeginFrame(Vector2.Zero, false, 0f, [Key.PadLeftShoulder], Plugged);

        Assert.True(bindings.WentDown(strike));
        Assert.Equal("Q", bindings.TextOf(strike, InputDevice.KeyboardAndMouse));
        Assert.Equal("LB", bindings.TextOf(strike, InputDevice.Controller));
        // Without a device the text joins the chords of both, and the word "Pad" marks the
        // controller's; asking for the controller alone leaves it out.
        Assert.Equal("Q or Pad LB", bindings.TextOf(strike));
    }

    [Theory]
    [InlineData("Pad A", Key.PadA)]
    [InlineData("Pad LB", Key.PadLeftShoulder)]
    [InlineData("Pad D-pad up", Key.PadUp)]
    [InlineData("Pad Start", Key.PadStart)]
    public void AControllersButtonIsWrittenAndReadBackAsAChord(string text, Key key)
    {
        // The written form is also the form read back, so changing a button's label changes which
        // text parses.
        Assert.True(KeyChord.TryParse(text, out var chord));
        Assert.Equal(new KeyChord(key), chord);
        Assert.Equal(text, chord.ToString());
    }

    [Fact]
    public void WhileSuspendedNoActionGoesDownOrIsHeld()
    {
        var input = new InputState();
        var bindings = new InputBindings(input) { Suspended = true };
        var strike = new InputAction("Strike", "Strike", "game", new KeyChord(Key.Q));

        input.BeginFrame(Vector2.Zero, false, 0f, [Key.Q], default);

        Assert.False(bindings.WentDown(strike));
        Assert.False(bindings.IsHeld(strike));
        // No new frame begins here, yet the press is now seen: suspending hides the answers of the
        // bindings and leaves the input state untouched.
        bindings.Suspended = false;
        Assert.True(bindings.WentDown(strike));
    }
}
