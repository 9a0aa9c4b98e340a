namespace Tierforge.Game.Persistence;

/// <summary>How reading the save went.</summary>
public enum SaveReadStatus
{
    /// <summary>A record was read and passed every check.</summary>
    Loaded,

    /// <summary>There is no save file.</summary>
    Missing,

    /// <summary>The bytes are not a usable save; <see cref="SaveReadResult.Error"/> says why.</summary>
    Damaged,

    /// <summary>A save file is there but could not be read (permission denied, an I/O error); it was left
    /// in place, and nothing may be written over it.</summary>
    Unreadable,
}
