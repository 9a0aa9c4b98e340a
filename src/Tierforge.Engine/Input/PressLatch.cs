namespace Tierforge.Engine.Input;

/// <summary>
/// Keeps every press of one button or key between two frames, so that a press and a release that fall within one
/// frame (a touchpad tap, a synthetic click, a quick key tap) still give the game a frame with the button down and a
/// later frame with it up. Once a frame, the host reports how many presses its events saw since the last frame and
/// whether the button is down now; <see cref="Next"/> returns the state the game sees in this frame. Without presses
/// to report (a host that can only poll) the polled state passes straight through.
/// </summary>
public sealed class PressLatch
{
    // Edges waiting for a frame of their own; a burst beyond this in one frame is no player's.
    private const int Capacity = 16;
    private readonly bool[] pending = new bool[Capacity];
    private int head;
    private int count;
    private bool reported;
    private bool shown;

    /// <summary>Input phase: <paramref name="pressesSinceLastFrame"/> presses seen by the host's events since the last
    /// call and the state <paramref name="downNow"/>; returns whether the game sees the button down in this frame.
    /// A press the host saw always gets one frame down, and the release after it a frame up.</summary>
    public bool Next(int pressesSinceLastFrame, bool downNow)
    {
        // Rebuild the edges since the last frame: every press follows a release (if the button was down) and
        // the sequence ends in the state the host sees now.
        var state = reported;
        for (var i = 0; i < pressesSinceLastFrame && count < Capacity - 2; i++)
        {
            if (state)
            {
                Push(false);
            }

            Push(true);
            state = true;
        }

        if (state != downNow)
        {
            Push(downNow);
        }

        reported = downNow;
        while (count > 0)
        {
            var next = pending[head];
            head = (head + 1) % Capacity;
            count--;
            if (next != shown)
            {
                shown = next;
                return shown;
            }
        }

        shown = downNow;
        return shown;
    }

    private void Push(bool down)
    {
        if (count == Capacity)
        {
            return;
        }

        pending[(head + count) % Capacity] = down;
        count++;
    }
}
