/*
 * Finds the game controller on the tagged hub at start and passes each press to it; without one, a
 * press does nothing.
 */
using Tierforge.Engine.Scenes;

namespace Tierforge.Game.Core;

/// <summary>The shop's prestige-reset button.</summary>
public sealed class ResetButton : Component
{
    public GameController? gc;

    public void ResetTier() => gc?.ResetGameTierData();

    protected override void Start() => gc = FindWithTag(Tags.GameController)?.GetComponent<GameController>();
}
