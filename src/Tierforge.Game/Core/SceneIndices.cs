namespace Tierforge.Game.Core;

/// <summary>The build indices the game itself relies on: the loading screen first, then the game scenes from
/// <see cref="FirstGame"/> on. How many game scenes there are, and where the showcase sits after them, is the
/// scene catalogue's business.</summary>
public static class SceneIndices
{
    /// <summary>The loading screen, which opens the scene the game was left in.</summary>
    public const int Loading = 0;

    /// <summary>The first game scene: where a first launch and every prestige reset begin.</summary>
    public const int FirstGame = 1;
}
