namespace Tierforge.Desktop;

/// <summary>
/// The window the player has, in screen units, and how many of its pixels make one unit. Worked out from the pixels
/// raylib draws into and the window's content scale, never from raylib's screen size: a window the window manager made
/// smaller than asked before raylib listened (1280×720 asked on a 1280×720 screen comes out 1278×695 under openbox)
/// keeps the asked size there, and with it a stretch of the picture that would leave the bottom rows undrawn.
/// </summary>
internal readonly record struct WindowMetrics(int Width, int Height, float Scale)
{
    /// <summary>The window of <paramref name="renderWidth"/> × <paramref name="renderHeight"/> drawn pixels at the
    /// system's <paramref name="contentScale"/>; <paramref name="systemScales"/> where raylib already works in screen
    /// units and the system scales the picture to the display (macOS).</summary>
    public static WindowMetrics Of(int renderWidth, int renderHeight, float contentScale, bool systemScales)
    {
        var scale = systemScales || !float.IsFinite(contentScale) || contentScale <= 0f ? 1f : contentScale;
        return new WindowMetrics(Units(renderWidth, scale), Units(renderHeight, scale), scale);
    }

    private static int Units(int pixels, float scale) => Math.Max(1, (int)MathF.Round(pixels / scale));
}
