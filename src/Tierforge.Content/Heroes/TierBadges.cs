using Tierforge.Engine.Rendering;

namespace Tierforge.Content.Heroes;

/// <summary>
/// The tier badge's plate of every tier. Within a family of five each tier has its own outline (disc, square,
/// diamond, hexagon, star), so two neighbouring tiers never share one, whatever colours the eye or the light
/// makes of them; the rim's colour, light to dark by family, tells the four families apart. The number is amber
/// on a near-black plate, the strongest contrast the board has.
/// </summary>
internal static class TierBadges
{
    public static readonly Color Text = Color.FromHex("#FFD166");

    private static readonly Color Plate = Color.FromHex("#17122A");

    private static readonly PlateShape[] Shapes = [PlateShape.Circle, PlateShape.Square, PlateShape.Diamond, PlateShape.Hexagon, PlateShape.Star];

    private static readonly Color[] Rims =
    [
        Color.FromHex("#F2F5FA"), Color.FromHex("#D08A3C"), Color.FromHex("#3FC8E4"), Color.FromHex("#FFD166"),
    ];

    /// <summary>The plate of <paramref name="tier"/> (0-based).</summary>
    public static TextPlate For(int tier)
    {
        var t = Math.Max(0, tier);
        return new TextPlate(Shapes[t % Shapes.Length], Plate, Rims[Math.Min(t / Shapes.Length, Rims.Length - 1)], Radius: 0.95f, BorderWidth: 0.16f);
    }

    /// <summary>The plates of tiers 0 to <paramref name="tiers"/> - 1.</summary>
    public static TextPlate[] All(int tiers) => [.. Enumerable.Range(0, tiers).Select(For)];
}
