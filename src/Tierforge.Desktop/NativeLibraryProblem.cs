using System.Runtime.InteropServices;

namespace Tierforge.Desktop;

/// <summary>Says, in one line, why raylib's native library did not load: missing from beside the executable, built
/// for a newer C library than the system's, or another reason the system loader gave.</summary>
internal static partial class NativeLibraryProblem
{
    /// <summary>The native library's file name on the system this process runs on.</summary>
    public static string FileName =>
        OperatingSystem.IsWindows() ? "raylib.dll" : OperatingSystem.IsMacOS() ? "libraylib.dylib" : "libraylib.so";

    /// <summary>The line for <paramref name="error"/> on this system.</summary>
    public static string Describe(DllNotFoundException error)
    {
        ArgumentNullException.ThrowIfNull(error);
        var folder = AppContext.BaseDirectory;
        return Describe(FileName, folder, File.Exists(Path.Combine(folder, FileName)), error.Message, SystemGlibcVersion());
    }

    /// <summary>
    /// The line for a failed load of <paramref name="file"/>, which should sit in <paramref name="folder"/>;
    /// <paramref name="loaderMessage"/> is the runtime's message (it carries the system loader's reasons) and
    /// <paramref name="glibc"/> the system's glibc version, null where there is none.
    /// </summary>
    public static string Describe(string file, string folder, bool present, string loaderMessage, string? glibc)
    {
        ArgumentNullException.ThrowIfNull(loaderMessage);
        var where = Path.TrimEndingDirectorySeparator(folder);
        if (!present)
        {
            return $"{file} is missing: it must sit beside the executable, in {where}. Unpack the whole archive again, keeping its files together.";
        }

        if (NeededGlibc(loaderMessage) is string needed)
        {
            var system = glibc == null ? "this system's C library is not glibc" : $"this system has glibc {glibc}";
            return $"{file} needs glibc {needed} or later, and {system}. "
                + "Tierforge runs on Linux systems from 2022 on (Debian 12, Ubuntu 22.04, Fedora 36, RHEL 9 or later).";
        }

        var reason = loaderMessage.Split('\n', StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries)
            .FirstOrDefault(l => l.Contains(file, StringComparison.Ordinal) && l.Contains(':', StringComparison.Ordinal))
            ?? loaderMessage.Split('\n')[0].Trim();
        return $"{file} beside the executable (in {where}) could not be loaded: {reason}";
    }

    /// <summary>glibc's version ("2.36"), or null where the C library is another or cannot be asked.</summary>
    public static string? SystemGlibcVersion()
    {
        if (!OperatingSystem.IsLinux())
        {
            return null;
        }

        try
        {
            return Marshal.PtrToStringUTF8(GnuGetLibcVersion());
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
    }

    [LibraryImport("libc.so.6", EntryPoint = "gnu_get_libc_version")]
    private static partial nint GnuGetLibcVersion();

    // The version in the loader's "version `GLIBC_2.35' not found"; null when the message has none.
    private static string? NeededGlibc(string message)
    {
        const string Start = "version `GLIBC_";
        const string End = "' not found";
        var at = message.IndexOf(Start, StringComparison.Ordinal);
        if (at < 0)
        {
            return null;
        }

        var from = at + Start.Length;
        var to = message.IndexOf(End, from, StringComparison.Ordinal);
        var version = to < 0 ? "" : message[from..to];
        return version.Length > 0 && version.All(c => char.IsAsciiDigit(c) || c == '.') ? version : null;
    }
}
