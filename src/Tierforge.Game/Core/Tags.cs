namespace Tierforge.Game.Core;

/// <summary>The tags the game finds scene objects by; the scenes set them on the hub object and on every enemy.</summary>
public static class Tags
{
    /// <summary>The hub object with the game's seven components.</summary>
    public const string GameController = "GameController";

    /// <summary>Every enemy: the only thing a projectile hits.</summary>
    public const string Enemie = "Enemie";
}
