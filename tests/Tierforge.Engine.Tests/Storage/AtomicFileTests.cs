/*
 * Checks that file writes replace a file whole or leave it as it was. AtomicFile writes the bytes
 * under a temporary name beside the target and then renames them over it, so the tests block one
 * of these stages, with an overlong name, a taken temporary name or a folder in the way, and look
 * at the old content and the names left behind. Each test has a temporary folder of its own,
 * disposed after it. The last two cover setting damaged files aside and choosing the data
 * directory.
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
    public void LeftOverTemporaryFilesFromCutWritesAreRemovedByTheNextWrite()
    {
        var path = folder.File("prefs.json");
        File.WriteAllText(AtomicFile.TempPathFor(path), "half a file from a write that never got renamed");
        File.WriteAllText(AtomicFile.TempPathFor(path) + "-3f09a1c2b4d5", "another, from a newer version");
        // Shares the start .tmp with temporary names such as .tmp-taken below, so a cleanup that
        // went by that start alone would delete it.
        File.WriteAllText(folder.File("prefs.json.tmpfile"), "not one of ours");

        AtomicFile.WriteAllText(path, "{}");

        Assert.Equal("{}", File.ReadAllText(path));
        Assert.Equal(["prefs.json", "prefs.json.tmpfile"], folder.Names());
    }

    [Fact]
    public void AFailedWriteKeepsTheOldFile()
    {
        // The longest name the system takes leaves no room for a temporary name beside it.
        var path = folder.File(new string('p', 255));
        File.WriteAllText(path, "old");

        var e = Assert.ThrowsAny<Exception>(() => AtomicFile.WriteAllText(path, "new"));
        Assert.True(e is IOException or UnauthorizedAccessException, e.ToString());

        Assert.Equal("old", File.ReadAllText(path));
        Assert.Single(folder.Names());
    }

    [Theory]
    [InlineData("linkToAFile")]
    [InlineData("linkToNothing")]
    [InlineData("file")]
    [InlineData("fifo")]
    public void WhatHoldsATemporaryNameIsNeverOpenedOrFollowedAndTheNextNameIsTried(string kind)
    {
        // Lies apart from the folder being written to: a link followed from the temporary name
        // would change or create the victim here.
        using var outside = new TempFolder();
        var victim = outside.File("victim.txt");
        var path = folder.File("statistics.json");
        var taken = path + ".tmp-taken";
        switch (kind)
        {
            case "linkToAFile":
                File.WriteAllText(victim, "mine");
                File.CreateSymbolicLink(taken, victim);
                break;
            case "linkToNothing":
                File.CreateSymbolicLink(taken, victim);
                break;
            case "file":
                File.WriteAllText(taken, "someone else's");
                break;
            default:
                // Opening a FIFO for writing can block until a reader comes, so a write that
                // opened it would hang rather than fail.
                OddFiles.Fifo(taken);
                break;
        }

        // The held name is given on attempt 1 and a free one after it, so the write has to pass
        // over the first and still succeed.
        AtomicFile.WriteAllBytes(path, [1, 2], (full, attempt) => attempt == 1 ? taken : full + ".tmp-free");

        Assert.Equal([1, 2], File.ReadAllBytes(path));
        // A write through the dangling link would have created victim.txt, so in that case the
        // folder must be empty.
        Assert.Equal(kind == "linkToAFile" ? ["victim.txt"] : [], outside.Names());
        if (kind == "linkToAFile")
        {
            Assert.Equal("mine", File.ReadAllText(victim));
        }

        switch (kind)
        {
            case "file":
                // A regular file at one of the path's temporary names is a cut-off write's: the write clears it.
                Assert.False(File.Exists(taken));
                break;
            case "fifo":
                Assert.Equal(FileKind.Other, FileKinds.Of(taken));
                break;
            default:
                // Still the same link, neither replaced by the written file nor removed by the
                // cleanup.
                Assert.Equal(victim, new FileInfo(taken).LinkTarget);
                break;
        }
    }

    [Fact]
    public void ARenameThatFailsLeavesNoTemporaryFileAndSaysSo()
    {
        // A folder where the file should be: the bytes are written beside it, but cannot be renamed over it.
        var path = folder.File("prefs.json");
        Directory.CreateDirectory(path);
        // Content inside shows whether the failing write emptied or removed the folder.
        File.WriteAllText(Path.Combine(path, "inside.txt"), "kept");

        Assert.ThrowsAny<IOException>(() => AtomicFile.WriteAllText(path, "{}"));

        Assert.Equal(["prefs.json"], folder.Names());
        Assert.Equal("kept", File.ReadAllText(Path.Combine(path, "inside.txt")));
    }

    /// <summary>(what, where each try's temporary name lies, the names tried before the write gives up).</summary>
    public static TheoryData<string, string, int> TakenNames => new()
    {
        { "every name taken by a file", "taken", 8 },
        { "a name whose folder is gone is no name taken", "no folder", 1 },
    };

    [Theory]
    [MemberData(nameof(TakenNames))]
    public void AWriteThatFindsNoFreeTemporaryNameGivesUpAndLeavesTheFileAsItWas(string what, string where, int tries)
    {
        var path = folder.File("gamedata.kvr");
        File.WriteAllText(path, "old");
        var taken = path + ".tmp-taken";
        File.WriteAllText(taken, "someone else's");
        var asked = 0;

        // The guard's assertion failure is no IOException, so an endless retry fails the test
        // instead of passing as the expected error.
        Assert.ThrowsAny<IOException>(() => AtomicFile.WriteAllBytes(path, [1, 2], (full, attempt) =>
        {
            // A write that never gives up would ask for ever; this one stops it well past the tries it has.
            Assert.True(++asked <= 20, $"{what}: still trying after 20 names");
            // With the folder gone, creating the file fails with a DirectoryNotFoundException,
            // which is an IOException too, but a new name would not help, so one try is enough. A
            // taken name is worth another try, up to eight in all.
            return where == "taken" ? taken : Path.Combine(folder.Path, "gone", "gamedata.kvr.tmp-" + attempt);
        }));

        Assert.True(tries == asked, $"{what}: {asked} names tried");
        Assert.Equal("old", File.ReadAllText(path));
        // A write that gives up leaves the file at the taken name, unlike the successful write
        // above, which cleared it.
        Assert.Equal("someone else's", File.ReadAllText(taken));
    }

    [Fact]
    public void FilesWrittenTogetherAreAllReplacedOrNoneIs()
    {
        var save = folder.File("gamedata.kvr");
        var statistics = folder.File("statistics.json");
        var tooLong = folder.File(new string('p', 255));
        File.WriteAllText(save, "old save");
        File.WriteAllText(statistics, "old statistics");
        File.WriteAllText(tooLong, "old");

        // The failing path comes last, so the first two have had their turn when it fails;
        // renaming each file as soon as it was written would lose the old save.
        Assert.ThrowsAny<IOException>(() => AtomicFile.WriteAllTogether([(save, [1]), (statistics, [2]), (tooLong, [3])]));
        Assert.Equal("old save", File.ReadAllText(save));
        Assert.Equal("old statistics", File.ReadAllText(statistics));
        Assert.Equal(3, folder.Names().Length);

        AtomicFile.WriteAllTogether([(save, [1]), (statistics, [2])]);
        Assert.Equal([1], File.ReadAllBytes(save));
        Assert.Equal([2], File.ReadAllBytes(statistics));
        Assert.Equal(3, folder.Names().Length);
    }

    [Fact]
    public void WritesNoByteOrderMark()
    {
        var path = folder.File("t.json");
        AtomicFile.WriteAllText(path, "ñ");

        // The letter is U+00F1, in UTF-8 the bytes C3 B1; a byte order mark would put EF BB BF in
        // front.
        Assert.Equal([0xC3, 0xB1], File.ReadAllBytes(path));
    }

    [Fact]
    public void MoveAsideNeverReplacesAKeptFile()
    {
        var path = folder.File("gamedata.kvr");
        // With number 1 already used, the bad file has to move to number 2. The literal names
        // below also pin the text that Infix puts on disk.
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
    /// Only an absolute XDG path is used; unset, empty and relative ones fall back to .local/share
    /// under the home folder.
    /// </summary>
    [Theory]
    [InlineData("/data/xdg", "/home/p", "/data/xdg/tierforge")]
    [InlineData(null, "/home/p", "/home/p/.local/share/tierforge")]
    [InlineData("", "/home/p", "/home/p/.local/share/tierforge")]
    [InlineData("relative/dir", "/home/p", "/home/p/.local/share/tierforge")]
    public void DefaultDataDirectoryFollowsXdg(string? xdg, string home, string expected) =>
        Assert.Equal(expected, DataPaths.DefaultDataDirectory(xdg, home));
}
