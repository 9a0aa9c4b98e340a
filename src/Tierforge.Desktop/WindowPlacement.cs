using Tierforge.Engine.Storage;

namespace Tierforge.Desktop;

/// <summary>The window's size, position and fullscreen state as kept in the preferences between launches. Size and
/// position are those of the window when not fullscreen, so leaving fullscreen gives the player's window back.</summary>
internal readonly record struct WindowPlacement(int Width, int Height, int? X, int? Y, bool Fullscreen)
{
    // Part of the title bar that must lie on a monitor for a stored position to be used.
    private const int GripWidth = 120;
    private const int GripHeight = 32;

    /// <summary>
    /// The placement to open with: the stored size held between the minimum and the size of the monitor it goes on,
    /// the stored position only when the window's top-left corner would be on one of <paramref name="monitors"/>
    /// (a monitor since unplugged leaves the window where the system puts it), and the defaults for anything not stored.
    /// </summary>
    public static WindowPlacement Read(PreferenceStore prefs, int defaultWidth, int defaultHeight, int minWidth, int minHeight, IReadOnlyList<(int X, int Y, int Width, int Height)> monitors)
    {
        ArgumentNullException.ThrowIfNull(prefs);
        ArgumentNullException.ThrowIfNull(monitors);
        int? x = null, y = null;
        var monitor = monitors.Count > 0 ? monitors[0] : (X: 0, Y: 0, Width: int.MaxValue, Height: int.MaxValue);
        if (HostPreferenceKeys.WindowX.IsStored(prefs) && HostPreferenceKeys.WindowY.IsStored(prefs))
        {
            var sx = HostPreferenceKeys.WindowX.Read(prefs);
            var sy = HostPreferenceKeys.WindowY.Read(prefs);
            foreach (var m in monitors)
            {
                if ((long)sx >= m.X && (long)sy >= m.Y && (long)sx + GripWidth <= (long)m.X + m.Width && (long)sy + GripHeight <= (long)m.Y + m.Height)
                {
                    (x, y, monitor) = (sx, sy, m);
                    break;
                }
            }
        }

        var width = HostPreferenceKeys.WindowWidth.IsStored(prefs) ? HostPreferenceKeys.WindowWidth.Read(prefs) : defaultWidth;
        var height = HostPreferenceKeys.WindowHeight.IsStored(prefs) ? HostPreferenceKeys.WindowHeight.Read(prefs) : defaultHeight;
        width = Math.Max(minWidth, Math.Min(width, monitor.Width));
        height = Math.Max(minHeight, Math.Min(height, monitor.Height));
        return new WindowPlacement(width, height, x, y, HostPreferenceKeys.WindowFullscreen.IsOn(prefs));
    }

    /// <summary>Whether the window, opened at <paramref name="askedWidth"/> × <paramref name="askedHeight"/> and come out
    /// at <paramref name="width"/> × <paramref name="height"/>, is to be sized to this placement. Only a stored size is
    /// asked for again: a window manager that made the asked window smaller (for its title bar or a panel) would only
    /// be overruled into a window past the screen's edge.</summary>
    public bool Resizes(int askedWidth, int askedHeight, int width, int height) =>
        (Width != askedWidth || Height != askedHeight) && (Width != width || Height != height);

    /// <summary>Stores this placement; a fullscreen window keeps the windowed size and position it had before.</summary>
    public void Write(PreferenceStore prefs)
    {
        ArgumentNullException.ThrowIfNull(prefs);
        HostPreferenceKeys.WindowWidth.Write(prefs, Width);
        HostPreferenceKeys.WindowHeight.Write(prefs, Height);
        if (X is int x && Y is int y)
        {
            HostPreferenceKeys.WindowX.Write(prefs, x);
            HostPreferenceKeys.WindowY.Write(prefs, y);
        }

        HostPreferenceKeys.WindowFullscreen.Set(prefs, Fullscreen);
    }
}
