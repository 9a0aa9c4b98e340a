using System.Reflection;

namespace Tierforge.Content;

/// <summary>The game's version, as the build stamped it (<c>Version</c> in Directory.Build.props, or release.sh's).</summary>
public static class GameVersion
{
    /// <summary>The version without build metadata, e.g. "0.2.0" or "0.3.0-beta.1".</summary>
    public static string Text { get; } = Shown(
        typeof(GameVersion).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion);

    /// <summary>What a player is shown of a stamped version: build metadata after '+' (a commit, a date) is dropped.</summary>
    internal static string Shown(string? stamped)
    {
        var text = stamped ?? "";
        var plus = text.IndexOf('+', StringComparison.Ordinal);
        text = (plus >= 0 ? text[..plus] : text).Trim();
        return text.Length > 0 ? text : "unknown";
    }
}
