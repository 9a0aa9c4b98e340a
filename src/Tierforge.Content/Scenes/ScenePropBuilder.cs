/*
 * Builds trees, cacti, pines and rocks by placing a few shared primitive meshes at scales derived
 * from one size value. The style is fixed at construction, and both Standing and Rock switch on
 * it, so one builder serves one setting. The index passed in replaces randomness: it alone decides
 * colours, sides, blossoms and tilts, so the same index and size give the same prop each time.
 */
using System.Numerics;
using Tierforge.Content.Enemies;
using Tierforge.Engine.Rendering;
using Tierforge.Engine.Scenes;

namespace Tierforge.Content.Scenes;

/// <summary>The standing props and rocks of each <see cref="PropStyle"/>, built from primitives.</summary>
internal sealed class ScenePropBuilder
{
    /// <summary>
    /// The meshes are static and shared by all builders; size comes only from the scale given to
    /// each part, so changing a mesh here changes every prop that uses it.
    /// </summary>
    private static readonly Mesh Cone = Shapes.Cone(1f, 1f, 10);
    private static readonly Mesh Stem = Shapes.Cylinder(0.18f, 1f, 8);
    private static readonly Mesh Column = Shapes.Capsule(0.5f, 2f, 12);
    private static readonly Mesh Sphere = Shapes.Sphere(1f, 12);
    private static readonly Mesh Box = Shapes.Box(Vector3.One);

    private readonly PropStyle style;
    private readonly Material foliage;
    private readonly Material foliageDark;
    private readonly Material trunk;
    private readonly Material rock;
    private readonly Material accent;

    public ScenePropBuilder(SceneSetting setting, Material foliage, Material foliageDark, Material trunk, Material rock)
    {
        // Must come before the accent is chosen, which depends on it.
        style = setting.Props;
        this.foliage = foliage;
        this.foliageDark = foliageDark;
        this.trunk = trunk;
        this.rock = rock;
        accent = style == PropStyle.Pines
            ? Parts.Lit("Snow cap", Color.FromHex("#F7FBFF"))
            : Parts.Lit("Blossom", Color.FromHex("#FF7FB0"));
    }

    /// <summary>A tree, cactus or pine <paramref name="h"/> units tall, standing at <paramref name="prop"/>'s origin.</summary>
    public void Standing(SceneObject prop, int i, float h)
    {
        // Even and odd props swap the two foliage materials, so neighbours in the list differ in
        // shade.
        var light = i % 2 == 0 ? foliage : foliageDark;
        var dark = i % 2 == 0 ? foliageDark : foliage;
        switch (style)
        {
            case PropStyle.Cacti:
                // The capsule is 2 high, so a scale of half the height makes it exactly h tall,
                // and the same offset puts its foot on the ground. For h = 4 it is centred at 2
                // and spans 0 to 4.
                Parts.Add(prop, "Column", Column, light, new Vector3(0f, h * 0.5f, 0f), new Vector3(h * 0.18f, h * 0.5f, h * 0.18f));
                // Even indices carry the arm on the positive x side, odd ones on the negative.
                var side = i % 2 == 0 ? 1f : -1f;
                Parts.Add(prop, "Arm", Column, dark, new Vector3(side * h * 0.18f, h * 0.55f, 0f), new Vector3(h * 0.1f, h * 0.2f, h * 0.1f));
                // The quarter turn lays the capsule along x to join arm and column. It reaches
                // from 0.04h to 0.16h, past the column's edge at 0.09h and the arm's inner edge at
                // 0.13h, so no gap shows.
                Parts.Add(prop, "Elbow", Column, dark, new Vector3(side * h * 0.1f, h * 0.42f, 0f), new Vector3(h * 0.08f, h * 0.06f, h * 0.08f), new Vector3(0f, 0f, 90f));
                // Every third cactus blossoms: 0, 3, 6 and so on.
                if (i % 3 == 0)
                {
                    Parts.Add(prop, "Blossom", Sphere, accent, new Vector3(0f, h * 1.02f, 0f), new Vector3(h * 0.07f, h * 0.04f, h * 0.07f));
                }

                break;
            case PropStyle.Pines:
                // The trunk scales only in height, so tall and short trees have equally thick
                // trunks.
                Parts.Add(prop, "Trunk", Stem, trunk, new Vector3(0f, h * 0.15f, 0f), new Vector3(1f, h * 0.3f, 1f));
                Parts.Add(prop, "Crown", Cone, dark, new Vector3(0f, h * 0.25f, 0f), new Vector3(h * 0.32f, h * 0.55f, h * 0.32f));
                Parts.Add(prop, "Crown mid", Cone, light, new Vector3(0f, h * 0.5f, 0f), new Vector3(h * 0.25f, h * 0.45f, h * 0.25f));
                // The cones narrow upwards (0.32h, 0.25h, 0.14h), and the smallest, topmost one
                // takes the snow material.
                Parts.Add(prop, "Snow", Cone, accent, new Vector3(0f, h * 0.78f, 0f), new Vector3(h * 0.14f, h * 0.26f, h * 0.14f));
                break;
            // Handles Trees and also any value without a case of its own.
            default:
                Parts.Add(prop, "Trunk", Stem, trunk, new Vector3(0f, h * 0.2f, 0f), new Vector3(1f, h * 0.4f, 1f));
                Parts.Add(prop, "Crown", Cone, light, new Vector3(0f, h * 0.65f, 0f), new Vector3(h * 0.38f, h * 0.75f, h * 0.38f));
                Parts.Add(prop, "Crown top", Cone, dark, new Vector3(0f, h * 0.95f, 0f), new Vector3(h * 0.26f, h * 0.5f, h * 0.26f));
                break;
        }
    }

    /// <summary>A round rock, a flat-topped butte or an ice spike of size <paramref name="s"/>.</summary>
    public SceneObject Rock(SceneObject root, int i, float x, float z, float s) => style switch
    {
        PropStyle.Cacti => Parts.Add(root, $"Rock {i}", Box, rock, new Vector3(x, s * 0.45f, z), new Vector3(s * 1.8f, s * 0.9f, s * 1.4f), new Vector3(0f, i * 23f, 0f)),
        PropStyle.Pines => Parts.Add(root, $"Rock {i}", Cone, rock, new Vector3(x, s * 0.9f, z), new Vector3(s * 0.5f, s * 2.2f, s * 0.5f), new Vector3(0f, 0f, (i % 2 == 0 ? 1f : -1f) * 8f)),
        _ => Parts.Add(root, $"Rock {i}", Sphere, rock, new Vector3(x, s * 0.3f, z), new Vector3(s * 1.3f, s * 0.8f, s)),
    };
}
