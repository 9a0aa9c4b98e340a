using System.Globalization;
using System.Text;
using Tierforge.Content.Heroes;
using Tierforge.Engine.Rendering;
using Tierforge.Engine.Scenes;
using Tierforge.Game.Core;
using Tierforge.Game.Tools;

namespace Tierforge.Content.Enemies;

/// <summary>
/// Draws an enemy's parts as one merged look, as the heroes' tiers are: the parts hang still from the rig that
/// the animator moves, so they can be baked into one mesh with their outline, one without, in the rig's space.
/// The parts stay (hidden from drawing) and keep their materials; whenever they are dressed anew, the look is
/// baked again from the materials they now wear. The latest looks are kept per model and dress, so a model seen
/// again in the same colours draws the meshes made before.
/// </summary>
internal sealed class EnemyLook : Component
{
    private static readonly Lock Gate = new();
    private static readonly Dictionary<string, (Mesh? Outlined, Mesh? Plain, Mesh? Glow)> Made = new();

    // A model with many parts has thousands of possible dresses; only the latest are kept.
    private const int Kept = 64;
    private static readonly Queue<string> MadeOrder = new();

    private readonly StringBuilder key = new();
    private Renderer[]? parts;
    private MeshRenderer? outlined;
    private MeshRenderer? plain;
    private MeshRenderer? glow;

    /// <summary>The merged look's renderers (outlined, plain, additive); null before the first bake.</summary>
    internal (MeshRenderer? Outlined, MeshRenderer? Plain, MeshRenderer? Glow) Look => (outlined, plain, glow);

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

        key.Clear().Append(GameObject.Name);
        foreach (var r in parts)
        {
            var m = r.Material!;
            var t = r.Transform.LocalPosition;
            key.Append(CultureInfo.InvariantCulture, $"|{r.RenderedMesh!.Vertices.Length},{t.X},{t.Y},{t.Z},{m.Color.R},{m.Color.G},{m.Color.B},{(int)m.Shader},{m.Outline}");
        }

        var k = key.ToString();
        (Mesh? Outlined, Mesh? Plain, Mesh? Glow) look;
        lock (Gate)
        {
            if (!Made.TryGetValue(k, out look))
            {
                var placed = new MergePart[parts.Length];
                for (var i = 0; i < parts.Length; i++)
                {
                    var r = parts[i];
                    placed[i] = new MergePart(r.RenderedMesh!, r.Material!.Color, r.Transform.LocalMatrix, r.Material.Shader, r.Material.Outline);
                }

                look = LookMerger.Merge(GameObject.Name, placed, HeroLookCache.Shared.OutlineDirections, HeroLookCache.OutlineColor, HeroLookCache.OutlineWidth);
                Made[k] = look;
                MadeOrder.Enqueue(k);
                if (MadeOrder.Count > Kept)
                {
                    Made.Remove(MadeOrder.Dequeue());
                }
            }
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
