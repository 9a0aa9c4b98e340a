namespace Tierforge.Tests.Shared;

/// <summary>A fresh folder per test, removed afterwards.</summary>
internal sealed class TempFolder : IDisposable
{
    public TempFolder()
    {
        Path = CreateNew();
    }

    public string Path { get; }

    public string File(string name) => System.IO.Path.Combine(Path, name);

    /// <summary>A fresh path under the same root, not created, for a runtime that makes its data folder itself and that no test disposes.</summary>
    public static string NewPath() => System.IO.Path.Combine(System.IO.Path.GetTempPath(), "tierforge-tests", Guid.NewGuid().ToString("N"));

    /// <summary>A fresh folder, created, for an owner that deletes it itself (the game harness does at its end).</summary>
    public static string CreateNew()
    {
        var path = NewPath();
        Directory.CreateDirectory(path);
        return path;
    }

    public string[] Names() =>
        Directory.GetFileSystemEntries(Path).Select(System.IO.Path.GetFileName).Order(StringComparer.Ordinal).ToArray()!;

    public void Dispose()
    {
        try
        {
            Directory.Delete(Path, recursive: true);
        }
        catch (IOException)
        {
        }
        catch (UnauthorizedAccessException)
        {
        }
    }
}
