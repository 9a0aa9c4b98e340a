namespace Tierforge.Content;

/// <summary>What the command line asks of the scenes: a game that plays itself, the projectile showcase.</summary>
public sealed record GameSceneOptions
{
    public static GameSceneOptions Default { get; } = new();

    /// <summary>The game taps, buys and merges by itself (for unattended runs).</summary>
    public bool Autoplay { get; init; }

    /// <summary>Start in the projectile showcase instead of the game.</summary>
    public bool Showcase { get; init; }
}
