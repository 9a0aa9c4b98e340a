/*
 * Runs --export and --import as complete command lines, with one folder that gives the save and
 * another that receives it. Exit code 0 means done, 1 a refused transfer and 2 a bad set of
 * options. Refusals are checked by the error text and, where a save or target exists, by its being
 * left as it was.
 */
using Tierforge.Engine.Storage;
using Tierforge.Game.Persistence;
using Tierforge.Game.Tests.Idle;
using Tierforge.Tests.Shared;

namespace Tierforge.Game.Tests.App;

public sealed class SaveTransferCommandLineTests : IDisposable
{
    private readonly IdleFolder from = new();
    private readonly IdleFolder into = new();
    private readonly AppConsole app = new();

    public void Dispose()
    {
        from.Dispose();
        into.Dispose();
        app.Dispose();
    }

    [Fact]
    public void ExportThenImportCarriesTheSaveBetweenFoldersAndExitsZero()
    {
        // The two saves hold different amounts, so equal bytes at the end prove that the import
        // replaced the one in the receiving folder.
        from.WriteSave(IdleFolder.Save(money: 31_337)).WritePrefs(null);
        into.WriteSave(IdleFolder.Save(money: 5)).WritePrefs(null);
        var line = Path.Combine(from.Path, "line.txt");

        Assert.Equal(0, Run("--export", line, "--data-dir", from.Path));
        Assert.Equal(0, Run("--import", line, "--data-dir", into.Path));

        Assert.Equal(File.ReadAllBytes(from.SavePath), File.ReadAllBytes(into.SavePath));
        // The save that was replaced is kept beside the new one under this name, and the output
        // has to tell the player so.
        Assert.True(File.Exists(into.SavePath + ".before-import-1"));
        Assert.Contains("Save exported to " + line, app.Out.ToString(), StringComparison.Ordinal);
        Assert.Contains("kept as " + into.SavePath + ".before-import-1", app.Out.ToString(), StringComparison.Ordinal);
        Assert.Equal("", app.Err.ToString());
    }

    [Theory]
    [InlineData("TIERFORGE-SAVE-1:AAAA:0000000000000000")]
    [InlineData("hello")]
    [InlineData("")]
    public void ARefusedImportExitsOneWithOneLineAndLeavesTheSaveUntouched(string text)
    {
        into.WriteSave(IdleFolder.Save(money: 5)).WritePrefs(null);
        var before = File.ReadAllBytes(into.SavePath);
        var file = Path.Combine(into.Path, "line.txt");
        File.WriteAllText(file, text);

        Assert.Equal(1, Run("--import", file, "--data-dir", into.Path));

        // Dropping empty entries removes the piece after the last line break, so the count is that
        // of real lines.
        var lines = app.Err.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Single(lines);
        Assert.StartsWith("tierforge: import refused: ", lines[0], StringComparison.Ordinal);
        Assert.Equal(before, File.ReadAllBytes(into.SavePath));
        // A refusal has to come before the old save is set aside, so no backup may appear either.
        Assert.False(File.Exists(into.SavePath + ".before-import-1"));
    }

    [Fact]
    public void ASaveFromAGameWithMoreTiersThanThisOneIsRefused()
    {
        from.WriteSave(IdleFolder.Save(tier: 25)).WritePrefs(null);
        into.WriteSave(IdleFolder.Save(money: 5)).WritePrefs(null);
        var before = File.ReadAllBytes(into.SavePath);
        var line = Path.Combine(from.Path, "line.txt");
        // Export succeeds although tier 25 is beyond this game's top tier; it is the import that
        // has to check whether the content can be used.
        Assert.Equal(0, Run("--export", line, "--data-dir", from.Path));

        Assert.Equal(1, Run("--import", line, "--data-dir", into.Path));

        Assert.Contains("cannot be used", app.Err.ToString(), StringComparison.Ordinal);
        Assert.Equal(before, File.ReadAllBytes(into.SavePath));
    }

    [Fact]
    public void AnImportFileThatIsNotThereIsRefused()
    {
        into.WriteSave(IdleFolder.Save(money: 5)).WritePrefs(null);

        Assert.Equal(1, Run("--import", Path.Combine(into.Path, "missing.txt"), "--data-dir", into.Path));
        Assert.Contains("cannot read", app.Err.ToString(), StringComparison.Ordinal);
    }

    [Fact]
    public void ExportingWithoutASaveExitsOne()
    {
        // Nothing was written to this folder first, so there is no save, and the failed export
        // must not leave an empty target behind.
        Assert.Equal(1, Run("--export", Path.Combine(from.Path, "line.txt"), "--data-dir", from.Path));
        Assert.Contains("there is no save to export", app.Err.ToString(), StringComparison.Ordinal);
        Assert.False(File.Exists(Path.Combine(from.Path, "line.txt")));
    }

    [Theory]
    [InlineData("fifo")]
    [InlineData("linkToADevice")]
    [InlineData("folder")]
    [InlineData("missingFolder")]
    public void ExportRefusesATargetThatIsNoFileAndLeavesItAsItIs(string kind)
    {
        from.WriteSave(IdleFolder.Save(money: 31_337)).WritePrefs(null);
        // For "missingFolder" the target lies in a "backups" folder that is not created; the other
        // kinds put their odd entry at line.txt itself.
        var target = Path.Combine(from.Path, kind == "missingFolder" ? Path.Combine("backups", "line.txt") : "line.txt");
        switch (kind)
        {
            case "fifo":
                OddFiles.Fifo(target);
                break;
            case "linkToADevice":
                File.CreateSymbolicLink(target, OddFiles.Full);
                break;
            case "folder":
                Directory.CreateDirectory(Path.Combine(target, "mine"));
                break;
        }

        Assert.Equal(1, Run("--export", target, "--data-dir", from.Path));

        var line = Assert.Single(app.Err.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries));
        // The target must be named in full, while the reason after the colon is left open because
        // it differs between the kinds.
        Assert.StartsWith($"tierforge: --export: cannot write '{target}': ", line, StringComparison.Ordinal);
        Assert.Equal("", app.Out.ToString());
        switch (kind)
        {
            case "fifo":
                Assert.Equal(FileKind.Other, FileKinds.Of(target));
                break;
            case "linkToADevice":
                // Checks the link itself: replacing it with a regular file would leave the device
                // alone but lose the link.
                Assert.Equal(OddFiles.Full, new FileInfo(target).LinkTarget);
                break;
            case "folder":
                Assert.True(Directory.Exists(Path.Combine(target, "mine")));
                break;
            default:
                // Export must not create the missing parent folder on its own.
                Assert.False(Directory.Exists(Path.GetDirectoryName(target)));
                break;
        }

        // A failed export may not leave a temporary file next to the save.
        Assert.DoesNotContain(Directory.GetFileSystemEntries(from.Path), p => p.Contains(".tmp", StringComparison.Ordinal));
    }

    [Fact]
    public void ExportToADashWritesTheLineAloneToStandardOutput()
    {
        from.WriteSave(IdleFolder.Save(money: 31_337)).WritePrefs(null);

        Assert.Equal(0, Run("--export", "-", "--data-dir", from.Path));

        // The expected text is exported again from the same unchanged folder. Nothing but the line
        // and its line break may be on standard output, so the "Save exported to" message must be
        // absent and the output can be piped.
        Assert.Equal(SaveTransfer.Export(from.Path).Line + Environment.NewLine, app.Out.ToString());
        Assert.Equal("", app.Err.ToString());
        Assert.False(File.Exists(Path.Combine(from.Path, "-")));
    }

    [Theory]
    [InlineData("--export")]
    [InlineData("--import")]
    [InlineData("--export=")]
    [InlineData("--export", "a", "--import", "b")]
    [InlineData("--import", "a", "--import", "b")]
    public void ABadOptionExitsTwo(params string[] args)
    {
        // The folder option comes last, so a bare "--export" is followed by "--data-dir", which
        // must not be taken as its file name.
        Assert.Equal(2, Run([.. args, "--data-dir", from.Path]));
        Assert.Contains("Usage", app.Err.ToString(), StringComparison.Ordinal);
    }

    [Fact]
    public void TheHelpListsBothOptions()
    {
        // Help that was asked for goes to standard output with exit code 0, while a bad option
        // puts the usage on the error output.
        Assert.Equal(0, Run("--help"));
        Assert.Contains("--export FILE", app.Out.ToString(), StringComparison.Ordinal);
        Assert.Contains("--import FILE", app.Out.ToString(), StringComparison.Ordinal);
    }

    private int Run(params string[] args) => app.Run(args);
}
