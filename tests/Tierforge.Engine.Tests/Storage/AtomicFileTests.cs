/*
 * Checks file replacement through a temporary file, the setting aside of damaged files and the
 * choice of data folder. The file tests work in a TempFolder of their own, removed by Dispose, and
 * compare its complete list of names where a leftover would matter. DefaultDataDirectory is tested
 * on plain strings and touches no disk.
 */
using Tierforge.Engine.Storage;
using Tierforge.Tests.Shared;

namespace Tierforge.Engine.Tests.Storage;

public sealed class AtomicFileTests : IDisposable
{
    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    [Fact]
    public void ReplacesTheFileAndLeavesNoTemporaryFile()
    {
        var path = folder.File("gamedata.kvr");
        AtomicFile.WriteAllText(path, "old");
        AtomicFile.WriteAllBytes(path, [1, 2, 3]);

        Assert.Equal([1, 2, 3], File.ReadAllBytes(path));
        Assert.Equal(["gamedata.kvr"], folder.Names());
    }

    [Fact]
    public void ALeftOverTemporaryFileFromACutWriteIsOverwritten()
    {
        var path = folder.File("prefs.json");
        // Stands for a write cut off before its rename, so the temporary name is already taken
        // when the next write starts.
        File.WriteAllText(AtomicFile.TempPathFor(path), "half a file from a write that never got renamed");

        AtomicFile.WriteAllText(path, "{}");

        Assert.Equal("{}", File.ReadAllText(path));
        Assert.Equal(["prefs.json"], folder.Names());
    }

    [Fact]
    public void AFailedWriteKeepsTheOldFile()
    {
        var path = folder.File("prefs.json");
        AtomicFile.WriteAllText(path, "old");
        // Blocks writing only after "old" is on disk, so there is something to lose. The exception
        // type varies, hence the check for either of two.
        BlockedWrites.Of(path);

        var e = Assert.ThrowsAny<Exception>(() => AtomicFile.WriteAllText(path, "new"));
        Assert.True(e is IOException or UnauthorizedAccessException, e.ToString());

        Assert.Equal("old", File.ReadAllText(path));
    }

    [Fact]
    public void WritesNoByteOrderMark()
    {
        var path = folder.File("t.json");
        AtomicFile.WriteAllText(path, "ñ");

        // C3 B1 is the UTF-8 form of ñ; a byte order mark would put EF BB BF in front.
        Assert.Equal([0xC3, 0xB1], File.ReadAllBytes(path));
    }

    [Fact]
    public void MoveAsideNeverReplacesAKeptFile()
    {
        var path = folder.File("gamedata.kvr");
        // With number 1 taken, the move has to pick 2 and leave "older" as it is.
        File.WriteAllText(path + DamagedFiles.Infix + "1", "older");
        File.WriteAllText(path, "bad");

        var kept = DamagedFiles.MoveAside(path, out var error);

        Assert.Null(error);
        Assert.Equal(path + ".damaged-2", kept);
        Assert.Equal("older", File.ReadAllText(path + ".damaged-1"));
        Assert.Equal("bad", File.ReadAllText(kept!));
        Assert.False(File.Exists(path));
    }

    /// <summary>
    /// Only an absolute xdg value is used, with tierforge appended. Null, empty and relative values
    /// fall back to .local/share under home.
    /// </summary>
    [Theory]
    [InlineData("/data/xdg", "/home/p", "/data/xdg/tierforge")]
    [InlineData(null, "/home/p", "/home/p/.local/share/tierforge")]
    [InlineData("", "/home/p", "/home/p/.local/share/tierforge")]
    [InlineData("relative/dir", "/home/p", "/home/p/.local/share/tierforge")]
    public void DefaultDataDirectoryFollowsXdg(string? xdg, string home, string expected) =>
        Assert.Equal(expected, DataPaths.DefaultDataDirectory(xdg, home));
}
