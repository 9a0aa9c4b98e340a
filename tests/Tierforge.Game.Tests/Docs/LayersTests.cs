/*
 * Compares the project rows of docs/layers-and-events.md with the ProjectReference items in the
 * .csproj files under src. Each project must have a row, and equal counts catch a row left behind
 * by a removed project. References are sorted on both sides, so their order in the page or the
 * project file doesn't matter.
 */
using System.Text.RegularExpressions;
using System.Xml.Linq;
using Tierforge.Tests.Shared;

namespace Tierforge.Game.Tests.Docs;

/// <summary>The picture of the projects' layers in docs/layers-and-events.md, held against the project files.</summary>
public sealed partial class LayersTests
{
    private static readonly string Root = RepositoryFolder.Find();

    [Fact]
    public void EveryProjectReferencesWhatTheLayersPageSaysAndNothingElse()
    {
        var page = File.ReadAllText(Path.Combine(Root, "docs", "layers-and-events.md"));
        // A second row for the same project makes ToDictionary throw.
        var documented = Row().Matches(page).ToDictionary(
            m => m.Groups[1].Value,
            m => m.Groups[2].Value == "nothing" ? [] : m.Groups[2].Value.Split(", ").Order(StringComparer.Ordinal).ToArray());
        var projects = Directory.GetFiles(Path.Combine(Root, "src"), "*.csproj", SearchOption.AllDirectories);

        Assert.Equal(projects.Length, documented.Count);
        Assert.All(projects, project =>
        {
            var name = Path.GetFileNameWithoutExtension(project);
            // Includes may be written with backslashes, which Path takes as separators only on
            // Windows; `..\A\A.csproj` must give A on other systems too.
            var references = XDocument.Load(project).Descendants("ProjectReference")
                .Select(r => Path.GetFileNameWithoutExtension(r.Attribute("Include")!.Value.Replace('\\', '/')))
                .Order(StringComparer.Ordinal).ToArray();
            Assert.True(documented.TryGetValue(name, out var listed), $"the layers page has no row for {name}");
            Assert.Equal(listed, references);
        });
    }

    [GeneratedRegex(@"^\| (Tierforge[A-Za-z.]*) \| ([A-Za-z., ]+) \|$", RegexOptions.Multiline)]
    private static partial Regex Row();
}
