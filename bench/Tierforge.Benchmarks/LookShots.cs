using System.Globalization;
using Raylib_cs;
using Tierforge.Engine.Scenes;
using Tierforge.Game.Core;
using Tierforge.Game.Shop;

namespace Tierforge.Benchmarks;

/// <summary>
/// The <c>look-shots</c> mode (under <c>xvfb-run -a -s "-screen 0 1920x1080x24"</c>): pictures of how the game reads,
/// each also written as a deuteranope sees it (<see cref="ColourVision"/>). Boards full of tiers 1–6, 6–12 and 13–20
/// in each land, and the panels over a fight: Home over the open wheel, the prestige reset's question, the new-tier
/// card in a boss fight, the shop in a boss fight, fast taps on a boss, the settings, the sell button with a hero to sell.
/// Options: <c>--out DIR</c> (default "shots"), <c>--size WxH</c> (default 1280x720), <c>--only TEXT</c> (the shots
/// whose name holds it), <c>--frames N</c> (frames played first, 120), <c>--protanopia</c> (a protanope's copy too).
/// </summary>
internal static class LookShots
{
    private static readonly (int From, int To)[] Ranges = [(1, 6), (6, 12), (13, 20)];

    // The lands of game scenes 1, 2 and 3.
    private static readonly string[] Lands = ["meadow", "dunes", "frostpeak"];

    public static int Run(string[] args)
    {
        var folder = "shots";
        var (width, height) = (1280, 720);
        string? only = null;
        var frames = 120;
        var protanopia = false;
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
                case "--only":
                    only = args[++i];
                    break;
                case "--frames":
                    frames = int.Parse(args[++i], CultureInfo.InvariantCulture);
                    break;
                case "--protanopia":
                    protanopia = true;
                    break;
                default:
                    Console.Error.WriteLine($"look-shots: unknown option '{args[i]}'");
                    return 2;
            }
        }

        Directory.CreateDirectory(folder);
        var shots = new List<(string Name, int Scene, Action<FullBoard> Setup)>();
        foreach (var scene in new[] { 1, 2, 3 })
        {
            foreach (var (from, to) in Ranges)
            {
                shots.Add(($"board-tiers-{from}-{to}-{Lands[scene - 1]}", scene, b => Board(b, from, to)));
            }
        }

        shots.Add(("home-over-wheel", 1, HomeOverWheel));
        shots.Add(("prestige-confirmation", 1, PrestigeConfirmation));
        shots.Add(("new-tier-card-in-boss-fight", 2, NewTierInBossFight));
        shots.Add(("shop-in-boss-fight", 3, ShopInBossFight));
        shots.Add(("boss-fight-taps", 1, BossFightTaps));
        shots.Add(("settings", 2, b => b.Gc.hudc.SetSettingsPanelActive(true)));
        shots.Add(("sell-button", 3, SellButton));

        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(width, height, "look-shots");
        try
        {
            foreach (var (name, scene, setup) in shots)
            {
                if (only == null || name.Contains(only, StringComparison.Ordinal))
                {
                    Shoot(Path.Combine(folder, name + ".png"), scene, width, height, frames, setup, protanopia);
                }
            }
        }
        finally
        {
            Raylib.CloseWindow();
        }

        return 0;
    }

    // Tiers from..to (as the badges count them), in order along the rows and again from the start, so every tier
    // stands beside the one after it.
    private static void Board(FullBoard board, int from, int to)
    {
        var gc = board.Gc;
        var count = to - from + 1;
        for (var p = 0; p < gc.heroesPositions.Length - 1; p++)
        {
            gc.InstantiateHeroeTier(from - 1 + (p % count), 0, p);
        }

        gc.hudc.SetNewTierPanelActive(false);
    }

    private static void HomeOverWheel(FullBoard board)
    {
        Board(board, 1, 6);
        board.Runtime.ActiveScene!.Find("RoulettePanel")!.SetActive(true);
        board.Gc.hudc.SetHomePanelActive(true);
    }

    private static void PrestigeConfirmation(FullBoard board)
    {
        Board(board, 13, 20);
        board.Gc.SetPlayStateForTests(maxTierObtained: 19, maxPrestigeObtained: 1);
        board.Gc.hudc.SetShopPanelActive(true);
        board.Gc.GetComponent<ShopController>()!.UpdateShopButtons();
        board.Gc.hudc.SetPrestigePanelActive(true);
    }

    private static void NewTierInBossFight(FullBoard board)
    {
        Board(board, 6, 12);
        MeetBoss(board);
        board.Gc.SetPlayStateForTests(maxTierObtained: 11);
        board.Gc.hudc.SetNewTierPanelActive(true);
    }

    private static void ShopInBossFight(FullBoard board)
    {
        Board(board, 1, 6);
        MeetBoss(board);
        board.Gc.hudc.SetShopPanelActive(true);
    }

    // A boss tapped fast while the top tiers fire at it: where the damage texts go.
    private static void BossFightTaps(FullBoard board)
    {
        Board(board, 13, 20);
        MeetBoss(board);
        board.Gc.SetPlayStateForTests(enemyLife: int.MaxValue, enemyCurrentLife: int.MaxValue);
        for (var i = 0; i < 40; i++)
        {
            board.Gc.TapEnemie();
            board.Step();
            board.Step();
        }
    }

    private static void SellButton(FullBoard board)
    {
        Board(board, 6, 12);
        board.Gc.InstantiateHeroeTier(9, 0, board.Gc.heroesPositions.Length - 1);
        board.Gc.dad.SetDeleteHeroe(true);
        board.Gc.hudc.SetNewTierPanelActive(false);
    }

    private static void MeetBoss(FullBoard board)
    {
        var gc = board.Gc;
        gc.SetPlayStateForTests(enemiesDefeated: 19);
        gc.HurtEnemie(gc.enemyCurrentLife);
        for (var i = 0; i < 200 && !(gc.enemyIsAlive && gc.enemyIsBoss); i++)
        {
            board.Step();
        }
    }

    private static void Shoot(string path, int scene, int width, int height, int frames, Action<FullBoard> setup, bool protanopia)
    {
        using var board = new FullBoard(scene: scene, heroes: false);
        board.Runtime.Screen.Width = width;
        board.Runtime.Screen.Height = height;
        setup(board);
        for (var i = 0; i < frames; i++)
        {
            // A boss's countdown is held up only by the panels; an ordinary enemy is kept standing.
            if (!board.Gc.enemyIsBoss)
            {
                board.KeepEnemyAlive();
            }

            board.Step();
        }

        FramePicture.Write(board.Runtime, path, image =>
        {
            if (protanopia)
            {
                Seen(image, protanope: true, Path.ChangeExtension(path, null) + "-protanopia.png");
            }

            Seen(image, protanope: false, Path.ChangeExtension(path, null) + "-deuteranopia.png");
        });
        Console.WriteLine(path);
    }

    // A copy of the picture as a protanope or a deuteranope sees it.
    private static void Seen(Image image, bool protanope, string path)
    {
        var copy = Raylib.ImageCopy(image);
        if (protanope)
        {
            ColourVision.Protanopia(ref copy);
        }
        else
        {
            ColourVision.Deuteranopia(ref copy);
        }

        Raylib.ExportImage(copy, path);
        Raylib.UnloadImage(copy);
    }
}
