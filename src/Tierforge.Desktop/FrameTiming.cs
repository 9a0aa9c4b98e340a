namespace Tierforge.Desktop;

/// <summary>How long one desktop frame spent in the engine's update and in drawing, in milliseconds.
/// Drawing includes the buffer swap but not the wait for the frame-rate cap.</summary>
public readonly record struct FrameTiming(int Frame, double UpdateMilliseconds, double DrawMilliseconds);
