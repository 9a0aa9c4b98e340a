/*
 * Takes a snapshot for the report by finding the tagged game controller in the active scene and
 * reading its figures into a record, with less filled in when the scene or the controller is
 * absent.
 */
using Tierforge.Engine;
using Tierforge.Game.Core;

namespace Tierforge.Content;

/// <summary>Reads the play state of a running game for the run report.</summary>
public static class ReportStateReader
{
    /// <summary>The state of the active scene, or null when no scene is loaded.</summary>
    public static ReportState? Read(Runtime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        var scene = runtime.ActiveScene;
        if (scene == null)
        {
            return null;
        }

        var gc = scene.FindWithTag(Tags.GameController)?.GetComponent<GameController>();
        // Reached when no object has the tag or the tagged one lacks the component; only the
        // scene's index is then known.
        if (gc == null)
        {
            return new ReportState(scene.BuildIndex);
        }

        // The achievements are gathered into a new list in achievementList's order, so a later
        // unlock does not alter a report already read.
        return new ReportState(scene.BuildIndex)
        {
            Money = gc.GetMoneyGold(),
            Gems = gc.GetGems(),
            Level = gc.GetLevel(),
            Exp = gc.GetExperience(),
            EnemiesDefeated = gc.GetEnemiesDefeated(),
            MaxTierObtained = gc.GetMaxTierObtained(),
            MaxPrestigeObtained = gc.GetMaxPrestigeObtained(),
            HeroesTiers = gc.GetHeroesTiersData(),
            HeroesPrestiges = gc.GetHeroesPrestigesData(),
            Statistics = gc.Statistics,
            Offline = gc.OfflineEarned,
            Achievements = [.. gc.achievementList.Select(a => (a.Id, gc.Achievements.UnlockedAt(a.Id)))],
        };
    }
}
