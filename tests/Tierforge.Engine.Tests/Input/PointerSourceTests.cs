/*
 * Checks how the input state chooses between a scripted pointer and the host's. Script plays one
 * entry per BeginFrame, and the input state derives presses and releases from whichever pointer
 * was used.
 */
using System.Numerics;
using Tierforge.Engine.Input;

namespace Tierforge.Engine.Tests.Input;

public class PointerSourceTests
{
    private sealed class Script(params (Vector2 At, bool Down)?[] frames) : IPointerSource
    {
        private int next;

        public bool TryGetPointer(out Vector2 position, out bool down)
        {
            // A null entry, or running past the end, returns false and leaves the frame to the
            // host.
            var frame = next < frames.Length ? frames[next] : null;
            next++;
            (position, down) = frame ?? default;
            return frame != null;
        }
    }

    [Fact]
    public void AScriptedPointerReplacesTheHostsAndMakesItsOwnPressesAndReleases()
    {
        var input = new InputState { PointerSource = new Script((new Vector2(5f, 6f), true), (new Vector2(7f, 8f), false), null) };

        input.BeginFrame(new Vector2(100f, 100f), false, 0f, [Key.A]);
        Assert.Equal((new Vector2(5f, 6f), true, true), (input.PointerPosition, input.PointerPressed, input.PointerHeld));
        Assert.True(input.GetKeyDown(Key.A));

        // The host's button is down here, yet a release must be seen because the script went from
        // down to up.
        input.BeginFrame(new Vector2(100f, 100f), true, 0f, []);
        Assert.Equal((new Vector2(7f, 8f), true, false), (input.PointerPosition, input.PointerReleased, input.PointerHeld));

        // A frame the script passes on is the host's again.
        input.BeginFrame(new Vector2(100f, 100f), true, 0f, []);
        Assert.Equal((new Vector2(100f, 100f), true), (input.PointerPosition, input.PointerPressed));
    }
}
