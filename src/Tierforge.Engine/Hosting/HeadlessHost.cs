using System.Diagnostics;
using System.Numerics;
using Tierforge.Engine.Input;

namespace Tierforge.Engine.Hosting;

/// <summary>
/// Runs a <see cref="Runtime"/> with no window and no audio device: fixed frames of
/// <see cref="FrameSeconds"/> real seconds, one after another as fast as the machine goes.
/// The pointer and keys are whatever the caller sets (tests drive them; the executable leaves them alone).
/// </summary>
public sealed class HeadlessHost
{
    /// <summary>Real seconds each headless frame advances.</summary>
    public const float FrameSeconds = 1f / 60f;

    // Headless runs may be unbounded; percentiles then cover the most recent frames only.
    private const int MaxKeptFrames = 1 << 16;

    private readonly List<Key> keysHeld = new(8);
    private readonly PressLatch pointerLatch = new();
    private Key[] keyBuffer = new Key[8];

    /// <summary>A host that drives <paramref name="runtime"/> frame by frame.</summary>
    public HeadlessHost(Runtime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        Runtime = runtime;
    }

    /// <summary>The runtime this host drives.</summary>
    public Runtime Runtime { get; }

    /// <summary>Pointer position in screen pixels (origin top left, y down) fed to the next frames.</summary>
    public Vector2 PointerPosition { get; set; }

    /// <summary>Whether the primary pointer is held down in the next frames.</summary>
    public bool PointerDown { get; set; }

    /// <summary>Presses of the pointer the next frame's input events saw, as a window's button callbacks count them; with
    /// <see cref="PointerDown"/> false, one press is a click that went down and up within one frame. Next frame only.</summary>
    public int PointerPresses { get; set; }

    /// <summary>Wheel movement for the next frame only.</summary>
    public float ScrollDelta { get; set; }

    /// <summary>A virtual controller, plugged in or not; its buttons are keys (<see cref="HoldKey"/> with
    /// <see cref="Key.PadA"/> and the others), its sticks <see cref="LeftStick"/> and <see cref="RightStick"/>.</summary>
    public bool ControllerConnected { get; set; }

    /// <summary>The virtual controller's left stick in the next frames, each axis -1 to 1, y down.</summary>
    public Vector2 LeftStick { get; set; }

    /// <summary>The virtual controller's right stick in the next frames.</summary>
    public Vector2 RightStick { get; set; }

    /// <summary>Timings of the last <see cref="Run"/>; null before one.</summary>
    public FrameStatistics? Statistics { get; private set; }

    /// <summary>True once <see cref="Run"/> has raised the quit event, so nobody raises it twice.</summary>
    public bool QuitRaised { get; private set; }

    /// <summary>Holds <paramref name="key"/> down in the next frames, until <see cref="ReleaseKey"/>.</summary>
    public void HoldKey(Key key)
    {
        if (!keysHeld.Contains(key))
        {
            keysHeld.Add(key);
        }
    }

    /// <summary>Lets <paramref name="key"/> up from the next frame on.</summary>
    public void ReleaseKey(Key key) => keysHeld.Remove(key);

    /// <summary>Runs one frame: input from the properties above, then <see cref="Runtime.Tick"/>.</summary>
    public void Step()
    {
        if (keyBuffer.Length < keysHeld.Count)
        {
            keyBuffer = new Key[keysHeld.Count * 2];
        }

        keysHeld.CopyTo(keyBuffer);
        var down = pointerLatch.Next(PointerPresses, PointerDown);
        Runtime.Input.BeginFrame(PointerPosition, down, ScrollDelta, keyBuffer.AsSpan(0, keysHeld.Count), new ControllerState(ControllerConnected, LeftStick, RightStick));
        ScrollDelta = 0f;
        PointerPresses = 0;

        // No window: a fullscreen request is granted as asked.
        if (Runtime.Application.TakeFullscreenRequest() is { } fullscreen)
        {
            Runtime.Application.IsFullscreen = fullscreen;
        }

        Runtime.Tick(FrameSeconds);
    }

    /// <summary>
    /// Runs up to <paramref name="frames"/> measured frames, fewer when the game asks to quit or
    /// <paramref name="cancel"/> fires, then raises the quit event (which saves, as closing a window does).
    /// Returns the number of frames run; <see cref="Statistics"/> holds their timings.
    /// </summary>
    public long Run(int frames, CancellationToken cancel = default)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(frames, 1);
        var stats = new FrameStatistics(Math.Min(frames, MaxKeptFrames));
        Statistics = stats;
        stats.Begin();
        for (var i = 0; i < frames && !Runtime.Application.QuitRequested && !cancel.IsCancellationRequested; i++)
        {
            var begin = Stopwatch.GetTimestamp();
            Step();
            stats.Record(Stopwatch.GetTimestamp() - begin, 0);
        }

        stats.End();
        QuitRaised = true;
        Runtime.RaiseQuit();
        return stats.Frames;
    }
}
