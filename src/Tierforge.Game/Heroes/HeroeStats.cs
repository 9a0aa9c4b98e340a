using Tierforge.Engine.Scenes;

namespace Tierforge.Game.Heroes;

/// <summary>A unit on the board: a hero (tier 0 or more) or a box (negative tier).</summary>
public class HeroeStats : Component
{
    public bool canAttack;
    public int heroeTier;
    public int heroePrestige;
    public int earningsUpgrade;

    public void ResetTier(int newTier, int newPrestige)
    {
        heroeTier = newTier;
        heroePrestige = newPrestige;
    }

    public void SetCanAttack(bool setCanAttack) => canAttack = setCanAttack;

    public int GetHeroeTier() => heroeTier;

    public int GetHeroePrestige() => heroePrestige;

    public int GetEarnigsUpgrade() => earningsUpgrade;
}
