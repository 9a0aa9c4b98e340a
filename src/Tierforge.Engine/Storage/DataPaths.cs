namespace Tierforge.Engine.Storage;

/// <summary>Where the game keeps its files when the command line names no folder.</summary>
public static class DataPaths
{
    /// <summary>The folder name under the user's data home.</summary>
    public const string FolderName = "tierforge";

    /// <summary>$XDG_DATA_HOME/tierforge, or ~/.local/share/tierforge when that variable is unset,
    /// empty or relative (relative values are ignored, as the XDG base-directory rules ask).</summary>
    public static string DefaultDataDirectory() =>
        DefaultDataDirectory(
            Environment.GetEnvironmentVariable("XDG_DATA_HOME"),
            Environment.GetFolderPath(Environment.SpecialFolder.UserProfile));

    /// <summary>The same rule with the environment given, for hosts and tests.</summary>
    public static string DefaultDataDirectory(string? xdgDataHome, string home)
    {
        if (!string.IsNullOrEmpty(xdgDataHome) && Path.IsPathRooted(xdgDataHome))
        {
            return Path.Combine(xdgDataHome, FolderName);
        }

        return Path.Combine(home, ".local", "share", FolderName);
    }
}
