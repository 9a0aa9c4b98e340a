using System.Globalization;

namespace Tierforge.Game.Rewards;

/// <summary>
/// A rewarded video's reward on its way, as the preference store keeps it under
/// <see cref="Persistence.PreferenceKeys.PendingReward"/>: written when the video starts, so a scene that loads
/// while it plays still pays it; marked earned when it ends watched, so a crash before the payment is saved is
/// paid at the next start; cleared once paid. One line: "kind;shown|earned;gold;exp;box position;save checksum".
/// </summary>
/// <param name="Kind">What the video pays for (<see cref="GoogleAdmobController.BoxReward"/> and the others).</param>
/// <param name="Earned">The video was watched to its end; the payment may not have reached the disk.</param>
/// <param name="Gold">The time-away gold a ×2 pays again; 0 for the other kinds.</param>
/// <param name="Exp">The time-away experience a ×2 pays again.</param>
/// <param name="BoxPosition">The board position of the ad box a box video opens; -1 for the other kinds.</param>
/// <param name="SaveChecksum">The save file's checksum when the reward was earned, before it was paid: while the
/// file still has it, the payment never reached the disk.</param>
public sealed record StoredReward(int Kind, bool Earned, long Gold, long Exp, int BoxPosition, string SaveChecksum)
{
    private const string ShownWord = "shown";
    private const string EarnedWord = "earned";

    /// <summary>The stored line.</summary>
    public string Format() => string.Join(
        ';',
        Kind.ToString(CultureInfo.InvariantCulture),
        Earned ? EarnedWord : ShownWord,
        Gold.ToString(CultureInfo.InvariantCulture),
        Exp.ToString(CultureInfo.InvariantCulture),
        BoxPosition.ToString(CultureInfo.InvariantCulture),
        SaveChecksum);

    /// <summary>The record a stored line holds; null for an empty, damaged or unknown one.</summary>
    public static StoredReward? Parse(string? text)
    {
        var parts = (text ?? "").Split(';');
        if (parts.Length != 6
            || !int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out var kind)
            || kind is not (GoogleAdmobController.BoxReward or GoogleAdmobController.SpinReward or GoogleAdmobController.OfflineBonusReward)
            || parts[1] is not (ShownWord or EarnedWord)
            || !long.TryParse(parts[2], NumberStyles.None, CultureInfo.InvariantCulture, out var gold)
            || !long.TryParse(parts[3], NumberStyles.None, CultureInfo.InvariantCulture, out var exp)
            || !int.TryParse(parts[4], NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var box)
            || box < -1)
        {
            return null;
        }

        return new StoredReward(kind, parts[1] == EarnedWord, gold, exp, box, parts[5]);
    }
}
