/*
 * Holds the README and the repository tree to each other in both directions. One test lists the
 * pages in docs and looks for each among the README's links; the other takes the paths the README
 * gives and looks for them on disk. Both work on the text loaded once into static fields.
 */
using System.Text.RegularExpressions;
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
        // Without the heading IndexOf gives -1 and the slice throws, so a renamed section fails
        // the test.
        var whereIsWhat = Readme[Readme.IndexOf("## Where is what", StringComparison.Ordinal)..];
        var named = SourcePaths().Matches(whereIsWhat).Select(m => m.Groups[1].Value).ToList();

        // If the table's format stopped matching, the check below would cover the links alone and
        // still pass.
        Assert.NotEmpty(named);
        Assert.All(links.Concat(named), path => Assert.True(File.Exists(Path.Combine(Root, path)), $"README names {path}, which is not in the tree"));
    }

    [GeneratedRegex(@"\]\(((?:docs|bench)/[^)#]+)\)")]
    private static partial Regex Links();

    [GeneratedRegex(@"`(src/[^`]+)`")]
    private static partial Regex SourcePaths();
}
