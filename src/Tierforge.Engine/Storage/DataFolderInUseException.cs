namespace Tierforge.Engine.Storage;

/// <summary>Another copy of the game holds the data folder's lock: this one must not read or write anything there.</summary>
public sealed class DataFolderInUseException : IOException
{
    /// <summary>An exception with the system's wording.</summary>
    public DataFolderInUseException()
    {
    }

    /// <summary>An exception saying <paramref name="message"/>.</summary>
    public DataFolderInUseException(string message)
        : base(message)
    {
    }

    /// <summary>An exception saying <paramref name="message"/>, caused by <paramref name="innerException"/>.</summary>
    public DataFolderInUseException(string message, Exception innerException)
        : base(message, innerException)
    {
    }
}
