using Tierforge.Engine.Storage;
using Tierforge.Game.Persistence;

namespace Tierforge.Game.UI;

/// <summary>
/// The tutorials by number (each number is its panel in <see cref="HUDController.tutorialPanel"/> and names its
/// preference) and the rule that each is shown until it has been read to its end once.
/// </summary>
public static class Tutorials
{
    /// <summary>The enemy, the stages and the abilities: at every scene start until read.</summary>
    public const int Welcome = 0;

    /// <summary>Gold and gems: at a kill's payment.</summary>
    public const int Gold = 1;

    /// <summary>The shop and the board: at a kill that leaves 10 gold or more.</summary>
    public const int Shop = 2;

    /// <summary>Merging and selling: when a gold purchase makes two of the same hero.</summary>
    public const int Merge = 3;

    /// <summary>What an escaped boss costs: when a boss's countdown runs out.</summary>
    public const int BossEscaped = 4;

    /// <summary>Lands and prestige: at a scene start past the tenth enemy.</summary>
    public const int Prestige = 5;

    /// <summary>How many tutorials there are, numbered from 0.</summary>
    public const int Count = 6;

    /// <summary>True once <paramref name="tutorial"/> has been read to its end, in this or an earlier launch.</summary>
    public static bool Seen(PreferenceStore prefs, int tutorial)
    {
        ArgumentNullException.ThrowIfNull(prefs);
        return PreferenceKeys.Tutorial(tutorial).IsOn(prefs);
    }

    /// <summary>Records <paramref name="tutorial"/> as read: it is not shown again.</summary>
    public static void MarkSeen(PreferenceStore prefs, int tutorial)
    {
        ArgumentNullException.ThrowIfNull(prefs);
        PreferenceKeys.Tutorial(tutorial).Set(prefs, true);
    }
}
