namespace Tierforge.Engine.Storage;

/// <summary>Where the game keeps its files when the command line names no folder.</summary>
public static class DataPaths
{
    /// <summary>The folder name under the user's data home on Linux and other XDG systems.</summary>
    public const string FolderName = "tierforge";

    /// <summary>The folder name under the application-data folder on Windows and macOS, capitalised as apps there are.</summary>
    public const string AppFolderName = "Tierforge";

    /// <summary>The system this process runs on, as far as the data folder cares.</summary>
    public static DesktopSystem CurrentSystem =>
        OperatingSystem.IsWindows() ? DesktopSystem.Windows
        : OperatingSystem.IsMacOS() ? DesktopSystem.MacOS
        : DesktopSystem.Linux;

    /// <summary>The default data folder of the system this process runs on: see
    /// <see cref="DefaultDataDirectory(DesktopSystem, string?, string, string)"/>; null when the system names no
    /// home folder that exists (HOME pointing nowhere; an unset HOME falls back to the account's home in the
    /// user list).</summary>
    public static string? DefaultDataDirectory() =>
        DefaultDataDirectory(
            CurrentSystem,
            Environment.GetEnvironmentVariable("XDG_DATA_HOME"),
            Environment.GetFolderPath(Environment.SpecialFolder.UserProfile),
            Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData));

    /// <summary>
    /// On Windows and macOS, Tierforge under <paramref name="applicationData"/> (the ApplicationData special
    /// folder: %APPDATA% on Windows, ~/Library/Application Support on macOS). On Linux, and wherever that
    /// folder is missing or relative, the XDG rule of <see cref="DefaultDataDirectory(string?, string)"/>.
    /// </summary>
    public static string? DefaultDataDirectory(DesktopSystem system, string? xdgDataHome, string home, string applicationData)
    {
        if (system != DesktopSystem.Linux && !string.IsNullOrEmpty(applicationData) && Path.IsPathRooted(applicationData))
        {
            return Path.Combine(applicationData, AppFolderName);
        }

        return DefaultDataDirectory(xdgDataHome, home);
    }

    /// <summary>$XDG_DATA_HOME/tierforge, or ~/.local/share/tierforge when that variable is unset,
    /// empty or relative (relative values are ignored, as the XDG base-directory rules ask). Null when neither
    /// is an absolute path: a folder relative to wherever the game was started would scatter saves.</summary>
    public static string? DefaultDataDirectory(string? xdgDataHome, string home)
    {
        if (!string.IsNullOrEmpty(xdgDataHome) && Path.IsPathRooted(xdgDataHome))
        {
            return Path.Combine(xdgDataHome, FolderName);
        }

        if (string.IsNullOrEmpty(home) || !Path.IsPathRooted(home))
        {
            return null;
        }

        return Path.Combine(home, ".local", "share", FolderName);
    }
}
