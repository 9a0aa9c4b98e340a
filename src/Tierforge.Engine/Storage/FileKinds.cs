using System.Runtime.InteropServices;

namespace Tierforge.Engine.Storage;

/// <summary>
/// Tells regular files from FIFOs, devices and sockets without opening them: opening a FIFO for reading
/// blocks until a writer comes, and a device such as /dev/zero never ends.
/// </summary>
public static class FileKinds
{
    // The runtime's own portable stat layout: Flags, then Mode, then more; the type bits are the same on every Unix.
    private const int ModeOffset = 4;
    private const int StatBufferBytes = 256;
    private const int TypeMask = 0xF000;
    private const int Fifo = 0x1000;
    private const int CharacterDevice = 0x2000;
    private const int DirectoryType = 0x4000;
    private const int BlockDevice = 0x6000;
    private const int RegularType = 0x8000;
    private const int Socket = 0xC000;

    /// <summary>What <paramref name="path"/> is, following links to their end.</summary>
    public static FileKind Of(string path) => Describe(path).Kind;

    /// <summary>What <paramref name="path"/> is, with words for the log ("a FIFO", "a character device", …).</summary>
    public static (FileKind Kind, string Words) Describe(string path)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        var isLink = new FileInfo(path).LinkTarget != null;
        if (!OperatingSystem.IsWindows() && TryStatMode(path, out var mode, out var missing))
        {
            if (missing)
            {
                return isLink ? (FileKind.Other, "a link that leads nowhere") : (FileKind.Missing, "nothing");
            }

            return (mode & TypeMask) switch
            {
                RegularType => (FileKind.Regular, "a file"),
                DirectoryType => (FileKind.Directory, "a folder"),
                Fifo => (FileKind.Other, "a FIFO"),
                CharacterDevice => (FileKind.Other, "a character device"),
                BlockDevice => (FileKind.Other, "a block device"),
                Socket => (FileKind.Other, "a socket"),
                _ => (FileKind.Other, "not a regular file"),
            };
        }

        if (Directory.Exists(path))
        {
            return (FileKind.Directory, "a folder");
        }

        if (File.Exists(path))
        {
            return (FileKind.Regular, "a file");
        }

        return isLink ? (FileKind.Other, "a link that leads nowhere") : (FileKind.Missing, "nothing");
    }

    // False when the runtime's native library is not reachable; the caller then falls back to what .NET tells.
    private static bool TryStatMode(string path, out int mode, out bool missing)
    {
        mode = 0;
        missing = false;
        var buffer = new byte[StatBufferBytes];
        try
        {
            if (NativeMethods.Stat(path, buffer) != 0)
            {
                var errno = Marshal.GetLastPInvokeError();

                // ENOENT and ENOTDIR mean nothing is there; anything else (EACCES on a folder on the way) is
                // not knowable here, and the open that follows reports it.
                missing = errno is 2 or 20;
                if (!missing)
                {
                    mode = RegularType;
                }

                return true;
            }
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return false;
        }

        mode = BitConverter.ToInt32(buffer, ModeOffset);
        return true;
    }

    private static class NativeMethods
    {
        [DllImport("libSystem.Native", EntryPoint = "SystemNative_Stat", SetLastError = true)]
        [DefaultDllImportSearchPaths(DllImportSearchPath.SafeDirectories)]
        internal static extern int Stat([MarshalAs(UnmanagedType.LPUTF8Str)] string path, byte[] buffer);
    }
}
