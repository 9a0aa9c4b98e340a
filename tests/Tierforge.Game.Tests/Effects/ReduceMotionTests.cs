/*
 * Plays the same fight with the reduce-motion preference on and off and checks that only the
 * display differs. Calm builds each fight and sets the preference before anything is struck, so
 * the tests start from a settled frame. The display tests then tap the enemy or let a hero shoot,
 * and read back the camera, the damage numbers, the life bar or the muzzle flash. Play condenses a
 * longer seeded fight into a few values, which must come out equal in both modes.
 */
using Tierforge.Engine.Rendering;
using Tierforge.Engine.Storage;
using Tierforge.Game.Core;
using Tierforge.Game.Tests.Core;
using Tierforge.Game.UI;

namespace Tierforge.Game.Tests.Effects;

/// <summary>"Reduce motion": what only shows the game moves less; what the game does is the same.</summary>
public sealed class ReduceMotionTests
{
    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void AHitShakesTheCameraUnlessTheScreenIsCalm(bool calm, bool shakes)
    {
        using var fight = Calm(calm);
        var cam = fight.Game.MainCamera.Transform;
        var rest = cam.Position;

        fight.TapEnemy();
        var moved = false;
        // The position is compared after every frame and the result kept, because a shake may be
        // back at rest by the last frame.
        for (var i = 0; i < 20; i++)
        {
            fight.Frames();
            moved |= cam.Position != rest;
        }

        Assert.Equal(shakes, moved);
    }

    [Theory]
    [InlineData(false, 12)]
    [InlineData(true, 3)]
    public void ACalmScreenShowsAtMostThreeDamageNumbersAtOnce(bool calm, int shown)
    {
        using var fight = Calm(calm);
        // With this much life the enemy outlasts the twelve taps, so the count is not disturbed by
        // a kill.
        fight.Gc.SetPlayStateForTests(enemyLife: int.MaxValue, enemyCurrentLife: int.MaxValue);

        for (var i = 0; i < 12; i++)
        {
            fight.Gc.TapEnemie();
        }

        fight.Frames();

        Assert.Equal(shown, DamageTexts(fight).Count);
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void AFloatingNumberRisesUnlessTheScreenIsCalm(bool calm, bool rises)
    {
        using var fight = Calm(calm);
        fight.Gc.SetPlayStateForTests(enemyLife: int.MaxValue, enemyCurrentLife: int.MaxValue);
        fight.Gc.TapEnemie();
        fight.Frames();
        var text = DamageTexts(fight).Single().Transform.Find("Text")!;
        var start = text.Position;

        fight.Seconds(0.4f);

        // The margin of 0.1 keeps a tiny drift from passing as a rise.
        Assert.Equal(rises, text.Position.Y > start.Y + 0.1f);
    }

    [Theory]
    [InlineData(false, "Hitted")]
    [InlineData(true, "Idle")]
    public void TheLifeBarPulsesAtAHitUnlessTheScreenIsCalm(bool calm, string state)
    {
        using var fight = Calm(calm);
        fight.Gc.SetPlayStateForTests(enemyLife: 100000, enemyCurrentLife: 100000);

        fight.Gc.TapEnemie();
        fight.Frames();

        Assert.Equal(state, fight.Hud.enemyLifeAnimation.CurrentStateName);
    }

    [Fact]
    public void OnACalmScreenAMuzzleFlashIsNotDrawnYetTheShotLands()
    {
        using var fight = Calm(true);
        fight.Gc.SetPlayStateForTests(enemyLife: 100000, enemyCurrentLife: 100000);
        fight.Gc.InstantiateHeroeTier(0, 0, 0);
        fight.Hud.SetNewTierPanelActive(false);
        var life = fight.Gc.enemyCurrentLife;
        var shown = new List<MeshRenderer>();

        fight.Game.StepUntil(() =>
        {
            // The renderers are gathered while the game is stepped, since a flash may be gone
            // later. The filter asks for an active object, not an enabled renderer, so a flash
            // that is present but undrawn is still found.
            shown.AddRange(fight.Game.GetAll<MeshRenderer>().Where(r => r.GameObject.Name == "Flash" && r.GameObject.ActiveInHierarchy));
            return shown.Count > 0;
        }, 600, "a muzzle flash");
        fight.Seconds(1f);

        Assert.All(shown, r => Assert.False(r.Enabled));
        Assert.True(fight.Gc.enemyCurrentLife < life);
    }

    [Fact]
    public void ACalmScreenPlaysTheSameGame()
    {
        var plain = Play(calm: false);
        var calm = Play(calm: true);

        // Next is part of the comparison because an effect that drew from the shared random
        // numbers in one mode only would shift it, even if gold, kills and life happened to agree.
        Assert.Equal(plain, calm);
    }

    // Ten seconds of a seeded fight with heroes and fast taps: what the game holds at the end, and its next random number.
    private static (long Gold, int Kills, float Life, float Next) Play(bool calm)
    {
        using var fight = Calm(calm, seed: 7);
        fight.Gc.AddMoney(500);
        fight.Gc.InstantiateHeroeTier(2, 0, 0);
        fight.Gc.InstantiateHeroeTier(3, 0, 5);
        fight.Hud.SetNewTierPanelActive(false);
        for (var i = 0; i < 40; i++)
        {
            fight.TapEnemy();
            fight.Seconds(0.25f);
        }

        return (fight.Gc.GetMoneyGold(), fight.Gc.enemiesDefeated, fight.Gc.enemyCurrentLife, fight.Game.Runtime.Random.Value);
    }

    /// <summary>
    /// Only numbers hanging under the enemy's damage position count; those already waiting to be
    /// destroyed are left out.
    /// </summary>
    private static List<Tierforge.Engine.Scenes.SceneObject> DamageTexts(Fight fight) =>
        [.. fight.Game.GetAll<OnGameText>()
            .Where(t => t.GameObject.ActiveInHierarchy && !t.GameObject.IsPendingDestroy && t.Transform.Parent == fight.Gc.enemyDamagePosition.Transform)
            .Select(t => t.GameObject)];

    private static Fight Calm(bool calm, int seed = 1)
    {
        var fight = new Fight(seed: seed, tutorialsSeen: true);
        // The frame stepped after this lets the game run once with the preference set before a
        // test takes its starting values.
        HostPreferenceKeys.ReduceMotion.Set(fight.Game.Runtime.Prefs, calm);
        fight.Frames();
        return fight;
    }
}
