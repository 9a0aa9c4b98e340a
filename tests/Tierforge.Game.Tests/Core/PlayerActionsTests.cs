using Tierforge.Content;
using Tierforge.Game.Persistence;

namespace Tierforge.Game.Tests.Core;

public class PlayerActionsTests
{
    [Fact]
    public void TappingTheEnemyDealsTwoToTheLevelWithAFloatingNumberAndAShake()
    {
        using var fight = new Fight(tutorialsSeen: true);
        var texts = fight.FloatingTexts;

        fight.TapEnemy();

        Assert.Equal(8f, fight.Gc.enemyCurrentLife);
        Assert.Equal(texts + 1, fight.FloatingTexts);
        Assert.Equal("8", fight.Text("EnemyLifeText"));
        Assert.True(fight.Game.MainCamera.GameObject.GetComponent<Engine.Effects.CameraShaker>()!.IsShaking);
    }

    [Fact]
    public void HoldingThePointerDownCountsOnlyThePressingFrame()
    {
        using var fight = new Fight(tutorialsSeen: true);
        var at = fight.Game.WorldToScreen(fight.EnemyCentre);

        // At 2 damage a frame the 10 life would be gone after five of these 30 held frames, so 8
        // left means a single hit.
        fight.Game.PressAt(at).Step(30).ReleaseAt(at);

        Assert.Equal(8f, fight.Gc.enemyCurrentLife);
    }

    [Fact]
    public void ATapOnAPanelOverTheEnemyDoesNotReachIt()
    {
        using var fight = new Fight(tutorialsSeen: true);
        fight.Game.PressButton("SettingsButton");
        Assert.True(fight.Hud.settingsPanel.ActiveSelf);

        // The tap is aimed at the enemy's own centre, where it would hit if the panel did not take
        // it first.
        fight.TapEnemy();

        Assert.Equal(10f, fight.Gc.enemyCurrentLife);
    }

    [Fact]
    public void ATapBesideTheEnemyHitsNothing()
    {
        using var fight = new Fight(tutorialsSeen: true);

        fight.Game.TapWorld(fight.EnemyCentre + new System.Numerics.Vector3(6f, 3f, 0f));

        Assert.Equal(10f, fight.Gc.enemyCurrentLife);
    }

    // Against the first enemy (full life 10): a hero's shot of 10, a main ability of three taps and a
    // secondary one of half the full life.
    [Theory]
    [InlineData(0, 1, 2f, 10f, 6f, 5f)]
    [InlineData(2, 5, 96f, 30f, 288f, 15f)]
    [InlineData(1, 0, 2f, 20f, 6f, 10f)]
    public void EveryDamageIsMultipliedByOneMoreThanTheHighestPrestige(int prestige, int level, float tap, float shot, float strike, float blast)
    {
        using var fight = new Fight(tutorialsSeen: true);
        // Row two as an example: a tap is 2^5 = 32, times 2 + 1 for prestige 2, so 96; the shot is
        // 10 x 3 = 30, the strike three taps = 288, and the blast half of 10, times 3 = 15.
        fight.Gc.SetPlayStateForTests(maxPrestigeObtained: prestige);
        fight.Gc.SetPlayStateForTests(level: level);
        // 1000 outlasts the 429 that row two deals in total, so no hit kills. The full life stays
        // 10, and the blast is measured by that.
        fight.Gc.SetPlayStateForTests(enemyCurrentLife: 1000f);

        fight.TapEnemy();

        Assert.Equal(1000f - tap, fight.Gc.enemyCurrentLife);
        Assert.Equal(shot, Dealt(fight, () => fight.Gc.HeroeAttack(10f)));
        Assert.Equal(strike, Dealt(fight, () => fight.Gc.MainHabilitie(3f)));
        Assert.Equal(blast, Dealt(fight, () => fight.Gc.SecondaryHabilitie(0.5f)));
    }

    [Fact]
    public void TheMainAbilityDealsItsMultipleOfATapAndCoolsDown()
    {
        using var fight = new Fight(tutorialsSeen: true);
        fight.MeetEnemyAfter(9);
        var life = fight.Gc.enemyCurrentLife;
        var tap = MathF.Pow(2f, fight.Gc.level);

        fight.Game.PressButton("MainHabilitie");

        Assert.Equal(life - (tap * Tuning.MainAbilityDamage), fight.Gc.enemyCurrentLife);
        Assert.Contains(fight.Game.Log.Entries, e => e.Text == "Main habilitie");
        var button = fight.Button("MainHabilitie");
        Assert.False(button.Interactable);
        Assert.True(fight.Game.Find("Seconds").ActiveSelf);
        Assert.Equal("20", fight.Text("Seconds"));

        // A cool-down of twenty seconds.
        fight.Seconds(19.9f);
        Assert.False(button.Interactable);
        fight.Seconds(0.2f);
        Assert.True(button.Interactable);
        Assert.False(fight.Game.Find("Seconds").ActiveSelf);
        Assert.Equal(0f, fight.Game.Find("MainHabilitie").Transform.GetChild(0).GameObject.GetComponent<Engine.UI.Image>()!.FillAmount);
    }

    [Fact]
    public void AbilitiesDoNothingAndSpendNothingWhileTheEnemyIsDying()
    {
        using var fight = new Fight(tutorialsSeen: true);
        fight.Pc.AddSecondaryHabilitieCount(2);
        fight.Kill();

        // Called on the controller right after the kill, with no frame between, so the next enemy
        // cannot have come yet.
        fight.Pc.MainHabilitie();
        fight.Pc.SecondaryHabilitie();

        Assert.True(fight.Pc.canMainHabilitie);
        Assert.True(fight.Pc.canSecondaryHabilitie);
        Assert.Equal(2, fight.Pc.secondaryHabilitieCount);
        Assert.DoesNotContain(fight.Game.Log.Entries, e => e.Text.EndsWith("habilitie", StringComparison.Ordinal));
    }

    [Fact]
    public void WithoutChargesTheSecondaryAbilityDoesNothingThoughItsButtonIsUsable()
    {
        using var fight = new Fight(tutorialsSeen: true);

        fight.Game.PressButton("SecondaryHabilitie");

        Assert.Equal(10f, fight.Gc.enemyCurrentLife);
        Assert.True(fight.Button("SecondaryHabilitie").Interactable);
        Assert.Equal("0", fight.Text("Charges"));
    }

    // The enemy after nine kills has a full life of 91 and is already hurt down to 60: the ability takes
    // a quarter of 91 at prestige 0, half of it at prestige 1.
    [Theory]
    [InlineData(0, 37.25f)]
    [InlineData(1, 14.5f)]
    public void TheSecondaryAbilityTakesAShareOfTheFullLifeAndStoresTheChargesLeft(int prestige, float left)
    {
        using var fight = new Fight(tutorialsSeen: true);
        fight.MeetEnemyAfter(9);
        fight.Gc.SetPlayStateForTests(maxPrestigeObtained: prestige);
        fight.Pc.AddSecondaryHabilitieCount(1);
        Assert.Equal("1", fight.Text("Charges"));
        Assert.Equal(91, fight.Gc.enemyLife);
        fight.Gc.SetPlayStateForTests(enemyCurrentLife: 60f);

        fight.Game.PressButton("SecondaryHabilitie");

        // 60 - 91 / 4 = 37.25, and 60 - 91 / 2 = 14.5 at prestige 1; a share of the 60 left would
        // give 45 or 30 instead.
        Assert.Equal(left, fight.Gc.enemyCurrentLife, 3);
        Assert.Equal(0, fight.Game.Runtime.Prefs.GetInt(PreferenceKeys.SecondaryHabilitie));
        Assert.Equal("0", fight.Text("Charges"));
        Assert.False(fight.Button("SecondaryHabilitie").Interactable);
        fight.Seconds(29.9f);
        Assert.False(fight.Pc.canSecondaryHabilitie);
        fight.Seconds(0.2f);
        Assert.True(fight.Pc.canSecondaryHabilitie);

        fight.Game.Restart();
        Assert.Equal(0, fight.Pc.secondaryHabilitieCount);
    }

    [Fact]
    public void ChargesSurviveARestart()
    {
        using var fight = new Fight();
        fight.Pc.AddSecondaryHabilitieCount(3);

        fight.Game.Restart();

        Assert.Equal(3, fight.Pc.secondaryHabilitieCount);
        Assert.Equal("3", fight.Text("Charges"));
    }

    /// <summary>
    /// Runs the hit and returns how far the life fell, so earlier hits do not matter. The hit must
    /// do its damage before it returns, as no frame is stepped here.
    /// </summary>
    private static float Dealt(Fight fight, Action hit)
    {
        var before = fight.Gc.enemyCurrentLife;
        hit();
        return before - fight.Gc.enemyCurrentLife;
    }
}
