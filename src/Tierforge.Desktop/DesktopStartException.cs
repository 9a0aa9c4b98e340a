namespace Tierforge.Desktop;

/// <summary>The window could not be opened for a reason the player can act on; the message says what and what to do,
/// in one line.</summary>
public sealed class DesktopStartException : Exception
{
    public DesktopStartException()
    {
    }

    public DesktopStartException(string message)
        : base(message)
    {
    }

    public DesktopStartException(string message, Exception innerException)
        : base(message, innerException)
    {
    }
}
