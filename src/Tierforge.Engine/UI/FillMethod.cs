namespace Tierforge.Engine.UI;

/// <summary>How an image draws a proportion of itself (<see cref="Image.FillAmount"/>).</summary>
public enum FillMethod
{
    /// <summary>The whole image, whatever the fill amount.</summary>
    None,

    /// <summary>A strip from the left (origin 0) or right (origin 1) edge.</summary>
    Horizontal,

    /// <summary>A strip from the bottom (origin 0) or top (origin 1) edge.</summary>
    Vertical,

    /// <summary>A pie slice from the bottom (origin 0), right (1), top (2) or left (3).</summary>
    Radial360,
}
