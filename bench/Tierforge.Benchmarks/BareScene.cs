/*
 * Builds its geometry once and then redraws it with little work per frame, as a baseline for the
 * game's renderer. The constructor reads camera, cells and enemy position from the running scene,
 * merges engine primitives through Geometry into a few meshes and uploads them. Draw then renders
 * sky, meshes, particles and HUD in that order, and the timing and picture methods both go through
 * it. All movement derives from one frame counter. A raylib window must be open from construction
 * until Dispose, since the meshes, shader and textures live in its graphics context.
 */
using System.Diagnostics;
using System.Numerics;
using Raylib_cs;
using Tierforge.Desktop;
using Tierforge.Engine;
using Tierforge.Engine.Rendering;
using Tierforge.Game.Core;
using EngineCamera = Tierforge.Engine.Rendering.Camera;
using RlColor = Raylib_cs.Color;

namespace Tierforge.Benchmarks;

/// <summary>
/// An independent scene of the same kind as a full board, drawn the cheapest way raylib allows: a ground with
/// its scenery and the 13 cells as one static mesh, 12 heroes of the game's sizes each one mesh with its outline
/// shell in the same draw, an enemy, particles as batched billboards, a HUD of panels and texts with one font.
/// One shader, set up once; no per-object state beyond each hero's transform. It borrows only where things
/// stand (the main camera, the board positions, the enemy) from the game's scene, so both fill the same pixels.
/// </summary>
internal sealed class BareScene : IDisposable
{
    private const int ParticleCount = 120;

    /// <summary>
    /// The attribute and matrix names are the ones raylib binds by default, so no locations are set
    /// by hand; a renamed input would no longer be fed. The normal may change length under the
    /// model matrix, which is why the fragment shader divides by it.
    /// </summary>
    private const string VertexSource = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform mat4 matModel;
        out vec3 fragNormal;
        out vec4 fragColor;
        void main()
        {
            fragNormal = mat3(matModel) * vertexNormal;
            fragColor = vertexColor;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    // A zero normal marks an outline vertex: drawn in its own colour, unlit.
    private const string FragmentSource = """
        #version 330
        in vec3 fragNormal;
        in vec4 fragColor;
        uniform vec3 lightDirection;
        uniform vec3 ambientColor;
        out vec4 finalColor;
        void main()
        {
            float len = length(fragNormal);
            float lambert = len > 0.001 ? max(dot(fragNormal / len, -lightDirection), 0.0) : 0.0;
            vec3 shade = len > 0.001 ? ambientColor + vec3(lambert) : vec3(1.0);
            finalColor = vec4(fragColor.rgb * shade, 1.0);
        }
        """;

    private static readonly RlColor OutlineColor = new(20, 15, 26, 255);

    /// <summary>
    /// Fixed pixel rectangles, not scaled to the screen size.
    /// </summary>
    private static readonly (int X, int Y, int W, int H, string Label)[] Panels =
    [
        (16, 14, 98, 46, "10"), (16, 68, 150, 40, "10"), (22, 440, 236, 112, "QUICK BUY"), (1052, 12, 90, 42, "Home"),
        (1152, 12, 112, 42, "Settings"), (1014, 62, 250, 58, "Level"), (1136, 128, 128, 40, "Defeated"), (1142, 248, 120, 80, "WHEEL"),
        (1142, 340, 120, 80, "FREE SPIN"), (1142, 432, 120, 80, "SPIN"), (1142, 524, 120, 80, "BOX"), (990, 652, 100, 54, "SELL"),
        (1092, 634, 170, 68, "SHOP"),
    ];

    /// <summary>
    /// Made once, so drawing the labels creates no strings per frame.
    /// </summary>
    private static readonly string[] TierLabels = [.. Enumerable.Range(1, 12).Select(i => i.ToString(System.Globalization.CultureInfo.InvariantCulture))];

    private readonly Shader shader;
    private readonly Raylib_cs.Material material;
    private readonly Raylib_cs.Mesh world;
    private readonly Raylib_cs.Mesh enemy;
    /// <summary>
    /// This array and the two after it are parallel: one index means one hero in all three.
    /// </summary>
    private readonly Raylib_cs.Mesh[] heroMeshes = new Raylib_cs.Mesh[12];
    private readonly Matrix4x4[] heroPlaces = new Matrix4x4[12];
    private readonly Vector3[] heroTops = new Vector3[12];
    private readonly Matrix4x4 enemyPlace;
    private readonly Camera3D view;
    private readonly Font font;
    private readonly Raylib_cs.Texture2D particleTexture;
    private readonly Vector3[] particles = new Vector3[ParticleCount];
    private readonly Vector3 enemyAt;
    private readonly RlColor skyTop;
    private readonly RlColor skyBottom;
    private readonly int width;
    private readonly int height;
    private int frame;

    /// <summary>
    /// Throws when the runtime has no active scene, no tagged game controller or no main camera.
    /// Positions are copied here, so later movement in the game's scene is not followed.
    /// </summary>
    public BareScene(Runtime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        var scene = runtime.ActiveScene ?? throw new InvalidOperationException("No scene to copy the layout of.");
        var gc = scene.FindWithTag("GameController")?.GetComponent<GameController>() ?? throw new InvalidOperationException("No board to copy.");
        var cam = EngineCamera.Main(scene) ?? throw new InvalidOperationException("No main camera.");
        width = runtime.Screen.Width;
        height = runtime.Screen.Height;
        var p = cam.Transform.Position;
        // raylib wants a point to look at rather than a direction, so the target is one forward
        // vector ahead of the camera.
        view = new Camera3D(p, p + cam.Transform.Forward, cam.Transform.Up, cam.FieldOfView, CameraProjection.Perspective);
        skyTop = new RlColor(120, 190, 255, 255);
        skyBottom = new RlColor(200, 235, 255, 255);

        shader = Raylib.LoadShaderFromMemory(VertexSource, FragmentSource);
        material = Raylib.LoadMaterialDefault();
        material.Shader = shader;
        var light = Vector3.Normalize(new Vector3(-0.4f, -1f, -0.3f));
        // A shader program keeps its uniform values, so the light is set here once and not per
        // draw.
        Raylib.SetShaderValue(shader, Raylib.GetShaderLocation(shader, "lightDirection"), light, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, Raylib.GetShaderLocation(shader, "ambientColor"), new Vector3(0.45f), ShaderUniformDataType.Vec3);

        var cells = gc.heroesPositions.Select(o => o.Transform.Position).ToArray();
        enemyAt = gc.enemyPosition.Transform.Position;
        world = Upload(World(cells, enemyAt));
        enemy = Upload(Enemy());
        enemyPlace = Matrix4x4.CreateTranslation(enemyAt);
        for (var i = 0; i < heroMeshes.Length && i < cells.Length; i++)
        {
            // The integer division comes before the float product: i = 5 gives 100 / 12 = 8 and a
            // size of 1.016. The sizes run from 0.8 for the first hero to 1.286 for the twelfth.
            var size = 0.8f + (0.027f * (i * 20 / 12));
            heroMeshes[i] = Upload(Hero(size, Hue(i)));
            // Scales first and moves second; the other way round would scale the cell's position
            // as well.
            heroPlaces[i] = Matrix4x4.CreateScale(1.15f) * Matrix4x4.CreateTranslation(cells[i]);
            heroTops[i] = cells[i] + new Vector3(0f, 2.05f, 0f);
        }

        var path = FontLocator.FindSans();
        // Falls back to raylib's built-in font when no sans font is found, so the text is still
        // drawn.
        font = path == null ? Raylib.GetFontDefault() : Raylib.LoadFontEx(path, 32, null, 0);
        var image = Raylib.GenImageGradientRadial(32, 32, 0.45f, RlColor.White, new RlColor(255, 255, 255, 0));
        particleTexture = Raylib.LoadTextureFromImage(image);
        // The texture has its own copy in graphics memory, so the image can go.
        Raylib.UnloadImage(image);
        var random = new GameRandom(1);
        for (var i = 0; i < particles.Length; i++)
        {
            // X and Z are offsets around the enemy, but Y is a starting phase: it spreads the
            // particles over the rise so that they do not move as one sheet.
            particles[i] = new Vector3(random.Value - 0.5f, random.Value, random.Value - 0.5f);
        }
    }

    /// <summary>Triangles one frame draws (outline shells included) and its draw calls of meshes.</summary>
    public (long Triangles, int MeshDraws) Counts =>
        (world.TriangleCount + enemy.TriangleCount + heroMeshes.Sum(m => (long)m.TriangleCount), 2 + heroMeshes.Length);

    /// <summary>Draws one frame into the current target, for a picture of the scene.</summary>
    public void DrawOnce() => Draw();

    /// <summary>Draws <paramref name="frames"/> frames; returns the mean milliseconds from BeginDrawing to after EndDrawing.</summary>
    public double Measure(int frames)
    {
        // Adds up raw timer ticks and converts once at the end. With a frequency of 10,000,000,
        // 12,000,000 ticks over 600 frames give 2 ms. EndDrawing is inside the span, so a wait for
        // vertical sync or a target frame rate would count too. Zero frames give NaN.
        long total = 0;
        for (var i = 0; i < frames; i++)
        {
            var start = Stopwatch.GetTimestamp();
            Raylib.BeginDrawing();
            Draw();
            Raylib.EndDrawing();
            total += Stopwatch.GetTimestamp() - start;
        }

        return total * 1000.0 / Stopwatch.Frequency / frames;
    }

    /// <summary>
    /// Must run while the window is still open, because the handles belong to its graphics context.
    /// </summary>
    public void Dispose()
    {
        Raylib.UnloadMesh(world);
        Raylib.UnloadMesh(enemy);
        foreach (var m in heroMeshes)
        {
            Raylib.UnloadMesh(m);
        }

        Raylib.UnloadTexture(particleTexture);
        Raylib.UnloadFont(font);
        // Also releases the shader, which the material has carried since the constructor; a
        // separate unload would free it twice.
        Raylib.UnloadMaterial(material);
    }

    /// <summary>
    /// Steps of 30 degrees spread twelve heroes around the whole colour circle. Index 4 is 120
    /// degrees, a green of about (0.27, 0.9, 0.27).
    /// </summary>
    private static Vector3 Hue(int i)
    {
        var c = Raylib.ColorFromHSV(i * 30f, 0.7f, 0.9f);
        return new Vector3(c.R, c.G, c.B) / 255f;
    }

    /// <summary>
    /// Puts ground, enemy disc, cells, trees and rocks into one Geometry, so the whole backdrop
    /// costs a single draw call. Its vertices must all be reachable by 16-bit indices, which limits
    /// what can be added.
    /// </summary>
    private static Geometry World(Vector3[] cells, Vector3 enemyAt)
    {
        var g = new Geometry();
        // Lowered by a hundredth, so it does not share a plane with surfaces at height 0.
        g.Add(MeshFactory.Plane(80f, 80f), Matrix4x4.CreateTranslation(0f, -0.01f, 0f), new Vector3(0.45f, 0.85f, 0.3f), false);
        g.Add(MeshFactory.Cylinder(0.5f, 1f, 24), Matrix4x4.CreateScale(8f, 0.02f, 6f) * Matrix4x4.CreateTranslation(enemyAt.X, 0f, enemyAt.Z), new Vector3(0.95f, 0.85f, 0.6f), false);
        foreach (var c in cells)
        {
            g.Add(MeshFactory.Cube(1f), Matrix4x4.CreateScale(1.1f, 0.06f, 1.1f) * Matrix4x4.CreateTranslation(c), new Vector3(0.92f, 0.84f, 0.66f), false);
        }

        // The seed is constant and the draws are consumed in order, so an extra draw inside the
        // loops shifts every later tree and rock.
        var random = new GameRandom(2);
        for (var i = 0; i < 30; i++)
        {
            // Trees stand 12 degrees apart on a ring centred at z = 4, with the radius varied per
            // tree.
            var a = MathF.Tau * i / 30f;
            var r = 14f + (random.Value * 6f);
            var at = new Vector3(MathF.Cos(a) * r, 0f, (MathF.Sin(a) * r) + 4f);
            var s = 2.5f + (random.Value * 1.5f);
            g.Add(MeshFactory.Cylinder(0.5f, 1f, 8), Matrix4x4.CreateScale(0.5f, s * 0.4f, 0.5f) * Matrix4x4.CreateTranslation(at + new Vector3(0f, s * 0.2f, 0f)), new Vector3(0.45f, 0.3f, 0.2f), true);
            for (var k = 0; k < 3; k++)
            {
                // Each cone is narrower and higher than the last: width factors 1, 0.78 and 0.56,
                // centres at 0.45, 0.8 and 1.15 times s. The 0.35 step is less than the cone
                // height of 0.6, so the tiers overlap without gaps.
                g.Add(MeshFactory.Cone(0.5f, 1f, 10), Matrix4x4.CreateScale(s * (1f - (k * 0.22f)), s * 0.6f, s * (1f - (k * 0.22f))) * Matrix4x4.CreateTranslation(at + new Vector3(0f, (s * 0.45f) + (k * s * 0.35f), 0f)), new Vector3(0.2f, 0.6f, 0.25f), true);
            }
        }

        for (var i = 0; i < 10; i++)
        {
            var at = new Vector3((random.Value * 24f) - 12f, 0.2f, (random.Value * 10f) + 2f);
            g.Add(MeshFactory.Sphere(0.5f, 12), Matrix4x4.CreateScale(1.6f, 0.9f, 1.2f) * Matrix4x4.CreateTranslation(at), new Vector3(0.75f), true);
        }

        return g;
    }

    private static Geometry Hero(float s, Vector3 color)
    {
        var g = new Geometry();
        var dark = new Vector3(0.17f, 0.18f, 0.21f);
        var skin = new Vector3(0.95f, 0.79f, 0.63f);
        var steel = new Vector3(0.68f, 0.71f, 0.76f);
        // Applies s to both the part's scale and its position, so the whole figure grows from its
        // origin and the parts keep their fit. The head centre at 1.02 lies at 0.816 for s = 0.8.
        Matrix4x4 At(Vector3 scale, Vector3 position) => Matrix4x4.CreateScale(scale * s) * Matrix4x4.CreateTranslation(position * s);
        // Runs for -1 and 1 only, giving mirrored pairs along X.
        for (var side = -1; side <= 1; side += 2)
        {
            g.Add(MeshFactory.Capsule(0.5f, 2f, 14), At(new Vector3(0.16f, 0.1f, 0.16f), new Vector3(0.12f * side, 0.18f, 0f)), dark, true);
            g.Add(MeshFactory.Cube(1f), At(new Vector3(0.1f, 0.1f, 0.28f), new Vector3(0.4f * side, 0.6f, 0.12f)), steel, true);
            g.Add(MeshFactory.Cylinder(0.5f, 1f, 14), Matrix4x4.CreateRotationX(MathF.PI / 2f) * At(new Vector3(0.06f, 0.18f, 0.06f), new Vector3(0.4f * side, 0.61f, 0.32f)), dark, true);
            g.Add(MeshFactory.Sphere(0.5f, 14), At(new Vector3(0.2f), new Vector3(0.27f * side, 0.78f, 0f)), steel, true);
        }

        g.Add(MeshFactory.Capsule(0.5f, 2f, 14), At(new Vector3(0.5f, 0.3f, 0.4f), new Vector3(0f, 0.55f, 0f)), color, true);
        g.Add(MeshFactory.Torus(0.5f, 0.12f, 20, 8), At(new Vector3(0.56f, 0.5f, 0.46f), new Vector3(0f, 0.42f, 0f)), dark, true);
        g.Add(MeshFactory.Sphere(0.5f, 14), At(new Vector3(0.36f), new Vector3(0f, 1.02f, 0f)), skin, true);
        g.Add(MeshFactory.Cylinder(0.5f, 1f, 14), At(new Vector3(0.37f, 0.1f, 0.37f), new Vector3(0f, 1.15f, 0f)), color, true);
        g.Add(MeshFactory.Cube(1f), At(new Vector3(0.18f, 0.04f, 0.03f), new Vector3(0f, 1.03f, 0.17f)), dark, true);
        return g;
    }

    private static Geometry Enemy()
    {
        var g = new Geometry();
        var body = new Vector3(0.55f, 0.5f, 0.45f);
        g.Add(MeshFactory.Cube(1f), Matrix4x4.CreateScale(2.2f, 1.4f, 1.4f) * Matrix4x4.CreateTranslation(0f, 1f, 0f), body, true);
        g.Add(MeshFactory.Cube(1f), Matrix4x4.CreateScale(1.2f, 1f, 1f) * Matrix4x4.CreateTranslation(0f, 2.1f, 0.2f), body * 0.9f, true);
        for (var side = -1; side <= 1; side += 2)
        {
            g.Add(MeshFactory.Cylinder(0.5f, 1f, 12), Matrix4x4.CreateScale(0.5f, 0.8f, 0.5f) * Matrix4x4.CreateTranslation(0.7f * side, 0.2f, 0f), body * 0.7f, true);
            // Takes no outline shell, so these small spheres add only their own triangles.
            g.Add(MeshFactory.Sphere(0.5f, 12), Matrix4x4.CreateScale(0.25f) * Matrix4x4.CreateTranslation(0.3f * side, 2.2f, 0.7f), new Vector3(1f, 0.9f, 0.2f), false);
        }

        return g;
    }

    /// <summary>
    /// Copies the lists into raylib's own allocator, because UnloadMesh later frees these pointers;
    /// managed memory would not do. The caller owns the result and must unload it.
    /// </summary>
    private static unsafe Raylib_cs.Mesh Upload(Geometry g)
    {
        // Positions hold three floats per vertex and indices three entries per triangle, hence
        // both divisions.
        var mesh = new Raylib_cs.Mesh(g.Positions.Count / 3, g.Indices.Count / 3);
        mesh.Vertices = (float*)Raylib.MemAlloc((uint)(g.Positions.Count * sizeof(float)));
        mesh.Normals = (float*)Raylib.MemAlloc((uint)(g.Normals.Count * sizeof(float)));
        mesh.Colors = (byte*)Raylib.MemAlloc((uint)g.Colors.Count);
        mesh.Indices = (ushort*)Raylib.MemAlloc((uint)(g.Indices.Count * sizeof(ushort)));
        g.Positions.ToArray().AsSpan().CopyTo(new Span<float>(mesh.Vertices, g.Positions.Count));
        g.Normals.ToArray().AsSpan().CopyTo(new Span<float>(mesh.Normals, g.Normals.Count));
        g.Colors.ToArray().AsSpan().CopyTo(new Span<byte>(mesh.Colors, g.Colors.Count));
        g.Indices.ToArray().AsSpan().CopyTo(new Span<ushort>(mesh.Indices, g.Indices.Count));
        // Writes the buffer ids into the struct, so the copy returned must be taken after this
        // call. False asks for static buffers, as the vertices do not change again.
        Raylib.UploadMesh(ref mesh, false);
        return mesh;
    }

    private void Draw()
    {
        // The only clock of the animation: movement follows frames drawn, not time passed, so a
        // slow machine draws the same sequence of pictures.
        frame++;
        Raylib.ClearBackground(skyBottom);
        Raylib.DrawRectangleGradientV(0, 0, width, height, skyTop, skyBottom);
        Raylib.BeginMode3D(view);
        // System.Numerics keeps translation in the last row and raylib expects it in the last
        // column, so each model matrix is transposed. For the identity this changes nothing.
        Raylib.DrawMesh(world, material, Matrix4x4.Transpose(Matrix4x4.Identity));
        var bob = MathF.Sin(frame * 0.08f) * 0.04f;
        Raylib.DrawMesh(enemy, material, Matrix4x4.Transpose(Matrix4x4.CreateTranslation(0f, bob, 0f) * enemyPlace));
        for (var i = 0; i < heroMeshes.Length; i++)
        {
            // The index shifts the phase by one radian per hero, so they do not bob in step. The
            // bob is applied before the hero's own scale of 1.15, which makes its reach 0.046
            // rather than 0.04.
            var place = Matrix4x4.CreateTranslation(0f, MathF.Sin((frame * 0.06f) + i) * 0.04f, 0f) * heroPlaces[i];
            Raylib.DrawMesh(heroMeshes[i], material, Matrix4x4.Transpose(place));
        }

        // Particles are still tested against the scene's depth but do not write their own, so the
        // transparent corner of one quad cannot hide another behind it.
        Rlgl.DisableDepthMask();
        for (var i = 0; i < particles.Length; i++)
        {
            var q = particles[i];
            // Wraps to 0..1 every 100 frames. At frame 130 with a phase of 0.25, t is 0.55: the
            // particle is 1.875 above the enemy's position and its alpha is 114. It fades out as
            // it rises, which hides the jump back to the start.
            var t = ((frame * 0.01f) + q.Y) % 1f;
            var at = enemyAt + new Vector3(q.X * 3f, 0.5f + (t * 2.5f), (q.Z * 2f) - 1f);
            Raylib.DrawBillboard(view, particleTexture, at, 0.15f, new RlColor(255, 226, 122, (int)(255 * (1f - t))));
        }

        // Billboards are only queued until now. Without this flush they could be drawn after depth
        // writing is on again.
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();
        Raylib.EndMode3D();
        DrawHud();
    }

    /// <summary>
    /// Runs after the 3D mode has ended, so coordinates are screen pixels; points in the world are
    /// projected first.
    /// </summary>
    private void DrawHud()
    {
        var panel = new RlColor(30, 36, 56, 220);
        var text = RlColor.RayWhite;
        for (var i = 0; i < heroTops.Length; i++)
        {
            // Uses the fixed top position, so the label stays still while the hero bobs below it.
            var at = Raylib.GetWorldToScreen(heroTops[i], view);
            Raylib.DrawTextEx(font, TierLabels[i], at, 28f, 1f, text);
        }

        for (var i = 0; i < 8; i++)
        {
            // Eight numbers rise in a 60-frame loop, nine frames apart. At frame 10 the last one
            // is at step 73 % 60 = 13, so its height is 2.76; the highest step, 59, reaches 3.68.
            var at = Raylib.GetWorldToScreen(enemyAt + new Vector3(0f, 2.5f + (((frame + (i * 9)) % 60) * 0.02f), 0f), view);
            Raylib.DrawTextEx(font, "209,715.2", at - new Vector2(60f, 0f), 32f, 1f, text);
        }

        Raylib.DrawRectangleRounded(new Rectangle(358, 10, 564, 52), 0.3f, 6, panel);
        Raylib.DrawRectangle(370, 22, 540, 28, new RlColor(230, 70, 70, 255));
        Raylib.DrawTextEx(font, "2.147.274.000", new Vector2(560, 24), 24f, 1f, text);
        for (var i = 0; i < 10; i++)
        {
            Raylib.DrawCircle(480 + (i * 36), 88, 12, new RlColor(255, 255, 255, 90));
        }

        foreach (var (x, y, w, h, label) in Panels)
        {
            Raylib.DrawRectangleRounded(new Rectangle(x, y, w, h), 0.3f, 6, panel);
            Raylib.DrawTextEx(font, label, new Vector2(x + 12, y + 10), 20f, 1f, text);
        }

        Raylib.DrawCircle(76, 628, 50, new RlColor(255, 140, 40, 255));
        Raylib.DrawCircle(192, 636, 42, new RlColor(60, 130, 250, 255));
        Raylib.DrawTextEx(font, "STRIKE", new Vector2(40, 686), 18f, 1f, text);
        Raylib.DrawTextEx(font, "BLAST", new Vector2(162, 686), 18f, 1f, text);
    }

    /// <summary>Vertices with colours, gathered from unit primitives placed and coloured; an outlined part also
    /// gets its shell: the vertices pushed out along their normals, the winding turned, a zero normal.</summary>
    private sealed class Geometry
    {
        /// <summary>
        /// Outline thickness in mesh units, added after a part has been placed, so large and small
        /// parts get the same rim.
        /// </summary>
        private const float Shell = 0.03f;

        public List<float> Positions { get; } = new();

        public List<float> Normals { get; } = new();

        public List<byte> Colors { get; } = new();

        public List<ushort> Indices { get; } = new();

        /// <summary>
        /// An outlined part is stored twice, which doubles its vertices and triangles but adds no
        /// draw call.
        /// </summary>
        public void Add(Tierforge.Engine.Rendering.Mesh part, Matrix4x4 place, Vector3 color, bool outline)
        {
            Append(part, place, color, false);
            if (outline)
            {
                Append(part, place, new Vector3(OutlineColor.R, OutlineColor.G, OutlineColor.B) / 255f, true);
            }
        }

        private void Append(Tierforge.Engine.Rendering.Mesh part, Matrix4x4 place, Vector3 color, bool shell)
        {
            // Index of the first vertex of this part. With 24 vertices already stored, the part's
            // index 5 becomes 29.
            var first = Positions.Count / 3;
            for (var i = 0; i < part.VertexCount; i++)
            {
                var n = part.Normals[i];
                // The placement usually contains a scale, so the normal is brought back to length
                // 1 before it is used for the push.
                var wn = Vector3.Normalize(Vector3.TransformNormal(n, place));
                var w = Vector3.Transform(part.Vertices[i], place) + (shell ? wn * Shell : Vector3.Zero);
                // Must follow the push above, which still needs the real normal.
                wn = shell ? Vector3.Zero : wn;
                Positions.AddRange([w.X, w.Y, w.Z]);
                Normals.AddRange([wn.X, wn.Y, wn.Z]);
                // The cast truncates, so 0.45 becomes 114. Components are expected within 0 to 1.
                Colors.AddRange([(byte)(color.X * 255f), (byte)(color.Y * 255f), (byte)(color.Z * 255f), 255]);
            }

            var tris = part.Triangles;
            for (var t = 0; t < tris.Length; t += 3)
            {
                // Swapping the last two corners turns (0, 1, 2) into (0, 2, 1). With back-face
                // culling the shell's near side vanishes, and only its far side shows as a rim
                // around the part.
                Indices.Add((ushort)(first + tris[t]));
                Indices.Add((ushort)(first + (shell ? tris[t + 2] : tris[t + 1])));
                Indices.Add((ushort)(first + (shell ? tris[t + 1] : tris[t + 2])));
            }
        }
    }
}
