using Tierforge.Engine.Scenes;

namespace Tierforge.Game.Heroes;

/// <summary>A display-only hero, posed by tier for the new-tier panel.</summary>
public class HeroeStatic : Component
{
    public int heroeTier;
    public int heroePrestige;

    public void ResetTier(int newTier, int newPrestige)
    {
        heroeTier = newTier;
        heroePrestige = newPrestige;
    }
}
