/*
 * Holds the table under "### Keys" in docs/files.md against the combined key lists of the game and
 * the host, in both directions. One test looks up each kept key and compares its kind; the other
 * looks for documented names that no list holds. Both read the page through Documented, which
 * turns the table's rows into a map from name to kind, with Expand opening numbered ranges first.
 */
using System.Text.RegularExpressions;
using Tierforge.Engine.Storage;
using Tierforge.Game.Persistence;
using Tierforge.Tests.Shared;

namespace Tierforge.Game.Tests.Docs;

/// <summary>The table of preference keys in docs/files.md, held against the keys the game and the host keep.</summary>
public sealed partial class PreferenceTableTests
{
    private static readonly IReadOnlyList<PreferenceKey> Keys = [.. PreferenceKeys.All, .. HostPreferenceKeys.All];

    [Fact]
    public void EveryKeyHasItsRowWithItsKindInTheFilesNotes()
    {
        var documented = Documented();

        Assert.All(Keys, key =>
        {
            Assert.True(documented.TryGetValue(key.Name, out var kind), $"docs/files.md lists no key \"{key.Name}\"");
            Assert.Equal(key.Kind, kind);
        });
    }

    [Fact]
    public void EveryKeyTheFilesNotesListIsAKeyTheGameKeeps()
    {
        var names = Keys.Select(k => k.Name).ToHashSet(StringComparer.Ordinal);

        Assert.All(Documented().Keys, name => Assert.Contains(name, names));
    }

    // Key name to kind, from the rows of the "### Keys" table: "a, b | int, string" pairs by place, one kind serves
    // all, and "tutorial0 … tutorial5" stands for the six.
    private static Dictionary<string, string> Documented()
    {
        var text = File.ReadAllText(Path.Combine(RepositoryFolder.Find(), "docs", "files.md"));
        var table = text[text.IndexOf("### Keys", StringComparison.Ordinal)..];
        var rows = new Dictionary<string, string>(StringComparer.Ordinal);
        // Blank lines split the text into blocks, and only the first block that starts with "|
        // key" is read, so later tables in the page are not taken for keys.
        foreach (Match row in Row().Matches(table.Split("\n\n").First(p => p.StartsWith("| key", StringComparison.Ordinal))))
        {
            // The heading row fits the pattern too; the dashes under it don't, as '-' is not in
            // the name cell's character set.
            if (row.Groups[1].Value == "key")
            {
                continue;
            }

            var names = Expand(row.Groups[1].Value.Split(", "));
            var kinds = row.Groups[2].Value.Split(", ");
            for (var i = 0; i < names.Count; i++)
            {
                // Kinds pair with names after ranges are opened, so a range of six takes six
                // places. A row with several kinds needs at least as many kinds as names, or the
                // index runs out.
                rows[names[i]] = kinds.Length == 1 ? kinds[0] : kinds[i];
            }
        }

        // Without this, a table the pattern no longer matches would let the test that goes over
        // the documented names pass on an empty map.
        Assert.NotEmpty(rows);
        return rows;
    }

    private static List<string> Expand(IEnumerable<string> names)
    {
        var all = new List<string>();
        foreach (var name in names)
        {
            var range = Range().Match(name);
            if (range.Success)
            {
                var (first, last) = (int.Parse(range.Groups[2].Value, System.Globalization.CultureInfo.InvariantCulture), int.Parse(range.Groups[3].Value, System.Globalization.CultureInfo.InvariantCulture));
                // The end is inclusive, hence the + 1: 0 to 5 gives a count of 6, and each name is
                // the first prefix followed by its number.
                all.AddRange(Enumerable.Range(first, last - first + 1).Select(n => range.Groups[1].Value + n.ToString(System.Globalization.CultureInfo.InvariantCulture)));
            }
            else
            {
                all.Add(name);
            }
        }

        return all;
    }

    /// <summary>
    /// Not anchored at the line's end, so a row may have further columns after the kind.
    /// </summary>
    [GeneratedRegex(@"^\| ([A-Za-z0-9, …]+) \| ([a-z, ]+) \|", RegexOptions.Multiline)]
    private static partial Regex Row();

    [GeneratedRegex(@"^([a-z]+)(\d+) … [a-z]+(\d+)$")]
    private static partial Regex Range();
}
