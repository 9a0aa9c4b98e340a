/*
 * Turns a setting's list of enemy kinds into a pool of models, and builds the cactus and the
 * snowman. Build calls one builder per list entry; each builder here gets a root and rig from
 * Root, hangs its parts on the rig, and ends with Dress, which hands over both palettes and the
 * parts they recolour. The models come out inactive and share the one controller passed in.
 */
using System.Numerics;
using Tierforge.Engine.Animation;
using Tierforge.Engine.Rendering;
using Tierforge.Engine.Scenes;

namespace Tierforge.Content.Enemies;

// The enemy sets of the settings, and the models only the later settings field.
internal static partial class EnemyModels
{
    /// <summary>The models of <paramref name="kinds"/>, in that order, under <paramref name="holder"/>.</summary>
    public static SceneObject[] Build(SceneObject holder, AnimatorController controller, IReadOnlyList<EnemyKind> kinds)
    {
        // Index i of the pool matches index i of the list, a kind listed twice gets two separate
        // models, and an empty list gives an empty pool.
        var pool = new SceneObject[kinds.Count];
        for (var i = 0; i < pool.Length; i++)
        {
            // A new EnemyKind needs an arm here, or listing it throws.
            pool[i] = kinds[i] switch
            {
                EnemyKind.Gloop => Slime(holder, controller),
                EnemyKind.Rockjaw => Golem(holder, controller),
                EnemyKind.Horngrin => Imp(holder, controller),
                EnemyKind.Shroomling => Mushroom(holder, controller),
                EnemyKind.Shardling => Shardling(holder, controller),
                EnemyKind.Cactling => Cactling(holder, controller),
                EnemyKind.Frostling => Frostling(holder, controller),
                _ => throw new ArgumentOutOfRangeException(nameof(kinds), kinds[i], "No such enemy model."),
            };
        }

        return pool;
    }

    /// <summary>A grumpy cactus on stubby roots, arms raised.</summary>
    private static SceneObject Cactling(SceneObject holder, AnimatorController controller)
    {
        var (root, rig) = Root("Cactling", holder, controller, new Vector3(0f, 1f, 0f), new Vector3(1.8f, 2f, 1f));
        // The first normal colour is only what the parts start in; RandomMaterial is given both
        // palettes for later dressing.
        var normal = Parts.Palette("Cactling", "#4E9A48", "#7BAF3A", "#3E8C6E");
        var boss = Parts.Palette("Cactling boss", "#6B2E1E", "#3A3A1E", "#8C1F4A");
        var flower = Parts.Lit("Cactling flower", Color.FromHex("#FF6FA8"));
        var pot = Parts.Lit("Cactling roots", Color.FromHex("#B5784A"));
        var spine = Parts.Lit("Spine", Color.FromHex("#FFF4C8"), outline: false);
        Parts.Add(rig, "Roots", Shapes.Cylinder(0.5f, 0.3f, 14), pot, new Vector3(0f, 0.15f, 0f));
        var body = Parts.Add(rig, "Body", Shapes.Capsule(0.42f, 1.6f, 16), normal[0], new Vector3(0f, 1.05f, 0f));
        var arm = Shapes.Capsule(0.17f, 0.7f, 10);
        var armL = Parts.Add(rig, "ArmL", arm, normal[0], new Vector3(-0.62f, 1.25f, 0f), euler: new Vector3(0f, 0f, 20f));
        var armR = Parts.Add(rig, "ArmR", arm, normal[0], new Vector3(0.62f, 1.05f, 0f), euler: new Vector3(0f, 0f, -25f));
        var cone = Shapes.Cone(0.03f, 0.14f, 5);
        (float X, float Y)[] spines = [(-0.25f, 0.7f), (0.28f, 0.95f), (-0.1f, 1.5f), (0.2f, 1.35f), (-0.3f, 1.15f)];
        for (var i = 0; i < spines.Length; i++)
        {
            // The cone's tip points along +Y, so a turn of -90 degrees about X aims the spine at
            // -Z, towards the camera.
            Parts.Add(rig, $"Spine{i}", cone, spine, new Vector3(spines[i].X, spines[i].Y, -0.4f), euler: new Vector3(-90f, 0f, 0f));
        }

        Parts.Add(rig, "Flower", Shapes.Sphere(0.16f, 12), flower, new Vector3(0.08f, 1.9f, 0f), new Vector3(1.2f, 0.6f, 1.2f));
        Eyes(rig, 0.16f, 1.4f, -0.38f, 0.11f);
        // Only the body and arms change colour; roots, flower, spines and eyes look the same on a
        // boss.
        Dress(root, normal, boss, body, armL, armR);
        return root;
    }

    /// <summary>Two snowballs with a twig nose and a pointed ice crown.</summary>
    private static SceneObject Frostling(SceneObject holder, AnimatorController controller)
    {
        var (root, rig) = Root("Frostling", holder, controller, new Vector3(0f, 0.95f, 0f), new Vector3(1.6f, 1.9f, 1.5f));
        var normal = Parts.Palette("Frostling", "#EEF6FF", "#D8ECFF", "#E6F0F4");
        var boss = Parts.Palette("Frostling boss", "#3A4A7A", "#5A2A6A", "#1E3A4A");
        var twig = Parts.Lit("Twig", Color.FromHex("#6B4A2E"));
        var nose = Parts.Lit("Carrot", Color.FromHex("#FF8A2A"));
        var ice = Parts.Glow("Ice crown", Color.FromHex("#9FE3FF"));
        // The sphere is 1 unit across, so a part's scale is its size: the bottom ball reaches up
        // to 0.55 + 0.625 = 1.175 and the head starts at 1.45 - 0.475 = 0.975, so the two overlap
        // with no gap.
        var sphere = Shapes.Sphere(0.5f, 20);
        var bottom = Parts.Add(rig, "Bottom", sphere, normal[0], new Vector3(0f, 0.55f, 0f), new Vector3(1.5f, 1.25f, 1.4f));
        var head = Parts.Add(rig, "Head", sphere, normal[0], new Vector3(0f, 1.45f, 0f), new Vector3(1f, 0.95f, 0.95f));
        var stick = Shapes.Cylinder(0.04f, 0.8f, 6);
        Parts.Add(rig, "ArmL", stick, twig, new Vector3(-0.95f, 0.85f, 0f), euler: new Vector3(0f, 0f, 60f));
        Parts.Add(rig, "ArmR", stick, twig, new Vector3(0.95f, 0.85f, 0f), euler: new Vector3(0f, 0f, -60f));
        Parts.Add(rig, "Nose", Shapes.Cone(0.07f, 0.35f, 8), nose, new Vector3(0f, 1.4f, -0.55f), euler: new Vector3(-90f, 0f, 0f));
        var spike = Shapes.Cone(0.09f, 0.35f, 6);
        for (var i = -1; i <= 1; i++)
        {
            // The outer spikes sit lower and lean outwards: i = -1 gives x -0.2, height 1.9 and a
            // tilt of 15 degrees, while i = 0 gives an upright spike at 1.95. The names run from
            // Crown0 to Crown2.
            Parts.Add(rig, $"Crown{i + 1}", spike, ice, new Vector3(i * 0.2f, 1.95f - (MathF.Abs(i) * 0.05f), 0f), euler: new Vector3(0f, 0f, -i * 15f));
        }

        Eyes(rig, 0.16f, 1.55f, -0.44f, 0.08f);
        Dress(root, normal, boss, bottom, head);
        return root;
    }
}
