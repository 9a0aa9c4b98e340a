using Tierforge.Engine.Scenes;
using Tierforge.Game.Core;

namespace Tierforge.Game.UI;

/// <summary>Holds a boss fight while its object shows: on a panel the game opens by itself (the new-tier card, a
/// tutorial page), which covers the enemy at a moment the player did not choose. The countdown stands still and
/// no hero fires until it closes; the rest of the game (the panel's own animations among it) plays on.</summary>
public sealed class HoldFightWhileShown : Component
{
    private GameController? gc;

    protected override void OnEnable()
    {
        gc ??= FindWithTag(Tags.GameController)?.GetComponent<GameController>();
        gc?.HoldFight(this, true);
    }

    protected override void OnDisable() => gc?.HoldFight(this, false);

    protected override void OnDestroy() => gc?.HoldFight(this, false);
}
