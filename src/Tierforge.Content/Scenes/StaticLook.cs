using Tierforge.Content.Heroes;
using Tierforge.Engine.Rendering;
using Tierforge.Engine.Scenes;
using Tierforge.Game.Tools;

namespace Tierforge.Content.Scenes;

/// <summary>
/// Bakes a standing prop's parts (a tree's trunk and crowns) into one merged look, as the heroes' tiers are:
/// one draw with its outline, one without, instead of two per part. The prop object stays, so the quality
/// levels still hide it whole. A prop stands the same in every build of its setting, so its meshes are made
/// once per process.
/// </summary>
internal static class StaticLook
{
    private static readonly Lock Gate = new();
    private static readonly Dictionary<object, (Mesh? Outlined, Mesh? Plain, Mesh? Glow)> Made = new();

    /// <summary>Replaces the plain parts under <paramref name="prop"/> (a renderer each, with at most an outline
    /// generator and a mesh holder beside it, and no children) by the merged look kept for <paramref name="key"/>,
    /// which names what the prop looks like wherever it is built. A prop with other parts, or whose outlines differ
    /// from the heroes', is left as it is.</summary>
    public static void Bake(SceneObject prop, object key)
    {
        ArgumentNullException.ThrowIfNull(prop);
        var t = prop.Transform;
        var parts = new List<(SceneObject Part, Renderer Renderer)>();
        for (var i = 0; i < t.ChildCount; i++)
        {
            var part = t.GetChild(i).GameObject;
            var r = part.GetComponent<Renderer>();
            var extras = (part.GetComponent<VCCalculator>() == null ? 0 : 1) + (part.GetComponent<ShapeHolder>() == null ? 0 : 1);
            if (r?.RenderedMesh == null || r.Material is not { } m || part.Transform.ChildCount > 0 || part.ComponentCount != 1 + extras
                || m.MainTexture != null || m.Color.A < 0.999f
                || (m.Outline && (m.OutlineColor != HeroLookCache.OutlineColor || m.OutlineWidth != HeroLookCache.OutlineWidth)))
            {
                return;
            }

            parts.Add((part, r));
        }

        if (parts.Count == 0)
        {
            return;
        }

        (Mesh? Outlined, Mesh? Plain, Mesh? Glow) look;
        lock (Gate)
        {
            if (!Made.TryGetValue(key, out look))
            {
                var placed = parts.Select(p => new MergePart(p.Renderer.RenderedMesh!, p.Renderer.Material!.Color, p.Part.Transform.LocalMatrix, p.Renderer.Material.Shader, p.Renderer.Material.Outline)).ToArray();
                look = LookMerger.Merge(prop.Name, placed, HeroLookCache.Shared.OutlineDirections, HeroLookCache.OutlineColor, HeroLookCache.OutlineWidth);
                Made[key] = look;
            }
        }

        foreach (var (part, _) in parts)
        {
            part.Transform.SetParent(null);
        }

        var looks = HeroLookCache.Shared;
        Add(prop, "Look", look.Outlined, looks.Outlined);
        Add(prop, "LookPlain", look.Plain, looks.Plain);
        Add(prop, "Glow", look.Glow, looks.Glow);
    }

    private static void Add(SceneObject prop, string name, Mesh? mesh, Material material)
    {
        if (mesh != null)
        {
            var o = new SceneObject(name, prop) { Layer = prop.Layer };
            var r = o.AddComponent<MeshRenderer>();
            r.Mesh = mesh;
            r.Material = material;
        }
    }
}
