/*
 * Exercises SaveFile against a real temporary folder: what it writes, what it reads back, and what
 * it logs and leaves on disk when something goes wrong. A test usually writes through one SaveFile
 * or plants bytes at its Path, then reads and checks the status, the data, the folder's names or
 * the log. Failures are staged with cut streams, leftovers on the temporary name, a symbolic link
 * and a writer that throws.
 */
using Tierforge.Engine.Diagnostics;
using Tierforge.Engine.Storage;
using Tierforge.Game.Persistence;
using Tierforge.Tests.Shared;

namespace Tierforge.Game.Tests.Persistence;

public sealed class SaveFileTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so folder and log start fresh
    /// and a check such as Assert.Single(log.Entries) sees that case's entries alone.
    /// </summary>
    private readonly TempFolder folder = new();
    private readonly Log log = new(sink: null);

    public void Dispose() => folder.Dispose();

    [Fact]
    public void AWrittenSaveIsReadBackFromGamedataKvr()
    {
        var save = new SaveFile(folder.Path, log);

        Assert.True(save.Write(SaveStreams.Expected()));
        // Reads through a second SaveFile, so the data must come from the disk and not from
        // anything the first one remembers.
        var read = new SaveFile(folder.Path, log).Read();

        Assert.Equal(folder.Path + "/gamedata.kvr", save.Path);
        Assert.Equal(SaveReadStatus.Loaded, read.Status);
        GameDataAssert.Same(SaveStreams.Expected(), read.Data);
        // The folder holding just this name shows that no temporary file is left after a write.
        Assert.Equal(["gamedata.kvr"], folder.Names());
        Assert.Empty(log.Entries);
    }

    [Fact]
    public void AMissingFileIsLoggedWithItsFullPath()
    {
        var save = new SaveFile(folder.Path, log);

        var read = save.Read();

        Assert.Equal(SaveReadStatus.Missing, read.Status);
        Assert.Null(read.Data);
        var entry = Assert.Single(log.Entries);
        Assert.Equal(new LogEntry(LogLevel.Error, "Save file not found in " + folder.Path + "/gamedata.kvr"), entry);
    }

    [Fact]
    public void ADamagedFileIsKeptAsideAndReported()
    {
        var save = new SaveFile(folder.Path, log);
        // Forty bytes keep the 17-byte header and end inside the library record, so the stream
        // starts correctly and then stops.
        var cut = GameDataFormat.Write(SaveStreams.Expected())[..40];
        File.WriteAllBytes(save.Path, cut);

        var read = save.Read();

        Assert.Equal(SaveReadStatus.Damaged, read.Status);
        Assert.Equal(save.Path + ".damaged-1", read.KeptAs);
        Assert.Equal(cut, File.ReadAllBytes(save.Path + ".damaged-1"));
        Assert.False(File.Exists(save.Path));
        var entry = Assert.Single(log.Entries);
        Assert.Equal(LogLevel.Error, entry.Level);
        Assert.Contains("cut short", entry.Text, StringComparison.Ordinal);
        Assert.Contains("gamedata.kvr.damaged-1", entry.Text, StringComparison.Ordinal);

        // A second damaged file must take the next free number; reusing damaged-1 would destroy
        // the first copy, which is checked again below.
        File.WriteAllText(save.Path, "garbage");
        Assert.Equal(save.Path + ".damaged-2", save.Read().KeptAs);
        Assert.Equal(cut, File.ReadAllBytes(save.Path + ".damaged-1"));

        // Both bad files were moved away, so nothing is left under the save's own name.
        Assert.Equal(SaveReadStatus.Missing, save.Read().Status);
    }

    [Fact]
    public void AWriteCutOffBeforeItsRenameLeavesThePreviousSave()
    {
        var save = new SaveFile(folder.Path, log);
        save.Write(SaveStreams.Expected());
        var next = GameDataFormat.Write(new GameData { money = 1 });
        // Imitates a crash in the middle of a write: half of the new bytes lie under the temporary
        // name while the previous save is untouched. The later write must replace this leftover
        // and clear it away.
        File.WriteAllBytes(AtomicFile.TempPathFor(save.Path), next[..(next.Length / 2)]);

        var read = new SaveFile(folder.Path, log).Read();

        GameDataAssert.Same(SaveStreams.Expected(), read.Data);

        Assert.True(save.Write(new GameData { money = 2 }));
        Assert.Equal(2, save.Read().Data!.money);
        Assert.Equal(["gamedata.kvr"], folder.Names());
    }

    [Fact]
    public void AFailedWriteIsReportedAndKeepsTheOldSave()
    {
        // The flag is captured by the writer's delegate, and Volatile keeps the change visible if
        // the delegate runs on another thread.
        var full = false;
        var save = new SaveFile(folder.Path, log, new BackgroundFileWriter((path, bytes) =>
        {
            if (Volatile.Read(ref full))
            {
                throw new IOException("No space left on device");
            }

            AtomicFile.WriteAllBytes(path, bytes);
        }));
        // Succeeds because full is still false, which provides the old save that the failing write
        // must keep.
        save.Write(SaveStreams.Expected());
        Volatile.Write(ref full, true);

        Assert.False(save.Write(new GameData()));

        Assert.Contains(log.Entries, e => e.Level == LogLevel.Error && e.Text.Contains(save.Path, StringComparison.Ordinal));
        GameDataAssert.Same(SaveStreams.Expected(), save.Read().Data);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AFolderLeftOnTheTemporaryNameDoesNotBlockTheSave(bool withFiles)
    {
        var save = new SaveFile(folder.Path, log);
        var temp = AtomicFile.TempPathFor(save.Path);
        Directory.CreateDirectory(temp);
        // The two cases differ for a cleanup that deletes folders non-recursively: it would remove
        // an empty one but fail on one with a file in it.
        if (withFiles)
        {
            File.WriteAllText(Path.Combine(temp, "mine.txt"), "mine");
        }

        Assert.True(save.Write(new GameData { money = 77 }));
        // The second write meets both an existing save and the folder still on the temporary name,
        // a state the first write did not face.
        Assert.True(save.Write(new GameData { money = 78 }));

        Assert.Equal(78, save.Read().Data!.money);
        Assert.True(Directory.Exists(temp));
        Assert.Empty(log.Entries);
    }

    [Fact]
    public void ASaveKeptElsewhereBehindALinkIsWrittenThroughTheLink()
    {
        var elsewhere = Path.Combine(folder.Path, "synced", "mine.kvr");
        Directory.CreateDirectory(Path.GetDirectoryName(elsewhere)!);
        File.WriteAllBytes(elsewhere, GameDataFormat.Write(SaveStreams.Expected()));
        var save = new SaveFile(folder.Path, log);
        File.CreateSymbolicLink(save.Path, elsewhere);

        GameDataAssert.Same(SaveStreams.Expected(), save.Read().Data);
        Assert.True(save.Write(new GameData { money = 5 }));

        // A rename onto the link's own path would replace the link with a plain file and leave the
        // target stale. Checking the link and then the target's content rules out both.
        Assert.Equal(elsewhere, new FileInfo(save.Path).LinkTarget);
        Assert.Equal(5, GameDataFormat.Read(File.ReadAllBytes(elsewhere)).Data!.money);
    }

    [Fact]
    public void TheFolderIsCreatedByTheFirstSave()
    {
        // Two folder levels are missing, so creating just the last one would not be enough.
        var save = new SaveFile(Path.Combine(folder.Path, "new", "data"), log);

        Assert.True(save.Write(new GameData()));

        Assert.True(save.Read().Succeeded);
    }
}
