/*
 * Checks the README against the docs folder, the source tree and GameActions.All. Links and source
 * paths are picked out by pattern and looked up on disk, while ControlRows parses the tables of
 * the Controls section. Bindings are compared both ways: each action needs a row, and each row
 * that holds key chords or only controller buttons needs an action. Defaults writes an action's
 * bindings in the form the table cells use, so the two can be compared as text.
 */
using System.Text.RegularExpressions;
using Tierforge.Engine.Input;
using Tierforge.Game.UI;
using Tierforge.Tests.Shared;

namespace Tierforge.Game.Tests.Docs;

/// <summary>The README's index of notes and its table of where each rule lives, held against the tree.</summary>
public sealed partial class ReadmeTests
{
    private static readonly string Root = RepositoryFolder.Find();
    private static readonly string Readme = File.ReadAllText(Path.Combine(Root, "README.md"));

    [Fact]
    public void EveryNotesPageIsLinkedFromTheReadme()
    {
        var linked = Links().Matches(Readme).Select(m => m.Groups[1].Value).ToHashSet(StringComparer.Ordinal);
        var pages = Directory.GetFiles(Path.Combine(Root, "docs"), "*.md")
            .Select(p => "docs/" + Path.GetFileName(p))
            .Order(StringComparer.Ordinal);

        Assert.All(pages, page => Assert.Contains(page, linked));
    }

    [Fact]
    public void EveryFileTheReadmeLinksOrNamesInItsTablesExists()
    {
        var links = Links().Matches(Readme).Select(m => m.Groups[1].Value);
        var whereIsWhat = Readme[Readme.IndexOf("## Where is what", StringComparison.Ordinal)..];
        var named = SourcePaths().Matches(whereIsWhat).Select(m => m.Groups[1].Value).ToList();

        // Links alone would keep the next check busy, so this makes sure the section's source
        // paths were found as well.
        Assert.NotEmpty(named);
        Assert.All(links.Concat(named), path => Assert.True(File.Exists(Path.Combine(Root, path)), $"README names {path}, which is not in the tree"));
    }

    [Fact]
    public void EveryActionOfTheBindingsTableHasItsRowInTheReadmesControls()
    {
        var rows = ControlRows();

        Assert.All(GameActions.All, action =>
        {
            var (keys, buttons) = Defaults(action);
            // Both input cells must match exactly, but the action cell need only begin with the
            // label, so a row may go on to explain more.
            Assert.Contains(rows, r => r.Input == keys && r.Controller == buttons && r.Action.StartsWith(action.Label, StringComparison.Ordinal));
        });
    }

    [Fact]
    public void EveryKeyRowOfTheReadmesControlsIsAnActionOfTheBindingsTable()
    {
        // Rows whose input is not made of key chords, such as pointer gestures, are left out
        // because no action could match them. "A or B" is split and each part must parse; an empty
        // key cell passes if the controller cell is filled.
        var keyRows = ControlRows().Where(r => (r.Input + r.Controller).Length > 0
            && (r.Input.Length == 0 || r.Input.Split(" or ").All(c => KeyChord.TryParse(c, out _)))).ToList();

        Assert.NotEmpty(keyRows);
        Assert.All(keyRows, row => Assert.Contains(GameActions.All, a =>
            Defaults(a) == (row.Input, row.Controller) && row.Action.StartsWith(a.Label, StringComparison.Ordinal)));
    }

    // An action's default keys as the key column writes them, and its controller buttons as the controller column does.
    private static (string Keys, string Buttons) Defaults(InputAction action) =>
        (string.Join(" or ", action.Defaults.Where(c => !KeyKinds.IsPad(c))),
         string.Join(" or ", action.Defaults.Where(KeyKinds.IsPad).Select(KeyKinds.ShortName)));

    // The rows of every table in the Controls section: what the player presses on the keyboard (or with the pointer),
    // on a controller (a table with that column), and what it does.
    private static List<(string Input, string Controller, string Action)> ControlRows()
    {
        var start = Readme.IndexOf("## Controls", StringComparison.Ordinal);
        // The section runs to the next second-level heading, which must exist; "### " headings
        // don't end it, as the search wants a space after two hashes.
        var section = Readme[start..Readme.IndexOf("\n## ", start + 1, StringComparison.Ordinal)];
        var rows = new List<(string, string, string)>();
        var columns = 0;
        foreach (var line in section.Split('\n'))
        {
            // Skipped before the next check, which would take the dashes for the end of the table,
            // reset columns and swallow the first data row as a heading.
            if (line.StartsWith("|---", StringComparison.Ordinal))
            {
                continue;
            }

            if (!line.StartsWith("| ", StringComparison.Ordinal))
            {
                columns = 0;
                continue;
            }

            var cells = line.Split('|', StringSplitOptions.TrimEntries);
            // The first line of a table is its heading and only sets the column count. The outer
            // bars add an empty cell at each end: "| a | b | c |" splits into 5 cells, so 3
            // columns.
            if (columns == 0)
            {
                columns = cells.Length - 2;
                continue;
            }

            rows.Add(columns == 3 ? (cells[1], cells[2], cells[3]) : (cells[1], "", cells[2]));
        }

        return rows;
    }

    /// <summary>
    /// The closing bracket must follow the path directly, so a link with a #anchor is not matched
    /// and doesn't count as linking its page.
    /// </summary>
    [GeneratedRegex(@"\]\(((?:docs|bench)/[^)#]+)\)")]
    private static partial Regex Links();

    [GeneratedRegex(@"`(src/[^`]+)`")]
    private static partial Regex SourcePaths();
}
