namespace Tierforge.Game.Persistence;

/// <summary>A save stream that decodes but does not hold a usable record; the message says why.</summary>
internal sealed class SaveFormatException : Exception
{
    public SaveFormatException(string message)
        : base(message)
    {
    }
}
