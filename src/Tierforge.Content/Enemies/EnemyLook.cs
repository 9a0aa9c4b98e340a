using Tierforge.Content.Heroes;
using Tierforge.Engine.Rendering;
using Tierforge.Engine.Scenes;
using Tierforge.Game.Core;
using Tierforge.Game.Tools;

namespace Tierforge.Content.Enemies;

/// <summary>
/// Draws an enemy's parts as one merged look, as the heroes' tiers are: the parts hang still from the rig that
/// the animator moves, so they can be baked into one mesh with their outline, one without, in the rig's space.
/// The parts stay (hidden from drawing) and keep their materials; whenever they are dressed anew, the look's
/// colours are written again into the meshes baked the first time, so a pooled enemy dressed for every new
/// fight makes nothing. A dress that changes what the parts are (another shader, an outline on or off) bakes anew.
/// </summary>
internal sealed class EnemyLook : Component
{
    private Renderer[]? parts;
    private MergePart[] placed = [];
    private MeshRenderer? outlined;
    private MeshRenderer? plain;
    private MeshRenderer? glow;
    private (Mesh? Outlined, Mesh? Plain, Mesh? Glow) look;
    private bool baked;

    /// <summary>The merged look's renderers (outlined, plain, additive); null before the first bake.</summary>
    internal (MeshRenderer? Outlined, MeshRenderer? Plain, MeshRenderer? Glow) Look => (outlined, plain, glow);

    /// <summary>Times the look was baked from scratch rather than recoloured.</summary>
    internal int Bakes { get; private set; }

    protected override void Awake()
    {
        var rm = GetComponent<RandomMaterial>();
        if (rm != null)
        {
            rm.Dressed += Bake;
        }
    }

    protected override void OnEnable() => Bake();

    protected override void OnDestroy()
    {
        var rm = GetComponent<RandomMaterial>();
        if (rm != null)
        {
            rm.Dressed -= Bake;
        }
    }

    private void Bake()
    {
        var rig = Transform.Find(EnemyAnimations.Rig)?.GameObject;
        if (rig == null)
        {
            return;
        }

        parts ??= Mergeable(rig);
        if (parts.Length == 0)
        {
            return;
        }

        if (placed.Length != parts.Length)
        {
            placed = new MergePart[parts.Length];
        }

        var same = baked;
        for (var i = 0; i < parts.Length; i++)
        {
            var r = parts[i];
            var m = r.Material!;
            var part = new MergePart(r.RenderedMesh!, m.Color, r.Transform.LocalMatrix, m.Shader, m.Outline);
            var before = placed[i];
            same &= before.Mesh == part.Mesh && before.Place == part.Place && before.Shader == part.Shader && before.Outlined == part.Outlined;
            placed[i] = part;
        }

        if (same)
        {
            LookMerger.Recolor(placed, look.Outlined, look.Plain, look.Glow);
        }
        else
        {
            look = LookMerger.Merge(GameObject.Name, placed, HeroLookCache.Shared.OutlineDirections, HeroLookCache.OutlineColor, HeroLookCache.OutlineWidth);
            baked = true;
            Bakes++;
        }

        var looks = HeroLookCache.Shared;
        outlined = Show(rig, outlined, "Look", look.Outlined, looks.Outlined);
        plain = Show(rig, plain, "LookPlain", look.Plain, looks.Plain);
        glow = Show(rig, glow, "Glow", look.Glow, looks.Glow);
        foreach (var r in parts)
        {
            r.Enabled = false;
        }
    }

    private MeshRenderer? Show(SceneObject rig, MeshRenderer? renderer, string name, Mesh? mesh, Material material)
    {
        if (renderer == null)
        {
            if (mesh == null)
            {
                return null;
            }

            var o = new SceneObject(name, rig) { Layer = GameObject.Layer };
            renderer = o.AddComponent<MeshRenderer>();
            renderer.Material = material;
        }

        renderer.Mesh = mesh;
        renderer.Enabled = mesh != null;
        return renderer;
    }

    // The parts the merge can stand for: a renderer with at most its outline generator beside it, no children,
    // opaque and untextured, outlined like the heroes when outlined at all. Any other part draws on its own.
    private static Renderer[] Mergeable(SceneObject rig)
    {
        var list = new List<Renderer>();
        var t = rig.Transform;
        for (var i = 0; i < t.ChildCount; i++)
        {
            var part = t.GetChild(i).GameObject;
            var r = part.GetComponent<Renderer>();
            var extras = part.GetComponent<VCCalculator>() == null ? 0 : 1;
            if (r?.RenderedMesh == null || r.Material is not { } m || part.Transform.ChildCount > 0 || part.ComponentCount != 1 + extras
                || m.MainTexture != null || m.Color.A < 0.999f || m.Shader == ShaderKind.Additive
                || (m.Outline && (m.OutlineColor != HeroLookCache.OutlineColor || m.OutlineWidth != HeroLookCache.OutlineWidth)))
            {
                continue;
            }

            list.Add(r);
        }

        return [.. list];
    }
}
