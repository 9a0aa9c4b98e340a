namespace Tierforge.Engine.Tests.Fixtures;

/// <summary>The order in which lifecycle calls happened, as "Phase Name" lines.</summary>
public sealed class Journal
{
    private readonly List<string> lines = new();

    public IReadOnlyList<string> Lines => lines;

    public void Add(string line) => lines.Add(line);

    public void Clear() => lines.Clear();

    /// <summary>The lines of one phase, in order (for example "Start").</summary>
    public IEnumerable<string> Of(string phase) => lines.Where(l => l.StartsWith(phase + " ", StringComparison.Ordinal));

    public int IndexOf(string line) => lines.IndexOf(line);
}
