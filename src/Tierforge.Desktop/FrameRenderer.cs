using Raylib_cs;
using Tierforge.Engine;
using ViewCulling = Tierforge.Engine.Rendering.ViewCulling;
using Rect = Tierforge.Engine.UI.Rect;
using EngineCamera = Tierforge.Engine.Rendering.Camera;
using EngineRenderTexture = Tierforge.Engine.Rendering.RenderTexture;

namespace Tierforge.Desktop;

/// <summary>
/// Draws one frame of the active scene: first the cameras that render into textures, then the window's
/// cameras, each group in depth order, then the screen controls on top.
/// </summary>
internal sealed class FrameRenderer : IDisposable
{
    private readonly Runtime runtime;
    private readonly FontCache fonts;
    private readonly MeshCache meshes;
    private readonly TextureCache textures = new();
    private readonly RenderTargetCache targets = new();
    private readonly SceneCollector collector = new();
    private readonly SceneRenderer scene;
    private readonly UIRenderer ui;
    private readonly List<EngineRenderTexture> clearedTargets = new();
    private bool prepared;

    public FrameRenderer(Runtime runtime)
    {
        this.runtime = runtime;
        fonts = new FontCache(runtime.Log);
        meshes = new MeshCache(runtime.Log);
        Text = new TextDrawer(fonts);
        scene = new SceneRenderer(runtime, meshes, textures, Text, Statistics);
        ui = new UIRenderer(runtime, textures, targets, Text);

        // Layout measures labels with the font they are drawn in; the measurer works in reference pixels,
        // which text scales with linearly.
        runtime.UI.TextMeasurer = fonts.MeasureWidth;
    }

    public TextDrawer Text { get; }

    /// <summary>How the screen controls are drawn: layered, or a yardstick.</summary>
    internal InterfaceDrawing InterfaceDrawing
    {
        get => ui.Drawing;
        set => ui.Drawing = value;
    }

    /// <summary>The window's pixels per screen unit (more than 1 on a display the system scales).</summary>
    public float PixelsPerUnit { get; set; } = 1f;

    /// <summary>Counts of the last drawn frame.</summary>
    public DrawStatistics Statistics { get; } = new();

    /// <summary>Lays out the screen controls and gathers what the scene draws, once per frame that is drawn or
    /// whose <see cref="Signature"/> is read.</summary>
    public void Prepare()
    {
        if (prepared)
        {
            return;
        }

        prepared = true;
        var active = runtime.ActiveScene;
        if (active == null)
        {
            return;
        }

        // Updates of this frame may have moved, shown or resized controls since the input phase laid them out;
        // laid out now, they also tell which render textures are on the screen.
        runtime.UI.Layout(active);
        collector.Collect(active);
    }

    /// <summary>What this frame would show, summed up: equal sums draw the same picture.</summary>
    public long Signature()
    {
        Prepare();
        return runtime.ActiveScene == null ? 0 : ScreenSignature.Of(runtime.UI.DrawList, collector, runtime.Quality.Level);
    }

    /// <summary>Ends a frame that was not drawn: the next one lays out afresh.</summary>
    public void Skip() => prepared = false;

    public void Draw()
    {
        Statistics.Reset();

        // On a high-DPI display the window has more pixels than screen units; text is rasterised for those pixels.
        fonts.RasterScale = PixelsPerUnit;
        ui.PixelsPerUnit = PixelsPerUnit;
        ScreenUnits.Apply(PixelsPerUnit);
        Prepare();
        prepared = false;
        if (runtime.ActiveScene == null)
        {
            Raylib.ClearBackground(Color.Black);
            return;
        }

        var cameras = collector.Cameras;
        SortForDrawing(cameras);

        // Before any camera: the layer is written while nothing of this frame is drawn yet.
        ui.Update();

        clearedTargets.Clear();
        var windowCameras = 0;
        var screen = new Rect(0f, 0f, runtime.Screen.Width, runtime.Screen.Height);
        foreach (var cam in cameras)
        {
            if (!ViewCulling.Draws(cam, runtime.UI.DrawList, screen))
            {
                continue;
            }

            var target = cam.TargetTexture;
            if (target == null)
            {
                scene.Draw(cam, collector, runtime.Screen.Width, runtime.Screen.Height, windowCameras == 0, PixelsPerUnit);
                windowCameras++;
                continue;
            }

            var first = !clearedTargets.Contains(target);
            if (first)
            {
                clearedTargets.Add(target);
            }

            Raylib.BeginTextureMode(targets.Get(target));
            scene.Draw(cam, collector, target.Width, target.Height, first);
            Raylib.EndTextureMode();
        }

        if (windowCameras == 0)
        {
            Raylib.ClearBackground(Color.Black);
        }

        // A render texture's pass leaves the transform at its own pixels.
        ScreenUnits.Apply(PixelsPerUnit);
        ui.Draw();
        meshes.EndFrame();
    }

    public void Dispose()
    {
        if (runtime.UI.TextMeasurer == fonts.MeasureWidth)
        {
            runtime.UI.TextMeasurer = null;
        }

        ui.Dispose();
        scene.Dispose();
        meshes.Dispose();
        textures.Dispose();
        targets.Dispose();
        fonts.Dispose();
    }

    /// <summary>Cameras drawing into textures first (the window may show them), each group by depth;
    /// an insertion sort keeps equal depths in scene order and allocates nothing.</summary>
    private static void SortForDrawing(List<EngineCamera> cameras)
    {
        for (var i = 1; i < cameras.Count; i++)
        {
            var c = cameras[i];
            var j = i - 1;
            while (j >= 0 && DrawsAfter(cameras[j], c))
            {
                cameras[j + 1] = cameras[j];
                j--;
            }

            cameras[j + 1] = c;
        }
    }

    private static bool DrawsAfter(EngineCamera a, EngineCamera b)
    {
        var aWindow = a.TargetTexture == null;
        var bWindow = b.TargetTexture == null;
        return aWindow != bWindow ? aWindow : a.Depth > b.Depth;
    }
}
