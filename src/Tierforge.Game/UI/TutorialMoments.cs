using Tierforge.Engine.Scenes;
using Tierforge.Game.Core;
using Tierforge.Game.Events;

namespace Tierforge.Game.UI;

/// <summary>
/// When each tutorial opens, from what the game core tells: the welcome at every start (and lands and prestige past
/// the tenth enemy), gold after a kill's payment, the shop once a kill leaves 10 gold, merging when a gold purchase
/// makes two of one hero, and an escaped boss. Each opens until it has been read to its end once. Lives on the hub.
/// </summary>
public sealed class TutorialMoments : Component
{
    /// <summary>The gold at which the shop's tutorial opens after a kill: the price of the first hero.</summary>
    public const long ShopGold = 10;

    private GameController? gc;
    private HUDController? hudc;

    protected override void Awake()
    {
        gc = GetComponent<GameController>();
        hudc = GetComponent<HUDController>();
        if (gc == null)
        {
            return;
        }

        gc.Events.On<LandReached>(OnLandReached);
        gc.Events.On<EnemyKilled>(OnEnemyKilled);
        gc.Events.On<BossLost>(OnBossLost);
        gc.Events.On<HeroBought>(OnHeroBought);
    }

    protected override void OnDestroy()
    {
        if (gc == null)
        {
            return;
        }

        gc.Events.Off<LandReached>(OnLandReached);
        gc.Events.Off<EnemyKilled>(OnEnemyKilled);
        gc.Events.Off<BossLost>(OnBossLost);
        gc.Events.Off<HeroBought>(OnHeroBought);
    }

    private void OnLandReached(LandReached _)
    {
        hudc?.ShowTutorialOnce(Tutorials.Welcome);
        if (gc!.GetEnemiesDefeated() > 10)
        {
            hudc?.ShowTutorialOnce(Tutorials.Prestige);
        }
    }

    private void OnEnemyKilled(EnemyKilled _)
    {
        hudc?.ShowTutorialOnce(Tutorials.Gold);
        if (gc!.GetMoneyGold() >= ShopGold)
        {
            hudc?.ShowTutorialOnce(Tutorials.Shop);
        }
    }

    // The first time the tutorial explains it (and the message line would lie over its page); every later time, the line.
    private void OnBossLost(BossLost _)
    {
        if (hudc == null || !hudc.ShowTutorialOnce(Tutorials.BossEscaped))
        {
            PressFeedback.Say(PressFeedback.BossEscaped);
        }
    }

    private void OnHeroBought(HeroBought e)
    {
        if (!e.WithGems && e.TimesBought >= 2)
        {
            hudc?.ShowTutorialOnce(Tutorials.Merge);
        }
    }
}
