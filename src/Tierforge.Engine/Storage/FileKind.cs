namespace Tierforge.Engine.Storage;

/// <summary>What a path names, as far as reading and writing the game's files cares.</summary>
public enum FileKind
{
    /// <summary>Nothing is there (a dangling link counts as something: it is <see cref="Other"/>).</summary>
    Missing,

    /// <summary>A regular file, directly or through links.</summary>
    Regular,

    /// <summary>A folder.</summary>
    Directory,

    /// <summary>A FIFO, a device, a socket or a link that leads nowhere: opening one may block or never end.</summary>
    Other,
}
