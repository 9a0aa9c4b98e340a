using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Tierforge.Desktop;

/// <summary>
/// Keeps the ALSA library's own diagnostics (dozens of "ALSA lib … cannot find card" lines on a machine without a
/// sound card, written straight to standard error while raylib looks for a device) off the terminal. The game still
/// reports the missing device itself, as a warning. Linux only; where ALSA is absent nothing happens.
/// </summary>
internal static unsafe class AlsaMessages
{
    [DllImport("libasound.so.2", EntryPoint = "snd_lib_error_set_handler")]
    private static extern int SetHandler(delegate* unmanaged[Cdecl]<nint, int, nint, int, nint, void> handler);

    /// <summary>Installs a handler that drops ALSA's messages; returns false when ALSA is not there.</summary>
    public static bool Silence()
    {
        if (!OperatingSystem.IsLinux())
        {
            return false;
        }

        try
        {
            return SetHandler(&Drop) == 0;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return false;
        }
    }

    // ALSA calls it with a printf format and its arguments after the fixed ones; they are never read.
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Drop(nint file, int line, nint function, int error, nint format)
    {
    }
}
