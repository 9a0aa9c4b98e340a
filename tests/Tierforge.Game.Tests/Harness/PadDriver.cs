using System.Numerics;
using Tierforge.Engine.Input;
using Tierforge.Engine.UI;
using Tierforge.Game.UI;

namespace Tierforge.Game.Tests.Harness;

/// <summary>
/// A virtual controller on the harness, through the same input path as the keyboard: its buttons are keys the host
/// holds, its sticks the host's. Moves the game's cursor as a player's thumb would, by tilting the stick towards a
/// point until the cursor is there, or by the d-pad.
/// </summary>
internal sealed class PadDriver(GameHarness game)
{
    public PadControl Pad => game.Get<PadControl>();

    public Vector2 Cursor => Pad.Position;

    public PadDriver Plug()
    {
        game.Host.ControllerConnected = true;
        game.Step();
        return this;
    }

    public PadDriver Unplug()
    {
        game.Host.ControllerConnected = false;
        game.Host.LeftStick = Vector2.Zero;
        game.Step();
        return this;
    }

    /// <summary>Presses and lets go of a button.</summary>
    public PadDriver Press(Key button)
    {
        game.PressKey(button);
        return this;
    }

    /// <summary>Tilts the left stick towards <paramref name="target"/>, the further the harder, until the cursor is
    /// within a few pixels of it; fails after a few seconds of tilting.</summary>
    public PadDriver PointAt(Vector2 target)
    {
        for (var i = 0; i < 600; i++)
        {
            var to = target - Cursor;
            if (to.Length() < 4f && i > 0)
            {
                game.Host.LeftStick = Vector2.Zero;
                game.Step();
                return this;
            }

            var tilt = to / 80f;
            var strength = Math.Clamp(tilt.Length(), 0.3f, 1f);
            game.Host.LeftStick = to.Length() > 0f ? Vector2.Normalize(to) * strength : new Vector2(0.3f, 0f);
            game.Step();
        }

        throw new InvalidOperationException($"The cursor at {Cursor} did not reach {target}.");
    }

    /// <summary>Points at the middle of <paramref name="button"/> and presses A there.</summary>
    public PadDriver PressButton(Button button)
    {
        game.Runtime.UI.Layout(game.Scene);
        PointAt(button.RectTransform.ScreenRect.Center);
        return Press(Key.PadA);
    }

    public PadDriver PressButton(string name) => PressButton(game.Find(name).GetComponent<Button>()!);
}
