using System.Numerics;
using Raylib_cs;
using Tierforge.Engine;
using Tierforge.Engine.Rendering;
using Tierforge.Engine.Scenes;
using Tierforge.Engine.UI;
using EngineTexture2D = Tierforge.Engine.Rendering.Texture2D;
using Image = Tierforge.Engine.UI.Image;
using RlColor = Raylib_cs.Color;
using RlTexture2D = Raylib_cs.Texture2D;
using RenderTexture2D = Raylib_cs.RenderTexture2D;

namespace Tierforge.Desktop;

/// <summary>
/// Draws the screen controls over the 3D picture, as <see cref="Engine.UI.UIEventSystem.Layout"/> last laid them out:
/// the event system's draw list back to front, each graphic clipped to its masks. The controls are kept in a layer of
/// their own, cut into tiles (<see cref="HudTiles"/>): where they look as they did, the layer is laid over the picture;
/// where they changed, or the layer does not hold them yet, they are drawn straight onto it. Controls of one texture go
/// to the GPU together where nothing between them overlaps (<see cref="DrawBatcher"/>).
/// </summary>
internal sealed class UIRenderer : IDisposable
{
    /// <summary>Frames between the layer's writes. Each write makes the driver switch to the layer and back; tiles that
    /// settled in between are drawn straight until the next one, so a readout that changes every few frames is never
    /// written at all.</summary>
    public const int WriteEvery = 6;

    /// <summary>Side of a tile in screen units.</summary>
    private const int TileSize = 16;

    // OpenGL's blend factors: the layer keeps each colour multiplied by its coverage, so laid over the picture with
    // (one, one minus alpha) it gives what drawing the controls straight onto it gives, to a step of rounding.
    private const int GlOne = 1;
    private const int GlSrcAlpha = 0x0302;
    private const int GlOneMinusSrcAlpha = 0x0303;
    private const int GlFuncAdd = 0x8006;

    private const ulong Prime = 0x100000001B3UL;

    private readonly Runtime runtime;
    private readonly TextureCache textures;
    private readonly RenderTargetCache targets;
    private readonly TextDrawer text;
    private readonly Vector2[] fan = new Vector2[RadialFill.MaxPoints];
    private readonly HudPlan plan;
    private readonly DrawBatcher batcher = new();
    private readonly Func<int, (long Key, Rect Clip, Rect Reach)> describe;
    private readonly HudTiles tiles = new(TileSize);
    private InterfaceDrawing drawing;
    private RenderTexture2D layer;
    private float pixels = 1f;
    private long frame;
    private bool updated;

    // Where the controls are drawn now: the screen, a tile rectangle, and whether into the layer.
    private Rect area;
    private bool bounded;
    private bool intoLayer;
    /// <summary>
    /// The rectangle last handed to raylib, before rounding. It means something only while
    /// scissorOn is true, since EndClip leaves the old value in place.
    /// </summary>
    private Rect scissor;
    private bool scissorOn;

    public UIRenderer(Runtime runtime, TextureCache textures, RenderTargetCache targets, TextDrawer text)
    {
        this.runtime = runtime;
        this.textures = textures;
        this.targets = targets;
        this.text = text;
        describe = Describe;
        plan = new HudPlan((label, size) => text.ExtentInRect(label.Chars, label.ScreenRect, size, label.Alignment, label.Wrap, label.Bold));
    }

    /// <summary>The window's pixels per screen unit: the layer holds the window's pixels.</summary>
    public float PixelsPerUnit { get; set; } = 1f;

    /// <summary>Layered, or a yardstick for the layer: straight onto the picture batched or one by one, or not at all.</summary>
    public InterfaceDrawing Drawing
    {
        get => drawing;
        set
        {
            // What the layer holds may be from before it was set aside.
            drawing = value;
            tiles.Forget();
        }
    }

    /// <summary>Gathers this frame's controls and writes into the layer the tiles that settled. Called before any camera
    /// draws: the driver has finished the layer by the time <see cref="Draw"/> lays it over the picture, and a camera's
    /// picture a control shows is never what the layer waits on.</summary>
    public void Update()
    {
        updated = true;
        if (drawing == InterfaceDrawing.None)
        {
            return;
        }

        frame++;
        plan.Plan(runtime.UI.DrawList, runtime.Screen.Width, runtime.Screen.Height);
        if (drawing == InterfaceDrawing.InOrder)
        {
            batcher.Keep(plan.Items.Count);
        }
        else
        {
            batcher.Order(plan.Items.Count, describe);
        }

        if (drawing != InterfaceDrawing.Layered)
        {
            return;
        }

        PrepareLayer();
        tiles.Begin(runtime.Screen.Width, runtime.Screen.Height);
        var items = plan.Items;
        for (var i = 0; i < items.Count; i++)
        {
            var (g, bounds) = items[i];
            var sum = ScreenSignature.Of(g);
            if (g is RawImage { RenderTexture: not null })
            {
                // A camera's picture may change in any frame without the control changing.
                sum = (sum ^ (ulong)frame) * Prime;
            }

            tiles.Add(bounds, sum);
        }

        tiles.Finish(frame % WriteEvery == 0);
        if (tiles.Written.Count > 0)
        {
            WriteLayer(tiles.Written);
        }
    }

    /// <summary>Puts the screen controls over the picture.</summary>
    public void Draw()
    {
        if (!updated)
        {
            Update();
        }

        updated = false;
        if (drawing == InterfaceDrawing.None)
        {
            return;
        }

        if (drawing != InterfaceDrawing.Layered)
        {
            DrawItems(new Rect(0f, 0f, runtime.Screen.Width, runtime.Screen.Height), false);
            EndClip();
            return;
        }

        ShowLayer();
        var direct = tiles.Direct;
        for (var i = 0; i < direct.Count; i++)
        {
            DrawItems(direct[i], true);
        }

        EndClip();
    }

    public void Dispose()
    {
        if (layer.Id != 0)
        {
            Raylib.UnloadRenderTexture(layer);
            layer = default;
        }
    }

    private void PrepareLayer()
    {
        var w = Math.Max(1, Raylib.GetRenderWidth());
        var h = Math.Max(1, Raylib.GetRenderHeight());
        if (pixels != PixelsPerUnit)
        {
            pixels = PixelsPerUnit;
            tiles.Forget();
        }

        if (layer.Id != 0 && layer.Texture.Width == w && layer.Texture.Height == h)
        {
            return;
        }

        if (layer.Id != 0)
        {
            Raylib.UnloadRenderTexture(layer);
        }

        layer = Raylib.LoadRenderTexture(w, h);
        tiles.Forget();
    }

    private void WriteLayer(IReadOnlyList<Rect> rects)
    {
        Raylib.BeginTextureMode(layer);
        Rlgl.PushMatrix();
        if (pixels != 1f)
        {
            // High DPI: the layer has the window's pixels, the controls are laid out in screen units.
            Rlgl.Scalef(pixels, pixels, 1f);
        }

        Rlgl.SetBlendFactorsSeparate(GlSrcAlpha, GlOneMinusSrcAlpha, GlOne, GlOneMinusSrcAlpha, GlFuncAdd, GlFuncAdd);
        Raylib.BeginBlendMode(BlendMode.CustomSeparate);
        intoLayer = true;
        for (var i = 0; i < rects.Count; i++)
        {
            SetScissor(rects[i]);
            Raylib.ClearBackground(new RlColor(0, 0, 0, 0));
            DrawItems(rects[i], true);
        }

        EndClip();
        intoLayer = false;
        Raylib.EndBlendMode();
        Rlgl.PopMatrix();
        Raylib.EndTextureMode();
    }

    private void ShowLayer()
    {
        Raylib.BeginBlendMode(BlendMode.AlphaPremultiply);
        var h = layer.Texture.Height;
        var shown = tiles.Shown;
        for (var i = 0; i < shown.Count; i++)
        {
            // The layer's rows run bottom to top: take the mirrored band and draw it flipped.
            var r = shown[i];
            var source = new Rectangle(r.X * pixels, h - (r.Bottom * pixels), r.Width * pixels, -(r.Height * pixels));
            Raylib.DrawTexturePro(layer.Texture, source, ToRectangle(r), Vector2.Zero, 0f, RlColor.White);
        }

        Raylib.EndBlendMode();
    }

    private static Rectangle ToRectangle(Rect r) => new(r.X, r.Y, r.Width, r.Height);

    private static void DrawTexture(RlTexture2D texture, Rectangle source, Rect dest, RlColor tint)
    {
        // The source is tested against zero rather than for being positive, because DrawRawImage
        // passes a negative height to flip a picture.
        if (dest.Width > 0f && dest.Height > 0f && source.Width != 0f && source.Height != 0f)
        {
            Raylib.DrawTexturePro(texture, source, ToRectangle(dest), Vector2.Zero, 0f, tint);
        }
    }

    // What a control draws with: controls of one texture under one clip go to the GPU in one call.
    private (long Key, Rect Clip, Rect Reach) Describe(int i)
    {
        var (g, bounds) = plan.Items[i];
        long key = g switch
        {
            Image { FillMethod: FillMethod.Radial360 } => long.MinValue + i,
            Image { Sprite: { } sprite } => textures.Get(sprite.Texture).Id,
            TextLabel label => text.FontTexture(label.FontSize * label.ScaleFactor, label.Bold),
            RawImage { Texture2D: { } t } => textures.Get(t).Id,
            RawImage { RenderTexture: { } rt } => targets.TryGet(rt, out var target) ? target.Texture.Id : 0,
            _ => Raylib.GetShapesTexture().Id,
        };
        return (key, g.ClipRect, bounds);
    }

    // The gathered controls that reach into the area, in the batcher's order; clipped to it when bounded.
    private void DrawItems(Rect into, bool clipped)
    {
        area = into;
        bounded = clipped;
        var items = plan.Items;
        var indices = batcher.Indices;
        for (var n = 0; n < indices.Count; n++)
        {
            var (g, bounds) = items[indices[n]];
            if (bounds.Intersect(area).IsEmpty)
            {
                continue;
            }

            var clip = g.ClipRect;
            Clip(clip);
            switch (g)
            {
                case Image image:
                    DrawImage(image, g.DrawColor, clip);
                    break;
                case RawImage raw:
                    DrawRawImage(raw, g.DrawColor);
                    break;
                case TextLabel label:
                    DrawLabel(label, g.DrawColor);
                    break;
            }
        }
    }

    private void Clip(Rect clip)
    {
        var whole = clip.X <= area.X && clip.Y <= area.Y && clip.Right >= area.Right && clip.Bottom >= area.Bottom;
        if (whole && !bounded)
        {
            EndClip();
            return;
        }

        clip = clip.Intersect(area);
        if (scissorOn && clip == scissor)
        {
            return;
        }

        SetScissor(clip);
    }

    private void SetScissor(Rect clip)
    {
        var x = (int)MathF.Floor(clip.X);
        var y = (int)MathF.Floor(clip.Y);
        var w = (int)MathF.Ceiling(clip.Right) - x;
        var h = (int)MathF.Ceiling(clip.Bottom) - y;
        if (intoLayer)
        {
            Rlgl.DrawRenderBatchActive();
            Rlgl.EnableScissorTest();
            var px = (int)MathF.Floor(x * pixels);
            var top = (int)MathF.Floor(y * pixels);
            var right = (int)MathF.Ceiling((x + w) * pixels);
            var bottom = (int)MathF.Ceiling((y + h) * pixels);
            Rlgl.Scissor(px, layer.Texture.Height - bottom, right - px, bottom - top);
        }
        else
        {
            Raylib.BeginScissorMode(x, y, w, h);
        }

        scissor = clip;
        scissorOn = true;
    }

    private void EndClip()
    {
        if (scissorOn)
        {
            Raylib.EndScissorMode();
            scissorOn = false;
        }
    }

    private void DrawImage(Image image, Engine.Rendering.Color color, Rect clip)
    {
        var tint = RaylibConvert.ToRaylib(color);
        var sprite = image.Sprite;
        var rect = image.DrawRect;
        if (rect.Width <= 0f || rect.Height <= 0f)
        {
            return;
        }

        if (image.FillMethod == FillMethod.Radial360)
        {
            DrawRadial(image, rect, sprite, tint);
            return;
        }

        var filled = image.FilledRect;
        if (sprite == null)
        {
            Raylib.DrawRectangleRec(ToRectangle(filled), tint);
            return;
        }

        var texture = textures.Get(sprite.Texture);
        if (!sprite.Border.IsNone)
        {
            // A sliced sprite keeps its corners whole; a linear fill shows the part of it inside the filled rectangle.
            var partial = filled != rect;
            if (partial)
            {
                Clip(clip.Intersect(filled));
            }

            DrawSliced(texture, sprite, rect, image.ScaleFactor, tint);
            if (partial)
            {
                Clip(clip);
            }

            return;
        }

        // A plain sprite fills by showing the matching part of the texture.
        var fx = (filled.X - rect.X) / rect.Width;
        var fy = (filled.Y - rect.Y) / rect.Height;
        var source = new Rectangle(fx * texture.Width, fy * texture.Height, filled.Width / rect.Width * texture.Width, filled.Height / rect.Height * texture.Height);
        DrawTexture(texture, source, filled, tint);
    }

    /// <summary>Nine-slice: corners at their own size (scaled with the canvas), edges stretched along one axis, the centre along both.</summary>
    private static void DrawSliced(RlTexture2D texture, Sprite sprite, Rect dest, float scale, RlColor tint)
    {
        var b = sprite.Border;
        // Screen pixels per border texel: at scale 1.5 and 50 pixels per unit k is 3, so a
        // 10-texel border is drawn 30 pixels wide.
        var k = scale * 100f / sprite.PixelsPerUnit;
        float left = b.Left * k, right = b.Right * k, top = b.Top * k, bottom = b.Bottom * k;

        // Corners that do not fit shrink together, as a small button keeps its rounded look.
        if (left + right > dest.Width && left + right > 0f)
        {
            // One factor for both sides keeps their proportion: 30 and 10 in a width of 20 become
            // 15 and 5. The middle column is then left with no width, and DrawTexture skips it.
            var f = dest.Width / (left + right);
            left *= f;
            right *= f;
        }

        if (top + bottom > dest.Height && top + bottom > 0f)
        {
            var f = dest.Height / (top + bottom);
            top *= f;
            bottom *= f;
        }

        // Source cuts use the unscaled border in texels, while the destination cuts below use the
        // scaled and perhaps shrunk sizes. Both sets must keep the same order, as the loops pair
        // them by index.
        float sx0 = 0f, sx1 = b.Left, sx2 = texture.Width - b.Right, sx3 = texture.Width;
        float sy0 = 0f, sy1 = b.Top, sy2 = texture.Height - b.Bottom, sy3 = texture.Height;
        float dx0 = dest.X, dx1 = dest.X + left, dx2 = dest.Right - right, dx3 = dest.Right;
        float dy0 = dest.Y, dy1 = dest.Y + top, dy2 = dest.Bottom - bottom, dy3 = dest.Bottom;
        Span<float> sxs = [sx0, sx1, sx2, sx3];
        Span<float> sys = [sy0, sy1, sy2, sy3];
        Span<float> dxs = [dx0, dx1, dx2, dx3];
        Span<float> dys = [dy0, dy1, dy2, dy3];
        for (var row = 0; row < 3; row++)
        {
            for (var col = 0; col < 3; col++)
            {
                var source = new Rectangle(sxs[col], sys[row], sxs[col + 1] - sxs[col], sys[row + 1] - sys[row]);
                var d = new Rect(dxs[col], dys[row], dxs[col + 1] - dxs[col], dys[row + 1] - dys[row]);
                DrawTexture(texture, source, d, tint);
            }
        }
    }

    private void DrawRadial(Image image, Rect rect, Sprite? sprite, RlColor tint)
    {
        var n = RadialFill.Build(rect, image.FillAmount, image.FillOrigin, image.FillClockwise, fan);
        // Fewer than three points form no triangle, so there is nothing to fill.
        if (n < 3)
        {
            return;
        }

        var texture = sprite != null ? textures.Get(sprite.Texture) : default;

        // The fan's winding follows the sweep; drawn without face culling, either way shows.
        Rlgl.DrawRenderBatchActive();
        // Culling is applied when a batch is drawn, not when vertices are queued, hence the flush
        // just before this call: earlier shapes go out under the old setting.
        Rlgl.DisableBackfaceCulling();
        // A fan of n points makes n - 2 triangles, so 6 points need 12 vertices. Room is made
        // before Begin so that the fan is not split by a full batch.
        Rlgl.CheckRenderBatchLimit((n - 2) * 3);
        // The texture after the mode: starting a new mode resets the batch's texture.
        Rlgl.Begin((int)DrawMode.Triangles);
        // Without a sprite the texture id is 0, and raylib's white default texture lets the tint
        // show as a flat colour.
        Rlgl.SetTexture(texture.Id != 0 ? texture.Id : Rlgl.GetTextureIdDefault());
        Rlgl.Color4ub(tint.R, tint.G, tint.B, tint.A);
        for (var i = 1; i + 1 < n; i++)
        {
            Vertex(fan[0], rect);
            Vertex(fan[i], rect);
            Vertex(fan[i + 1], rect);
        }

        Rlgl.End();
        Rlgl.SetTexture(0);
        // The fan must be flushed before culling returns, or triangles wound the other way would
        // vanish.
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
    }

    private static void Vertex(Vector2 p, Rect rect)
    {
        // Coordinates are relative to the full rectangle, not the swept part, so the sprite stays
        // still while the sweep uncovers it.
        Rlgl.TexCoord2f((p.X - rect.X) / rect.Width, (p.Y - rect.Y) / rect.Height);
        Rlgl.Vertex2f(p.X, p.Y);
    }

    private void DrawRawImage(RawImage raw, Engine.Rendering.Color color)
    {
        var tint = RaylibConvert.ToRaylib(color);
        var uv = raw.UvRect;
        var dest = raw.ScreenRect;
        switch (raw.Texture)
        {
            case EngineTexture2D t:
                var texture = textures.Get(t);
                DrawTexture(texture, new Rectangle(uv.X * t.Width, uv.Y * t.Height, uv.Width * t.Width, uv.Height * t.Height), dest, tint);
                break;
            case RenderTexture rt:
                // A render texture with no target in the cache draws nothing, unlike a missing
                // texture, which falls to the flat rectangle below.
                if (targets.TryGet(rt, out var target))
                {
                    // A render target's rows run bottom to top: take the mirrored band and draw it flipped.
                    var h = rt.Height;
                    // With h 400, uv.Y 0.25 and uv.Height 0.25, the band starts at (1 - 0.25 -
                    // 0.25) * 400 = 200 and its height is -100; the minus sign makes raylib turn
                    // it upright.
                    var source = new Rectangle(uv.X * rt.Width, (1f - uv.Y - uv.Height) * h, uv.Width * rt.Width, -(uv.Height * h));
                    DrawTexture(target.Texture, source, dest, tint);
                }

                break;
            default:
                Raylib.DrawRectangleRec(ToRectangle(dest), tint);
                break;
        }
    }

    private void DrawLabel(TextLabel label, Engine.Rendering.Color color)
    {
        if (label.Chars.IsEmpty)
        {
            return;
        }

        var size = label.FontSize * label.ScaleFactor;
        // Text under one pixel high after canvas scaling is skipped: a font size of 8 at scale 0.1
        // gives 0.8.
        if (size < 1f)
        {
            return;
        }

        text.DrawInRect(label.Chars, label.ScreenRect, size, label.Alignment, label.Wrap, color, label.Bold);
    }
}
