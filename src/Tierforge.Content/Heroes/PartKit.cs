using System.Numerics;
using Tierforge.Engine.Rendering;
using Tierforge.Engine.Scenes;
using Tierforge.Game.Tools;

namespace Tierforge.Content.Heroes;

/// <summary>Unit primitive meshes and materials shared by every copy a template builds, so a spawn
/// only makes objects; each part is a primitive scaled and placed.</summary>
internal sealed class PartKit
{
    /// <summary>Segments around the round primitives of the full look.</summary>
    public const int FullSegments = 14;

    /// <summary>Segments around them in the light look the low qualities draw: about half the triangles, a rim at
    /// most a pixel or so off on a board-size hero.</summary>
    public const int LightSegments = 8;

    private readonly Dictionary<(Color, ShaderKind), Material> materials = new();

    /// <summary>A kit whose round primitives go <paramref name="segments"/> times around.</summary>
    public PartKit(int segments = FullSegments)
    {
        Sphere = Shapes.Sphere(0.5f, segments);
        Cylinder = Shapes.Cylinder(0.5f, 1f, segments);
        Capsule = Shapes.Capsule(0.5f, 2f, segments);
        Cone = Shapes.Cone(0.5f, 1f, segments);
    }

    public Mesh Cube { get; } = Shapes.Cube(1f);

    public Mesh Sphere { get; }

    public Mesh Cylinder { get; }

    public Mesh Capsule { get; }

    public Mesh Cone { get; }

    public Mesh Prism3 { get; } = Shapes.Prism(3, 0.5f, 1f);

    public Mesh Prism6 { get; } = Shapes.Prism(6, 0.5f, 1f);

    public Mesh Prism8 { get; } = Shapes.Prism(8, 0.5f, 1f);

    public Mesh Torus { get; } = Shapes.Torus(0.5f, 0.12f, 20, 8);

    public Mesh Disc { get; } = Shapes.Cylinder(0.5f, 0.02f, 20);

    public Material Mat(Color color, ShaderKind shader = ShaderKind.Lit)
    {
        if (!materials.TryGetValue((color, shader), out var m))
        {
            // Lit parts get the dark outline the scenery wears; additive glows are toned down so they tint
            // rather than burn white over a bright ground.
            var shown = shader == ShaderKind.Additive ? color * 0.45f : color;
            m = new Material($"Part {color}") { Color = shown, Shader = shader, Outline = shader == ShaderKind.Lit, OutlineColor = new Color(0.08f, 0.06f, 0.1f) };
            materials[(color, shader)] = m;
        }

        return m;
    }

    public static SceneObject Group(SceneObject parent, string name, Vector3 position = default)
    {
        var g = new SceneObject(name, parent);
        g.Transform.LocalPosition = position;
        return g;
    }

    /// <summary>Bold text on a child of <paramref name="parent"/>, facing the camera, for badges and signs on models.</summary>
    public static WorldText Label(SceneObject parent, string name, string text, Vector3 position, float size, Color color, Color? outline = null)
    {
        var label = Group(parent, name, position);
        var t = label.AddComponent<WorldText>();
        t.Text = text;
        t.Size = size;
        t.Bold = true;
        t.Color = color;
        t.OutlineColor = outline;
        return t;
    }

    public SceneObject Prim(SceneObject parent, string name, Mesh mesh, Color color, Vector3 position, Vector3 scale,
        Vector3 euler = default, ShaderKind shader = ShaderKind.Lit)
    {
        var o = new SceneObject(name, parent);
        o.Transform.LocalPosition = position;
        o.Transform.LocalScale = scale;
        o.Transform.LocalEulerAngles = euler;
        var r = o.AddComponent<MeshRenderer>();
        r.Material = Mat(color, shader);
        if (r.Material.Outline)
        {
            // The generator writes outline directions into the held mesh's colours when the part is created.
            o.AddComponent<ShapeHolder>().SharedMesh = Outlined(mesh);
            o.AddComponent<VCCalculator>().calculateOnAwake = true;
        }
        else
        {
            r.Mesh = mesh;
        }

        return o;
    }

    // Outlined parts draw their own copy of a unit mesh: the directions in its colours would tint the
    // unlit and glowing parts that draw the original.
    private static Mesh Outlined(Mesh mesh) => Shapes.Outlined(mesh);
}
