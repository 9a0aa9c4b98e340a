using Tierforge.Engine.Storage;
using Tierforge.Game.Persistence;

namespace Tierforge;

/// <summary>`--export FILE` and `--import FILE`: the save as one line of text, without a window.</summary>
internal static class SaveTransferCommand
{
    // An exported line of the largest save the reader takes is about 22 MB; anything far beyond is not one.
    private const long MaxImportFileBytes = 32L * 1024 * 1024;

    public static int Run(LaunchOptions options, string dataDirectory, TextWriter stdout, TextWriter stderr) =>
        options.ExportPath != null ? Export(options.ExportPath, dataDirectory, stdout, stderr) : Import(options.ImportPath!, dataDirectory, stdout, stderr);

    private static int Export(string file, string dataDirectory, TextWriter stdout, TextWriter stderr)
    {
        var result = SaveTransfer.Export(dataDirectory);
        if (!result.Succeeded)
        {
            stderr.WriteLine($"tierforge: --export: {result.Error}");
            return App.Failed;
        }

        try
        {
            AtomicFile.WriteAllText(file, result.Line + "\n");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            stderr.WriteLine($"tierforge: --export: cannot write '{file}': {e.Message}");
            return App.Failed;
        }

        stdout.WriteLine($"Save exported to {file}");
        return App.Ok;
    }

    private static int Import(string file, string dataDirectory, TextWriter stdout, TextWriter stderr)
    {
        string text;
        try
        {
            if (new FileInfo(file).Length > MaxImportFileBytes)
            {
                stderr.WriteLine($"tierforge: import refused: '{file}' is far longer than any exported save; the save is untouched");
                return App.Failed;
            }

            text = File.ReadAllText(file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            stderr.WriteLine($"tierforge: import refused: cannot read '{file}': {e.Message}; the save is untouched");
            return App.Failed;
        }

        var result = SaveTransfer.Import(dataDirectory, text);
        if (!result.Succeeded)
        {
            stderr.WriteLine($"tierforge: import refused: {result.Error}; the save is untouched");
            return App.Failed;
        }

        var save = Path.Combine(dataDirectory, SaveFile.FileName);
        stdout.WriteLine(result.KeptAs != null ? $"Save imported into {save}; the previous one is kept as {result.KeptAs}" : $"Save imported into {save}");
        return App.Ok;
    }
}
