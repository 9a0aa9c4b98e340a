using System.Globalization;
using Tierforge.Engine.Scenes;
using Tierforge.Game.Heroes;
using Tierforge.Game.UI;

namespace Tierforge.Game.Board;

// Merge all: every pair of equal heroes on the board merged in one press, each as a drop of one onto the other.
public sealed partial class DragAndDrop
{
    /// <summary>What the message line says when merge all finds no pair.</summary>
    public const string NothingToMerge = "Nothing to merge: no two heroes share a tier";

    /// <summary>What it says when the only equal heroes are of the top tier, which merges no further: "no two share a
    /// tier" would be plainly wrong over a board of them.</summary>
    public const string NothingBelowTopTier = "Nothing to merge: heroes of the top tier merge no further";

    /// <summary>"Merged 3 pairs": what the message line says after merge all merged <paramref name="merges"/>.</summary>
    public static string MergedPairs(int merges) =>
        "Merged " + merges.ToString(CultureInfo.InvariantCulture) + (merges == 1 ? " pair" : " pairs");

    /// <summary>Two heroes that a drop of <paramref name="held"/> on <paramref name="other"/> merges: heroes, not boxes,
    /// of the same tier below the last (two of the last tier swap instead). Prestiges play no part.</summary>
    public bool CanMerge(HeroeStats held, HeroeStats other)
    {
        ArgumentNullException.ThrowIfNull(held);
        ArgumentNullException.ThrowIfNull(other);
        var lastTier = (gc?.GetTotalTiers() ?? 0) - 1;
        return held.heroeTier >= 0 && held.heroePrestige >= 0 && other.heroePrestige >= 0
            && held.heroeTier == other.heroeTier && held.heroeTier < lastTier;
    }

    /// <summary>
    /// Merges every pair of equal heroes on the board, lowest tier first, so that a merged hero meets its new equals in
    /// the same press; says how many merged in the message line and returns that count. The sell square, boxes and a
    /// hero held by the pointer are left alone. Within a tier the heroes pair up in board order; of each pair the one
    /// of higher prestige is dropped on the other (on a tie the later onto the earlier), so the merged hero keeps the
    /// higher prestige, as a drop keeps the held hero's.
    /// </summary>
    public int MergeAll()
    {
        if (gc == null || gc.IsResetPending)
        {
            return 0;
        }

        var held = draggingHeroe ? heroeDragged : null;
        var merges = 0;
        var lastTier = gc.GetTotalTiers() - 1;
        for (var tier = 0; tier < lastTier; tier++)
        {
            HeroeStats? first = null;
            var firstPosition = -1;
            for (var p = 0; p < Last; p++)
            {
                var unit = UnitAt(heroesPositions[p]);
                if (unit == null || unit.heroeTier != tier || unit.GameObject == held)
                {
                    continue;
                }

                if (first == null)
                {
                    (first, firstPosition) = (unit, p);
                    continue;
                }

                if (!CanMerge(unit, first))
                {
                    continue;
                }

                if (unit.heroePrestige >= first.heroePrestige)
                {
                    MergeOnto(unit, first, firstPosition);
                }
                else
                {
                    MergeOnto(first, unit, p);
                }

                merges++;
                (first, firstPosition) = (null, -1);
            }
        }

        PressFeedback.Say(merges > 0 ? MergedPairs(merges) : TopTierPair(lastTier, held) ? NothingBelowTopTier : NothingToMerge);
        return merges;
    }

    // Two heroes of the last tier outside the sell square, the held one aside.
    private bool TopTierPair(int lastTier, SceneObject? held)
    {
        var seen = 0;
        for (var p = 0; p < Last; p++)
        {
            var unit = UnitAt(heroesPositions[p]);
            if (unit != null && unit.heroeTier == lastTier && unit.heroePrestige >= 0 && unit.GameObject != held && ++seen == 2)
            {
                return true;
            }
        }

        return false;
    }

    // The merge of a drop: the other unit goes without a refund, the held one takes its seat and rises a tier.
    private void MergeOnto(HeroeStats held, HeroeStats? other, int position)
    {
        other?.DeleteHeroe(false);
        Seat(held, position);
        held.deleting = false;
        held.Merge();
    }
}
