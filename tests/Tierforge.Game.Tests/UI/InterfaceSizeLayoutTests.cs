/*
 * Checks where the interface ends up on screen for a range of window sizes and interface
 * percentages: panels, message line, HUD scale, text sizes, tutorial rings and board. A test sets
 * window and percentage on a Fight, shows what it wants to measure, runs frames, and has the UI
 * laid out before it reads a ScreenRect, since older rectangles may belong to the previous state.
 * LayoutCheck.Problems does that layout itself. Tests that look at many objects gather their
 * findings in a list and assert once at the end, so one failure names each object that is wrong.
 */
using System.Globalization;
using System.Numerics;
using Tierforge.Engine.Rendering;
using Tierforge.Engine.UI;
using Tierforge.Game.Tests.Core;
using Tierforge.Game.UI;

namespace Tierforge.Game.Tests.UI;

public sealed class InterfaceSizeLayoutTests
{
    /// <summary>
    /// The empty name stands for the HUD with no panel open, and "#n" for page n of a panel that
    /// has SettingsPages.
    /// </summary>
    private static readonly string[] Panels =
    [
        "", "ShopPanel", "RandomBoxPanel", "RewardLoadingPanel", "SettingsPanel", "SettingsPanel#1", "SettingsPanel#2", "HomePanel", "StatisticsPanel", "AchievementsPanel", "ImportPanel",
        "WelcomeBackPanel", "NewHeroeTierPanel", "PrestigePanel", "RoulettePanel", "TutorialPanel0", "TutorialPanel3",
    ];

    /// <summary>
    /// Each row is width, height and interface size in percent.
    /// </summary>
    public static TheoryData<int, int, int> Sizes() => new()
    {
        { 1280, 720, 75 }, { 1280, 720, 100 }, { 1280, 720, 200 },
        { 1280, 800, 75 }, { 1280, 800, 100 }, { 1280, 800, 200 },
        { 1920, 1080, 75 }, { 1920, 1080, 100 }, { 1920, 1080, 200 },
        { 960, 540, 100 }, { 2560, 1440, 150 },
    };

    [Theory]
    [MemberData(nameof(Sizes))]
    public void EveryPanelKeepsEachControlInsideTheWindowAndNoneOverAnother(int width, int height, int percent)
    {
        using var fight = new Fight(tutorialsSeen: true);
        var game = fight.Game;
        fight.Window(width, height, percent);

        // One fight serves all panels, so each turn of the loop has to leave the HUD as it found
        // it.
        var problems = new List<string>();
        foreach (var panel in Panels)
        {
            // "Panel#n": the panel on its page n.
            var parts = panel.Split('#');
            // Null for the HUD entry, which is why the calls on it below are conditional.
            var shown = parts[0].Length > 0 ? game.Find(parts[0]) : null;
            shown?.SetActive(true);
            if (parts.Length > 1)
            {
                shown!.GetComponentInChildren<SettingsPages>()!.Show(int.Parse(parts[1], CultureInfo.InvariantCulture));
            }

            // Past a panel's pop-in.
            fight.Frames(30);
            problems.AddRange(LayoutCheck.Problems(game).Select(p => $"{(panel.Length > 0 ? panel : "the HUD")}: {p}"));
            // Back to page 0 before hiding, so the page chosen here does not carry over to the
            // next time the same panel is shown. Entries without pages skip this.
            shown?.GetComponentInChildren<SettingsPages>()?.Show(0);
            shown?.SetActive(false);
        }

        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }

    // Messages answer presses made in panels too (a refused purchase, a rebound key, an export), so the line they show
    // in lies under every panel's window, where none of the panel's rows or buttons is covered.
    [Theory]
    [InlineData(1280, 720, 75)]
    [InlineData(1280, 720, 100)]
    [InlineData(1280, 800, 100)]
    [InlineData(1920, 1080, 100)]
    public void EveryPanelsWindowEndsAboveTheMessageLine(int width, int height, int percent)
    {
        using var fight = new Fight(tutorialsSeen: true);
        var game = fight.Game;
        game.Runtime.Screen.Width = width;
        game.Runtime.Screen.Height = height;
        game.Runtime.InterfaceSize.Set(percent);

        var problems = new List<string>();
        // Leaves out the HUD, the page entries and the tutorials; each remaining panel is checked
        // on the page it opens with.
        foreach (var panel in Panels.Where(p => p.Length > 0 && !p.Contains('#', StringComparison.Ordinal) && !p.StartsWith("Tutorial", StringComparison.Ordinal)))
        {
            var shown = game.Find(panel);
            shown.SetActive(true);
            fight.Frames(30);
            // Laid out after the pop-in frames and before either rectangle is read, so window and
            // message line are compared in the same state.
            game.Runtime.UI.Layout(game.Scene);
            var line = game.Find("MessageLine").GetComponent<RectTransform>()!.ScreenRect;
            // Windows are found by the object name "Window"; an object that is renamed drops out
            // of this check.
            foreach (var window in shown.GetComponentsInChildren<RectTransform>().Where(r => r.GameObject.Name == "Window"))
            {
                // Y grows downwards, so a bottom edge larger than the line's top means the two
                // overlap. Touching is allowed.
                if (window.ScreenRect.Bottom > line.Y)
                {
                    problems.Add($"{panel}: its window ends at {window.ScreenRect.Bottom}, the message line starts at {line.Y}");
                }
            }

            shown.SetActive(false);
        }

        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }

    /// <summary>
    /// In a 1920×1080 window the 68 reference pixels of the shop button become 51 at 75 %, 68 at
    /// 100 % and 136 at 200 %.
    /// </summary>
    [Theory]
    [InlineData(75, 0.75f)]
    [InlineData(100, 1f)]
    [InlineData(200, 2f)]
    public void TheHudIsDrawnAtTheSizeChosenWhereTheWindowHoldsIt(int percent, float pixelsPerReferencePixel)
    {
        using var fight = new Fight(tutorialsSeen: true);
        fight.Window(1920, 1080, percent);
        fight.Frames();
        fight.Game.Runtime.UI.Layout(fight.Game.Scene);

        // The shop button is 68 reference pixels high.
        Assert.Equal(68f * pixelsPerReferencePixel, fight.Button("ShopButton").RectTransform.ScreenRect.Height, 0.01f);
    }

    /// <summary>
    /// The size is held to what the window can carry, here its height over 540. At 1280×720 a
    /// choice of 200 % gives 720 / 540, about 1.33, so the button is about 90.7 pixels high;
    /// 960×540 holds 150 % down to 1. At 1920×1080 the limit is exactly 2, so 200 % still passes in
    /// full.
    /// </summary>
    [Theory]
    [InlineData(1280, 720, 200, 720f / 540f)]
    [InlineData(960, 540, 150, 1f)]
    [InlineData(1920, 1080, 200, 2f)]
    public void AWindowTooSmallForTheSizeChosenDrawsTheHudAsLargeAsStillFits(int width, int height, int percent, float pixelsPerReferencePixel)
    {
        using var fight = new Fight(tutorialsSeen: true);
        fight.Window(width, height, percent);
        fight.Frames();
        fight.Game.Runtime.UI.Layout(fight.Game.Scene);

        Assert.Equal(68f * pixelsPerReferencePixel, fight.Button("ShopButton").RectTransform.ScreenRect.Height, 0.01f);
    }

    [Fact]
    public void AtTheHandheldSizeNoTextIsSmallerThanNinePixels()
    {
        using var fight = new Fight(tutorialsSeen: true);
        var game = fight.Game;
        game.Runtime.Screen.Width = 1280;
        game.Runtime.Screen.Height = 800;
        // Fills each board place but the last, so the texts are measured on a full board.
        for (var p = 0; p < fight.Gc.heroesPositions.Length - 1; p++)
        {
            fight.Gc.InstantiateHeroeTier(p, 0, p);
        }

        // A panel left open would add its own labels to the check, which looks at whatever is
        // active.
        fight.Hud.SetNewTierPanelActive(false);
        // With this much life the enemy outlasts the taps, and its life readout is a long one.
        fight.Gc.SetPlayStateForTests(enemyLife: int.MaxValue, enemyCurrentLife: int.MaxValue);
        for (var i = 0; i < 20; i++)
        {
            fight.TapEnemy();
        }

        // Kept short because floating texts remove themselves; after a longer wait they would no
        // longer be there to measure.
        fight.Seconds(0.3f);
        game.Runtime.UI.Layout(game.Scene);

        var small = new List<string>();
        foreach (var label in game.GetAll<TextLabel>())
        {
            // Only text a player can see counts: hidden, empty, undrawn and canvas-less labels are
            // passed over.
            if (label.IsActiveAndEnabled && label.Text.Length > 0 && label.IsDrawn && label.Canvas != null)
            {
                // The font size is in reference pixels; the scale factor turns it into screen
                // pixels. A size of 12 at a factor of 0.7 gives 8.4 and is reported.
                var pixels = label.FontSize * label.ScaleFactor;
                if (pixels < 9f)
                {
                    small.Add(string.Create(CultureInfo.InvariantCulture, $"{label.GameObject.Name} \"{label.Text}\" {pixels:0.0} px"));
                }
            }
        }

        var cam = game.MainCamera;
        var worldTexts = game.GetAll<WorldText>().Where(t => t.IsActiveAndEnabled && t.Text.Length > 0 && cam.DrawsLayer(t.GameObject.Layer)).ToList();
        // Without this the loop below would pass with nothing to measure.
        Assert.NotEmpty(worldTexts);
        foreach (var text in worldTexts)
        {
            // A line's height in the picture: the text's size, where it stands, through the camera.
            var at = text.Transform.Position;
            // Half a line's height along the camera's up direction, so that the two projected
            // points lie straight above each other in the picture even if the camera is tilted.
            var half = cam.Transform.Up * (text.Size * 0.5f * text.Transform.LossyScale.Y);
            // The projection knows nothing of TextScale, so the distance is multiplied by it to
            // get the height drawn.
            var pixels = MathF.Abs(cam.WorldToScreenPoint(at - half).Y - cam.WorldToScreenPoint(at + half).Y) * cam.TextScale;
            if (pixels < 9f)
            {
                small.Add(string.Create(CultureInfo.InvariantCulture, $"{text.GameObject.Transform.Parent?.GameObject.Name}/{text.GameObject.Name} \"{text.Text}\" {pixels:0.0} px"));
            }
        }

        Assert.True(small.Count == 0, string.Join("\n", small));
    }

    [Theory]
    [InlineData(1920, 1080, 100)]
    [InlineData(1920, 1080, 200)]
    [InlineData(1280, 720, 75)]
    public void EachTutorialRingSurroundsWhatItsPageTalksAbout(int width, int height, int percent)
    {
        using var fight = new Fight(tutorialsSeen: true);
        var game = fight.Game;
        fight.Window(width, height, percent);
        fight.Frames(2);
        game.Runtime.UI.Layout(game.Scene);
        Rect RectOf(string name) => game.Find(name).GetComponent<RectTransform>()!.ScreenRect;
        // Screen points of the board places, again without the last one.
        var positions = fight.Gc.heroesPositions[..^1].Select(p => game.WorldToScreen(p.Transform.Position)).ToList();
        // The smallest rectangle around the places' middles, so the outer halves of the edge
        // places are not part of it.
        var board = Rect.FromMinMax(positions.Aggregate(Vector2.Min), positions.Aggregate(Vector2.Max));
        var enemy = game.WorldToScreen(fight.EnemyCentre);

        // What each page's ring surrounds, tutorial by tutorial: a control, or (null) the enemy or the board.
        (int Tutorial, int Page, string? Control, bool Enemy)[] rings =
        [
            (0, 0, null, true), (0, 1, "Stages", false), (0, 2, "MainHabilitie", false), (1, 0, "MoneyPanel", false),
            (1, 1, "GemsPanel", false), (2, 0, "ShopButton", false), (2, 1, null, false), (3, 0, null, false), (3, 2, "TrashButton", false),
            (5, 0, "EnemiesDefeatedPanel", false), (5, 1, "ShopButton", false),
        ];
        var wrong = new List<string>();
        foreach (var (tutorial, page, control, isEnemy) in rings)
        {
            var panel = game.Find($"TutorialPanel{tutorial}");
            panel.SetActive(true);
            // The ring is taken straight from the panel's content by its page number and switched
            // on by hand, so the tutorial need not be paged through.
            var ring = panel.Transform.Find("Content")!.Find($"Pointer{page}")!.GameObject;
            ring.SetActive(true);
            fight.Frames();
            game.Runtime.UI.Layout(game.Scene);
            var centre = ring.GetComponent<RectTransform>()!.ScreenRect.Center;
            // A named control gives its own rectangle. The enemy is only a point on screen, so it
            // gets a box of 60×60 pixels around it.
            var target = control != null ? RectOf(control) : isEnemy ? new Rect(enemy.X - 30f, enemy.Y - 30f, 60f, 60f) : board;
            // The ring's middle has to lie in the target; its size is not compared.
            if (!target.Contains(centre))
            {
                wrong.Add($"tutorial {tutorial}, page {page}: the ring's middle {centre} is outside {control ?? (isEnemy ? "the enemy" : "the board")} at {target}");
            }

            // Ring and panel go off again, because several entries share a panel and only one ring
            // should be up at a time.
            ring.SetActive(false);
            panel.SetActive(false);
        }

        Assert.True(wrong.Count == 0, string.Join("\n", wrong));
    }

    // 1920×1080 fits the classic 1280×720 layout at 1.5 screen pixels a reference pixel. At 200 % the HUD is 2 / 1.5 =
    // 4/3 its classic size: the board is drawn 3/4 as wide, and its texts 4/3 × 4/3 = 16/9 their classic share of the
    // board, held to 1.25. At 75 % the HUD is half its classic size and so are the texts; the board keeps its size.
    [Theory]
    [InlineData(200, 0.75f, 1.25f)]
    [InlineData(100, 1f, 2f / 3f)]
    [InlineData(75, 1f, 0.5f)]
    public void ALargerInterfaceDrawsTheBoardSmallerAndItsTextsLarger(int percent, float boardShare, float textScale)
    {
        // Measures in a fresh fight, since each call needs its own interface size. At 100 % the
        // HUD is drawn at 1 instead of the classic 1.5, which gives the text scale of 2/3.
        float BoardWidth(int size)
        {
            using var fight = new Fight(tutorialsSeen: true);
            fight.Window(1920, 1080, size);
            fight.Frames(2);
            // The fight at 100 % also serves as the yardstick for the other rows; there the value
            // is compared with itself, so that only the fight at the row's own percentage is held
            // to textScale.
            Assert.Equal(size == percent ? textScale : fight.Game.MainCamera.TextScale, fight.Game.MainCamera.TextScale, 3);
            var positions = fight.Gc.heroesPositions;
            // The horizontal distance between places 0 and 3 stands for the board's width.
            return fight.Game.WorldToScreen(positions[3].Transform.Position).X - fight.Game.WorldToScreen(positions[0].Transform.Position).X;
        }

        // Dividing by the width at 100 % leaves only the board's share, compared to two decimals.
        Assert.Equal(boardShare, BoardWidth(percent) / BoardWidth(100), 2);
    }
}
