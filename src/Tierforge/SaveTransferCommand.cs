using Tierforge.Content.Heroes;
using Tierforge.Engine.Diagnostics;
using Tierforge.Engine.Storage;
using Tierforge.Game.Goals;
using Tierforge.Game.Persistence;

namespace Tierforge;

/// <summary>`--export FILE` and `--import FILE`: the save as one line of text, without a window.</summary>
internal static class SaveTransferCommand
{
    // An exported line of the largest save the reader takes is about 22 MB; anything far beyond is not one.
    private const int MaxImportFileBytes = 32 * 1024 * 1024;

    /// <summary>The name <c>--export</c> takes for standard output.</summary>
    public const string StandardOutput = "-";

    public static int Run(LaunchOptions options, string dataDirectory, TextWriter stdout, TextWriter stderr) =>
        options.ExportPath != null ? Export(options.ExportPath, dataDirectory, stdout, stderr) : Import(options.ImportPath!, dataDirectory, stdout, stderr);

    private static int Export(string file, string dataDirectory, TextWriter stdout, TextWriter stderr)
    {
        // Only a file is replaced: a FIFO, a device or a folder given as FILE is left as it is (and never opened).
        var (kind, words) = file == StandardOutput ? (FileKind.Missing, "") : FileKinds.Describe(file);
        if (kind is FileKind.Directory or FileKind.Other)
        {
            stderr.WriteLine($"tierforge: --export: cannot write '{file}': it is {words}, not a regular file (--export - writes to standard output)");
            return App.Failed;
        }

        var result = SaveTransfer.Export(dataDirectory);
        if (!result.Succeeded)
        {
            stderr.WriteLine($"tierforge: --export: {result.Error}");
            return App.Failed;
        }

        if (file == StandardOutput)
        {
            stdout.WriteLine(result.Line);
            return App.Ok;
        }

        try
        {
            AtomicFile.WriteAllText(file, result.Line + "\n");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            stderr.WriteLine($"tierforge: --export: cannot write '{file}': {LogText.Reason(e)}");
            return App.Failed;
        }

        stdout.WriteLine($"Save exported to {file}");
        return App.Ok;
    }

    private static int Import(string file, string dataDirectory, TextWriter stdout, TextWriter stderr)
    {
        StoredFileRead read;
        try
        {
            // Only a regular file is read, and only so far: a FIFO would hang, a device never end.
            read = StoredFile.Read(file, MaxImportFileBytes);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            stderr.WriteLine($"tierforge: import refused: cannot read '{file}': {LogText.Reason(e)}; the save is untouched");
            return App.Failed;
        }

        var problem = read.Status switch
        {
            StoredFileStatus.Missing => "it does not exist",
            StoredFileStatus.Read => null,
            _ => read.Problem,
        };
        if (problem != null)
        {
            stderr.WriteLine($"tierforge: import refused: cannot read '{file}': {problem}; the save is untouched");
            return App.Failed;
        }

        // A byte that is no UTF-8 becomes a replacement character, which the line's check then refuses.
        var text = System.Text.Encoding.UTF8.GetString(read.Bytes!).TrimStart('\uFEFF');
        var result = SaveTransfer.Import(dataDirectory, text, new SaveLimits(HeroContent.TotalTiers, HeroContent.TotalPrestiges), new Log(stderr, LogLevel.Warning));
        if (!result.Succeeded)
        {
            stderr.WriteLine($"tierforge: import refused: {result.Error}; the save is untouched");
            return App.Failed;
        }

        var save = Path.Combine(dataDirectory, SaveFile.FileName);
        stdout.WriteLine(result.KeptAs != null ? $"Save imported into {save}; the previous one is kept as {result.KeptAs}" : $"Save imported into {save}");
        if (!result.AchievementsAdded)
        {
            stderr.WriteLine($"tierforge: --import: the achievements the line carries could not be added to {AchievementBook.PathIn(dataDirectory)}");
        }
        return App.Ok;
    }
}
