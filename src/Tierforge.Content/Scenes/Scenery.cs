using System.Numerics;
using Tierforge.Content.Enemies;
using Tierforge.Engine.Rendering;
using Tierforge.Engine.Scenes;

namespace Tierforge.Content.Scenes;

/// <summary>Camera, light, sky, ground and props of a game scene.</summary>
internal static class Scenery
{
    // High enough that a back row of tall heroes leaves most of the rows before it in sight, and far enough
    // that a boss (three times a normal enemy's height) still stands below the HUD's top bar.
    public static readonly Vector3 CameraPosition = new(0f, 11f, -9.5f);
    public static readonly Vector3 CameraTarget = new(0f, 2.5f, 2.5f);

    public static Camera MainCamera(Scene scene, SceneSetting setting)
    {
        var o = new SceneObject("Main Camera") { Tag = "MainCamera" };
        o.Transform.LocalPosition = CameraPosition;
        o.Transform.LookAt(CameraTarget);
        var cam = o.AddComponent<Camera>();
        cam.FieldOfView = 42f;
        o.AddComponent<Tierforge.Game.UI.KeepWidthInView>();
        cam.BackgroundColor = setting.SkyBottom;
        cam.ClearFlags = CameraClearFlags.Sky;
        cam.CullingMask = ViewLayers.WorldMask;
        scene.Add(o);
        return cam;
    }

    public static void LightAndSky(Scene scene, SceneSetting setting)
    {
        var light = new SceneObject("Directional Light");
        light.Transform.LocalEulerAngles = new Vector3(50f, -35f, 0f);
        var l = light.AddComponent<Light>();
        l.Color = setting.LightColor;
        l.Intensity = setting.LightIntensity;
        scene.Add(light);

        var sky = new SceneObject("Sky");
        var s = sky.AddComponent<SkyBox>();
        s.Top = setting.SkyTop;
        s.Bottom = setting.SkyBottom;
        s.Ambient = setting.Ambient;
        s.FogColor = setting.Fog;
        scene.Add(sky);
    }

    /// <summary>The ground, arena and props; returns the props each lower quality leaves out.</summary>
    public static SceneryDetail Ground(Scene scene, SceneSetting setting)
    {
        var root = new SceneObject("Environment");
        Parts.Add(root, "Arena", Shapes.Cylinder(3.6f, 0.03f, 40), Parts.Lit("Arena", setting.Arena, outline: false), new Vector3(0f, 0.02f, 4.3f));
        Parts.Add(root, "BoardPad", Shapes.Box(new Vector3(11f, 0.04f, 4.4f)), Parts.Lit("Board pad", setting.Arena * 0.85f, outline: false), new Vector3(-1f, 0.02f, -0.4f));

        var hill = Parts.Lit("Hill", setting.Ground * 0.85f, outline: false);
        var onLow = new List<SceneObject>();
        var onMedium = new List<SceneObject>();
        Props(root, setting, onLow, onMedium);

        var sphere = Shapes.Sphere(1f, 12);
        onMedium.Add(Parts.Add(root, "Hill L", sphere, hill, new Vector3(-26f, -6f, 40f), new Vector3(22f, 14f, 12f)));
        onMedium.Add(Parts.Add(root, "Hill R", sphere, hill, new Vector3(24f, -7f, 44f), new Vector3(26f, 15f, 12f)));
        Parts.Add(root, "Hill C", sphere, hill, new Vector3(0f, -9f, 52f), new Vector3(30f, 15f, 10f));

        // The ground last: drawn after the arena, the pad and the props on it, its hidden parts fail the depth test
        // before they are shaded, where drawn first they were shaded and then painted over.
        Parts.Add(root, "Ground", Shapes.Plane(120f, 120f, 1), Parts.Lit("Ground", setting.Ground, outline: false), Vector3.Zero);
        scene.Add(root);
        return new SceneryDetail([.. onLow], [.. onMedium]);
    }

    /// <summary>Bakes the looks of <paramref name="setting"/>'s trees and rocks, which every build of it shares, so the
    /// first switch into it finds them made: on the loading screen's worker, while the player waits anyway.</summary>
    public static void PrewarmProps(SceneSetting setting) => Props(new SceneObject("Prewarm"), setting, [], []);

    private static void Props(SceneObject root, SceneSetting setting, List<SceneObject> onLow, List<SceneObject> onMedium)
    {
        var foliage = Parts.Lit("Foliage", setting.Foliage);
        var foliageDark = Parts.Lit("Foliage dark", setting.Foliage * 0.75f);
        var trunk = Parts.Lit("Trunk", setting.Trunk);
        var rock = Parts.Lit("Rock", setting.Rock);

        // Trees frame the arena at the sides and behind; none stands between the camera and the fight.
        (float X, float Z, float H)[] trees =
        [
            (-9f, 6f, 3.2f), (-7.5f, 10f, 4f), (-11.5f, 2f, 2.8f), (-6f, 14f, 3.6f), (-12f, 11f, 4.2f),
            (9f, 7f, 3.4f), (7f, 11f, 3.8f), (11.5f, 3f, 3f), (5.5f, 15f, 4.1f), (12f, 12f, 3.6f),
            (-2.5f, 17f, 4.4f), (2f, 18f, 4f), (-15f, 6f, 3.5f), (15f, 8f, 3.8f),
        ];
        var props = new ScenePropBuilder(setting, foliage, foliageDark, trunk, rock);
        for (var i = 0; i < trees.Length; i++)
        {
            var (x, z, h) = trees[i];
            var tree = new SceneObject($"Tree {i}", root);
            tree.Transform.LocalPosition = new Vector3(x, 0f, z);
            props.Standing(tree, i, h);
            StaticLook.Bake(tree, (setting, i));

            // Medium quality drops the far ring; low quality every other near one as well.
            (i >= 10 ? onMedium : i % 2 == 1 ? onLow : null)?.Add(tree);
        }

        (float X, float Z, float S)[] rocks = [(-5.2f, 5.5f, 0.7f), (5.6f, 4.8f, 0.55f), (-6.8f, 1.5f, 0.45f), (7.2f, 0.5f, 0.6f), (4.2f, 8.5f, 0.8f)];
        for (var i = 0; i < rocks.Length; i++)
        {
            var (x, z, s) = rocks[i];
            // A rock stands in a holder of its own, so that it bakes like a tree: one draw with its outline.
            var r = new SceneObject($"Rock {i}", root);
            props.Rock(r, i, x, z, s);
            StaticLook.Bake(r, (setting, "rock", i));
            (i % 2 == 0 ? onMedium : onLow).Add(r);
        }
    }
}
