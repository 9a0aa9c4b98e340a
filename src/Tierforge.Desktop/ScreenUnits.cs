using Raylib_cs;

namespace Tierforge.Desktop;

/// <summary>Sets the window's drawing transform to screen units at the window's own scale. raylib lays its own scale
/// over the window's drawing at every frame's start and after every 3D pass, one it works out once, when the window
/// opens, from the size it asked for: wrong, stretched unevenly, when the window manager made the window smaller.</summary>
internal static class ScreenUnits
{
    /// <summary>From here on, what is drawn onto the window is placed in screen units, <paramref name="pixelsPerUnit"/>
    /// pixels each; 1 gives what a render texture is drawn with.</summary>
    public static void Apply(float pixelsPerUnit)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.LoadIdentity();
        if (pixelsPerUnit != 1f)
        {
            Rlgl.Scalef(pixelsPerUnit, pixelsPerUnit, 1f);
        }
    }
}
