using Tierforge.Engine.Scenes;
using Tierforge.Game.Core;

namespace Tierforge.Game.Heroes;

/// <summary>A hero model for show only (the new-tier panel): it poses the parts of a tier and nothing else.</summary>
public sealed class HeroeStatic : Component
{
    public int heroeTier;
    public int heroePrestige;
    public GameController? gc;
    public Transform? bodys;
    public Transform? heads;
    public Transform? gunsLeft;
    public Transform? gunsRight;

    public void ResetTier(int newTier, int newPrestige)
    {
        var oldTier = heroeTier;
        heroeTier = newTier;
        heroePrestige = newPrestige;
        TierParts.Swap(oldTier, newTier, heads, bodys, gunsLeft, gunsRight);
    }

    protected override void Awake() => gc = FindWithTag(Tags.GameController)?.GetComponent<GameController>();

    protected override void Start()
    {
        if (gc != null)
        {
            ResetTier(gc.maxTierObtained, gc.maxPrestigeObtained);
        }
    }
}
