using Tierforge.Engine.Input;
using Tierforge.Engine.Scenes;
using Tierforge.Game.UI;

namespace Tierforge.Content.Messages;

/// <summary>Shows or hides the on-screen debug log when the player presses its key.</summary>
internal sealed class DebugLogToggle : Component
{
    public InputAction action = GameActions.DebugLog;
    public SetActive log = null!;

    protected override void Update()
    {
        if (log == null || !Runtime.Bindings.WentDown(action))
        {
            return;
        }

        if (log.GameObject.ActiveSelf)
        {
            log.SetInactiveObject();
        }
        else
        {
            log.SetActiveObject();
        }
    }
}
