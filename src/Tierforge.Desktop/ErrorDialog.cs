using System.Runtime.InteropServices;

namespace Tierforge.Desktop;

/// <summary>
/// Shows a fatal error in a Windows message box when nothing else would show it: the Windows build is a window
/// program, so started from Explorer it has no standard error. Started from a terminal or with its output redirected,
/// the text goes there instead and no box opens.
/// </summary>
public static partial class ErrorDialog
{
    private const int StandardError = -12;
    private const uint OkButton = 0x0;
    private const uint ErrorIcon = 0x10;

    /// <summary>Shows <paramref name="text"/> under <paramref name="title"/> and waits for OK; returns whether a box
    /// was shown (never outside Windows, nor when standard error leads somewhere).</summary>
    public static bool ShowIfUnseen(string title, string text)
    {
        ArgumentNullException.ThrowIfNull(title);
        ArgumentNullException.ThrowIfNull(text);
        if (!OperatingSystem.IsWindows())
        {
            return false;
        }

        try
        {
            var handle = GetStdHandle(StandardError);
            if (handle != 0 && handle != -1)
            {
                return false;
            }

            _ = MessageBoxW(0, text, title, OkButton | ErrorIcon);
            return true;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return false;
        }
    }

    [LibraryImport("kernel32.dll")]
    private static partial nint GetStdHandle(int which);

    [LibraryImport("user32.dll", StringMarshalling = StringMarshalling.Utf16)]
    private static partial int MessageBoxW(nint owner, string text, string caption, uint type);
}
