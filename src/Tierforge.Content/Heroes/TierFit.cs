namespace Tierforge.Content.Heroes;

/// <summary>
/// How much each tier's look is scaled down so it stays in its board cell: within half a column of its centre
/// sideways, half a row behind, and forward no further than the edge of the tile ahead. The later tiers' guns and
/// shoulders would otherwise reach over their neighbours. Measured from the built parts; a new look needs its
/// entry checked again.
/// </summary>
internal static class TierFit
{
    private static readonly float[] Scales =
    [
        1f, 1f, 1f, 1f, 1f,
        1f, 1f, 0.97f, 0.94f, 0.92f,
        0.9f, 0.88f, 0.86f, 0.84f, 0.82f,
        0.92f, 0.9f, 0.88f, 0.86f, 0.84f,
    ];

    public static float Scale(int tier) => tier >= 0 && tier < Scales.Length ? Scales[tier] : Scales[^1];
}
