namespace Tierforge.Engine.Physics;

/// <summary>Bit masks over the 32 object layers, as ray-casts take them.</summary>
public static class LayerMask
{
    /// <summary>Every layer.</summary>
    public const int Everything = ~0;

    /// <summary>No layer.</summary>
    public const int Nothing = 0;

    /// <summary>The mask with the bits of <paramref name="layers"/> (each 0 to 31) set.</summary>
    public static int Of(params int[] layers)
    {
        ArgumentNullException.ThrowIfNull(layers);
        var m = 0;
        foreach (var l in layers)
        {
            if (l is < 0 or > 31)
            {
                throw new ArgumentOutOfRangeException(nameof(layers), l, "A layer is a number from 0 to 31.");
            }

            m |= 1 << l;
        }

        return m;
    }

    /// <summary>True when <paramref name="layer"/>'s bit is set in <paramref name="mask"/>.</summary>
    public static bool Contains(int mask, int layer) => layer is >= 0 and <= 31 && (mask & (1 << layer)) != 0;
}
