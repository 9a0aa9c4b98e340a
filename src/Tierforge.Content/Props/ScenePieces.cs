using System.Numerics;
using Tierforge.Engine.Rendering;
using Tierforge.Engine.Scenes;
using Tierforge.Game.UI;

namespace Tierforge.Content.Props;

/// <summary>
/// Small pieces around the arena: two crystals spinning on pedestals beside the enemy, glinting as their faces
/// turn to the camera, each with a soft glow that always faces the camera, and signposts turned once towards
/// the enemy when the scene starts.
/// </summary>
internal static class ScenePieces
{
    private static readonly Color Stone = Color.FromHex("#8C8F99");
    private static readonly Color Wood = Color.FromHex("#8A5A33");

    public static void Build(SceneObject world, Transform camera, SceneObject enemy, Color crystal)
    {
        var pieces = new SceneObject("ScenePieces", world);
        var glow = Glow.Value;
        var pedestal = Shapes.Cylinder(0.42f, 0.7f, 12);
        var gem = Shapes.Prism(6, 0.32f, 0.9f);
        var quad = Shapes.Quad(1.6f, 1.6f);
        foreach (var side in (ReadOnlySpan<float>)[-1f, 1f])
        {
            var at = new Vector3(3.9f * side, 0f, 3.4f);
            Part(pieces, "Pedestal", pedestal, new Material("Pedestal") { Color = Stone }, at + new Vector3(0f, 0.35f, 0f));

            var spinner = new SceneObject("CrystalPickup", pieces);
            spinner.Transform.LocalPosition = at + new Vector3(0f, 1.35f, 0f);
            var rotate = spinner.AddComponent<AnimeShaderRotate>();
            rotate.axis = new Vector3(0f, 90f, 0f);
            rotate.speed = side < 0f ? 1f : -1.2f;
            var renderer = Part(spinner, "Crystal", gem, new Material("Crystal") { Color = crystal, Shader = ShaderKind.Unlit }, Vector3.Zero).GetComponent<MeshRenderer>()!;
            var feed = spinner.AddComponent<SetCamPos>();
            feed.meshRenderer = renderer;
            feed.camPos = camera;
            var glint = spinner.AddComponent<CamPositionGlint>();
            glint.meshRenderer = renderer;
            glint.baseColor = crystal;
            glint.glintColor = Color.Lerp(crystal, Color.White, 0.75f);

            var halo = new SceneObject("CrystalGlow", pieces);
            halo.Transform.LocalPosition = at + new Vector3(0f, 1.35f, 0.3f);
            halo.AddComponent<LookAtCamera>();
            var haloRenderer = halo.AddComponent<MeshRenderer>();
            haloRenderer.Mesh = quad;
            haloRenderer.Material = new Material("CrystalGlow") { Color = crystal * 0.8f, Shader = ShaderKind.Additive, MainTexture = glow };
            haloRenderer.CastsShadow = false;

            Signpost(pieces, new Vector3(2.9f * side, 0f, 0.9f), enemy.Transform);
        }
    }

    private static SceneObject Part(SceneObject parent, string name, Mesh mesh, Material material, Vector3 at)
    {
        var o = new SceneObject(name, parent);
        o.Transform.LocalPosition = at;
        var r = o.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.Material = material;
        return o;
    }

    /// <summary>A post with an arrow board whose point is its forward: it turns to the enemy once, at scene start.</summary>
    private static void Signpost(SceneObject parent, Vector3 at, Transform enemy)
    {
        var wood = new Material("Signpost") { Color = Wood, Outline = true, OutlineColor = new Color(0.1f, 0.06f, 0.04f) };
        var post = new SceneObject("Signpost", parent);
        post.Transform.LocalPosition = at;
        Part(post, "Post", Shapes.Box(new Vector3(0.12f, 1.3f, 0.12f)), wood, new Vector3(0f, 0.65f, 0f));
        var arrow = new SceneObject("Arrow", post);
        arrow.Transform.LocalPosition = new Vector3(0f, 1.15f, 0f);
        Part(arrow, "Board", Shapes.Box(new Vector3(0.08f, 0.26f, 0.7f)), wood, new Vector3(0f, 0f, 0.1f));
        var tip = Part(arrow, "Tip", Shapes.Cone(0.2f, 0.3f, 4), wood, new Vector3(0f, 0f, 0.6f));
        tip.Transform.LocalEulerAngles = new Vector3(90f, 0f, 0f);
        post.AddComponent<LookAtTarget>().target = enemy;
    }

    // The same in every scene: painted once per process.
    private static readonly Lazy<Texture2D> Glow = new(GlowTexture);

    /// <summary>A soft white disc that fades to nothing at its rim, for additive glows.</summary>
    private static Texture2D GlowTexture()
    {
        const int size = 64;
        var t = new Texture2D(size, size, "Glow");
        var c = (size - 1) * 0.5f;
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                var d = MathF.Min(1f, MathF.Sqrt(((x - c) * (x - c)) + ((y - c) * (y - c))) / c);
                var k = (1f - d) * (1f - d);
                t.SetPixel(x, y, new Color(k, k, k, k));
            }
        }

        t.Apply();
        return t;
    }
}
