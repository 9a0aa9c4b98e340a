/*
 * Pins the names and numbers under which preferences and board codes are stored. Key objects are
 * read from the static fields of PreferenceKeys and HostPreferenceKeys by reflection, and tutorial
 * keys are made by number; their names are compared with literals and with each other. Another
 * test scans the source tree as text for preference calls that bypass the key objects, so it
 * depends on the repository being present where the tests run.
 */
using System.Reflection;
using System.Text.RegularExpressions;
using Tierforge.Engine.Storage;
using Tierforge.Game.Heroes;
using Tierforge.Game.Persistence;
using Tierforge.Game.UI;
using Tierforge.Tests.Shared;

namespace Tierforge.Game.Tests.Persistence;

/// <summary>The stored names and numbers that players' files already hold: a changed one loses the player's value.</summary>
public class PreferenceKeysTests
{
    /// <summary>
    /// The field is named with nameof but the stored name is a literal, so renaming the C# field is
    /// harmless while changing its string fails. The two can differ, as with FirstTime and
    /// "firstTime".
    /// </summary>
    [Theory]
    [InlineData(typeof(PreferenceKeys), nameof(PreferenceKeys.FirstTime), "firstTime")]
    [InlineData(typeof(PreferenceKeys), nameof(PreferenceKeys.SecondaryHabilitie), "SecondaryHabilitie")]
    [InlineData(typeof(PreferenceKeys), nameof(PreferenceKeys.Boxes), "Boxes")]
    [InlineData(typeof(PreferenceKeys), nameof(PreferenceKeys.LastSpinLog), "LastSpinLog")]
    [InlineData(typeof(PreferenceKeys), nameof(PreferenceKeys.FreeDailySpin), "FreeDailySpin")]
    [InlineData(typeof(PreferenceKeys), nameof(PreferenceKeys.CurrentDailySpin), "CurrentDailySpin")]
    [InlineData(typeof(PreferenceKeys), nameof(PreferenceKeys.ActiveScene), "ActiveScene")]
    [InlineData(typeof(PreferenceKeys), nameof(PreferenceKeys.FirstTimeSettings), "FirstTimeSettings")]
    [InlineData(typeof(PreferenceKeys), nameof(PreferenceKeys.SoundFX), "SoundFX")]
    [InlineData(typeof(PreferenceKeys), nameof(PreferenceKeys.Music), "Music")]
    [InlineData(typeof(PreferenceKeys), nameof(PreferenceKeys.Numbers), "Numbers")]
    [InlineData(typeof(PreferenceKeys), nameof(PreferenceKeys.NumberMarks), "NumberMarks")]
    [InlineData(typeof(PreferenceKeys), nameof(PreferenceKeys.LastSeen), "LastSeen")]
    [InlineData(typeof(PreferenceKeys), nameof(PreferenceKeys.PendingReward), "PendingReward")]
    [InlineData(typeof(HostPreferenceKeys), nameof(HostPreferenceKeys.QualityLevel), "QualityLevel")]
    [InlineData(typeof(HostPreferenceKeys), nameof(HostPreferenceKeys.FrameRate), "FrameRate")]
    [InlineData(typeof(HostPreferenceKeys), nameof(HostPreferenceKeys.WindowWidth), "WindowWidth")]
    [InlineData(typeof(HostPreferenceKeys), nameof(HostPreferenceKeys.WindowHeight), "WindowHeight")]
    [InlineData(typeof(HostPreferenceKeys), nameof(HostPreferenceKeys.WindowX), "WindowX")]
    [InlineData(typeof(HostPreferenceKeys), nameof(HostPreferenceKeys.WindowY), "WindowY")]
    [InlineData(typeof(HostPreferenceKeys), nameof(HostPreferenceKeys.WindowFullscreen), "WindowFullscreen")]
    public void AKeyIsTheStringPlayersFilesHold(Type table, string field, string stored) =>
        Assert.Equal(stored, ((PreferenceKey)table.GetField(field)!.GetValue(null)!).Name);

    [Fact]
    public void TheTutorialKeysAreTutorialAndTheNumber()
    {
        // Numbers start at 0, so six tutorials end at tutorial5. Adding one means extending this
        // count, the list below and the total in NoTwoThingsShareAKey.
        Assert.Equal(6, Tutorials.Count);
        Assert.Equal(
            ["tutorial0", "tutorial1", "tutorial2", "tutorial3", "tutorial4", "tutorial5"],
            Enumerable.Range(0, Tutorials.Count).Select(n => PreferenceKeys.Tutorial(n).Name));
    }

    [Fact]
    public void NoTwoThingsShareAKey()
    {
        var keys = Keys(typeof(PreferenceKeys)).Concat(Keys(typeof(HostPreferenceKeys)))
            .Concat(Enumerable.Range(0, Tutorials.Count).Select(n => PreferenceKeys.Tutorial(n).Name)).ToList();

        // The fixed total proves that reflection found the keys, since an empty list would also
        // have no duplicates. A new key must be counted here: 16 + 10 + 6 makes 32.
        Assert.Equal(16 + 10 + 6, keys.Count);
        // Ordinal comparison treats names that differ in case as different keys.
        Assert.Equal(keys.Count, keys.Distinct(StringComparer.Ordinal).Count());
    }

    /// <summary>A read through the store's bare names would bring its own default and range back.</summary>
    [Fact]
    public void NothingOutsideTheStorageReadsOrWritesAPreferenceButThroughItsKey()
    {
        var root = Path.Combine(RepositoryFolder.Find(), "src");
        // Matches a call on a whole identifier prefs or Prefs, with optional spaces, such as
        // prefs.GetInt( or Prefs.HasKey (. The word boundary leaves out longer names that merely
        // end in prefs.
        var bare = new Regex(@"\b[Pp]refs\s*\.\s*(Get|Set)(Int|Float|String)\s*\(|\b[Pp]refs\s*\.\s*(HasKey|DeleteKey)\s*\(");
        // The trailing separator limits the exemption to the folder itself, so a sibling whose
        // name begins with Storage is still scanned.
        var storage = Path.Combine("Tierforge.Engine", "Storage") + Path.DirectorySeparatorChar;
        // Skips build output under obj and yields path, line and text for each hit, so a failed
        // Assert.Empty shows where to look.
        var found = Directory.EnumerateFiles(root, "*.cs", SearchOption.AllDirectories)
            .Where(f => !f.Contains(storage, StringComparison.Ordinal) && !f.Contains($"{Path.DirectorySeparatorChar}obj{Path.DirectorySeparatorChar}", StringComparison.Ordinal))
            .SelectMany(f => File.ReadLines(f).Select((line, i) => (File: Path.GetRelativePath(root, f), Line: i + 1, Text: line)))
            .Where(l => bare.IsMatch(l.Text))
            .Select(l => $"{l.File}:{l.Line}: {l.Text.Trim()}");

        Assert.Empty(found);
    }

    /// <summary>
    /// These codes stand in the saved board arrays beside real tiers, which start at 0. Changing a
    /// constant would give boards already on disk another meaning.
    /// </summary>
    [Fact]
    public void TheUnitCodesAreTheSavesNumbers()
    {
        Assert.Equal(-1, UnitCodes.AdBoxTier);
        Assert.Equal(-2, UnitCodes.RandomBoxTier);
        Assert.Equal(-1000, UnitCodes.EmptyCode);
    }

    /// <summary>
    /// Takes public static fields whose type is PreferenceKey or derives from it, so constants and
    /// helpers of other types in the same class are not counted.
    /// </summary>
    private static IEnumerable<string> Keys(Type type) =>
        type.GetFields(BindingFlags.Public | BindingFlags.Static)
            .Where(f => f.FieldType.IsAssignableTo(typeof(PreferenceKey)))
            .Select(f => ((PreferenceKey)f.GetValue(null)!).Name);
}
