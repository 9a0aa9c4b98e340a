using System.Numerics;
using Tierforge.Engine;
using Tierforge.Engine.Rendering;
using Tierforge.Engine.Scenes;
using Tierforge.Game.Tools;

namespace Tierforge.Content.Enemies;

/// <summary>Shorthand for placing primitive parts of a model.</summary>
internal static class Parts
{
    public static SceneObject Add(SceneObject parent, string name, Mesh mesh, Material material, Vector3 position, Vector3? scale = null, Vector3? euler = null)
    {
        var part = new SceneObject(name, parent);
        part.Transform.LocalPosition = position;
        part.Transform.LocalScale = scale ?? Vector3.One;
        if (euler is Vector3 e)
        {
            part.Transform.LocalRotation = MathUtil.FromEulerDegrees(e);
        }

        // An outlined part gets outline directions in its mesh's colours when first shown. It draws the outlined
        // copy of the mesh, since a part drawn without an outline would be tinted by those colours.
        var renderer = part.AddComponent<SkinnedMeshRenderer>();
        renderer.SharedMesh = material.Outline ? Shapes.Outlined(mesh) : mesh;
        renderer.Material = material;
        if (material.Outline)
        {
            var vc = part.AddComponent<VCCalculator>();
            vc.skinned = true;
            vc.calculateOnAwake = true;
        }

        return part;
    }

    public static Material Lit(string name, Color color, bool outline = true) =>
        new(name) { Color = color, Shader = ShaderKind.Lit, Outline = outline, OutlineColor = new Color(0.08f, 0.06f, 0.1f) };

    public static Material Glow(string name, Color color) => new(name) { Color = color, Shader = ShaderKind.Unlit };

    public static Material[] Palette(string name, params string[] hex)
    {
        var m = new Material[hex.Length];
        for (var i = 0; i < hex.Length; i++)
        {
            m[i] = Lit($"{name} {i}", Color.FromHex(hex[i]));
        }

        return m;
    }
}
