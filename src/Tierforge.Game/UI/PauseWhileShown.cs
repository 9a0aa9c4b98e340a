using Tierforge.Engine;
using Tierforge.Engine.Scenes;

namespace Tierforge.Game.UI;

/// <summary>Holds the game paused while its object shows (the Home panel): game time stands still as under the
/// rewarded video, and the pause event (with its save) goes out; hiding the object lets the game play on.</summary>
public class PauseWhileShown : Component
{
    private Runtime? runtime;

    protected override void OnEnable()
    {
        runtime = Runtime;
        runtime.SetPaused(this, true);
    }

    protected override void OnDisable() => runtime?.SetPaused(this, false);

    // Time belongs to the runtime, not the scene: a scene that leaves with the panel open must not freeze the next one.
    protected override void OnDestroy() => runtime?.SetPaused(this, false);
}
