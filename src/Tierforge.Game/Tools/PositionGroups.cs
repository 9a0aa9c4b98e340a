using System.Numerics;

namespace Tierforge.Game.Tools;

/// <summary>
/// Splits vertices into groups of equal positions: a vertex joins the first group (in order of creation)
/// whose first vertex lies within the equality distance, else it starts a new group. Members are only ever
/// compared with a group's first vertex, so the result depends on the vertex order.
/// </summary>
internal static class PositionGroups
{
    /// <summary>Two positions are equal below this squared distance (a distance of 0.00001).</summary>
    public const float EqualSquaredDistance = 9.9999994e-11f;

    // The reach covers the equality distance with room for rounding; a cell twice the reach wide means the
    // points within reach of any position lie in at most two cells per axis.
    private const double Reach = 1.1e-5;
    private const double CellSize = 2.5e-5;

    /// <summary>Writes each vertex's group index into <paramref name="groupOf"/> and returns the number of groups.
    /// Groups are numbered in the order their first vertex occurs.</summary>
    public static int Assign(ReadOnlySpan<Vector3> positions, Span<int> groupOf, GroupSearch search) => search == GroupSearch.Linear
        ? AssignLinear(positions, groupOf)
        : AssignHashed(positions, groupOf);

    public static bool AreEqual(Vector3 a, Vector3 b) => Vector3.DistanceSquared(a, b) < EqualSquaredDistance;

    private static int AssignLinear(ReadOnlySpan<Vector3> positions, Span<int> groupOf)
    {
        CheckLengths(positions, groupOf);
        var firsts = new List<Vector3>();
        for (var i = 0; i < positions.Length; i++)
        {
            var p = positions[i];
            var found = -1;
            for (var g = 0; g < firsts.Count; g++)
            {
                if (AreEqual(p, firsts[g]))
                {
                    found = g;
                    break;
                }
            }

            if (found < 0)
            {
                found = firsts.Count;
                firsts.Add(p);
            }

            groupOf[i] = found;
        }

        return firsts.Count;
    }

    private static int AssignHashed(ReadOnlySpan<Vector3> positions, Span<int> groupOf)
    {
        CheckLengths(positions, groupOf);
        var firsts = new Vector3[positions.Length];
        var nextInCell = new int[positions.Length];
        var cells = new Dictionary<(long X, long Y, long Z), int>();
        var count = 0;
        for (var i = 0; i < positions.Length; i++)
        {
            var p = positions[i];
            var found = FirstMatch(p, firsts, nextInCell, cells);
            if (found < 0)
            {
                found = count++;
                firsts[found] = p;
                var key = (Cell(p.X), Cell(p.Y), Cell(p.Z));
                nextInCell[found] = cells.TryGetValue(key, out var head) ? head : -1;
                cells[key] = found;
            }

            groupOf[i] = found;
        }

        return count;
    }

    // The lowest-numbered matching group, as the linear walk would find it; -1 when none matches.
    private static int FirstMatch(Vector3 p, Vector3[] firsts, int[] nextInCell, Dictionary<(long X, long Y, long Z), int> cells)
    {
        var best = -1;
        long x0 = Cell(p.X - Reach), x1 = Cell(p.X + Reach);
        long y0 = Cell(p.Y - Reach), y1 = Cell(p.Y + Reach);
        long z0 = Cell(p.Z - Reach), z1 = Cell(p.Z + Reach);
        for (var x = x0; ; x++)
        {
            for (var y = y0; ; y++)
            {
                for (var z = z0; ; z++)
                {
                    if (cells.TryGetValue((x, y, z), out var g))
                    {
                        for (; g >= 0; g = nextInCell[g])
                        {
                            if ((best < 0 || g < best) && AreEqual(p, firsts[g]))
                            {
                                best = g;
                            }
                        }
                    }

                    if (z >= z1)
                    {
                        break;
                    }
                }

                if (y >= y1)
                {
                    break;
                }
            }

            if (x >= x1)
            {
                break;
            }
        }

        return best;
    }

    // Far-away and non-finite coordinates saturate into the end cells; they are still compared exactly there.
    private static long Cell(double coordinate) => (long)Math.Floor(coordinate / CellSize);

    private static void CheckLengths(ReadOnlySpan<Vector3> positions, Span<int> groupOf)
    {
        if (groupOf.Length != positions.Length)
        {
            throw new ArgumentException($"Needs one group slot per position: {positions.Length} positions, {groupOf.Length} slots.", nameof(groupOf));
        }
    }
}
