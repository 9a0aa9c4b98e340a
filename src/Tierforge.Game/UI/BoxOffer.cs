using System.Globalization;
using System.Text;
using Tierforge.Game.Heroes;

namespace Tierforge.Game.UI;

/// <summary>What the ad-box panel says the box holds: the heroes it may open into, by the tier labels the board shows.</summary>
public static class BoxOffer
{
    /// <summary>"A hero 4 to 6 tiers below your best: tier 5, 6 or 7." Tiers of another prestige than the best one
    /// are named with it; steps that land on the same hero (near tier 1) name it once.</summary>
    public static string Text(int maxTier, int maxPrestige, int totalTiers, int totalPrestiges)
    {
        var heroes = new List<(int Tier, int Prestige)>();
        for (var step = HeroeStats.BoxStepMax; step >= HeroeStats.BoxStepMin; step--)
        {
            var hero = HeroeStats.BoxHero(step, maxTier, maxPrestige, totalTiers, totalPrestiges);
            if (!heroes.Contains(hero))
            {
                heroes.Add(hero);
            }
        }

        // Grouped by prestige: "tier 19 or 20 of prestige 0, or tier 1".
        var best = Math.Min(maxPrestige, Math.Max(0, totalPrestiges - 1));
        var text = new StringBuilder("A hero ");
        text.Append(CultureInfo.InvariantCulture, $"{HeroeStats.BoxStepMin} to {HeroeStats.BoxStepMax} tiers below your best: ");
        var start = 0;
        while (start < heroes.Count)
        {
            var prestige = heroes[start].Prestige;
            var end = start;
            while (end + 1 < heroes.Count && heroes[end + 1].Prestige == prestige)
            {
                end++;
            }

            text.Append(start == 0 ? "tier " : ", or tier ");
            for (var i = start; i <= end; i++)
            {
                if (i > start)
                {
                    text.Append(i == end ? " or " : ", ");
                }

                text.Append((heroes[i].Tier + 1).ToString(CultureInfo.InvariantCulture));
            }

            if (prestige != best)
            {
                text.Append(CultureInfo.InvariantCulture, $" of prestige {prestige}");
            }

            start = end + 1;
        }

        return text.Append('.').ToString();
    }
}
