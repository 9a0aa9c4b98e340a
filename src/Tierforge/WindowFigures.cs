namespace Tierforge;

/// <summary>How a windowed run paced its frames: the cap it was held to at the end, the frames run and drawn per
/// second of the whole run, and how long each frame that switched the scene took in its update (the switch itself) and
/// its drawing (the new scene's first picture), in order.</summary>
internal sealed record WindowFigures(int FrameRateCap, double FramesPerSecond, double DrawnFramesPerSecond, IReadOnlyList<(double Update, double Draw)> SwitchFrameMs);
