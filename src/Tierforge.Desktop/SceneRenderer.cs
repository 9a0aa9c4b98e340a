using System.Numerics;
using Raylib_cs;
using Tierforge.Engine;
using Tierforge.Engine.Rendering;
using EngineCamera = Tierforge.Engine.Rendering.Camera;
using EngineColor = Tierforge.Engine.Rendering.Color;
using EngineMaterial = Tierforge.Engine.Rendering.Material;

namespace Tierforge.Desktop;

/// <summary>
/// Draws the 3D part of a frame for one camera: the clear (colour or sky gradient), the opaque meshes with
/// their outlines, then the see-through and additive meshes far to near, then the texts placed in the scene.
/// </summary>
internal sealed class SceneRenderer : IDisposable
{
    private static readonly EngineMaterial FallbackMaterial = new("Default") { Color = new EngineColor(0.8f, 0.8f, 0.8f) };
    private static readonly Vector3 DefaultAmbient = new(0.4f, 0.4f, 0.45f);

    private readonly Runtime runtime;
    private readonly MeshCache meshes;
    private readonly TextureCache textures;
    private readonly TextDrawer text;
    private readonly MeshShader shader = new();
    private readonly Raylib_cs.Texture2D particleTexture;
    private readonly List<(float Distance, Renderer Renderer)> blended = new();
    private readonly List<(float Distance, Renderer Renderer)> opaque = new();
    private readonly List<(float Depth, Vector2 At, float Size, WorldText Text)> placedTexts = new();
    private static readonly Comparison<(float Depth, Vector2 At, float Size, WorldText Text)> FarFirst = (a, b) => b.Depth.CompareTo(a.Depth);
    private readonly DrawStatistics statistics;

    public SceneRenderer(Runtime runtime, MeshCache meshes, TextureCache textures, TextDrawer text, DrawStatistics statistics)
    {
        this.runtime = runtime;
        this.statistics = statistics;
        this.meshes = meshes;
        this.textures = textures;
        this.text = text;

        // A soft round dot: a solid core that fades to its edge, so a particle reads as a spark, not a tile.
        var image = Raylib.GenImageGradientRadial(32, 32, 0.45f, Raylib_cs.Color.White, new Raylib_cs.Color(255, 255, 255, 0));
        particleTexture = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        Raylib.SetTextureFilter(particleTexture, TextureFilter.Bilinear);
    }

    /// <summary>Outlines are the first thing the low quality levels drop (0 and the game's low, 1).</summary>
    public bool OutlinesEnabled => runtime.Quality.Level > 1;

    /// <summary>The low quality levels light every mesh per vertex, rounded faces too: a rounded part's light then
    /// steps from facet to facet a little, for the cost of a flat one.</summary>
    public bool LightsPerVertex => LightsPerVertexAt(runtime.Quality.Level);

    internal static bool LightsPerVertexAt(int qualityLevel) => qualityLevel <= 1;

    /// <summary>Draws what <paramref name="camera"/> sees into the current target of
    /// <paramref name="width"/> × <paramref name="height"/> units, <paramref name="pixelsPerUnit"/> pixels each.</summary>
    public void Draw(EngineCamera camera, SceneCollector scene, int width, int height, bool firstOnTarget, float pixelsPerUnit = 1f)
    {
        statistics.CountPass();
        var skyBehind = Clear(camera, scene.Sky, firstOnTarget);

        var t = camera.Transform;
        var position = t.Position;
        var view = new Camera3D(position, position + t.Forward, t.Up, Math.Clamp(float.IsFinite(camera.FieldOfView) ? camera.FieldOfView : 60f, 0.1f, 179f), CameraProjection.Perspective);
        var near = MathF.Max(1e-4f, float.IsFinite(camera.Near) ? camera.Near : 0.01f);
        var far = float.IsFinite(camera.Far) && camera.Far > near * 1.001f ? camera.Far : near * 1000f;
        Rlgl.SetClipPlanes(near, far);

        SetLighting(scene, position);
        Raylib.BeginMode3D(view);
        DrawMeshes(camera, scene, position, t.Forward, skyBehind ? scene.Sky : null, far, width / (float)Math.Max(1, height));
        DrawParticles(camera, scene, view);
        Raylib.EndMode3D();
        ScreenUnits.Apply(pixelsPerUnit);
        DrawTexts(camera, scene, height);
    }

    public void Dispose()
    {
        shader.Dispose();
        Raylib.UnloadTexture(particleTexture);
    }

    private static Vector3 Rgb(EngineColor c) => new(c.R, c.G, c.B);

    private static bool IsBlended(EngineMaterial m) => m.Shader == ShaderKind.Additive || m.Color.A < 0.999f;

    /// <summary>Clears the target as the camera asks; true when the sky's gradient is still to be drawn, behind what the
    /// opaque meshes cover.</summary>
    private static bool Clear(EngineCamera camera, SkyBox? sky, bool firstOnTarget)
    {
        switch (camera.ClearFlags)
        {
            case CameraClearFlags.Sky when sky != null:
                Raylib.ClearBackground(RaylibConvert.ToRaylib(sky.Bottom));
                return true;
            case CameraClearFlags.DepthOnly when !firstOnTarget:
                // raylib clears colour and depth together; a depth-only camera draws over what is there.
                return false;
            default:
                Raylib.ClearBackground(RaylibConvert.ToRaylib(camera.BackgroundColor));
                return false;
        }
    }

    /// <summary>The sky's gradient as a screen-filling quad just inside the far plane, drawn after the opaque meshes and
    /// tested against their depth: it paints only the pixels they left, where drawn first it painted every pixel and
    /// the ground covered most of them again. Facing the camera squarely, it shades from top to bottom of the screen
    /// exactly as the flat gradient did.</summary>
    private static void DrawSky(EngineCamera camera, SkyBox sky, float far, float aspect)
    {
        var t = camera.Transform;
        var forward = t.Forward;
        var up = t.Up;
        var right = Vector3.Normalize(Vector3.Cross(forward, up));
        up = Vector3.Cross(right, forward);
        var distance = far * 0.99f;
        var fov = Math.Clamp(float.IsFinite(camera.FieldOfView) ? camera.FieldOfView : 60f, 0.1f, 179f) * MathUtil.Deg2Rad;

        // Corners on the view's own corners: the colours then fall on the screen's rows as the flat gradient's did.
        var halfHeight = distance * MathF.Tan(fov * 0.5f);
        var halfWidth = halfHeight * aspect;
        var centre = t.Position + (forward * distance);
        var top = RaylibConvert.ToRaylib(sky.Top);
        var bottom = RaylibConvert.ToRaylib(sky.Bottom);

        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        Rlgl.DisableBackfaceCulling();
        Rlgl.Begin((int)DrawMode.Quads);
        Corner(top, centre + (up * halfHeight) - (right * halfWidth));
        Corner(bottom, centre - (up * halfHeight) - (right * halfWidth));
        Corner(bottom, centre - (up * halfHeight) + (right * halfWidth));
        Corner(top, centre + (up * halfHeight) + (right * halfWidth));
        Rlgl.End();
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableDepthMask();
    }

    private static void Corner(Raylib_cs.Color c, Vector3 p)
    {
        Rlgl.Color4ub(c.R, c.G, c.B, c.A);
        Rlgl.Vertex3f(p.X, p.Y, p.Z);
    }

    private void SetLighting(SceneCollector scene, Vector3 viewPosition)
    {
        var light = scene.Light;
        var direction = light?.Direction ?? -Vector3.UnitY;
        var color = light == null ? Vector3.Zero : Rgb(light.Color) * MathF.Max(0f, light.Intensity);
        var sky = scene.Sky;
        var ambient = sky == null ? DefaultAmbient : Rgb(sky.Ambient);
        var (fogColor, density) = Fog(sky);
        shader.SetLighting(direction, color, ambient, viewPosition, fogColor, density);
    }

    /// <summary>The sky's fog as the mesh shader takes it: colour with alpha 1 and density, or none (zero).</summary>
    internal static (Vector4 Color, float Density) Fog(SkyBox? sky) =>
        sky?.FogColor is { } f ? (new Vector4(f.R, f.G, f.B, 1f), MathF.Max(0f, sky.FogDensity)) : (Vector4.Zero, 0f);

    private void DrawMeshes(EngineCamera camera, SceneCollector scene, Vector3 viewPosition, Vector3 viewForward, SkyBox? skyBehind, float far, float aspect)
    {
        var outlines = OutlinesEnabled;
        var frustum = camera.ViewFrustum;
        blended.Clear();
        opaque.Clear();
        foreach (var r in scene.Renderers)
        {

            if (!ViewCulling.Sees(camera, frustum, r))
            {
                statistics.CountCulled();
                continue;
            }

            var material = r.Material ?? FallbackMaterial;
            if (!material.IsDrawn(outlines))
            {
                continue;
            }

            if (IsBlended(material))
            {
                blended.Add((Vector3.Dot(r.Transform.Position - viewPosition, viewForward), r));
                continue;
            }

            opaque.Add((FarDepth(r, viewPosition, viewForward), r));
        }

        // Opaque meshes near to far, each by the far end of its box: what stands in front is drawn first, and the
        // pixels it hides in what lies behind fail the depth test before they are shaded. The depth test alone
        // decides what shows, so the order changes no pixel but where two surfaces meet at the same depth.
        SortNearToFar(opaque);
        foreach (var (_, r) in opaque)
        {
            DrawOne(r, r.Material ?? FallbackMaterial, outlines);
        }

        if (skyBehind != null)
        {
            DrawSky(camera, skyBehind, far, aspect);
        }

        if (blended.Count == 0)
        {
            return;
        }

        SortFarToNear(blended);
        Rlgl.DisableDepthMask();
        foreach (var (_, r) in blended)
        {
            var material = r.Material ?? FallbackMaterial;
            var additive = material.Shader == ShaderKind.Additive;
            Raylib.BeginBlendMode(additive ? BlendMode.Additive : BlendMode.Alpha);
            DrawOne(r, material, false);
            Raylib.EndBlendMode();
        }

        Rlgl.EnableDepthMask();
    }

    /// <summary>Particles last, as camera-facing soft squares blended over the scene; they test depth but do not
    /// write it, so they never cut holes in one another.</summary>
    private void DrawParticles(EngineCamera camera, SceneCollector scene, Camera3D view)
    {
        if (scene.Particles.Count == 0)
        {
            return;
        }

        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        foreach (var system in scene.Particles)
        {
            if (!camera.DrawsLayer(system.GameObject.Layer))
            {
                continue;
            }

            foreach (ref readonly var p in system.GetParticles())
            {
                if (p.Size > 0f && p.Color.A > 0f)
                {
                    Raylib.DrawBillboard(view, particleTexture, p.Position, p.Size, RaylibConvert.ToRaylib(p.Color));
                }
            }
        }

        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();
    }

    /// <summary>How far along the view the far end of <paramref name="r"/>'s box lies: the key its opaque draw is sorted by.</summary>
    internal static float FarDepth(Renderer r, Vector3 viewPosition, Vector3 viewForward)
    {
        var mesh = r.RenderedMesh!;
        var box = ViewCulling.WorldBox(mesh.VertexBounds, r.Transform.LocalToWorldMatrix);
        var e = box.Extents;
        return Vector3.Dot(box.Center - viewPosition, viewForward) + (MathF.Abs(viewForward.X) * e.X) + (MathF.Abs(viewForward.Y) * e.Y) + (MathF.Abs(viewForward.Z) * e.Z);
    }

    /// <summary>Near to far by an insertion sort, which keeps equal depths in scene order and allocates nothing.</summary>
    internal static void SortNearToFar(List<(float Distance, Renderer Renderer)> list)
    {
        for (var i = 1; i < list.Count; i++)
        {
            var item = list[i];
            var j = i - 1;
            while (j >= 0 && list[j].Distance > item.Distance)
            {
                list[j + 1] = list[j];
                j--;
            }

            list[j + 1] = item;
        }
    }

    /// <summary>Far to near, so see-through meshes blend over what lies behind them. An insertion sort: the list
    /// is short and nearly sorted from frame to frame, and List.Sort with a comparer allocates.</summary>
    private static void SortFarToNear(List<(float Distance, Renderer Renderer)> list)
    {
        for (var i = 1; i < list.Count; i++)
        {
            var item = list[i];
            var j = i - 1;
            while (j >= 0 && list[j].Distance < item.Distance)
            {
                list[j + 1] = list[j];
                j--;
            }

            list[j + 1] = item;
        }
    }

    private void DrawOne(Renderer r, EngineMaterial material, bool outlines)
    {
        if (!meshes.TryGet(r.RenderedMesh!, out var mesh, out var hasDirections, out var facesFlat))
        {
            return;
        }

        facesFlat |= LightsPerVertex;
        var world = r.Transform.LocalToWorldMatrix;
        var model = RaylibConvert.ToRaylib(world);

        // A mirrored object turns its triangles' winding over; cull the other side so its front still shows.
        var mirrored = world.GetDeterminant() < 0f;
        if (mirrored)
        {
            Rlgl.SetCullFace(0);
        }

        var outline = outlines && material.Outline && hasDirections && material.OutlineWidth > 0f;
        var rgb = material.Shader == ShaderKind.Lit;
        shader.SetTexture(material.MainTexture != null ? textures.Get(material.MainTexture) : default, facesFlat);
        shader.SetDraw(RaylibConvert.ToRaylib(material.Color), rgb, hasDirections && !material.Outline, 0f);
        Raylib.DrawMesh(mesh, shader.Material, model);
        statistics.CountDraw(mesh.TriangleCount);

        if (outline)
        {
            // The shell: pushed out along the stored directions, only its inside faces drawn, so it shows
            // as a rim around the silhouette.
            Rlgl.SetCullFace(mirrored ? 1 : 0);
            shader.SetTexture(default, true);
            shader.SetDraw(RaylibConvert.ToRaylib(material.OutlineColor), false, false, material.OutlineWidth);
            Raylib.DrawMesh(mesh, shader.Material, model);
            statistics.CountDraw(mesh.TriangleCount);
            Rlgl.SetCullFace(mirrored ? 0 : 1);
        }

        if (mirrored)
        {
            Rlgl.SetCullFace(1);
        }
    }

    private void DrawTexts(EngineCamera camera, SceneCollector scene, int height)
    {
        if (scene.Texts.Count == 0)
        {
            return;
        }

        // Pixels per world unit at distance 1 from the camera.
        var fov = Math.Clamp(float.IsFinite(camera.FieldOfView) ? camera.FieldOfView : 60f, 0.1f, 179f) * MathUtil.Deg2Rad;
        var focal = height * 0.5f / MathF.Tan(fov * 0.5f);
        var textScale = float.IsFinite(camera.TextScale) && camera.TextScale > 0f ? camera.TextScale : 1f;
        placedTexts.Clear();
        foreach (var t in scene.Texts)
        {
            if (!camera.DrawsLayer(t.GameObject.Layer))
            {
                continue;
            }

            var p = camera.WorldToScreenPoint(t.Transform.Position);
            if (p.Z <= camera.Near)
            {
                continue;
            }

            var scale = t.Transform.LossyScale.Y;
            var size = t.Size * MathF.Abs(scale) * textScale * focal / p.Z;
            if (size < 2f || size > height * 4f)
            {
                continue;
            }

            placedTexts.Add((p.Z, new Vector2(p.X, p.Y), size, t));
        }

        // Far to near: a nearer badge or number lies over a farther one. The plates are filled from the font's own
        // atlas, so plates and numbers share one batch; the screen controls after get raylib's shapes texture back.
        placedTexts.Sort(FarFirst);
        var shapes = Raylib.GetShapesTexture();
        var shapesRect = Raylib.GetShapesTextureRectangle();
        foreach (var (_, at, size, t) in placedTexts)
        {
            if (t.Plate is { } plate)
            {
                text.ShapesFromFont(size, t.Bold);
                PlateDrawer.Draw(plate, at, size);
            }

            text.DrawCentered(t.Text, at, size, t.Color, t.OutlineColor, t.Bold);
        }

        Raylib.SetShapesTexture(shapes, shapesRect);
    }
}
