namespace Tierforge.Game.Shop;

public partial class ShopController
{
    /// <summary>One prestige's row of the cost table, indexed by tier.</summary>
    [Serializable]
    public struct TierPrestigesCosts
    {
        public long[] tiersInitialCosts;
        public long[] tiersActualCosts;
        public int[] tiersBought;

        public TierPrestigesCosts(int tiers)
        {
            tiersInitialCosts = new long[tiers];
            tiersActualCosts = new long[tiers];
            tiersBought = new int[tiers];
        }
    }
}
