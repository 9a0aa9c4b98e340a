namespace Tierforge;

/// <summary>How a windowed run paced its frames: the cap it was held to at the end, the frames run and drawn per
/// second of the whole run, and how long each frame that switched the scene took (update and drawing), in order.</summary>
internal sealed record WindowFigures(int FrameRateCap, double FramesPerSecond, double DrawnFramesPerSecond, IReadOnlyList<double> SwitchFrameMs);
