using System.Runtime.InteropServices;
using Raylib_cs;
using Texture2D = Tierforge.Engine.Rendering.Texture2D;

namespace Tierforge.Desktop;

/// <summary>Hands the window its icon images; the system picks the size it draws (title bar, taskbar, switcher).</summary>
internal static class WindowIcon
{
    public static unsafe void Set(IReadOnlyList<Texture2D> icons)
    {
        // A macOS window has no icon of its own: the Dock shows the app bundle's, and asking only logs a warning.
        if (icons.Count == 0 || OperatingSystem.IsMacOS())
        {
            return;
        }

        var images = new Image[icons.Count];
        try
        {
            for (var i = 0; i < icons.Count; i++)
            {
                var icon = icons[i];
                var data = NativeMemory.Alloc((nuint)icon.Pixels.Length);
                icon.Pixels.AsSpan().CopyTo(new Span<byte>(data, icon.Pixels.Length));
                images[i] = new Image { Data = data, Width = icon.Width, Height = icon.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            }

            // The window system copies the pixels, so they can go as soon as the call returns.
            fixed (Image* first = images)
            {
                Raylib.SetWindowIcons(first, images.Length);
            }
        }
        finally
        {
            foreach (var image in images)
            {
                NativeMemory.Free(image.Data);
            }
        }
    }
}
