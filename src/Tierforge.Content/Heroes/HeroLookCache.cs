using Tierforge.Engine.Rendering;
using Tierforge.Game.Tools;

namespace Tierforge.Content.Heroes;

/// <summary>
/// The merged looks of every tier, each made the first time a hero shows it and then shared by every hero that
/// shows it, with the outline directions of each unit primitive worked out once.
/// </summary>
internal sealed class HeroLookCache
{
    private readonly Lock gate = new();

    /// <summary>The dark rim every lit part wears.</summary>
    public static readonly Color OutlineColor = new(0.08f, 0.06f, 0.1f);

    /// <summary>How far the rim stands out from a unit primitive, before the part's own scale.</summary>
    public const float OutlineWidth = 0.03f;

    private readonly Dictionary<int, TierLookMeshes> wholes = new();
    private readonly Dictionary<Mesh, Color[]> directions = new();
    private readonly PartKit kit = new();
    private readonly PartKit lightKit = new(PartKit.LightSegments);

    /// <summary>The looks every scene's heroes share: they are the same in every scene and never change once
    /// made, so a scene switch builds none again. Scenes may be built on several threads (tests run side by side);
    /// the cache is locked while a look is made.</summary>
    public static HeroLookCache Shared { get; } = new();

    /// <summary>A tier's look with its outline baked in, coloured by its vertices; drawn where outlines are.</summary>
    public Material Outlined { get; } = new("Hero look") { Shader = ShaderKind.Lit, Variant = OutlineVariant.WithOutline };

    /// <summary>The same look without the outline, for the quality levels that draw none.</summary>
    public Material Plain { get; } = new("Hero look, plain") { Shader = ShaderKind.Lit, Variant = OutlineVariant.WithoutOutline };

    /// <summary>Parts that add light over what lies behind them.</summary>
    public Material Glow { get; } = new("Hero lights") { Shader = ShaderKind.Additive };

    /// <summary>A tier's body, head and both guns merged into one look in the model's space, each group's parts placed
    /// where the group stands: a hero of the tier is drawn in one opaque mesh and one of lights, where four groups
    /// took four of each. The groups never move apart (the animations move the whole model), so one mesh shows them
    /// as they stood. The muzzle parts are the right gun's.</summary>
    public TierLookMeshes Whole(int tier)
    {
        lock (gate)
        {
            if (!wholes.TryGetValue(tier, out var look))
            {
                var name = $"Hero{tier + 1}";
                var muzzle = HeroLooks.Recipe(LookGroup.GunRight, tier, kit).Muzzle.Parts.Select(p => (p, kit.Mat(p.Color, p.Shader))).ToArray();
                var full = LookMerger.Merge(name, WholeParts(tier, kit), muzzle, Directions, OutlineColor, OutlineWidth);
                var light = LookMerger.Plain($"{name} light", WholeParts(tier, lightKit));
                look = new TierLookMeshes(full.Outlined, full.Plain, full.Glow, full.Muzzle, light);
                wholes[tier] = look;
            }

            return look;
        }
    }

    private static List<LookPart> WholeParts(int tier, PartKit kit)
    {
        var parts = new List<LookPart>();
        foreach (var group in Enum.GetValues<LookGroup>())
        {
            var at = HeroLooks.GroupOffset(group, tier);
            foreach (var p in HeroLooks.Recipe(group, tier, kit).Parts.Parts)
            {
                parts.Add(p with { Position = p.Position + at });
            }
        }

        return parts;
    }

    /// <summary>The outline directions of a unit primitive, as the vertex-colour generator writes them into a
    /// part's own copy of it; worked out once per primitive.</summary>
    public Color[] OutlineDirections(Mesh unit)
    {
        lock (gate)
        {
            return Directions(unit);
        }
    }

    private Color[] Directions(Mesh unit)
    {
        if (!directions.TryGetValue(unit, out var d))
        {
            var copy = unit.Clone();
            VCCalculator.Generate(copy, VCCalculator.Method.Simple);
            d = copy.Colors!;
            directions[unit] = d;
        }

        return d;
    }
}
