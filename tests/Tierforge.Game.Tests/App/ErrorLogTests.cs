/*
 * Appends entries with ErrorLog.Append to a temporary folder and reads error.log back to check the
 * layout of an entry, the trimming of a long log and folders that cannot be used. Append returns
 * the log's path when the entry was kept and null when it was not, without throwing.
 */
using Tierforge.Tests.Shared;

namespace Tierforge.Game.Tests.App;

public sealed class ErrorLogTests : IDisposable
{
    /// <summary>
    /// A fixed UTC time makes the first line of an entry predictable.
    /// </summary>
    private static readonly DateTime Noon = new(2025, 3, 4, 12, 0, 0, DateTimeKind.Utc);
    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    [Fact]
    public void AnEntryHoldsTheTimeTheVersionTheLineAndTheWholeException()
    {
        var error = Thrown("the anvil cracked");

        var path = ErrorLog.Append(folder.Path, "tierforge: the anvil cracked", error.ToString(), Noon);

        Assert.Equal(Path.Combine(folder.Path, "error.log"), path);
        var lines = File.ReadAllText(path!).Split('\n');
        Assert.StartsWith("2025-03-04 12:00:00 UTC Tierforge ", lines[0], StringComparison.Ordinal);
        Assert.Equal("tierforge: the anvil cracked", lines[1]);
        Assert.Equal("System.InvalidOperationException: the anvil cracked", lines[2]);
        Assert.Contains(lines, l => l.Contains(nameof(Thrown), StringComparison.Ordinal));
        // Each entry ends with an empty line, which separates it from the next.
        Assert.EndsWith("\n\n", File.ReadAllText(path!), StringComparison.Ordinal);
    }

    [Fact]
    public void ALogPastItsBoundKeepsOnlyItsNewerEntriesWhole()
    {
        // 100 entries of about 1 KB: well past the 64 KB bound.
        var filler = new string('x', 1000);
        for (var i = 0; i < 100; i++)
        {
            ErrorLog.Append(folder.Path, $"tierforge: error {i} {filler}", null, Noon);
        }

        var text = File.ReadAllText(Path.Combine(folder.Path, "error.log"));

        // Trimming has to leave at least 32,768 characters, half the bound, and may exceed the
        // bound of 65,536 by about one entry, hence the extra 1,100.
        Assert.InRange(text.Length, 32 * 1024, 64 * 1024 + 1100);
        Assert.DoesNotContain("tierforge: error 0 ", text, StringComparison.Ordinal);
        Assert.Contains("tierforge: error 99 ", text, StringComparison.Ordinal);
        // A text that starts with a time was cut between two entries and not inside one.
        Assert.StartsWith("2025-03-04 12:00:00 UTC", text, StringComparison.Ordinal);
    }

    [Fact]
    public void NoFolderOrOneThatIsAFileKeepsNothingAndSaysSo()
    {
        var file = folder.File("data");
        File.WriteAllText(file, "not a folder");

        Assert.Null(ErrorLog.Append(null, "tierforge: x", null, Noon));
        Assert.Null(ErrorLog.Append(file, "tierforge: x", null, Noon));
        Assert.Equal("not a folder", File.ReadAllText(file));
    }

    /// <summary>
    /// An exception gets its stack trace only by being thrown, and that trace names this method,
    /// which the entry test looks for.
    /// </summary>
    private static InvalidOperationException Thrown(string message)
    {
        try
        {
            throw new InvalidOperationException(message);
        }
        catch (InvalidOperationException e)
        {
            return e;
        }
    }
}
