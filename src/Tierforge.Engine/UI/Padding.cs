namespace Tierforge.Engine.UI;

/// <summary>Space kept free inside a layout group's edges, in reference pixels.</summary>
public readonly record struct Padding(float Left, float Top, float Right, float Bottom)
{
    /// <summary>No padding.</summary>
    public static readonly Padding None = default;

    /// <summary>Left and right together.</summary>
    public float Horizontal => Left + Right;

    /// <summary>Top and bottom together.</summary>
    public float Vertical => Top + Bottom;

    /// <summary>The same padding of <paramref name="value"/> on every side.</summary>
    public static Padding All(float value) => new(value, value, value, value);
}
