using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Tierforge.Desktop;

/// <summary>
/// Counts presses of the left mouse button as the windowing layer under raylib (GLFW) reports them, so that a press
/// and a release within one frame, which raylib's once-a-frame button state loses, still count. raylib keeps GLFW
/// inside its library without exporting it; on Linux the library keeps its full symbol table, so the hook finds
/// <c>glfwSetMouseButtonCallback</c> there, installs its own callback and hands every event on to raylib's.
/// Elsewhere, or when anything does not match, nothing is installed and presses come from polling alone.
/// </summary>
internal static unsafe class MouseButtonEvents
{
    private const string SetCallback = "glfwSetMouseButtonCallback";
    private const string CurrentContext = "glfwGetCurrentContext";
    private const string Anchor = "InitWindow";

    // The callback is a static function of the native library's single window; one host per process.
    private static delegate* unmanaged[Cdecl]<nint, int, int, int, void> chained;
    private static int leftPresses;

    /// <summary>True once the callback is installed.</summary>
    public static bool Installed { get; private set; }

    /// <summary>Installs the callback on raylib's window (after <c>InitWindow</c>, on the main thread). Returns null
    /// when it is in place, else why it is not.</summary>
    public static string? TryInstall()
    {
        if (Installed)
        {
            return null;
        }

        if (!OperatingSystem.IsLinux())
        {
            return "only the Linux build of raylib keeps the windowing layer's symbols";
        }

        var path = LoadedLibrary("libraylib.so");
        if (path == null)
        {
            return "the raylib library was not found among the loaded ones";
        }

        Dictionary<string, ulong> symbols;
        try
        {
            symbols = ElfSymbols.Find(File.ReadAllBytes(path), [SetCallback, CurrentContext, Anchor]);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return $"{path} could not be read: {e.Message}";
        }

        if (symbols.Count != 3)
        {
            return $"{path} has no symbol table with the windowing functions";
        }

        var library = NativeLibrary.Load(path);
        var anchor = NativeLibrary.GetExport(library, Anchor);
        var loadBase = anchor - (nint)symbols[Anchor];
        var getContext = (delegate* unmanaged[Cdecl]<nint>)(loadBase + (nint)symbols[CurrentContext]);
        var setCallback = (delegate* unmanaged[Cdecl]<nint, delegate* unmanaged[Cdecl]<nint, int, int, int, void>, delegate* unmanaged[Cdecl]<nint, int, int, int, void>>)(loadBase + (nint)symbols[SetCallback]);
        var window = getContext();
        if (window == 0)
        {
            return "raylib's window has no current context";
        }

        chained = setCallback(window, &OnButton);
        Installed = true;
        return null;
    }

    /// <summary>Presses of the left button since the last call.</summary>
    public static int TakeLeftPresses() => Interlocked.Exchange(ref leftPresses, 0);

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnButton(nint window, int button, int action, int mods)
    {
        // GLFW: button 0 is the left one, action 1 a press.
        if (button == 0 && action == 1)
        {
            Interlocked.Increment(ref leftPresses);
        }

        if (chained != null)
        {
            chained(window, button, action, mods);
        }
    }

    private static string? LoadedLibrary(string fileName)
    {
        try
        {
            foreach (var line in File.ReadLines("/proc/self/maps"))
            {
                var at = line.IndexOf('/', StringComparison.Ordinal);
                if (at >= 0 && line.EndsWith("/" + fileName, StringComparison.Ordinal))
                {
                    return line[at..];
                }
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }

        return null;
    }
}
