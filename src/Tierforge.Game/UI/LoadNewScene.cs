using Tierforge.Engine.Scenes;
using Tierforge.Game.Core;

namespace Tierforge.Game.UI;

/// <summary>Ends the transition animation with the scene switch.</summary>
public class LoadNewScene : Component
{
    public GameController? gc;

    protected override void Start() => gc = FindWithTag(Tags.GameController)?.GetComponent<GameController>();

    /// <summary>Called by the transition animation at its end.</summary>
    public void EndTransition()
    {
        gc ??= FindWithTag(Tags.GameController)?.GetComponent<GameController>();
        gc?.LoadNewScene();
    }
}
