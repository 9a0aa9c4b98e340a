using Tierforge.Engine.Input;

namespace Tierforge.Engine.Tests.Input;

public class PressLatchTests
{
    // Each frame: presses the host's events saw since the last frame, and the button's state when it polled ("d" down,
    // "u" up); then the state the game must see in that frame, written from the rule: every press gets a frame down
    // and the release after it a frame up, in order.
    [Theory]
    [InlineData("1u 0u 0u", "duu")]
    [InlineData("1d 0d 0u 0u", "ddu u")]
    [InlineData("2u 0u 0u 0u 0u", "dudu u")]
    [InlineData("1d 1d 0d 0u", "dudu")]
    [InlineData("1u 1d 0d 0u", "dudu")]
    [InlineData("0d 0d 0u", "ddu")]
    [InlineData("0u 0u", "uu")]
    [InlineData("3u 0u 0u 0u 0u 0u 0u", "dududuu")]
    public void EveryPressGetsAFrameDownAndItsReleaseAFrameUp(string frames, string seen)
    {
        var latch = new PressLatch();
        var expected = seen.Replace(" ", "", StringComparison.Ordinal);
        var steps = frames.Split(' ');
        Assert.Equal(steps.Length, expected.Length);

        var actual = "";
        foreach (var step in steps)
        {
            actual += latch.Next(step[0] - '0', step[1] == 'd') ? 'd' : 'u';
        }

        Assert.Equal(expected, actual);
    }

    [Fact]
    public void APressAndReleaseWithinOneFrameIsOneClickOfTheInputState()
    {
        var latch = new PressLatch();
        var input = new InputState();
        var presses = 0;
        var releases = 0;

        // The host's events saw the button go down and up again before the frame polled it.
        foreach (var (eventPresses, polled) in new[] { (1, false), (0, false), (0, false) })
        {
            input.BeginFrame(default, latch.Next(eventPresses, polled), 0f, []);
            presses += input.PointerPressed ? 1 : 0;
            releases += input.PointerReleased ? 1 : 0;
        }

        Assert.Equal((1, 1), (presses, releases));
    }
}
