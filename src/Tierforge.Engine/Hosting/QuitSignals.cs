using System.Runtime.InteropServices;

namespace Tierforge.Engine.Hosting;

/// <summary>
/// The ways a desktop, a terminal or a shutdown asks a program to end (SIGTERM from a logout, <c>kill</c> or a
/// system shutdown; SIGHUP when its terminal goes; SIGINT from Ctrl+C; their console events on Windows), turned
/// into one request a host's loop sees, so the game ends as its close button ends it: the quit event, the save,
/// the window's placement. A second signal while the first is being answered ends the process at once, as the
/// system would have.
/// </summary>
public sealed class QuitSignals : IDisposable
{
    private static readonly PosixSignal[] Handled = [PosixSignal.SIGTERM, PosixSignal.SIGHUP, PosixSignal.SIGINT];

    private readonly List<PosixSignalRegistration> registrations = [];
    private readonly Action? onRequest;
    private int requested;

    private QuitSignals(Action? onRequest)
    {
        this.onRequest = onRequest;
        foreach (var signal in Handled)
        {
            try
            {
                registrations.Add(PosixSignalRegistration.Create(signal, Answer));
            }
            catch (PlatformNotSupportedException)
            {
                // A system without that signal cannot send it either.
            }
        }
    }

    /// <summary>True once a signal asked the program to end.</summary>
    public bool Requested => Volatile.Read(ref requested) != 0;

    /// <summary>Listens until disposed; <paramref name="onRequest"/> runs (on the signal's thread) when the first signal comes.</summary>
    public static QuitSignals Listen(Action? onRequest = null) => new(onRequest);

    /// <summary>Stops listening: the system's own handling of the signals is back.</summary>
    public void Dispose()
    {
        foreach (var r in registrations)
        {
            r.Dispose();
        }

        registrations.Clear();
    }

    private void Answer(PosixSignalContext context)
    {
        if (Interlocked.Exchange(ref requested, 1) != 0)
        {
            return;
        }

        context.Cancel = true;
        onRequest?.Invoke();
    }
}
