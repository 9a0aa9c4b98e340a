namespace Tierforge.Engine.Hosting;

/// <summary>Frame times of a run in milliseconds.</summary>
public readonly record struct FrameTimeSummary(double Mean, double P50, double P99, double Max);
