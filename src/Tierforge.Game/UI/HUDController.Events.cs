using Tierforge.Game.Events;

namespace Tierforge.Game.UI;

// The readouts follow what the game core tells: the gold, gems, level, kills and the new-tier card.
public partial class HUDController
{
    private void Listen(GameEvents? events, bool on)
    {
        if (events == null)
        {
            return;
        }

        if (on)
        {
            events.On<LandReached>(OnLandReached);
            events.On<GoldChanged>(OnGoldChanged);
            events.On<GemsChanged>(OnGemsChanged);
            events.On<ExperienceChanged>(OnExperienceChanged);
            events.On<EnemyKilled>(OnEnemyKilled);
            events.On<BossLost>(OnBossLost);
            events.On<NewTierReached>(OnNewTierReached);
        }
        else
        {
            events.Off<LandReached>(OnLandReached);
            events.Off<GoldChanged>(OnGoldChanged);
            events.Off<GemsChanged>(OnGemsChanged);
            events.Off<ExperienceChanged>(OnExperienceChanged);
            events.Off<EnemyKilled>(OnEnemyKilled);
            events.Off<BossLost>(OnBossLost);
            events.Off<NewTierReached>(OnNewTierReached);
        }
    }

    // The start set the state without telling each change (the load, the initial gold): all of it is shown once.
    private void OnLandReached(LandReached _)
    {
        UpdateMoney(gc.GetMoneyGold());
        UpdateGems(gc.GetGems());
        UpdateEnemiesDefeated(gc.GetEnemiesDefeated());
        UpdateLevelExperience(gc.GetLevel(), gc.GetExperience(), gc.toNextLevelExp);
        UpdateMaxPrestige(gc.GetMaxPrestigeObtained());
    }

    private void OnGoldChanged(GoldChanged e)
    {
        UpdateMoney(e.Gold);

        // A sale's refund has no floating text of its own, as a kill's gold has.
        if (e.Cause == ChangeCause.Sale)
        {
            ShowMoneyGain(e.Change);
        }
    }

    private void OnGemsChanged(GemsChanged e) => UpdateGems(e.Gems);

    private void OnExperienceChanged(ExperienceChanged e) => UpdateLevelExperience(e.Level, e.Experience, e.ToNextLevel);

    private void OnEnemyKilled(EnemyKilled e) => UpdateEnemiesDefeated(e.EnemiesDefeated);

    private void OnBossLost(BossLost e) => UpdateEnemiesDefeated(e.EnemiesDefeated);

    private void OnNewTierReached(NewTierReached _) => SetNewTierPanelActive(true);
}
