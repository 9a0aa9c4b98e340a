using System.Globalization;
using Raylib_cs;

namespace Tierforge.Benchmarks;

/// <summary>
/// The <c>board-shots</c> mode (under <c>xvfb-run -a -s "-screen 0 1280x720x24"</c>): the full board played
/// headless with fixed 1/60 s frames and seed 1, then drawn once by the desktop backend and written as a PNG, at
/// each quality level. Fixed frames make two builds' pictures comparable pixel by pixel.
/// Options: <c>--out PREFIX</c> (files PREFIX-q0.png … PREFIX-q3.png, PREFIX-bare.png of the bare-raylib scene, PREFIX-newtier.png and
/// PREFIX-wheel.png with the panels that show a stage camera's texture), <c>--frames N</c> (frames played first, 240), <c>--scene N</c> (the game scene, 1 by default; 2 and 3 have fog).
/// </summary>
internal static class BoardShots
{
    public static int Run(string[] args)
    {
        var prefix = "board";
        var frames = 240;
        var scene = FullBoard.Scene;
        for (var i = 0; i < args.Length; i++)
        {
            switch (args[i])
            {
                case "--out":
                    prefix = args[++i];
                    break;
                case "--frames":
                    frames = int.Parse(args[++i], CultureInfo.InvariantCulture);
                    break;
                case "--scene":
                    scene = int.Parse(args[++i], CultureInfo.InvariantCulture);
                    break;
                default:
                    Console.Error.WriteLine($"board-shots: unknown option '{args[i]}'");
                    return 2;
            }
        }

        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(1280, 720, "board-shots");
        try
        {
            for (var q = 0; q <= 3; q++)
            {
                Shoot(q, frames, scene, $"{prefix}-q{q}.png", q == 3 ? $"{prefix}-bare.png" : null);
            }

            // The panels that show what a stage's camera films: the new-tier panel and the prize wheel.
            Shoot(3, frames, scene, $"{prefix}-newtier.png", panel: Panel.NewTier);
            Shoot(3, frames, scene, $"{prefix}-wheel.png", panel: Panel.Wheel);
        }
        finally
        {
            Raylib.CloseWindow();
        }

        return 0;
    }

    private enum Panel
    {
        None,
        NewTier,
        Wheel,
    }

    private static void Shoot(int quality, int frames, int scene, string path, string? barePath = null, Panel panel = Panel.None)
    {
        using var board = new FullBoard(quality: quality, scene: scene);
        if (panel != Panel.NewTier)
        {
            FullBoard.CloseNewTierPanel(board.Gc);
        }

        if (panel == Panel.Wheel)
        {
            board.Runtime.ActiveScene!.Find("RoulettePanel")?.SetActive(true);
        }

        board.WarmUp(frames, b => b.KeepEnemyAlive());
        if (barePath != null)
        {
            using var bare = new BareScene(board.Runtime);
            Raylib.BeginDrawing();
            bare.DrawOnce();
            Rlgl.DrawRenderBatchActive();
            var picture = Raylib.LoadImageFromScreen();
            Raylib.ExportImage(picture, barePath);
            Raylib.UnloadImage(picture);
            Raylib.EndDrawing();
        }

        var statistics = FramePicture.Write(board.Runtime, path);
        Console.WriteLine($"quality {quality}: {path}, {statistics}");
    }
}
