namespace Tierforge.Engine.Storage;

/// <summary>How reading one of the game's files went.</summary>
public enum StoredFileStatus
{
    /// <summary>Nothing is there.</summary>
    Missing,

    /// <summary>The bytes were read.</summary>
    Read,

    /// <summary>Something is there that no file of ours can be: a folder, a FIFO, a device, a dangling link,
    /// or far more bytes than any of our files holds. It was not opened (or not read to its end).</summary>
    Damaged,

    /// <summary>A regular file is there but could not be read (permission denied, an I/O error): its
    /// contents are unknown, so nothing may be written over it.</summary>
    Unreadable,
}
