using System.Numerics;

namespace Tierforge.Engine.UI;

/// <summary>Helpers on <see cref="Alignment"/>.</summary>
public static class AlignmentExtensions
{
    /// <summary>The alignment as a normalised point of a rectangle: (0, 0) top left, (1, 1) bottom right.</summary>
    public static Vector2 ToVector(this Alignment alignment)
    {
        var i = (int)alignment;
        if (i < 0 || i > 8)
        {
            throw new ArgumentOutOfRangeException(nameof(alignment), alignment, "Not one of the nine alignments.");
        }

        return new Vector2(i % 3 * 0.5f, i / 3 * 0.5f);
    }
}
