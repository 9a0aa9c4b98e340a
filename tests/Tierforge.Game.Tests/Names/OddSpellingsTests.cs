/*
 * Reads the C# sources of the repository and fails when an identifier has one of the odd spellings
 * without being on the list of established names. OddNames does the reading with four generated
 * regular expressions: it strips comments, empties string literals, picks out the identifiers and
 * keeps the odd ones. The theory runs the same method on short snippets, so the filter is tested
 * apart from the repository's contents.
 */
using System.Text.RegularExpressions;
using Tierforge.Tests.Shared;

namespace Tierforge.Game.Tests.Names;

/// <summary>
/// The spellings Heroe, Enemie, Habilitie, Earnigs, Spining, Lopp and bodys belong to the game's established names and
/// to stored names, listed here; every other name of the code is plain English (Hero, Enemy, Ability), so the odd
/// spellings do not spread to names written since.
/// </summary>
public sealed partial class OddSpellingsTests
{
    /// <summary>
    /// Whole names, compared ordinally: "heroeTier" being listed does not allow "heroeTiers" or
    /// "HeroeTier". The entries are string literals, which OddNames empties, so this list does not
    /// report itself.
    /// </summary>
    private static readonly HashSet<string> Established = new(StringComparer.Ordinal)
    {
        // Heroe
        "BuyHeroeTierGems", "BuyHeroeTierGold", "DeleteHeroe", "DeleteHeroePosition", "DragHeroe", "DropHeroe",
        "GetHeroePrestige", "GetHeroeTier", "GrabHeroe", "HeroeAttack", "HeroeStatic", "HeroeStats",
        "InstantiateHeroeTier", "InstantiateHeroeTierRandomBox", "InstantiateHeroeTierRandomBoxAdd",
        "SetDeleteHeroe", "SetEveryHeroeAttack", "SetHeroeAttack", "deletingHeroe", "draggingHeroe", "heroe",
        "heroeDragged", "heroeDraggedLayer", "heroePrefab", "heroePrestige", "heroeRandomBoxPrefab",
        "heroeRandomBoxPrefabAdd", "heroeTier", "heroeToDropLayer", "newHeroeTier", "newHeroeTierCamera",
        "newHeroeTierColor", "newHeroeTierPanel",
        // Enemie
        "EarnExperienceEnemieKilled", "EarnMoneyEnemieKilled", "Enemie", "GenerateNewEnemie", "HurtEnemie",
        "TapEnemie", "enemieAppearAudio", "enemieAudio", "enemieCurrentLife", "enemieMask", "enemiePitches",
        // Habilitie
        "AddSecondaryHabilitieCount", "BuyHabilitieGems", "MainHabilitie", "SecondaryHabilitie",
        "UpdateMainHabilitie", "UpdateSecondaryHabilitie", "canMainHabilitie", "canSecondaryHabilitie",
        "mainHabilitie", "mainHabilitieDamage", "mainHabilitieFX", "mainHabilitieSoundFX", "secondaryHabilitie",
        "secondaryHabilitieCount", "secondaryHabilitieDamage", "secondaryHabilitieFX", "secondaryHabilitieSoundFX",

        // Earnigs, Spining, Lopp, bodys
        "GetEarnigsUpgrade", "SpiningRoulette", "spining", "spiningAnim", "ShootInLopp", "bodys",
    };

    [Fact]
    public void NoNameOfTheCodeButTheEstablishedOnesIsSpelledTheOddWay()
    {
        var root = RepositoryFolder.Find();
        // Build output under obj and bin is left out, as it can hold generated sources that nobody
        // spells by hand. Each name is reported once for each file it stands in.
        var found = new[] { "src", "tests", "bench" }
            .SelectMany(folder => Directory.EnumerateFiles(Path.Combine(root, folder), "*.cs", SearchOption.AllDirectories))
            .Where(f => !f.Contains($"{Path.DirectorySeparatorChar}obj{Path.DirectorySeparatorChar}", StringComparison.Ordinal)
                && !f.Contains($"{Path.DirectorySeparatorChar}bin{Path.DirectorySeparatorChar}", StringComparison.Ordinal))
            .SelectMany(f => OddNames(File.ReadAllText(f)).Select(name => (Name: name, File: Path.GetRelativePath(root, f))))
            .Where(n => !Established.Contains(n.Name))
            .Select(n => $"{n.Name} in {n.File}")
            .Distinct(StringComparer.Ordinal)
            .ToList();

        Assert.True(found.Count == 0, "Names in the odd spellings that are not the established ones (write them in plain English):\n" + string.Join("\n", found));
    }

    /// <summary>
    /// An empty second value means that nothing may be found: plain plurals, comments and texts do
    /// not count.
    /// </summary>
    [Theory]
    [InlineData("var heroeCount = 1;", "heroeCount")]
    [InlineData("public void HurtEnemieTwice() { }", "HurtEnemieTwice")]
    [InlineData("const int HabilitieCost = 3;", "HabilitieCost")]
    [InlineData("var enemies = heroes; // a Heroe here", "")]
    [InlineData("Log(\"Main habilitie\");", "")]
    public void TheCheckReadsNamesNotCommentsOrTexts(string code, string odd) =>
        Assert.Equal(odd, string.Join(",", OddNames(code)));

    // The names of a file outside its comments and string literals, kept when they hold an odd spelling.
    private static IEnumerable<string> OddNames(string code)
    {
        // Comments go first, so that a lone quote in one cannot open a string. Literals become an
        // empty pair of quotes, not nothing, which keeps the names on either side apart.
        var bare = Texts().Replace(Comments().Replace(code, ""), "\"\"");
        return Identifiers().Matches(bare).Select(m => m.Value).Where(n => Odd().IsMatch(n));
    }

    /// <summary>
    /// Singleline lets the dot cross line ends for block comments, and the lazy match stops at the
    /// first closing mark, so code between two comments stays. Line comments exclude the line feed
    /// themselves.
    /// </summary>
    [GeneratedRegex(@"//[^\n]*|/\*.*?\*/", RegexOptions.Singleline)]
    private static partial Regex Comments();

    /// <summary>
    /// A backslash takes the next character with it, so an escaped quote does not end the literal;
    /// a plain line feed is not matched.
    /// </summary>
    [GeneratedRegex(@"\$?@?""(?:[^""\\\n]|\\.)*""")]
    private static partial Regex Texts();

    [GeneratedRegex(@"\b[A-Za-z_][A-Za-z0-9_]*\b")]
    private static partial Regex Identifiers();

    /// <summary>
    /// The lookahead lets the ordinary plurals "heroes" and "enemies" pass. It rejects only a small
    /// s, so "HeroeStats" is still found.
    /// </summary>
    [GeneratedRegex(@"[Hh]eroe(?!s)|[Ee]nemie(?!s)|[Hh]abilitie|[Ee]arnigs|[Ss]pining|[Ll]opp|[Bb]odys")]
    private static partial Regex Odd();
}
