/*
 * Puts awkward things where the preference store, the atomic writer and the capped reader expect a
 * plain file: pipes, device links, folders, dangling links, invalid text, and files that cannot be
 * read. xUnit builds a new instance for each case, so each has its own temporary folder and log. A
 * case is chosen by a string: one switch sets the scene, and a later one or the expected value
 * tells what must be left. Outcomes are read through a second store, FileKinds or a link's target
 * where opening the thing itself could block or never end.
 */
using System.Text;
using Tierforge.Engine.Diagnostics;
using Tierforge.Engine.Storage;
using Tierforge.Tests.Shared;

namespace Tierforge.Engine.Tests.Storage;

/// <summary>Preference files that are not what they seem, and writes past odd things in the folder.</summary>
public sealed class OddFilesTests : IDisposable
{
    private readonly TempFolder folder = new();
    private readonly Log log = new(sink: null);

    private string PrefsPath => folder.File("prefs.json");

    /// <summary>
    /// The name the first damaged file is moved to. The number is 1 because the folder starts out
    /// empty, so no earlier kept copy can push it higher.
    /// </summary>
    private string KeptPath => PrefsPath + ".damaged-1";

    public void Dispose()
    {
        // Gives back the access that the permissionDenied case takes away, in case an assertion
        // failed before the test did so itself. A link is left out, since a change of access
        // through it could reach its target.
        if (File.Exists(PrefsPath) && new FileInfo(PrefsPath).LinkTarget is null && !OperatingSystem.IsWindows())
        {
            OddFiles.Readable(PrefsPath);
        }

        folder.Dispose();
    }

    /// <summary>
    /// The rows depend on the machine. A user such as root reads files whatever their permission
    /// bits say, so without PermissionsDeny that case would have no failure to show.
    /// </summary>
    public static TheoryData<string> DamagedPreferences()
    {
        var rows = new TheoryData<string> { "badUtf8InAValue", "badUtf8InAKey", "loneSurrogate", "fifo", "device", "folder", "tooLarge" };
        if (OddFiles.PermissionsDeny)
        {
            rows.Add("permissionDenied");
        }

        // This case reads through a link to /proc/self/mem, which not every system has.
        if (OddFiles.HasFailingReads)
        {
            rows.Add("ioError");
        }

        return rows;
    }

    [Theory]
    [MemberData(nameof(DamagedPreferences))]
    public void APreferenceFileThatCannotBeUsedNeverStopsTheStartAndIsNeverLost(string kind)
    {
        // Null for the kinds that are not made by writing bytes. In the bad UTF-8 rows, 0xC3 opens
        // a two-byte sequence that 0x28 cannot continue, and 0xFF occurs nowhere in UTF-8. The
        // loneSurrogate row is plain ASCII on disk and breaks only when the escape is decoded, and
        // tooLarge is valid JSON refused for its size.
        byte[]? bytes = kind switch
        {
            "badUtf8InAValue" => Json("{\"ints\": {\"firstTime\": 1}, \"strings\": {\"LastSpinLog\": \"0", [0xC3, 0x28], "\"}}"),
            "badUtf8InAKey" => Json("{\"ints\": {\"first", [0xFF], "Time\": 1}}"),
            "loneSurrogate" => Encoding.UTF8.GetBytes("{\"ints\": {\"firstTime\": 1}, \"strings\": {\"LastSpinLog\": \"\\ud800\"}}"),
            "tooLarge" => Encoding.UTF8.GetBytes("{\"ints\": {\"firstTime\": 1}, \"strings\": {\"x\": \"" + new string('a', 2 * 1024 * 1024) + "\"}}"),
            "permissionDenied" => Encoding.UTF8.GetBytes("{\"ints\": {\"firstTime\": 1}}"),
            _ => null,
        };
        switch (kind)
        {
            case "fifo":
                OddFiles.Fifo(PrefsPath);
                break;
            case "device":
                OddFiles.Device(PrefsPath);
                break;
            case "ioError":
                OddFiles.FailingReads(PrefsPath);
                break;
            case "folder":
                Directory.CreateDirectory(PrefsPath);
                File.WriteAllText(Path.Combine(PrefsPath, "inside.txt"), "mine");
                break;
            // Reached only by the kinds that were given bytes above, which is what makes the
            // null-forgiving operator hold.
            default:
                File.WriteAllBytes(PrefsPath, bytes!);
                break;
        }

        // Access goes only after the content is written, because the write itself needs it.
        if (kind == "permissionDenied" && !OperatingSystem.IsWindows())
        {
            OddFiles.Unreadable(PrefsPath);
        }

        // The constructor does the reading, so it must survive the odd file. The value set next
        // then has to be readable from memory even in the cases where it cannot be saved.
        var store = new PreferenceStore(PrefsPath, log);
        store.SetInt("tutorial0", 1);

        // The byte-based rows store firstTime as 1, so a 0 here shows that nothing was salvaged
        // from a file judged unusable.
        Assert.Equal(0, store.GetInt("firstTime"));
        Assert.Equal(1, store.GetInt("tutorial0"));
        Assert.Contains(log.Entries, e => e.Level == LogLevel.Error && e.Text.Contains(PrefsPath, StringComparison.Ordinal));
        switch (kind)
        {
            case "permissionDenied":
                // Its contents are unknown: it stays where it was, as it was, and nothing is written over it.
                if (!OperatingSystem.IsWindows())
                {
                    OddFiles.Readable(PrefsPath);
                }

                Assert.Equal(bytes, File.ReadAllBytes(PrefsPath));
                Assert.False(File.Exists(KeptPath));
                break;
            // The link is neither moved aside nor replaced by the write of tutorial0: a failed
            // read says nothing about whether the contents are damaged.
            case "ioError":
                Assert.Equal("/proc/self/mem", new FileInfo(PrefsPath).LinkTarget);
                Assert.False(File.Exists(KeptPath));
                break;
            // The pipe itself was renamed. Its kind is asked for without opening it, as opening a
            // pipe with no writer would block.
            case "fifo":
                Assert.Equal(FileKind.Other, FileKinds.Of(KeptPath));
                break;
            case "device":
                Assert.Equal(OddFiles.Zero, new FileInfo(KeptPath).LinkTarget);
                break;
            case "folder":
                Assert.Equal("mine", File.ReadAllText(Path.Combine(KeptPath, "inside.txt")));
                break;
            default:
                Assert.Equal(bytes, File.ReadAllBytes(KeptPath));
                break;
        }

        // In the two excluded kinds the old file still holds the name, so tutorial0 lived only in
        // the first store and a second one could not find it.
        if (kind is not ("permissionDenied" or "ioError"))
        {
            // Kept aside, the name is free again for the values set since.
            Assert.Equal(1, new PreferenceStore(PrefsPath, log).GetInt("tutorial0"));
        }
    }

    /// <summary>
    /// The JSON reader in .NET rejects a byte order mark, so it has to be removed before parsing.
    /// The empty log shows that the file was not taken for a damaged one.
    /// </summary>
    [Fact]
    public void AByteOrderMarkAtTheStartIsAccepted()
    {
        File.WriteAllBytes(PrefsPath, [0xEF, 0xBB, 0xBF, .. Encoding.UTF8.GetBytes("{\"ints\": {\"firstTime\": 1}, \"strings\": {\"LastSpinLog\": \"ñ\"}}")]);

        var store = new PreferenceStore(PrefsPath, log);

        Assert.Equal(1, store.GetInt("firstTime"));
        Assert.Equal("ñ", store.GetString("LastSpinLog"));
        Assert.Empty(log.Entries);
    }

    /// <summary>
    /// A write that renames a temporary file over the path would turn the link into a regular file
    /// and leave the real one old. The target must be resolved first.
    /// </summary>
    [Fact]
    public void AWriteGoesThroughALinkAndKeepsIt()
    {
        var real = folder.File("elsewhere.json");
        File.WriteAllText(real, "old");
        File.CreateSymbolicLink(PrefsPath, real);

        AtomicFile.WriteAllText(PrefsPath, "new");

        Assert.Equal(real, new FileInfo(PrefsPath).LinkTarget);
        Assert.Equal("new", File.ReadAllText(real));
    }

    /// <summary>
    /// Unlike a link to a regular file, this one is refused with an IOException, and the link must
    /// survive the refusal.
    /// </summary>
    [Fact]
    public void AWriteNeverReplacesALinkToADevice()
    {
        OddFiles.Device(PrefsPath);

        Assert.Throws<IOException>(() => AtomicFile.WriteAllText(PrefsPath, "new"));

        Assert.Equal(OddFiles.Zero, new FileInfo(PrefsPath).LinkTarget);
    }

    [Theory]
    [InlineData("emptyFolder")]
    [InlineData("folderWithFiles")]
    [InlineData("fifo")]
    public void SomethingOtherThanAFileOnTheTemporaryNameDoesNotBlockTheWriteAndIsLeftAlone(string kind)
    {
        // The temporary name is predictable, which lets the test occupy it before the write. The
        // writer must then find another way and may not clear the name.
        var temp = AtomicFile.TempPathFor(PrefsPath);
        File.WriteAllText(PrefsPath, "old");
        switch (kind)
        {
            case "fifo":
                OddFiles.Fifo(temp);
                break;
            case "folderWithFiles":
                Directory.CreateDirectory(temp);
                File.WriteAllText(Path.Combine(temp, "inside.txt"), "mine");
                break;
            default:
                Directory.CreateDirectory(temp);
                break;
        }

        // Written twice, so that the way around the blocked name is shown to work again once the
        // target has been replaced.
        AtomicFile.WriteAllText(PrefsPath, "new");
        AtomicFile.WriteAllText(PrefsPath, "newer");

        Assert.Equal("newer", File.ReadAllText(PrefsPath));
        switch (kind)
        {
            case "emptyFolder":
                Assert.True(Directory.Exists(temp));
                break;
            case "folderWithFiles":
                Assert.Equal("mine", File.ReadAllText(Path.Combine(temp, "inside.txt")));
                break;
            default:
                Assert.Equal(FileKind.Other, FileKinds.Of(temp));
                break;
        }
    }

    [Theory]
    [InlineData("fifo", FileKind.Other)]
    [InlineData("device", FileKind.Other)]
    [InlineData("folder", FileKind.Directory)]
    [InlineData("file", FileKind.Regular)]
    [InlineData("linkToFile", FileKind.Regular)]
    [InlineData("danglingLink", FileKind.Other)]
    [InlineData("nothing", FileKind.Missing)]
    public void KindsAreToldWithoutOpening(string what, FileKind expected)
    {
        var path = folder.File("x");
        // "nothing" has no case here: the path stays free, which is the Missing row.
        switch (what)
        {
            case "fifo":
                OddFiles.Fifo(path);
                break;
            case "device":
                OddFiles.Device(path);
                break;
            case "folder":
                Directory.CreateDirectory(path);
                break;
            case "file":
                File.WriteAllText(path, "x");
                break;
            case "linkToFile":
                File.WriteAllText(folder.File("y"), "y");
                File.CreateSymbolicLink(path, folder.File("y"));
                break;
            // The target is never created. The result is Other and not Missing, because the name
            // itself is taken.
            case "danglingLink":
                File.CreateSymbolicLink(path, folder.File("gone"));
                break;
        }

        Assert.Equal(expected, FileKinds.Of(path));
    }

    /// <summary>
    /// The cap is inclusive: 1000 bytes fit in a cap of 1000, and 1001 are reported as Damaged
    /// instead of being cut short.
    /// </summary>
    [Fact]
    public void AReadStopsAtTheCapWhateverTheFileClaims()
    {
        var path = folder.File("big");
        File.WriteAllBytes(path, new byte[1001]);
        File.WriteAllBytes(folder.File("fits"), new byte[1000]);

        Assert.Equal(StoredFileStatus.Damaged, StoredFile.Read(path, 1000).Status);
        Assert.Equal(1000, StoredFile.Read(folder.File("fits"), 1000).Bytes!.Length);
        Assert.Equal(StoredFileStatus.Missing, StoredFile.Read(folder.File("none"), 1000).Status);

        // Files that claim no length at all are read to their end, and stopped at the cap all the same.
        Assert.Equal(0, new FileInfo("/proc/self/status").Length);
        var status = Encoding.ASCII.GetString(StoredFile.Read("/proc/self/status", 100_000).Bytes!);
        Assert.StartsWith("Name:", status, StringComparison.Ordinal);
        Assert.Contains("\nPid:", status, StringComparison.Ordinal);
        // With a claimed length of 0, a check of the length beforehand would let this pass, so the
        // cap of 10 must count the bytes actually read.
        Assert.Equal(StoredFileStatus.Damaged, StoredFile.Read("/proc/self/status", 10).Status);
    }

    /// <summary>
    /// Joins raw bytes, since encoding a string could not produce the invalid sequence the rows
    /// need.
    /// </summary>
    private static byte[] Json(string before, byte[] bad, string after) =>
        [.. Encoding.UTF8.GetBytes(before), .. bad, .. Encoding.UTF8.GetBytes(after)];
}
