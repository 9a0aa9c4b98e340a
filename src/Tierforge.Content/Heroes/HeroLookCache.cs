using Tierforge.Engine.Rendering;
using Tierforge.Game.Tools;

namespace Tierforge.Content.Heroes;

/// <summary>
/// The merged looks of every tier and group, each made the first time a hero shows it and then shared by every
/// hero that shows it, with the outline directions of each unit primitive worked out once.
/// </summary>
internal sealed class HeroLookCache
{
    private readonly Lock gate = new();

    /// <summary>The dark rim every lit part wears.</summary>
    public static readonly Color OutlineColor = new(0.08f, 0.06f, 0.1f);

    /// <summary>How far the rim stands out from a unit primitive, before the part's own scale.</summary>
    public const float OutlineWidth = 0.03f;

    private readonly Dictionary<(LookGroup, int), TierLookMeshes> built = new();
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

    /// <summary>True once the look of <paramref name="tier"/>'s <paramref name="group"/> has been made.</summary>
    public bool IsBuilt(LookGroup group, int tier)
    {
        lock (gate)
        {
            return built.ContainsKey((group, tier));
        }
    }

    public TierLookMeshes Get(LookGroup group, int tier)
    {
        lock (gate)
        {
            if (!built.TryGetValue((group, tier), out var look))
            {
                var (parts, muzzle) = HeroLooks.Recipe(group, tier, kit);
                var muzzleParts = muzzle.Parts.Select(p => (p, kit.Mat(p.Color, p.Shader))).ToArray();
                var full = LookMerger.Merge($"{group}{tier + 1}", parts.Parts, muzzleParts, Directions, OutlineColor, OutlineWidth);

                // The plain look, which only the low qualities draw, is made of the light kit's rounder-cut parts.
                var light = LookMerger.Plain($"{group}{tier + 1} light", HeroLooks.Recipe(group, tier, lightKit).Parts.Parts);
                look = new TierLookMeshes(full.Outlined, full.Plain, full.Glow, full.Muzzle, light);
                built[(group, tier)] = look;
            }

            return look;
        }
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
