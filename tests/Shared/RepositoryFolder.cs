namespace Tierforge.Tests.Shared;

/// <summary>The checkout the tests were built from: the folder holding Tierforge.sln above the test binaries.</summary>
internal static class RepositoryFolder
{
    public static string Find()
    {
        var here = AppContext.BaseDirectory;
        for (var dir = new DirectoryInfo(here); dir != null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Tierforge.sln")))
            {
                return dir.FullName;
            }
        }

        throw new DirectoryNotFoundException($"No Tierforge.sln above {here}.");
    }
}
