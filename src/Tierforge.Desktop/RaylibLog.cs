using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Tierforge.Desktop;

/// <summary>
/// Takes raylib's own log lines (which it would print on standard output) and hands each, formatted, to one receiver.
/// raylib's callback carries no context pointer, so the receiver is held here; one host per process owns it.
/// </summary>
internal static unsafe class RaylibLog
{
    private static Action<int, string>? receiver;

    /// <summary>Routes every later raylib line to <paramref name="to"/> (raylib's level, the text); null drops them.
    /// The first call loads raylib's library, so a missing one fails here with <see cref="DllNotFoundException"/>.</summary>
    public static void Route(Action<int, string>? to)
    {
        receiver = to;
        Raylib.SetTraceLogCallback(&OnLine);
    }

    /// <summary>Stops handing lines on; raylib's later lines are dropped.</summary>
    public static void Stop() => receiver = null;

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnLine(int level, sbyte* format, sbyte* args)
    {
#pragma warning disable CA1031 // An exception must not unwind into raylib's C frames: that ends the process.
        try
        {
            receiver?.Invoke(level, Format(format, args));
        }
        catch (Exception)
        {
        }
#pragma warning restore CA1031
    }

    // raylib passes a printf format and a va_list; Raylib-cs formats them with the C library's vsnprintf.
    private static string Format(sbyte* format, sbyte* args)
    {
        try
        {
            return Logging.GetLogMessage((nint)format, (nint)args);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // No C library to format with: the format itself still says what happened.
            return Marshal.PtrToStringUTF8((nint)format) ?? "";
        }
    }
}
