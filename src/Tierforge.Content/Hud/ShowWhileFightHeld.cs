using Tierforge.Engine.Scenes;
using Tierforge.Game.Core;

namespace Tierforge.Content.Hud;

/// <summary>Shows its <see cref="note"/> while the fight is held (a boss waits behind the panel it sits on), so the
/// player knows the boss is not slipping away.</summary>
internal sealed class ShowWhileFightHeld : Component
{
    public GameController gc = null!;
    public SceneObject note = null!;

    protected override void LateUpdate()
    {
        var held = gc.FightHeld;
        if (note.ActiveSelf != held)
        {
            note.SetActive(held);
        }
    }
}
