using System.Diagnostics;
using Raylib_cs;
using Tierforge.Engine.Diagnostics;
using Tierforge.Engine.UI;
using EngineColor = Tierforge.Engine.Rendering.Color;

namespace Tierforge.Desktop;

/// <summary>
/// A small window that shows one message and then closes by itself: how a copy of the game that may not start
/// tells a player who started it from a menu, with no terminal to read, why nothing else opens.
/// </summary>
public static class NoticeWindow
{
    private const int Width = 640;
    private const int Height = 200;
    private const float TextSize = 20f;
    private const float Margin = 28f;

    /// <summary>Shows <paramref name="message"/> for <paramref name="seconds"/> of real time, or until the window is
    /// closed, a key is pressed or it is clicked. Writes a PNG of it to <paramref name="screenshotPath"/> when
    /// given. Returns false, having shown nothing, when no window can be opened here.</summary>
    public static bool Show(string title, string message, double seconds, Log log, string? screenshotPath = null)
    {
        ArgumentNullException.ThrowIfNull(title);
        ArgumentNullException.ThrowIfNull(message);
        ArgumentNullException.ThrowIfNull(log);
        if (DisplayCheck.Problem(Environment.GetEnvironmentVariable, File.Exists) != null)
        {
            return false;
        }

        // As for the game's window: a window raylib cannot make, an OpenGL too old or a library that is not there
        // would end the process in a crash, and the line on standard error has already said what matters.
        (int Major, int Minor)? gl = null;
        try
        {
            RaylibLog.Route((_, text) =>
            {
                gl ??= RaylibMessages.GlVersion(text);
                if (RaylibMessages.WindowFailure(text) != null)
                {
                    Environment.Exit(1);
                }
            });
        }
        catch (DllNotFoundException)
        {
            return false;
        }

        Raylib.SetTraceLogLevel(TraceLogLevel.Info);
        Raylib.SetConfigFlags(ConfigFlags.VSyncHint);
        Raylib.InitWindow(Width, Height, title);
        if (!Raylib.IsWindowReady() || (gl is { } got && RaylibMessages.GlTooOld(got) != null))
        {
            if (Raylib.IsWindowReady())
            {
                Raylib.CloseWindow();
            }

            RaylibLog.Stop();
            return false;
        }

        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetTargetFPS(30);
        using (var fonts = new FontCache(log))
        {
            var text = new TextDrawer(fonts);
            var shown = Stopwatch.StartNew();
            var frames = 0;
            while (!Raylib.WindowShouldClose() && shown.Elapsed.TotalSeconds < seconds
                   && (frames < 2 || (Raylib.GetKeyPressed() == 0 && !Raylib.IsMouseButtonPressed(MouseButton.Left))))
            {
                Raylib.BeginDrawing();
                Raylib.ClearBackground(new Color(38, 42, 54, 255));
                text.DrawInRect(message, new Rect(Margin, Margin, Width - (2 * Margin), Height - (2 * Margin)), TextSize, Alignment.MiddleCenter, wrap: true, EngineColor.White, bold: false);
                if (frames == 1 && screenshotPath != null)
                {
                    Rlgl.DrawRenderBatchActive();
                    var image = Raylib.LoadImageFromScreen();
                    Raylib.ExportImage(image, Path.GetFullPath(screenshotPath));
                    Raylib.UnloadImage(image);
                }

                Raylib.EndDrawing();
                frames++;
            }
        }

        Raylib.CloseWindow();
        RaylibLog.Stop();
        return true;
    }
}
