using System.Numerics;
using Tierforge.Content.Hud;
using Tierforge.Engine.Rendering;
using Tierforge.Engine.Scenes;
using Tierforge.Engine.UI;
using Tierforge.Game.UI;

namespace Tierforge.Content.Loading;

/// <summary>The scene the game opens with: a drifting tiled background, the title, a progress bar and its
/// percentage, while the scene the player was last in loads behind it.</summary>
internal static class LoadingScene
{
    /// <summary>Texture units per second the background drifts along both axes.</summary>
    public const float ScrollSpeed = 0.12f;

    /// <summary>The least time the screen stays up, in seconds.</summary>
    public const float WaitTime = 1.5f;

    /// <summary>
    /// Keep this even: the diagonal bands are half a tile wide, and two of them must add up to
    /// exactly one tile for the edges to match. The diamond's size in Tile is a fixed number and
    /// does not grow with it.
    /// </summary>
    private const int TilePixels = 64;

    // On screen a tile is drawn at twice its pixel size, so its pattern reads at a distance.
    private const float TileOnScreen = 128f;

    private static readonly Color Deep = Color.FromHex("#1B2140");
    private static readonly Color Light = Color.FromHex("#262E58");
    private static readonly Color Gem = Color.FromHex("#3C4A8C");
    private static readonly Color Title = Color.FromHex("#FFD36B");
    private static readonly Color Text = new(0.95f, 0.96f, 1f);

    public static Scene Build(int buildIndex)
    {
        var scene = new Scene("Loading", buildIndex);

        var camera = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag };
        var lens = camera.AddComponent<Camera>();
        lens.BackgroundColor = Deep;
        lens.ClearFlags = CameraClearFlags.SolidColor;
        scene.Add(camera);

        var canvas = new SceneObject("Canvas");
        canvas.AddComponent<Canvas>();

        var background = Ui.Fill(canvas, "Background");
        var raw = background.AddComponent<RawImage>();
        raw.Texture = Tile();
        raw.UvRect = new Rect(0f, 0f, 1280f / TileOnScreen, 720f / TileOnScreen);
        raw.RaycastTarget = false;

        Ui.LabelAt(canvas, "Title", "Tierforge", 104f, Title, Alignment.MiddleCenter, new Vector2(0f, -70f), new Vector2(1000f, 130f), bold: true);
        Ui.LabelAt(canvas, "Subtitle", "Merge heroes. Beat the boss.", 30f, Text, Alignment.MiddleCenter, new Vector2(0f, 20f), new Vector2(1000f, 50f));

        var bar = Bar(canvas);
        var text = Ui.LabelAt(canvas, "LoadText", LoadingScreenRawImageMover.LoadingText(0f), 28f, Text, Alignment.MiddleCenter, new Vector2(0f, 190f), new Vector2(600f, 44f));
        scene.Add(canvas);

        var loader = new SceneObject("LoadingScreen");
        var mover = loader.AddComponent<LoadingScreenRawImageMover>();
        mover.rawImage = raw;
        mover.loadBar = bar;
        mover.loadText = text;
        mover.speed = ScrollSpeed;
        mover.waitTime = WaitTime;
        mover.lastGameScene = GameScenes.LastGameBuildIndex;
        scene.Add(loader);
        return scene;
    }

    // A diamond on a two-tone diagonal, tiling seamlessly in both directions.
    private static Texture2D Tile()
    {
        var t = new Texture2D(TilePixels, TilePixels, "LoadingTile") { Repeat = true, Smooth = true };
        const float half = TilePixels / 2f;
        for (var y = 0; y < TilePixels; y++)
        {
            for (var x = 0; x < TilePixels; x++)
            {
                // Integer division cuts x + y into bands of 32, alternating Deep and Light: a sum
                // of 0 gives band 0, Deep, and 40 gives band 1, Light. Stepping one tile to the
                // side adds 64, which is two bands, so the colour stays the same across the seam.
                var diagonal = ((x + y) / (TilePixels / 2)) % 2 == 0;
                var colour = diagonal ? Deep : Light;
                // The sum of both distances from the middle makes a diamond instead of a circle.
                // Adding 0.5 measures from the pixel's centre, which keeps the shape symmetrical:
                // the four middle pixels all get 0.5 + 0.5 = 1.
                var d = MathF.Abs(x + 0.5f - half) + MathF.Abs(y + 0.5f - half);
                if (d < 12f)
                {
                    // Shades from Gem towards Light as d grows: about 3% at d = 1 and 37% at d =
                    // 11, so the diamond's edge still stands out.
                    colour = Color.Lerp(Gem, Light, d / 12f * 0.4f);
                }

                t.SetPixel(x, y, colour);
            }
        }

        t.Apply();
        return t;
    }

    private static Slider Bar(SceneObject canvas)
    {
        var rounded = SpriteFactory.RoundedRect(32, 32, 10, Color.White, "LoadBarShape");
        var slider = Ui.Bar(canvas, "LoadBar", Alignment.MiddleCenter, new Vector2(0f, 140f), new Vector2(620f, 26f), rounded, new Color(0f, 0f, 0f, 0.45f), Title, 4f, raycast: false);

        // The bar starts where the text does: the percentage never shows less than 10.
        slider.Value = 0.1f;
        return slider;
    }
}
