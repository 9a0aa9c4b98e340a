/*
 * Holds the fixed table of achievements as data: an id, a title, a description, a goal kind and,
 * where the goal needs one, a number. The table is built once, when the class is initialised, and
 * nothing here tracks progress or unlocks anything. Land goals take their number from a lookup in
 * the list of scene settings, made while the table is being built, so that list has to be ready by
 * then.
 */
using Tierforge.Content.Scenes;
using Tierforge.Game.Core;
using Tierforge.Game.Goals;

namespace Tierforge.Content.Goals;

/// <summary>
/// The game's achievements, in the order the panel lists them: from what comes in the first minutes (a merge, a box,
/// the first boss) to what takes days (a thousand bosses, a quadrillion gold, prestige 10, a day of play). The ids are
/// lasting: the achievements file and exported saves name them.
/// </summary>
public static class AchievementList
{
    /// <summary>
    /// Titles and descriptions are plain text, not derived from the numbers, so a changed target
    /// needs its wording changed too. The number's meaning depends on the goal kind: play time
    /// counts seconds (24 * 3600 = 86,400), while a land goal holds a scene build index. The
    /// largest gold targets exceed the range of int.
    /// </summary>
    public static IReadOnlyList<Achievement> All { get; } =
    [
        new("first-merge", "Two become one", "Merge two heroes of the same tier.", GoalKind.FirstMerge),
        new("box-opened", "What's inside?", "Open a box.", GoalKind.BoxOpened),
        new("hero-sold", "Cash in", "Sell a hero from the sell square.", GoalKind.HeroSold),
        new("gold-1e3", "Pocket money", "Earn a thousand gold.", GoalKind.GoldEarned, 1_000),
        new("tier-5", "Top scout", "Reach tier 5, the best of the scouts.", GoalKind.Tier, 5),
        new("full-board", "Full house", "Fill all twelve positions of the board with heroes.", GoalKind.FullBoard),
        new("bosses-1", "Giant slayer", "Beat a boss before its countdown runs out.", GoalKind.Bosses, 1),
        new("land-dunes", "Sand in your boots", "Fight in the " + SceneSetting.Dunes.Name + ".", GoalKind.Land, LandIndex(SceneSetting.Dunes)),
        new("land-frostpeak", "Cold feet", "Fight on " + SceneSetting.Frostpeak.Name + ".", GoalKind.Land, LandIndex(SceneSetting.Frostpeak)),
        new("tier-10", "Knighted", "Reach tier 10, the best of the knights.", GoalKind.Tier, 10),
        new("boss-last-second", "Photo finish", "Beat a boss with less than a second left on its countdown.", GoalKind.BossLastSecond),
        new("boss-untouched", "Hands off", "Beat a boss with no tap, no Strike and no Blast: the heroes alone.", GoalKind.BossUntouched),
        new("gold-1e6", "Millionaire", "Earn a million gold in all.", GoalKind.GoldEarned, 1_000_000),
        new("bosses-10", "Boss hunter", "Beat 10 bosses.", GoalKind.Bosses, 10),
        new("tier-15", "Heavy metal", "Reach tier 15, the best of the mechs.", GoalKind.Tier, 15),
        new("tier-20", "Titan", "Reach tier 20, the top tier.", GoalKind.Tier, 20),
        new("prestige-1", "Born again", "Take a prestige reset.", GoalKind.Prestige, 1),
        new("time-away", "Welcome back", "Collect what your heroes earned while you were away.", GoalKind.TimeAway),
        new("time-away-double", "Twice as nice", "Double what your heroes earned while you were away.", GoalKind.TimeAwayDoubled),
        new("prestige-2", "Second wind", "Reach prestige 2.", GoalKind.Prestige, 2),
        new("gold-1e9", "Billionaire", "Earn a billion gold in all.", GoalKind.GoldEarned, 1_000_000_000),
        new("bosses-100", "Boss breaker", "Beat 100 bosses.", GoalKind.Bosses, 100),
        new("wheel-10", "Spin doctor", "Spin the prize wheel 10 times.", GoalKind.WheelSpins, 10),
        new("prestige-3", "Third time lucky", "Reach prestige 3.", GoalKind.Prestige, 3),
        new("prestige-5", "Five-star forge", "Reach prestige 5.", GoalKind.Prestige, 5),
        new("gold-1e12", "Trillionaire", "Earn a trillion gold in all.", GoalKind.GoldEarned, 1_000_000_000_000),
        new("play-day", "Day and night", "Play for 24 hours in all.", GoalKind.PlayTime, 24 * 3600),
        new("bosses-1000", "Bane of bosses", "Beat a thousand bosses.", GoalKind.Bosses, 1_000),
        new("prestige-10", "Tenfold", "Reach prestige 10.", GoalKind.Prestige, 10),
        new("gold-1e15", "Dragon's hoard", "Earn a quadrillion gold in all.", GoalKind.GoldEarned, 1_000_000_000_000_000),
    ];

    /// <summary>
    /// Turns a land into the build index of its scene by its position in the settings list, so
    /// reordering the lands moves the goal's number along with the scene.
    /// </summary>
    private static long LandIndex(SceneSetting land)
    {
        for (var i = 0; i < SceneSetting.All.Count; i++)
        {
            if (SceneSetting.All[i] == land)
            {
                // Inverts the mapping in GameScenes, which builds scene b from entry b -
                // FirstGame: the list's third land, i = 2, gives FirstGame + 2.
                return SceneIndices.FirstGame + i;
            }
        }

        // Thrown during the table's initialisation, this surfaces as a TypeInitializationException
        // at the first use of the list, with this message inside it.
        throw new ArgumentException($"{land.Name} is not one of the game's lands.", nameof(land));
    }
}
