using System.Globalization;
using Raylib_cs;

namespace Tierforge.Benchmarks;

/// <summary>
/// The <c>interface-shots</c> mode (under <c>xvfb-run -a -s "-screen 0 1920x1080x24"</c>): the HUD and each panel at
/// one window size and interface size, for checking by eye what the layout tests check by rule.
/// Options: <c>--out DIR</c> (default "shots"), <c>--size WxH</c> (default 1280x720), <c>--percent P</c> (default
/// 100), <c>--only TEXT</c> (the shots whose name holds it), <c>--heroes</c> (a full board), <c>--controller</c> (a
/// controller plugged in and used: its cursor and hints).
/// </summary>
internal static class InterfaceShots
{
    private static readonly string[] Panels =
    [
        "", "ShopPanel", "RandomBoxPanel", "RewardLoadingPanel", "SettingsPanel", "SettingsPanel#1", "SettingsPanel#2", "HomePanel", "StatisticsPanel", "AchievementsPanel", "ImportPanel",
        "WelcomeBackPanel", "NewHeroeTierPanel", "PrestigePanel", "RoulettePanel",
    ];

    public static int Run(string[] args)
    {
        var folder = "shots";
        var (width, height) = (1280, 720);
        var percent = 100;
        var heroes = false;
        var controller = false;
        string? only = null;
        for (var i = 0; i < args.Length; i++)
        {
            switch (args[i])
            {
                case "--out":
                    folder = args[++i];
                    break;
                case "--size":
                    (width, height) = FramePicture.ParseSize(args[++i]);
                    break;
                case "--percent":
                    percent = int.Parse(args[++i], CultureInfo.InvariantCulture);
                    break;
                case "--only":
                    only = args[++i];
                    break;
                case "--heroes":
                    heroes = true;
                    break;
                case "--controller":
                    controller = true;
                    break;
                default:
                    Console.Error.WriteLine($"interface-shots: unknown option '{args[i]}'");
                    return 2;
            }
        }

        Directory.CreateDirectory(folder);
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
        Raylib.InitWindow(width, height, "interface-shots");
        try
        {
            foreach (var panel in Panels)
            {
                var name = $"ui-{width}x{height}-{percent}-{(panel.Length == 0 ? "board" : panel.Replace('#', '-'))}";
                if (only == null || name.Contains(only, StringComparison.Ordinal))
                {
                    Shoot(Path.Combine(folder, name + (controller ? "-controller" : "") + ".png"), width, height, percent, panel, heroes, controller);
                }
            }
        }
        finally
        {
            Raylib.CloseWindow();
        }

        return 0;
    }

    private static void Shoot(string path, int width, int height, int percent, string panel, bool heroes, bool controller)
    {
        using var board = new FullBoard(heroes: heroes);
        board.Runtime.Screen.Width = width;
        board.Runtime.Screen.Height = height;
        board.Runtime.InterfaceSize.Set(percent);
        board.Gc.hudc.SetNewTierPanelActive(false);
        var parts = panel.Split('#');
        if (parts[0].Length > 0)
        {
            var shown = board.Runtime.ActiveScene!.Find(parts[0])!;
            shown.SetActive(true);
            if (parts.Length > 1)
            {
                shown.GetComponentInChildren<Tierforge.Game.UI.SettingsPages>()!.Show(int.Parse(parts[1], CultureInfo.InvariantCulture));
            }
        }

        if (controller)
        {
            // A controller plugged in and its stick leaned, as a player picking it up: the cursor and its hints show.
            board.Host.ControllerConnected = true;
            board.Host.LeftStick = new System.Numerics.Vector2(0.3f, 0f);
        }

        for (var i = 0; i < 60; i++)
        {
            board.KeepEnemyAlive();
            board.Step();
            if (i == 1)
            {
                board.Host.LeftStick = System.Numerics.Vector2.Zero;
            }
        }

        FramePicture.Write(board.Runtime, path);
        Console.WriteLine(path);
    }
}
