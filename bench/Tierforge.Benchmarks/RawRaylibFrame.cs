/*
 * Flattens the active scene into lists of ready-made draw records and replays them through raylib
 * to time a frame. The constructor does the scene work: it collects and lays out the scene, turns
 * each camera that draws into a CameraPass, then turns the screen controls into UiDraw records.
 * Measure then times DrawFrame, which only walks those lists, so later changes in the scene do not
 * show. Passes must be built before controls, because a RawImage looks up the render texture a
 * pass made. The raylib window has to be open from construction until after Dispose.
 */
using System.Diagnostics;
using System.Numerics;
using Raylib_cs;
using Tierforge.Desktop;
using Tierforge.Engine;
using Tierforge.Engine.Rendering;
using Tierforge.Engine.UI;
using EngineCamera = Tierforge.Engine.Rendering.Camera;
using EngineColor = Tierforge.Engine.Rendering.Color;
using EngineMaterial = Tierforge.Engine.Rendering.Material;
using EngineRenderTexture = Tierforge.Engine.Rendering.RenderTexture;
using EngineTexture2D = Tierforge.Engine.Rendering.Texture2D;
using Image = Tierforge.Engine.UI.Image;
using RlColor = Raylib_cs.Color;
using RlTexture2D = Raylib_cs.Texture2D;

namespace Tierforge.Benchmarks;

/// <summary>
/// The game's current frame as plain raylib calls: what every camera clears and draws (the same GPU meshes, the
/// same shader, the same count of mesh draws, particles and scene texts) and the screen controls of the draw list
/// (the same rectangles, sprites and text lines), all worked out once from the scene and then drawn frame after
/// frame with nothing of the engine or the backend in between. Uniforms and blend modes are set only when they
/// change, as a hand-written raylib program would.
/// </summary>
internal sealed class RawRaylibFrame : IDisposable
{
    private readonly List<CameraPass> passes = new();
    private readonly List<UiDraw> ui = new();
    /// <summary>
    /// The render textures made here, held once each so that Dispose unloads them once; targetOf
    /// holds the same handles for lookup by the engine's texture.
    /// </summary>
    private readonly List<RenderTexture2D> ownTargets = new();
    private readonly Dictionary<EngineRenderTexture, RenderTexture2D> targetOf = new();
    private readonly MeshShader shader = new();
    private readonly MeshCache meshes;
    private readonly TextureCache textures = new();
    private readonly FontCache fonts;
    private readonly RlTexture2D particleTexture;
    private readonly int width;
    private readonly int height;

    /// <summary>
    /// Reads the scene as it stands at this moment, and throws when the argument is null or no
    /// scene is active.
    /// </summary>
    public RawRaylibFrame(Runtime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        var scene = runtime.ActiveScene ?? throw new InvalidOperationException("No scene to copy.");
        meshes = new MeshCache(runtime.Log);
        fonts = new FontCache(runtime.Log);
        width = runtime.Screen.Width;
        height = runtime.Screen.Height;
        // A soft white dot: with a radius of 16 pixels and a density of 0.45 it is solid to about
        // 7 pixels and fades to clear at the edge. Being white, it takes on each particle's colour
        // as its tint.
        var image = Raylib.GenImageGradientRadial(32, 32, 0.45f, RlColor.White, new RlColor(255, 255, 255, 0));
        particleTexture = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);

        var collector = new SceneCollector();
        collector.Collect(scene);
        // Layout comes before the camera filter and the control loop, since both read the draw
        // list.
        runtime.UI.Layout(scene);
        var screen = new Rect(0f, 0f, width, height);
        // False sorts before true, so cameras with a target texture come first and screen cameras
        // after them, each group by depth. A texture shown on screen is therefore already painted
        // when it is used.
        var cameras = collector.Cameras.Where(c => ViewCulling.Draws(c, runtime.UI.DrawList, screen)).OrderBy(c => c.TargetTexture == null).ThenBy(c => c.Depth).ToList();
        var outlines = runtime.Quality.Level > 1;
        var cleared = new HashSet<EngineRenderTexture>();
        foreach (var cam in cameras)
        {
            passes.Add(Pass(cam, collector, outlines, cleared));
        }

        foreach (var g in runtime.UI.DrawList)
        {
            AddGraphic(g);
        }
    }

    /// <summary>Mesh draws, particles, texts and screen-control draws of one frame.</summary>
    public (int Meshes, int Particles, int TextLines, int UiDraws) Counts =>
        (passes.Sum(p => p.Meshes.Count), passes.Sum(p => p.Billboards.Count), passes.Sum(p => p.Texts.Count) + ui.Count(u => u.Kind == UiKind.Text), ui.Count);

    /// <summary>Draws <paramref name="frames"/> frames; returns the mean milliseconds from BeginDrawing to after EndDrawing.</summary>
    public double Measure(int frames)
    {
        // Raw ticks are summed and converted once at the end: 50,000,000 ticks at 1,000,000,000
        // per second over 10 frames give 5 ms. The time includes whatever EndDrawing waits for,
        // and zero frames give NaN.
        long total = 0;
        for (var i = 0; i < frames; i++)
        {
            var start = Stopwatch.GetTimestamp();
            Raylib.BeginDrawing();
            DrawFrame();
            Raylib.EndDrawing();
            total += Stopwatch.GetTimestamp() - start;
        }

        return total * 1000.0 / Stopwatch.Frequency / frames;
    }

    /// <summary>
    /// Unloading needs the graphics context, so this has to run before Raylib.CloseWindow.
    /// </summary>
    public void Dispose()
    {
        foreach (var t in ownTargets)
        {
            Raylib.UnloadRenderTexture(t);
        }

        Raylib.UnloadTexture(particleTexture);
        shader.Dispose();
        meshes.Dispose();
        textures.Dispose();
        fonts.Dispose();
    }

    /// <summary>
    /// An alpha just under one still counts as opaque, which keeps such a mesh out of the sorted,
    /// depth-write-free group.
    /// </summary>
    private static bool IsBlended(EngineMaterial m) => m.Shader == ShaderKind.Additive || m.Color.A < 0.999f;

    private static Vector3 Rgb(EngineColor c) => new(c.R, c.G, c.B);

    private static Rectangle ToRectangle(Rect r) => new(r.X, r.Y, r.Width, r.Height);

    /// <summary>
    /// Replays passes in list order, then the controls on top. Within a pass the order is clear,
    /// sky, opaque meshes, blended meshes, particles, texts.
    /// </summary>
    private unsafe void DrawFrame()
    {
        foreach (var pass in passes)
        {
            if (pass.Target is { } target)
            {
                Raylib.BeginTextureMode(target);
            }

            if (pass.Clear)
            {
                Raylib.ClearBackground(pass.ClearColor);
            }

            if (pass.SkyTop is { } top)
            {
                Raylib.DrawRectangleGradientV(0, 0, pass.Width, pass.Height, top, pass.ClearColor);
                // The gradient waits in raylib's batch while DrawMesh draws at once, so the batch
                // is flushed here to put the sky behind the meshes.
                Rlgl.DrawRenderBatchActive();
            }

            // BeginMode3D builds its projection from the clip planes in force, so they are set
            // before it.
            Rlgl.SetClipPlanes(pass.Near, pass.Far);
            pass.Lighting(shader);
            Raylib.BeginMode3D(pass.View);
            // These track the state last sent. The starting values match no real draw: NaN is
            // unequal to everything, so the first mesh always sends its uniforms. A blend of -1
            // means opaque.
            var blend = -1;
            var lit = float.NaN;
            var vertexColor = float.NaN;
            var outline = float.NaN;
            uint texture = uint.MaxValue;
            foreach (var d in pass.Meshes)
            {
                // Pass lists opaque meshes before blended ones, so depth writing is switched off
                // once, on the first step from -1 to a blend mode, and stays off until the mesh
                // loop ends.
                if (d.Blend != blend)
                {
                    if (blend >= 0)
                    {
                        Raylib.EndBlendMode();
                    }
                    else if (d.Blend >= 0)
                    {
                        Rlgl.DisableDepthMask();
                    }

                    if (d.Blend >= 0)
                    {
                        Raylib.BeginBlendMode((BlendMode)d.Blend);
                    }

                    blend = d.Blend;
                }

                if (d.Texture.Id != texture)
                {
                    shader.SetTexture(d.Texture, d.FacesFlat);
                    texture = d.Texture.Id;

                    // Another texture may mean another program, whose uniforms are its own.
                    lit = float.NaN;
                }

                if (d.Lit != lit || d.VertexColor != vertexColor || d.Outline != outline)
                {
                    shader.SetDraw(d.Color, d.Lit > 0f, d.VertexColor > 0f, d.Outline);
                    (lit, vertexColor, outline) = (d.Lit, d.VertexColor, d.Outline);
                }
                else
                {
                    // Material is a struct copied here, but Maps is a pointer, so writing through
                    // the copy changes the shader's own material. Only the colour can differ in
                    // this branch, which spares the uniform calls.
                    var m = shader.Material;
                    m.Maps[(int)MaterialMapIndex.Albedo].Color = d.Color;
                }

                // Back-face culling (1) is the resting state; a draw that needs front-face culling
                // sets it and puts it back, so the next draw can assume it.
                if (d.Cull != 1)
                {
                    Rlgl.SetCullFace(d.Cull);
                }

                Raylib.DrawMesh(d.Mesh, shader.Material, d.Model);
                if (d.Cull != 1)
                {
                    Rlgl.SetCullFace(1);
                }
            }

            if (blend >= 0)
            {
                Raylib.EndBlendMode();
                Rlgl.EnableDepthMask();
            }

            if (pass.Billboards.Count > 0)
            {
                // Billboards are batched, so a flush on both sides of the loop is what makes the
                // depth mask apply to exactly these quads. Without depth writes, overlapping
                // particles do not cut holes in one another.
                Rlgl.DrawRenderBatchActive();
                Rlgl.DisableDepthMask();
                foreach (var (position, size, color) in pass.Billboards)
                {
                    Raylib.DrawBillboard(pass.View, particleTexture, position, size, color);
                }

                Rlgl.DrawRenderBatchActive();
                Rlgl.EnableDepthMask();
            }

            Raylib.EndMode3D();
            // Text positions are already in pixels, so they are drawn after the 3D mode ends but
            // while the pass's render texture is still bound.
            foreach (var t in pass.Texts)
            {
                DrawCodepoints(t);
            }

            if (pass.Target != null)
            {
                Raylib.EndTextureMode();
            }
        }

        // Null means no clipping. Neighbouring controls with an equal rectangle share one scissor
        // call, and a scissor left open by the last control is closed after the loop.
        Rect? scissor = null;
        foreach (var d in ui)
        {
            if (d.Scissor != scissor)
            {
                if (d.Scissor is { } s)
                {
                    Raylib.BeginScissorMode((int)s.X, (int)s.Y, (int)s.Width, (int)s.Height);
                }
                else
                {
                    Raylib.EndScissorMode();
                }

                scissor = d.Scissor;
            }

            switch (d.Kind)
            {
                case UiKind.Rectangle:
                    Raylib.DrawRectangleRec(d.Dest, d.Tint);
                    break;
                case UiKind.Texture:
                    Raylib.DrawTexturePro(d.Texture, d.Source, d.Dest, Vector2.Zero, 0f, d.Tint);
                    break;
                case UiKind.Fan:
                    Raylib.DrawTriangleFan(d.Fan!, d.Fan!.Length, d.Tint);
                    break;
                case UiKind.Text:
                    DrawCodepoints(d.Text!);
                    break;
            }
        }

        if (scissor != null)
        {
            Raylib.EndScissorMode();
        }
    }

    private static unsafe void DrawCodepoints(TextRun t)
    {
        // Pins the array so the garbage collector cannot move it while native code reads it.
        // AddLine never stores an empty run, so the pointer is not null.
        fixed (int* cps = t.Codepoints)
        {
            Raylib.DrawTextCodepoints(t.Font, cps, t.Codepoints.Length, t.Position, t.Size, t.Spacing, t.Color);
        }
    }

    /// <summary>
    /// Works out all that one camera needs for its pass. It reads the passes built so far to tell
    /// whether this camera is the first on its target, so cameras must arrive in drawing order.
    /// </summary>
    private CameraPass Pass(EngineCamera cam, SceneCollector scene, bool outlines, HashSet<EngineRenderTexture> cleared)
    {
        var t = cam.Transform;
        var position = t.Position;
        // Keeps the projection solvable: a field of view that is not finite becomes 60, and the
        // rest is held within 0.1 to 179 degrees, short of where the tangent breaks down.
        var fov = Math.Clamp(float.IsFinite(cam.FieldOfView) ? cam.FieldOfView : 60f, 0.1f, 179f);
        var near = MathF.Max(1e-4f, float.IsFinite(cam.Near) ? cam.Near : 0.01f);
        // A far plane that is not finite or not clearly beyond the near one is replaced: near 0.3
        // with far 0.3 gives 300. This keeps the projection from dividing by a far-near gap of
        // zero.
        var far = float.IsFinite(cam.Far) && cam.Far > near * 1.001f ? cam.Far : near * 1000f;
        var pass = new CameraPass
        {
            View = new Camera3D(position, position + t.Forward, t.Up, fov, CameraProjection.Perspective),
            Near = near,
            Far = far,
            Width = cam.TargetTexture?.Width ?? width,
            Height = cam.TargetTexture?.Height ?? height,
        };

        if (cam.TargetTexture is { } rt)
        {
            // Cameras that share an engine render texture share one raylib texture too, so their
            // pictures build up in it.
            if (!targetOf.TryGetValue(rt, out var target))
            {
                target = Raylib.LoadRenderTexture(rt.Width, rt.Height);
                targetOf[rt] = target;
                ownTargets.Add(target);
            }

            pass.Target = target;
        }

        // A screen camera is first when no earlier pass goes to the screen; a texture camera is
        // first when its texture was not yet in the set. The Add runs whatever the clear flags
        // are, so the texture is marked either way.
        var first = cam.TargetTexture == null ? passes.All(p => p.Target != null) : cleared.Add(cam.TargetTexture);
        var sky = scene.Sky;
        switch (cam.ClearFlags)
        {
            case CameraClearFlags.Sky when sky != null:
                pass.Clear = true;
                pass.ClearColor = RaylibConvert.ToRaylib(sky.Bottom);
                pass.SkyTop = RaylibConvert.ToRaylib(sky.Top);
                break;
            // Only a later camera on the same target keeps what is there. The first one falls to
            // the default and clears, as does a Sky camera in a scene with no sky.
            case CameraClearFlags.DepthOnly when !first:
                break;
            default:
                pass.Clear = true;
                pass.ClearColor = RaylibConvert.ToRaylib(cam.BackgroundColor);
                break;
        }

        var light = scene.Light;
        // Without a light the direction is straight down but the colour is black, so only the
        // ambient term lights the meshes.
        var direction = light?.Direction ?? -Vector3.UnitY;
        var lightColor = light == null ? Vector3.Zero : Rgb(light.Color) * MathF.Max(0f, light.Intensity);
        var ambient = sky == null ? new Vector3(0.4f, 0.4f, 0.45f) : Rgb(sky.Ambient);
        var fog = sky?.FogColor;
        var fogColor = fog is { } f ? new Vector4(f.R, f.G, f.B, 1f) : Vector4.Zero;
        var density = fog == null ? 0f : MathF.Max(0f, sky!.FogDensity);
        // The values are captured now and sent again at each pass, since the passes share one
        // shader while the camera position differs between them.
        pass.Lighting = s => s.SetLighting(direction, lightColor, ambient, position, fogColor, density);

        var forward = t.Forward;
        var frustum = cam.ViewFrustum;
        var blended = new List<(float Distance, Renderer R)>();
        foreach (var r in scene.Renderers)
        {
            var material = r.Material ?? new EngineMaterial();
            if (!ViewCulling.Sees(cam, frustum, r) || !material.IsDrawn(outlines))
            {
                continue;
            }

            if (IsBlended(material))
            {
                // The sort key is depth along the view direction, not straight-line distance, and
                // a renderer behind the camera would get a negative one.
                blended.Add((Vector3.Dot(r.Transform.Position - position, forward), r));
                continue;
            }

            AddMesh(pass, r, material, outlines, -1);
        }

        // Blended meshes do not write depth, so they are added farthest first for nearer ones to
        // mix over them. They pass false for outlines and so never get an outline draw.
        foreach (var (_, r) in blended.OrderByDescending(b => b.Distance))
        {
            var material = r.Material!;
            AddMesh(pass, r, material, false, material.Shader == ShaderKind.Additive ? (int)BlendMode.Additive : (int)BlendMode.Alpha);
        }

        foreach (var system in scene.Particles.Where(p => cam.DrawsLayer(p.GameObject.Layer)))
        {
            foreach (var p in system.GetParticles())
            {
                if (p.Size > 0f && p.Color.A > 0f)
                {
                    pass.Billboards.Add((p.Position, p.Size, RaylibConvert.ToRaylib(p.Color)));
                }
            }
        }

        // Pixels per world unit at a depth of one. At height 720 and 60 degrees this is about 624,
        // so a text of size 0.5 at depth 10 comes out about 31 pixels high.
        var focal = pass.Height * 0.5f / MathF.Tan(fov * MathUtil.Deg2Rad * 0.5f);
        foreach (var wt in scene.Texts.Where(w => cam.DrawsLayer(w.GameObject.Layer)))
        {
            var p = cam.WorldToScreenPoint(wt.Transform.Position);
            var size = wt.Size * MathF.Abs(wt.Transform.LossyScale.Y) * focal / p.Z;
            // The depth test also throws out the infinite or negative sizes that the division
            // above gives for texts at or behind the camera. Sizes under 2 pixels or over four
            // screen heights are dropped as well.
            if (p.Z <= cam.Near || size < 2f || size > pass.Height * 4f)
            {
                continue;
            }

            AddCentered(pass.Texts, wt.Text, new Vector2(p.X, p.Y), size, wt.Color, wt.OutlineColor, wt.Bold);
        }

        return pass;
    }

    private void AddMesh(CameraPass pass, Renderer r, EngineMaterial material, bool outlines, int blend)
    {
        // A renderer whose mesh the cache cannot supply is left out of the pass and so out of the
        // counts.
        if (!meshes.TryGet(r.RenderedMesh!, out var mesh, out var hasDirections, out var facesFlat))
        {
            return;
        }

        var world = r.Transform.LocalToWorldMatrix;
        var model = RaylibConvert.ToRaylib(world);
        // A negative determinant means the transform mirrors the mesh, which reverses its winding,
        // so the side to cull is swapped as well.
        var mirrored = world.GetDeterminant() < 0f;
        var texture = material.MainTexture != null ? textures.Get(material.MainTexture) : default;
        var rgb = material.Shader == ShaderKind.Lit ? 1f : 0f;
        pass.Meshes.Add(new MeshDraw(mesh, model, RaylibConvert.ToRaylib(material.Color), texture, rgb, hasDirections && !material.Outline ? 1f : 0f, 0f, mirrored ? 0 : 1, blend, facesFlat));
        if (outlines && material.Outline && hasDirections && material.OutlineWidth > 0f)
        {
            // The outline is the same mesh drawn again with the opposite cull side and a width
            // above zero, so the rim shows around the mesh drawn just before it.
            pass.Meshes.Add(new MeshDraw(mesh, model, RaylibConvert.ToRaylib(material.OutlineColor), default, 0f, 0f, material.OutlineWidth, mirrored ? 1 : 0, blend, true));
        }
    }

    private void AddGraphic(Graphic g)
    {
        var screen = new Rect(0f, 0f, width, height);
        // Controls that are hidden, inactive, fully clear or clipped to less than half a pixel add
        // no record, so they cost nothing in DrawFrame.
        if (!g.IsDrawn || !g.IsActiveAndEnabled)
        {
            return;
        }

        var clip = g.ClipRect.Intersect(screen);
        var color = g.DrawColor;
        if (clip.Width < 0.5f || clip.Height < 0.5f || color.A <= 0f)
        {
            return;
        }

        var whole = clip.X <= 0f && clip.Y <= 0f && clip.Right >= width && clip.Bottom >= height;
        // Rounds outwards to whole pixels so no edge is cut off: from 10.4 to 50.2 becomes 10 to
        // 51, a width of 41. A clip that covers the whole screen becomes null and needs no
        // scissor.
        Rect? scissor = whole ? null : new Rect(MathF.Floor(clip.X), MathF.Floor(clip.Y), MathF.Ceiling(clip.Right) - MathF.Floor(clip.X), MathF.Ceiling(clip.Bottom) - MathF.Floor(clip.Y));
        var tint = RaylibConvert.ToRaylib(color);
        switch (g)
        {
            case Image image:
                AddImage(image, tint, scissor);
                break;
            case RawImage raw:
                AddRawImage(raw, tint, scissor);
                break;
            case TextLabel label when label.Text.Length > 0 && label.FontSize * label.ScaleFactor >= 1f:
                var runs = new List<TextRun>();
                AddInRect(runs, label.Text, label.ScreenRect, label.FontSize * label.ScaleFactor, label.Alignment, label.Wrap, color, label.Bold);
                foreach (var run in runs)
                {
                    // Each run becomes its own draw. The tint is only carried along here, since a
                    // text is drawn in the run's own colour.
                    ui.Add(new UiDraw(UiKind.Text, scissor, tint) { Text = run });
                }

                break;
        }
    }

    private void AddImage(Image image, RlColor tint, Rect? scissor)
    {
        var rect = image.DrawRect;
        // Also guards the divisions by the width and height further down.
        if (rect.Width <= 0f || rect.Height <= 0f)
        {
            return;
        }

        var sprite = image.Sprite;
        if (image.FillMethod == FillMethod.Radial360)
        {
            // A radial fill is a fan of at most seven points in the plain tint, without the
            // sprite. Fewer than three points make no triangle, so an empty fill adds nothing.
            var points = new Vector2[7];
            var n = RadialFill.Build(rect, image.FillAmount, image.FillOrigin, image.FillClockwise, points);
            if (n >= 3)
            {
                ui.Add(new UiDraw(UiKind.Fan, scissor, tint) { Fan = points[..n] });
            }

            return;
        }

        var filled = image.FilledRect;
        if (sprite == null)
        {
            ui.Add(new UiDraw(UiKind.Rectangle, scissor, tint) { Dest = ToRectangle(filled) });
            return;
        }

        var texture = textures.Get(sprite.Texture);
        if (sprite.Border.IsNone)
        {
            // A partial fill crops the picture instead of squeezing it: with 50 of 200 pixels
            // filled from the left, a 64-pixel texture gives its first 16 columns.
            var fx = (filled.X - rect.X) / rect.Width;
            var fy = (filled.Y - rect.Y) / rect.Height;
            var source = new Rectangle(fx * texture.Width, fy * texture.Height, filled.Width / rect.Width * texture.Width, filled.Height / rect.Height * texture.Height);
            ui.Add(new UiDraw(UiKind.Texture, scissor, tint) { Texture = texture, Source = source, Dest = ToRectangle(filled) });
            return;
        }

        // Nine slices, as the backend draws a bordered sprite.
        var b = sprite.Border;
        // Turns border sizes from texture pixels into screen pixels: a scale of 1.5 at 200 pixels
        // per unit gives 0.75, so a 16-pixel border is drawn 12 wide.
        var k = image.ScaleFactor * 100f / sprite.PixelsPerUnit;
        float left = b.Left * k, right = b.Right * k, top = b.Top * k, bottom = b.Bottom * k;
        // Borders that do not fit are shrunk in proportion: 30 and 30 in a width of 40 become 20
        // and 20. The middle column then has no width and is skipped below.
        if (left + right > rect.Width && left + right > 0f)
        {
            var f = rect.Width / (left + right);
            left *= f;
            right *= f;
        }

        if (top + bottom > rect.Height && top + bottom > 0f)
        {
            var f = rect.Height / (top + bottom);
            top *= f;
            bottom *= f;
        }

        // Four cuts on each axis bound three columns and three rows. The source cuts use the
        // unscaled borders and the destination cuts the scaled ones, so only the middle parts
        // stretch with the control.
        float[] sxs = [0f, b.Left, texture.Width - b.Right, texture.Width];
        float[] sys = [0f, b.Top, texture.Height - b.Bottom, texture.Height];
        float[] dxs = [rect.X, rect.X + left, rect.Right - right, rect.Right];
        float[] dys = [rect.Y, rect.Y + top, rect.Bottom - bottom, rect.Bottom];
        for (var row = 0; row < 3; row++)
        {
            for (var col = 0; col < 3; col++)
            {
                var dest = new Rectangle(dxs[col], dys[row], dxs[col + 1] - dxs[col], dys[row + 1] - dys[row]);
                var source = new Rectangle(sxs[col], sys[row], sxs[col + 1] - sxs[col], sys[row + 1] - sys[row]);
                if (dest.Width > 0f && dest.Height > 0f && source.Width != 0f && source.Height != 0f)
                {
                    ui.Add(new UiDraw(UiKind.Texture, scissor, tint) { Texture = texture, Source = source, Dest = dest });
                }
            }
        }
    }

    private void AddRawImage(RawImage raw, RlColor tint, Rect? scissor)
    {
        var uv = raw.UvRect;
        var dest = ToRectangle(raw.ScreenRect);
        switch (raw.Texture)
        {
            case EngineTexture2D t:
                var texture = textures.Get(t);
                ui.Add(new UiDraw(UiKind.Texture, scissor, tint) { Texture = texture, Source = new Rectangle(uv.X * t.Width, uv.Y * t.Height, uv.Width * t.Width, uv.Height * t.Height), Dest = dest });
                break;
            // Matches only textures that a pass in this frame draws into; others fall to the
            // default and show as a plain tinted rectangle.
            case EngineRenderTexture rt when targetOf.TryGetValue(rt, out var target):
                var h = rt.Height;
                // OpenGL render textures are stored bottom row first, so the start is measured
                // from the other end and the negative height flips the picture. The top half of a
                // 256-high texture gives a start of 128 and a height of -128.
                var source = new Rectangle(uv.X * rt.Width, (1f - uv.Y - uv.Height) * h, uv.Width * rt.Width, -(uv.Height * h));
                ui.Add(new UiDraw(UiKind.Texture, scissor, tint) { Texture = target.Texture, Source = source, Dest = dest });
                break;
            default:
                ui.Add(new UiDraw(UiKind.Rectangle, scissor, tint) { Dest = dest });
                break;
        }
    }

    private void AddCentered(List<TextRun> into, string text, Vector2 center, float size, EngineColor color, EngineColor? outline, bool bold)
    {
        var lines = new TextLines();
        var lineHeight = size * TextLabel.LineHeight;
        lines.Layout(text, fonts.Metrics(size, bold), size, fonts.SpacingFor(size), false, 0f);
        // Centres the block of lines on the point; each line is then centred by its own width, and
        // the space left over in a line's height is split above and below the glyphs.
        var top = center.Y - (lines.Count * lineHeight * 0.5f);
        for (var i = 0; i < lines.Count; i++)
        {
            var at = new Vector2(center.X - (lines[i].Width * 0.5f), top + (i * lineHeight) + ((lineHeight - size) * 0.5f));
            AddLine(into, lines, i, at, size, color, outline, bold);
        }
    }

    private void AddInRect(List<TextRun> into, string text, Rect rect, float size, Alignment alignment, bool wrap, EngineColor color, bool bold)
    {
        var lines = new TextLines();
        var lineHeight = size * TextLabel.LineHeight;
        lines.Layout(text, fonts.Metrics(size, bold), size, fonts.SpacingFor(size), wrap, rect.Width);
        // The alignment acts as a share of the free space: at 0.5, a 120-pixel line in a 200-pixel
        // rectangle starts 40 in. Text larger than the rectangle has negative free space and
        // spills out on both sides.
        var align = alignment.ToVector();
        var top = rect.Y + ((rect.Height - (lines.Count * lineHeight)) * align.Y);
        for (var i = 0; i < lines.Count; i++)
        {
            var at = new Vector2(rect.X + ((rect.Width - lines[i].Width) * align.X), top + (i * lineHeight) + ((lineHeight - size) * 0.5f));
            AddLine(into, lines, i, at, size, color, null, bold);
        }
    }

    private void AddLine(List<TextRun> into, TextLines lines, int line, Vector2 topLeft, float size, EngineColor color, EngineColor? outline, bool bold)
    {
        // The copies of one line made below share this array. An empty line draws nothing, though
        // it still takes up its height in the callers' layout.
        var codepoints = lines.Codepoints(line).ToArray();
        if (codepoints.Length == 0)
        {
            return;
        }

        var font = fonts.Get(size, bold);
        var spacing = fonts.SpacingFor(size);
        // Whole-pixel positions keep the glyph texture from being sampled between pixels.
        var at = new Vector2(MathF.Round(topLeft.X), MathF.Round(topLeft.Y));
        if (outline is { } o && o.A > 0f)
        {
            // The outline's alpha is multiplied by the text's, so both fade together. Eight copies
            // go around the text at a 24th of its size, at least one pixel: size 48 gives 2. They
            // are added first so the text lies over them.
            var oc = RaylibConvert.ToRaylib(o with { A = o.A * color.A });
            var w = MathF.Max(1f, size / 24f);
            for (var dy = -1; dy <= 1; dy++)
            {
                for (var dx = -1; dx <= 1; dx++)
                {
                    if (dx != 0 || dy != 0)
                    {
                        into.Add(new TextRun(font, codepoints, at + (new Vector2(dx, dy) * w), size, spacing, oc));
                    }
                }
            }
        }

        var c = RaylibConvert.ToRaylib(color);
        // With no bold face loaded, a second copy shifted right by a 32nd of the size, at least
        // one pixel, thickens the strokes; size 64 shifts it by 2.
        if (bold && !fonts.HasBoldFace)
        {
            into.Add(new TextRun(font, codepoints, at + new Vector2(MathF.Max(1f, size / 32f), 0f), size, spacing, c));
        }

        into.Add(new TextRun(font, codepoints, at, size, spacing, c));
    }

    private enum UiKind
    {
        Rectangle,
        Texture,
        Fan,
        Text,
    }

    /// <summary>
    /// One drawing of one line. An outlined line makes nine of these, or ten with the imitated
    /// bold, and Counts adds up runs, not lines as read.
    /// </summary>
    private sealed record TextRun(Font Font, int[] Codepoints, Vector2 Position, float Size, float Spacing, RlColor Color);

    /// <summary>
    /// Lit and VertexColor are 0 or 1, held as floats so NaN can stand for "not sent yet". Outline
    /// is a width, zero for an ordinary draw; Cull is 0 for front faces and 1 for back faces; Blend
    /// is -1 or a BlendMode value.
    /// </summary>
    private readonly record struct MeshDraw(Raylib_cs.Mesh Mesh, Matrix4x4 Model, RlColor Color, RlTexture2D Texture, float Lit, float VertexColor, float Outline, int Cull, int Blend, bool FacesFlat);

    /// <summary>
    /// Kind decides which of the optional members DrawFrame reads: Dest for a rectangle, Texture
    /// with Source and Dest for a picture, Fan or Text for the others. Fan and Text must be set for
    /// their kinds, as they are used without a null check.
    /// </summary>
    private sealed class UiDraw(UiKind kind, Rect? scissor, RlColor tint)
    {
        public UiKind Kind { get; } = kind;

        public Rect? Scissor { get; } = scissor;

        public RlColor Tint { get; } = tint;

        public Rectangle Dest { get; init; }

        public Rectangle Source { get; init; }

        public RlTexture2D Texture { get; init; }

        public Vector2[]? Fan { get; init; }

        public TextRun? Text { get; init; }
    }

    private sealed class CameraPass
    {
        public Camera3D View { get; init; }

        public float Near { get; init; }

        public float Far { get; init; }

        public int Width { get; init; }

        public int Height { get; init; }

        /// <summary>
        /// Null means the pass draws straight to the screen.
        /// </summary>
        public RenderTexture2D? Target { get; set; }

        public bool Clear { get; set; }

        /// <summary>
        /// Doubles as the lower colour of the sky gradient when SkyTop is set.
        /// </summary>
        public RlColor ClearColor { get; set; }

        public RlColor? SkyTop { get; set; }

        public Action<MeshShader> Lighting { get; set; } = _ => { };

        public List<MeshDraw> Meshes { get; } = new();

        public List<(Vector3 Position, float Size, RlColor Color)> Billboards { get; } = new();

        public List<TextRun> Texts { get; } = new();
    }
}
