namespace Tierforge.Engine.Storage;

/// <summary>The desktop systems whose conventions decide where the game's files go.</summary>
public enum DesktopSystem
{
    /// <summary>Linux and every other system that follows the XDG base-directory rules.</summary>
    Linux,

    /// <summary>Windows: files under %APPDATA%.</summary>
    Windows,

    /// <summary>macOS: files under ~/Library/Application Support.</summary>
    MacOS,
}
