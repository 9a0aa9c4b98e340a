using Tierforge.Engine.Storage;

namespace Tierforge.Engine.Tests.Storage;

public class DataPathsTests
{
    [Theory]
    // Windows and macOS: the application-data folder; XDG_DATA_HOME means nothing there.
    [InlineData(DesktopSystem.Windows, "/data/xdg", "/users/p", "/users/p/AppData/Roaming", "/users/p/AppData/Roaming/Tierforge")]
    [InlineData(DesktopSystem.MacOS, null, "/Users/p", "/Users/p/Library/Application Support", "/Users/p/Library/Application Support/Tierforge")]
    [InlineData(DesktopSystem.MacOS, "/data/xdg", "/Users/p", "/Users/p/Library/Application Support", "/Users/p/Library/Application Support/Tierforge")]
    // Linux: XDG, whatever the application-data folder (~/.config there) says.
    [InlineData(DesktopSystem.Linux, "/data/xdg", "/home/p", "/home/p/.config", "/data/xdg/tierforge")]
    [InlineData(DesktopSystem.Linux, null, "/home/p", "/home/p/.config", "/home/p/.local/share/tierforge")]
    // No usable application-data folder: the home-based folder rather than one relative to wherever the game was started.
    [InlineData(DesktopSystem.Windows, null, "/users/p", "", "/users/p/.local/share/tierforge")]
    [InlineData(DesktopSystem.MacOS, null, "/Users/p", "Library/Application Support", "/Users/p/.local/share/tierforge")]
    // No home that exists (the runtime reports an empty one) and nothing else absolute: no folder at all.
    [InlineData(DesktopSystem.Linux, null, "", "", null)]
    [InlineData(DesktopSystem.Linux, "relative/xdg", "", "", null)]
    [InlineData(DesktopSystem.Linux, null, "home/p", "", null)]
    [InlineData(DesktopSystem.Windows, null, "", "", null)]
    [InlineData(DesktopSystem.MacOS, null, "", "Library/Application Support", null)]
    // An absolute XDG_DATA_HOME still serves on Linux without a home.
    [InlineData(DesktopSystem.Linux, "/data/xdg", "", "", "/data/xdg/tierforge")]
    public void TheDataFolderFollowsTheSystem(DesktopSystem system, string? xdg, string home, string applicationData, string? expected) =>
        Assert.Equal(expected, DataPaths.DefaultDataDirectory(system, xdg, home, applicationData));
}
