namespace Tierforge.Game.Events;

/// <summary>Why the gold or the gems changed.</summary>
public enum ChangeCause
{
    /// <summary>Anything not named below (the development and test tools among them).</summary>
    Other,

    /// <summary>A kill's payment.</summary>
    Kill,

    /// <summary>What the board earned while the game was closed, paid at a start or a second time for a video.</summary>
    TimeAway,

    /// <summary>A purchase in the shop (a negative change).</summary>
    Purchase,

    /// <summary>The refund of a hero sold through the trash.</summary>
    Sale,

    /// <summary>A prize of the wheel.</summary>
    Wheel,
}
