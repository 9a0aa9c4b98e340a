using System.Diagnostics;

namespace Tierforge.Tests.Shared;

/// <summary>Puts things that are not ordinary files where the game expects one: FIFOs, devices, folders,
/// files nobody may read, files whose reads fail.</summary>
internal static class OddFiles
{
    /// <summary>True when chmod 000 keeps this process out (not so for root).</summary>
    public static bool PermissionsDeny { get; } = CheckPermissionsDeny();

    /// <summary>True where /proc/self/mem gives an I/O error at offset 0 (Linux).</summary>
    public static bool HasFailingReads { get; } = OperatingSystem.IsLinux() && File.Exists("/proc/self/mem");

    public static void Fifo(string path) => Run("mkfifo", path);

    /// <summary>A link to /dev/zero: a character device that never ends.</summary>
    public static void Device(string path) => File.CreateSymbolicLink(path, "/dev/zero");

    /// <summary>A link to a regular file whose every read fails with an I/O error.</summary>
    public static void FailingReads(string path) => File.CreateSymbolicLink(path, "/proc/self/mem");

    [System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
    public static void Unreadable(string path) => File.SetUnixFileMode(path, UnixFileMode.None);

    [System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
    public static void Readable(string path) => File.SetUnixFileMode(path, UnixFileMode.UserRead | UnixFileMode.UserWrite);

    private static bool CheckPermissionsDeny()
    {
        if (OperatingSystem.IsWindows())
        {
            return false;
        }

        var probe = Path.Combine(Path.GetTempPath(), "tierforge-perm-" + Guid.NewGuid().ToString("N"));
        File.WriteAllText(probe, "x");
        try
        {
            Unreadable(probe);
            File.ReadAllBytes(probe);
            return false;
        }
        catch (UnauthorizedAccessException)
        {
            return true;
        }
        finally
        {
            Readable(probe);
            File.Delete(probe);
        }
    }

    private static void Run(string tool, string argument)
    {
        using var p = Process.Start(new ProcessStartInfo(tool, [argument]) { UseShellExecute = false })!;
        p.WaitForExit();
        if (p.ExitCode != 0)
        {
            throw new InvalidOperationException($"{tool} {argument} failed with {p.ExitCode}");
        }
    }
}
