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

        // Windows and macOS have no fontconfig as a rule: their own Arial, narrower than DejaVu Sans, so every text still fits.
        .. WindowsFont("arial.ttf"),
        "/System/Library/Fonts/Supplemental/Arial.ttf",
        "/Library/Fonts/Arial.ttf",
    ];

    private static readonly string[] KnownBoldPaths =
    [
        "/usr/share/fonts/truetype/dejavu/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/TTF/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/dejavu/DejaVuSans-Bold.ttf",
        .. WindowsFont("arialbd.ttf"),
        "/System/Library/Fonts/Supplemental/Arial Bold.ttf",
        "/Library/Fonts/Arial Bold.ttf",
    ];

    private static string[] WindowsFont(string file)
    {
        var windows = Environment.GetFolderPath(Environment.SpecialFolder.Windows);
        return windows.Length > 0 ? [Path.Combine(windows, "Fonts", file)] : [];
    }

    /// <summary>The path of a sans font file raylib can load, or null when the system has none.</summary>
    public static string? FindSans() => Find(["DejaVu Sans", "sans-serif"], KnownPaths);

    /// <summary>The bold face of the sans font, or null (text is then thickened by drawing it twice).</summary>
    public static string? FindSansBold(string? regular)
    {
        var bold = Find(["DejaVu Sans:bold", "sans-serif:bold"], KnownBoldPaths);

        // fontconfig answers with the regular face when no bold one is installed.
        return bold != null && !string.Equals(bold, regular, StringComparison.Ordinal) ? bold : null;
    }

    private static string? Find(string[] patterns, string[] fallbacks)
    {
        foreach (var pattern in patterns)
        {
            var path = AskFontconfig(pattern);
            if (IsUsable(path))
            {
                return path;
            }
        }

        return fallbacks.FirstOrDefault(IsUsable);
    }

    /// <summary>raylib reads TrueType and OpenType outlines only; fontconfig may answer with other formats.</summary>
    public static bool IsUsable(string? path) =>
        !string.IsNullOrEmpty(path)
        && (path.EndsWith(".ttf", StringComparison.OrdinalIgnoreCase) || path.EndsWith(".otf", StringComparison.OrdinalIgnoreCase))
        && File.Exists(path);

    private static string? AskFontconfig(string pattern)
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
            info.ArgumentList.Add(pattern);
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
