/*
 * Assembles enemy models from simple shapes and holds the steps that the model builders share. A
 * builder calls Root for the inactive object with its collider, animator and rig, then adds parts
 * as direct children of the rig, and calls Dress last with the palettes and the parts that take
 * them. The rig is what the clips move, and EnemyLook later merges the suitable parts that hang
 * straight from it.
 */
using System.Numerics;
using Tierforge.Engine.Animation;
using Tierforge.Engine.Physics;
using Tierforge.Engine.Rendering;
using Tierforge.Engine.Scenes;
using Tierforge.Game.Core;

namespace Tierforge.Content.Enemies;

/// <summary>
/// The enemy models of the first setting, each its own silhouette and palette. Every model stands with
/// its feet at its origin, faces the camera (-Z), carries the shared animator, a collider tagged
/// "Enemie" on the enemies' layer and a <see cref="RandomMaterial"/> with a normal and a boss palette.
/// </summary>
internal static partial class EnemyModels
{
    /// <summary>
    /// One instance serves every model, so changing this material changes the eyes of all that use
    /// it.
    /// </summary>
    private static readonly Material EyeWhite = Parts.Lit("Eye white", new Color(0.97f, 0.97f, 0.95f), outline: false);
    private static readonly Material Pupil = Parts.Lit("Pupil", new Color(0.05f, 0.05f, 0.08f), outline: false);

    private static SceneObject Slime(SceneObject holder, AnimatorController controller)
    {
        var (root, rig) = Root("Gloop", holder, controller, new Vector3(0f, 0.6f, 0f), new Vector3(1.7f, 1.3f, 1.5f));
        var normal = Parts.Palette("Gloop", "#5FD068", "#3FBFA0", "#8BDB4A");
        var boss = Parts.Palette("Gloop boss", "#7A2E8E", "#B0233A", "#3A1F5C");
        var sphere = Shapes.Sphere(0.5f, 24);
        // The sphere is 1 unit across, squashed here to 1.1 high and centred at 0.55, so the body
        // spans 0 to 1.1; the top blob is centred on that upper edge and sits half sunk.
        var body = Parts.Add(rig, "Body", sphere, normal[0], new Vector3(0f, 0.55f, 0f), new Vector3(1.6f, 1.1f, 1.4f));
        var drip = Parts.Add(rig, "Drip", sphere, normal[0], new Vector3(0.62f, 0.14f, -0.3f), new Vector3(0.4f, 0.25f, 0.4f));
        var top = Parts.Add(rig, "Top", sphere, normal[0], new Vector3(0f, 1.1f, 0f), new Vector3(0.5f, 0.45f, 0.5f));
        Eyes(rig, 0.28f, 0.75f, -0.6f, 0.2f);
        Dress(root, normal, boss, body, drip, top);
        return root;
    }

    private static SceneObject Golem(SceneObject holder, AnimatorController controller)
    {
        var (root, rig) = Root("Rockjaw", holder, controller, new Vector3(0f, 0.95f, 0f), new Vector3(2f, 1.9f, 1.1f));
        var normal = Parts.Palette("Rockjaw", "#8C8C96", "#9C7F62", "#6F7C8A");
        var boss = Parts.Palette("Rockjaw boss", "#2B2530", "#5A1A12", "#3B3B4A");
        var glow = Parts.Glow("Rockjaw eyes", new Color(1f, 0.8f, 0.2f));
        var torso = Parts.Add(rig, "Torso", Shapes.Box(new Vector3(1.2f, 0.95f, 0.8f)), normal[0], new Vector3(0f, 0.95f, 0f), euler: new Vector3(0f, 0f, 2f));
        var head = Parts.Add(rig, "Head", Shapes.Box(new Vector3(0.7f, 0.5f, 0.6f)), normal[0], new Vector3(0f, 1.65f, -0.05f));
        var arm = Shapes.Cylinder(0.2f, 1f, 10);
        // The arms tilt so that their lower ends swing outwards to the fists: at 12 degrees the
        // left arm's end lands near x = -0.92, y = 0.36, inside the fist centred at -0.95, 0.25.
        var armL = Parts.Add(rig, "ArmL", arm, normal[0], new Vector3(-0.82f, 0.85f, 0f), euler: new Vector3(0f, 0f, -12f));
        var armR = Parts.Add(rig, "ArmR", arm, normal[0], new Vector3(0.82f, 0.85f, 0f), euler: new Vector3(0f, 0f, 12f));
        var fist = Shapes.Box(new Vector3(0.42f, 0.38f, 0.42f));
        var fistL = Parts.Add(rig, "FistL", fist, normal[0], new Vector3(-0.95f, 0.25f, 0f));
        var fistR = Parts.Add(rig, "FistR", fist, normal[0], new Vector3(0.95f, 0.25f, 0f));
        var leg = Shapes.Box(new Vector3(0.36f, 0.5f, 0.42f));
        var legL = Parts.Add(rig, "LegL", leg, normal[0], new Vector3(-0.32f, 0.25f, 0f));
        var legR = Parts.Add(rig, "LegR", leg, normal[0], new Vector3(0.32f, 0.25f, 0f));
        var eye = Shapes.Box(new Vector3(0.14f, 0.08f, 0.05f));
        // The head's front face is at -0.05 - 0.3 = -0.35 and the eye box reaches -0.385, so it
        // stands out a little instead of being hidden in the head.
        Parts.Add(rig, "EyeL", eye, glow, new Vector3(-0.16f, 1.7f, -0.36f));
        Parts.Add(rig, "EyeR", eye, glow, new Vector3(0.16f, 1.7f, -0.36f));
        Dress(root, normal, boss, torso, head, armL, armR, fistL, fistR, legL, legR);
        return root;
    }

    private static SceneObject Imp(SceneObject holder, AnimatorController controller)
    {
        var (root, rig) = Root("Horngrin", holder, controller, new Vector3(0f, 1f, 0f), new Vector3(1.3f, 2.1f, 1f));
        var normal = Parts.Palette("Horngrin", "#E0553A", "#F08A2E", "#D43C6A");
        var boss = Parts.Palette("Horngrin boss", "#1E1B2E", "#4B1670", "#12303A");
        var horn = Parts.Lit("Horn", Color.FromHex("#F3E6C8"));
        var belt = Parts.Lit("Belt", Color.FromHex("#3A2A1E"));
        var body = Parts.Add(rig, "Body", Shapes.Capsule(0.45f, 1.3f, 16), normal[0], new Vector3(0f, 0.7f, 0f));
        var head = Parts.Add(rig, "Head", Shapes.Sphere(0.42f, 20), normal[0], new Vector3(0f, 1.55f, 0f));
        var horns = Shapes.Cone(0.11f, 0.45f, 10);
        // A positive turn about Z leans the tip towards -X, so the opposite signs spread the horns
        // outwards.
        Parts.Add(rig, "HornL", horns, horn, new Vector3(-0.25f, 1.95f, 0f), euler: new Vector3(0f, 0f, 25f));
        Parts.Add(rig, "HornR", horns, horn, new Vector3(0.25f, 1.95f, 0f), euler: new Vector3(0f, 0f, -25f));
        Parts.Add(rig, "Belt", Shapes.Torus(0.46f, 0.07f, 24, 8), belt, new Vector3(0f, 0.65f, 0f));
        var arm = Shapes.Capsule(0.11f, 0.7f, 10);
        var armL = Parts.Add(rig, "ArmL", arm, normal[0], new Vector3(-0.55f, 0.85f, 0f), euler: new Vector3(0f, 0f, -30f));
        var armR = Parts.Add(rig, "ArmR", arm, normal[0], new Vector3(0.55f, 0.85f, 0f), euler: new Vector3(0f, 0f, 30f));
        // A single eye in the middle, so it is built here and not by Eyes, which makes a pair. The
        // pupil's front at -0.58 lies before the eye's at -0.52, which keeps it visible.
        Parts.Add(rig, "Eye", Shapes.Sphere(0.17f, 16), EyeWhite, new Vector3(0f, 1.6f, -0.35f));
        Parts.Add(rig, "Pupil", Shapes.Sphere(0.08f, 12), Pupil, new Vector3(0f, 1.6f, -0.5f));
        Dress(root, normal, boss, body, head, armL, armR);
        return root;
    }

    private static SceneObject Mushroom(SceneObject holder, AnimatorController controller)
    {
        var (root, rig) = Root("Shroomling", holder, controller, new Vector3(0f, 0.8f, 0f), new Vector3(1.8f, 1.6f, 1.8f));
        var normal = Parts.Palette("Shroomling", "#D9363E", "#3C6FD9", "#9B4FD1");
        var boss = Parts.Palette("Shroomling boss", "#5BD12E", "#2A2A2A", "#C7D12E");
        var stemMat = Parts.Lit("Stem", Color.FromHex("#F2E3C6"));
        var spotMat = Parts.Lit("Spot", Color.FromHex("#FFF8EC"), outline: false);
        Parts.Add(rig, "Stem", Shapes.Cylinder(0.34f, 0.9f, 16), stemMat, new Vector3(0f, 0.45f, 0f));
        // The cap reaches from 0.625 to 1.475, so it covers the stem's top at 0.9.
        var cap = Parts.Add(rig, "Cap", Shapes.Sphere(0.5f, 24), normal[0], new Vector3(0f, 1.05f, 0f), new Vector3(1.75f, 0.85f, 1.75f));
        var spot = Shapes.Sphere(0.5f, 10);
        Parts.Add(rig, "Spot1", spot, spotMat, new Vector3(-0.35f, 1.3f, -0.55f), new Vector3(0.22f, 0.12f, 0.22f));
        Parts.Add(rig, "Spot2", spot, spotMat, new Vector3(0.4f, 1.2f, -0.6f), new Vector3(0.18f, 0.1f, 0.18f));
        Parts.Add(rig, "Spot3", spot, spotMat, new Vector3(0.05f, 1.45f, -0.35f), new Vector3(0.26f, 0.12f, 0.26f));
        Eyes(rig, 0.14f, 0.55f, -0.33f, 0.11f);
        Dress(root, normal, boss, cap);
        return root;
    }

    private static SceneObject Shardling(SceneObject holder, AnimatorController controller)
    {
        var (root, rig) = Root("Shardling", holder, controller, new Vector3(0f, 1f, 0f), new Vector3(1.4f, 2f, 1.4f));
        var normal = Parts.Palette("Shardling", "#5BD6F0", "#7FA8FF", "#62F0C0");
        var boss = Parts.Palette("Shardling boss", "#E03AC8", "#FF4A4A", "#7A2BFF");
        var ring = Parts.Glow("Shard ring", new Color(1f, 0.95f, 0.6f));
        // Core, tip and foot meet edge to edge because each shape is centred on its position: the
        // core spans 0.25 to 1.75, the tip starts at 1.75, and the foot, turned upside down, ends
        // at 0.25. They share six sides and a radius of 0.42; change one and the others must
        // follow.
        var core = Parts.Add(rig, "Core", Shapes.Prism(6, 0.42f, 1.5f), normal[0], new Vector3(0f, 1f, 0f));
        var tip = Parts.Add(rig, "Tip", Shapes.Cone(0.42f, 0.5f, 6), normal[0], new Vector3(0f, 2f, 0f));
        var foot = Parts.Add(rig, "Foot", Shapes.Cone(0.42f, 0.4f, 6), normal[0], new Vector3(0f, 0.05f, 0f), euler: new Vector3(180f, 0f, 0f));
        Parts.Add(rig, "Ring", Shapes.Torus(0.75f, 0.05f, 32, 8), ring, new Vector3(0f, 1.15f, 0f), euler: new Vector3(75f, 0f, 10f));
        var shard = Shapes.Prism(4, 0.15f, 0.45f);
        var s1 = Parts.Add(rig, "ShardL", shard, normal[0], new Vector3(-0.8f, 1.4f, 0f), euler: new Vector3(0f, 0f, 20f));
        var s2 = Parts.Add(rig, "ShardR", shard, normal[0], new Vector3(0.8f, 0.9f, 0f), euler: new Vector3(0f, 0f, -25f));
        Eyes(rig, 0.16f, 1.25f, -0.4f, 0.1f);
        Dress(root, normal, boss, core, tip, foot, s1, s2);
        return root;
    }

    /// <summary>
    /// The root carries the collider and animator, which the clips must not squash or tip, while
    /// the visible parts go on the rig below it.
    /// </summary>
    private static (SceneObject Root, SceneObject Rig) Root(string name, SceneObject holder, AnimatorController controller, Vector3 colliderCenter, Vector3 colliderSize)
    {
        var root = new SceneObject(name, holder) { Tag = Tags.Enemie, Layer = Tuning.EnemiesLayer };
        // The name is a link: the clips address the rig by it and EnemyLook finds the rig by it,
        // baking nothing when there is none.
        var rig = new SceneObject(EnemyAnimations.Rig, root);
        var collider = root.AddComponent<BoxCollider>();
        collider.Center = colliderCenter;
        collider.Size = colliderSize;
        root.AddComponent<Animator>().Controller = controller;
        // Inactive while parts are still being added. EnemyLook collects its parts once, at its
        // first bake, so anything hung on the rig after that would not be merged.
        root.SetActive(false);
        return (root, rig);
    }

    private static void Eyes(SceneObject rig, float spacing, float height, float depth, float size)
    {
        var eye = Shapes.Sphere(size, 14);
        var pupil = Shapes.Sphere(size * 0.5f, 10);
        for (var side = -1; side <= 1; side += 2)
        {
            Parts.Add(rig, side < 0 ? "EyeL" : "EyeR", eye, EyeWhite, new Vector3(side * spacing, height, depth));
            // The pupil has half the eye's radius and its centre lies 0.7 of that radius further
            // forward, so its front stands out by 0.2 radii. For size 0.2 and depth -0.6, the
            // pupil's centre is at -0.74 and its front at -0.84, against -0.8 for the eye.
            Parts.Add(rig, side < 0 ? "PupilL" : "PupilR", pupil, Pupil, new Vector3(side * spacing, height, depth - (size * 0.7f)));
        }
    }

    /// <summary>
    /// A part not passed in keeps the material it was built with, whichever palette is chosen.
    /// </summary>
    private static void Dress(SceneObject root, Material[] normal, Material[] boss, params SceneObject[] parts)
    {
        // RandomMaterial has to be on the root when EnemyLook wakes, since EnemyLook looks it up
        // there to hear of each new dressing and bake the merged look again.
        var rm = root.AddComponent<RandomMaterial>();
        rm.randomMaterialObjects = parts;
        rm.randomMaterials = normal;
        rm.randomBossMaterials = boss;
        root.AddComponent<EnemyLook>();
    }
}
