using System.Numerics;
using Tierforge.Content.Heroes;
using Tierforge.Content.Hud;
using Tierforge.Content.Projectiles;
using Tierforge.Engine.Physics;
using Tierforge.Engine.Rendering;
using Tierforge.Engine.Scenes;
using Tierforge.Engine.UI;
using Tierforge.Game.Core;
using Tierforge.Game.Heroes;
using Tierforge.Game.Tools;

namespace Tierforge.Content.Showcase;

/// <summary>
/// The projectile showcase: a launcher facing a target wall, seen from the side against a back wall, firing every
/// projectile of the heroes with its muzzle flash. The walls carry the enemies' tag, so projectiles leave
/// their impacts on them.
/// </summary>
internal static class ShowcaseScene
{
    /// <summary>Where projectiles leave from; straight ahead (+X) is the target's centre.</summary>
    public static readonly Vector3 SpawnerPosition = new(-3.2f, 1.2f, 0f);

    /// <summary>The time scales of the keys 1 to 4.</summary>
    public static readonly float[] TimeScales = [1f, 0.5f, 0.25f, 0.1f];

    private static readonly Color Sky = Color.FromHex("#1E2238");
    private static readonly Color Text = new(0.95f, 0.96f, 1f);
    private static readonly Color TextDim = new(0.75f, 0.78f, 0.9f);

    public static Scene Build(int buildIndex, int gameScene)
    {
        var scene = new Scene("Showcase", buildIndex);
        Stage(scene);

        var kit = new PartKit();
        var spawnerObject = new SceneObject("BulletSpawner");
        spawnerObject.Transform.LocalPosition = SpawnerPosition;
        spawnerObject.Transform.LocalEulerAngles = new Vector3(0f, 90f, 0f);
        Launcher(scene, spawnerObject, kit);
        var spawner = spawnerObject.AddComponent<BulletSpawner>();
        FillTemplates(spawner, kit);

        // The showcase opens firing once a second; L stops the stream so clicks and T can fire.
        spawner.loop = true;
        spawner.shoot = true;
        scene.Add(spawnerObject);

        var (name, status) = Overlay(scene);
        spawner.bulletName = name;

        var controls = new SceneObject("ShowcaseControls").AddComponent<ShowcaseControls>();
        controls.GameObject.AddComponent<Tierforge.Game.UI.StoredBindings>();
        controls.spawner = spawner;
        controls.timeScales = TimeScales;
        controls.gameScene = gameScene;
        controls.status = status;
        scene.Add(controls.GameObject);
        return scene;
    }

    // Every projectile the heroes fire, in tier order, named by its look and tier.
    private static void FillTemplates(BulletSpawner spawner, PartKit kit)
    {
        var bullets = new List<Template?>();
        var flashes = new List<Template?>();
        var names = new List<string>();
        for (var tier = 0; tier < HeroContent.TotalTiers; tier++)
        {
            if (!HeroeStats.IsFiringTier(tier))
            {
                continue;
            }

            var bullet = ProjectileContent.Bullet(tier, kit, ProjectileContent.Impact(tier, kit));
            bullets.Add(bullet);
            flashes.Add(ProjectileContent.MuzzleFlash(tier));
            names.Add($"{LookOf(bullet)}_Tier{tier + 1}");
        }

        spawner.bullets = [.. bullets];
        spawner.muzzleFlash = [.. flashes];
        spawner.bulletNames = [.. names];
    }

    // A projectile's first part names its look (a round, a bolt, plasma); a detached build runs no component.
    private static string LookOf(Template bullet)
    {
        var tree = bullet.Build();
        return tree.Transform.ChildCount > 0 ? tree.Transform.GetChild(0).GameObject.Name : bullet.Name;
    }

    private static void Stage(Scene scene)
    {
        var camera = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag };
        camera.Transform.LocalPosition = new Vector3(-0.6f, 2.7f, 6.4f);
        camera.Transform.LookAt(new Vector3(0.1f, 1.2f, -1.2f));
        var lens = camera.AddComponent<Camera>();
        lens.FieldOfView = 50f;
        lens.BackgroundColor = Sky;
        lens.ClearFlags = CameraClearFlags.Sky;
        scene.Add(camera);

        var light = new SceneObject("Directional Light");
        light.Transform.LocalEulerAngles = new Vector3(55f, 150f, 0f);
        var l = light.AddComponent<Light>();
        l.Color = new Color(1f, 0.97f, 0.92f);
        l.Intensity = 1.05f;
        scene.Add(light);

        var sky = new SceneObject("Sky");
        var s = sky.AddComponent<SkyBox>();
        s.Top = Color.FromHex("#141729");
        s.Bottom = Color.FromHex("#3A3F66");
        s.Ambient = new Color(0.42f, 0.42f, 0.52f);
        scene.Add(sky);

        var room = new SceneObject("Room");
        Block(room, "Floor", Shapes.Plane(30f, 30f, 1), Flat("Floor", Color.FromHex("#2C3150")), new Vector3(0f, 0f, 0f), Vector3.One);
        var wallColor = Flat("Wall", Color.FromHex("#596089"));
        Wall(room, "TargetWall", wallColor, new Vector3(3.7f, 1.6f, -0.6f), new Vector3(0.3f, 3.2f, 7.2f));
        Wall(room, "BackWall", wallColor, new Vector3(0f, 1.6f, -4.35f), new Vector3(7.7f, 3.2f, 0.3f));

        // A bullseye straight ahead of the launcher, just off the target wall's face, smaller rings in front.
        var disc = Shapes.Cylinder(0.5f, 0.02f, 32);
        (float Size, string Hex)[] rings = [(1.6f, "#F2F2F7"), (1.2f, "#E0453A"), (0.8f, "#F2F2F7"), (0.4f, "#E0453A")];
        for (var i = 0; i < rings.Length; i++)
        {
            var (size, hex) = rings[i];
            Block(room, $"Ring{i}", disc, Flat($"Ring {i}", Color.FromHex(hex)), SpawnerPosition with { X = 3.54f - (i * 0.01f) },
                new Vector3(size, 1f, size), new Vector3(0f, 0f, 90f));
        }

        scene.Add(room);
    }

    // The wall's collider carries the enemies' tag: a projectile that strikes it leaves its impact there.
    private static SceneObject Wall(SceneObject room, string name, Material material, Vector3 center, Vector3 size)
    {
        var wall = Block(room, name, Shapes.Cube(1f), material, center, size);
        wall.Tag = Tags.Enemie;
        wall.AddComponent<BoxCollider>().Size = Vector3.One;
        return wall;
    }

    // A gun on a post: the spawner's object is the muzzle, so the barrel reaches back from it and turns with it.
    private static void Launcher(Scene scene, SceneObject spawner, PartKit kit)
    {
        var post = new SceneObject("LauncherPost");
        post.Transform.LocalPosition = SpawnerPosition with { Y = 0f };
        kit.Prim(post, "Base", kit.Cylinder, Color.FromHex("#3B3F5C"), new Vector3(0f, 0.06f, 0f), new Vector3(0.9f, 0.12f, 0.9f));
        kit.Prim(post, "Post", kit.Cylinder, Color.FromHex("#6C7396"), new Vector3(0f, 0.5f, 0f), new Vector3(0.18f, 0.9f, 0.18f));
        scene.Add(post);

        var gun = Color.FromHex("#B8BED9");
        kit.Prim(spawner, "Body", kit.Cube, Color.FromHex("#E9B33B"), new Vector3(0f, 0f, -0.55f), new Vector3(0.34f, 0.3f, 0.5f));
        kit.Prim(spawner, "Barrel", kit.Cylinder, gun, new Vector3(0f, 0f, -0.2f), new Vector3(0.13f, 0.4f, 0.13f), new Vector3(90f, 0f, 0f));
        kit.Prim(spawner, "Ring", kit.Torus, gun, new Vector3(0f, 0f, -0.05f), new Vector3(0.28f, 0.28f, 0.28f), new Vector3(90f, 0f, 0f));
    }

    private static (TextLabel Name, TextLabel Status) Overlay(Scene scene)
    {
        var root = new SceneObject("Overlay");
        var canvas = root.AddComponent<Canvas>();
        canvas.ReferenceWidth = 1280f;
        canvas.ReferenceHeight = 720f;
        var style = new HudStyle();
        Ui.Box(root, "NameBack", Alignment.UpperCenter, new Vector2(0f, 16f), new Vector2(560f, 64f), style.Rounded, HudStyle.Panel, raycast: false);
        var name = Ui.LabelAt(root, "BulletName", string.Empty, 30f, Text, Alignment.UpperCenter, new Vector2(0f, 26f), new Vector2(540f, 44f), bold: true);
        var status = Ui.LabelAt(root, "Status", string.Empty, 20f, TextDim, Alignment.UpperCenter, new Vector2(0f, 86f), new Vector2(540f, 30f));
        Ui.Box(root, "HelpBack", Alignment.LowerCenter, new Vector2(0f, -14f), new Vector2(1220f, 46f), style.Rounded, HudStyle.Panel, raycast: false);
        Ui.LabelAt(root, "Help", "←/→ choose   ·   click a wall: fire there   ·   T: fire ahead   ·   L: loop   ·   1–4: time ×1 ×0.5 ×0.25 ×0.1   ·   Esc: back to the game",
            17f, TextDim, Alignment.LowerCenter, new Vector2(0f, -24f), new Vector2(1200f, 28f));
        scene.Add(root);
        return (name, status);
    }

    private static Material Flat(string name, Color color) => new(name) { Color = color, Shader = ShaderKind.Lit };

    private static SceneObject Block(SceneObject parent, string name, Mesh mesh, Material material, Vector3 position, Vector3 scale, Vector3 euler = default)
    {
        var o = new SceneObject(name, parent);
        o.Transform.LocalPosition = position;
        o.Transform.LocalScale = scale;
        o.Transform.LocalEulerAngles = euler;
        var r = o.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.Material = material;
        return o;
    }
}
