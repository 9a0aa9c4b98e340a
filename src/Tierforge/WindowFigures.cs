namespace Tierforge;

/// <summary>How a windowed run paced its frames: the cap it was held to at the end, and the frames run and drawn per
/// second of the whole run.</summary>
internal sealed record WindowFigures(int FrameRateCap, double FramesPerSecond, double DrawnFramesPerSecond);
