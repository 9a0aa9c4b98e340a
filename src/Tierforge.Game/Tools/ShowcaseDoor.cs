using Tierforge.Engine.Scenes;
using Tierforge.Game.Core;

namespace Tierforge.Game.Tools;

/// <summary>Opens the projectile showcase from the game, saving first; the scene the game resumes in stays as it was.</summary>
public sealed class ShowcaseDoor : Component
{
    public int showcaseScene;

    public void Open()
    {
        FindWithTag(Tags.GameController)?.GetComponent<GameController>()?.SaveGameData();
        Runtime.SceneManager.LoadScene(showcaseScene);
    }
}
