using System.Globalization;
using Raylib_cs;
using Tierforge.Desktop;
using Tierforge.Engine;

namespace Tierforge.Benchmarks;

/// <summary>A picture of a runtime's frame as the desktop backend draws it, for the screenshot modes.</summary>
internal static class FramePicture
{
    /// <summary>A window size as the shot commands take it: "1280x720".</summary>
    public static (int Width, int Height) ParseSize(string text)
    {
        var parts = text.Split('x');
        return (int.Parse(parts[0], CultureInfo.InvariantCulture), int.Parse(parts[1], CultureInfo.InvariantCulture));
    }

    /// <summary>Draws the frame of <paramref name="runtime"/> until the screen controls come from their layer (the first
    /// frame also uploads every mesh and texture) and writes the last as a PNG to <paramref name="path"/>; <paramref name="more"/>, when given, writes more of that picture
    /// (copies of it: the picture itself is unloaded after). Returns the counts of the frame kept.</summary>
    public static DrawStatistics Write(Runtime runtime, string path, Action<Image>? more = null)
    {
        using var renderer = new FrameRenderer(runtime);
        const int frames = UIRenderer.WriteEvery + 2;
        for (var i = 0; i < frames; i++)
        {
            Raylib.BeginDrawing();
            renderer.Draw();
            Rlgl.DrawRenderBatchActive();
            if (i == frames - 1)
            {
                var image = Raylib.LoadImageFromScreen();
                Raylib.ExportImage(image, path);
                more?.Invoke(image);
                Raylib.UnloadImage(image);
            }

            Raylib.EndDrawing();
        }

        return renderer.Statistics;
    }
}
