using System.ComponentModel;
using System.Diagnostics;

namespace Tierforge.Desktop;

/// <summary>Finds a TrueType sans font installed on the system through fontconfig.</summary>
internal static class FontLocator
{
    private static readonly string[] KnownPaths =
    [
        "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf",
        "/usr/share/fonts/TTF/DejaVuSans.ttf",
        "/usr/share/fonts/dejavu/DejaVuSans.ttf",
    ];

    /// <summary>The path of a sans font file raylib can load, or null when the system has none.</summary>
    public static string? FindSans()
    {
        foreach (var family in new[] { "DejaVu Sans", "sans-serif" })
        {
            var path = AskFontconfig(family);
            if (IsUsable(path))
            {
                return path;
            }
        }

        return KnownPaths.FirstOrDefault(IsUsable);
    }

    /// <summary>raylib reads TrueType and OpenType outlines only; fontconfig may answer with other formats.</summary>
    public static bool IsUsable(string? path) =>
        !string.IsNullOrEmpty(path)
        && (path.EndsWith(".ttf", StringComparison.OrdinalIgnoreCase) || path.EndsWith(".otf", StringComparison.OrdinalIgnoreCase))
        && File.Exists(path);

    private static string? AskFontconfig(string family)
    {
        try
        {
            var info = new ProcessStartInfo("fc-match")
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
            };
            info.ArgumentList.Add("-f");
            info.ArgumentList.Add("%{file}");
            info.ArgumentList.Add(family);
            using var process = Process.Start(info);
            if (process == null)
            {
                return null;
            }

            var output = process.StandardOutput.ReadToEnd().Trim();
            process.WaitForExit(5000);
            return process.ExitCode == 0 ? output : null;
        }
        catch (Win32Exception)
        {
            // No fontconfig on this machine.
            return null;
        }
        catch (InvalidOperationException)
        {
            return null;
        }
    }
}
