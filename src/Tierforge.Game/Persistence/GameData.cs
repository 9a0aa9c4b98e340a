namespace Tierforge.Game.Persistence;

/// <summary>
/// The save record: the play state that the game core and the shop rebuild at every scene start.
/// Plain data; the members, their kinds and their order are the save file's layout.
/// </summary>
[Serializable]
public sealed class GameData
{
    public long money;
    public int gems;
    public int level;
    public int exp;
    public int enemiesDefeated;
    public float enemieCurrentLife;
    public int[] heroesTiers;
    public int[] heroesPrestiges;
    public int maxTierObtained;
    public int maxPrestigeObtained;
    public TierPrestigesBought[] heroesBought;

    /// <summary>An empty record: no board positions, no bought counts.</summary>
    public GameData()
    {
        heroesTiers = [];
        heroesPrestiges = [];
        heroesBought = [];
    }

    /// <summary>A record of the given values, in the order of the fields. The arrays are kept, not copied:
    /// a record is written as soon as it is built.</summary>
    public GameData(
        long money,
        int gems,
        int level,
        int exp,
        int enemiesDefeated,
        float enemieCurrentLife,
        int[] heroesTiers,
        int[] heroesPrestiges,
        int maxTierObtained,
        int maxPrestigeObtained,
        TierPrestigesBought[] heroesBought)
    {
        ArgumentNullException.ThrowIfNull(heroesTiers);
        ArgumentNullException.ThrowIfNull(heroesPrestiges);
        ArgumentNullException.ThrowIfNull(heroesBought);
        this.money = money;
        this.gems = gems;
        this.level = level;
        this.exp = exp;
        this.enemiesDefeated = enemiesDefeated;
        this.enemieCurrentLife = enemieCurrentLife;
        this.heroesTiers = heroesTiers;
        this.heroesPrestiges = heroesPrestiges;
        this.maxTierObtained = maxTierObtained;
        this.maxPrestigeObtained = maxPrestigeObtained;
        this.heroesBought = heroesBought;
    }

    /// <summary>The bought table from the shop's per-prestige count arrays, entry p for prestige p.</summary>
    public static TierPrestigesBought[] BoughtTable(IReadOnlyList<int[]> tiersBoughtByPrestige)
    {
        ArgumentNullException.ThrowIfNull(tiersBoughtByPrestige);
        var table = new TierPrestigesBought[tiersBoughtByPrestige.Count];
        for (var p = 0; p < table.Length; p++)
        {
            table[p] = new TierPrestigesBought(tiersBoughtByPrestige[p]);
        }

        return table;
    }

    /// <summary>The heroes bought of each tier at one prestige, indexed by tier.</summary>
    [Serializable]
    public struct TierPrestigesBought
    {
        public int[] tiersBought;

        public TierPrestigesBought(int[] tiersBought) => this.tiersBought = tiersBought;
    }
}
