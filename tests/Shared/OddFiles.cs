using System.Diagnostics;
using System.Globalization;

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

    // Made before the devices that go in it.
    private static string DeviceFolder { get; } = MakeDeviceFolder();

    /// <summary>The character device that never ends, as <see cref="Device"/> links to it.</summary>
    public static string Zero { get; } = DeviceCopy("zero", 1, 5);

    /// <summary>The character device whose every write fails for want of room.</summary>
    public static string Full { get; } = DeviceCopy("full", 1, 7);

    /// <summary>A link to <see cref="Zero"/>.</summary>
    public static void Device(string path) => File.CreateSymbolicLink(path, Zero);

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

    // Tests run as root on CI, where a write that wrongly went through a link to /dev/zero would replace the
    // machine's own device: where this process may make device nodes, the links point at private copies instead.
    // Elsewhere /dev cannot be written, so the system's device is safe to link to.
    private static string DeviceCopy(string name, int major, int minor)
    {
        var path = Path.Combine(DeviceFolder, name);
        var made = !OperatingSystem.IsWindows()
            && TryRun("mknod", path, "c", major.ToString(CultureInfo.InvariantCulture), minor.ToString(CultureInfo.InvariantCulture));
        return made ? path : "/dev/" + name;
    }

    private static string MakeDeviceFolder()
    {
        var folder = Path.Combine(Path.GetTempPath(), "tierforge-devices-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        AppDomain.CurrentDomain.ProcessExit += (_, _) =>
        {
            try
            {
                Directory.Delete(folder, recursive: true);
            }
            catch (IOException)
            {
            }
        };
        return folder;
    }

    private static void Run(string tool, string argument)
    {
        if (!TryRun(tool, argument))
        {
            throw new InvalidOperationException($"{tool} {argument} failed");
        }
    }

    private static bool TryRun(string tool, params string[] arguments)
    {
        var start = new ProcessStartInfo(tool, arguments) { UseShellExecute = false, RedirectStandardError = true };
        using var p = Process.Start(start)!;
        p.StandardError.ReadToEnd();
        p.WaitForExit();
        return p.ExitCode == 0;
    }
}
