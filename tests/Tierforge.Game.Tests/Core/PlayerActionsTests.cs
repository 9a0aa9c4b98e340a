using Tierforge.Content;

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

        fight.Game.PressAt(at).Step(30).ReleaseAt(at);

        Assert.Equal(8f, fight.Gc.enemyCurrentLife);
    }

    [Fact]
    public void ATapOnAPanelOverTheEnemyDoesNotReachIt()
    {
        using var fight = new Fight(tutorialsSeen: true);
        fight.Game.PressButton("SettingsButton");
        Assert.True(fight.Hud.settingsPanel.ActiveSelf);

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

    [Theory]
    [InlineData(0, 1, 2f)]
    [InlineData(2, 5, 96f)]
    [InlineData(1, 0, 2f)]
    public void EveryDamageIsMultipliedByOneMoreThanTheHighestPrestige(int prestige, int level, float tap)
    {
        using var fight = new Fight(tutorialsSeen: true);
        fight.Gc.maxPrestigeObtained = prestige;
        fight.Gc.level = level;
        fight.Gc.enemyCurrentLife = 1000f;

        fight.TapEnemy();

        Assert.Equal(1000f - tap, fight.Gc.enemyCurrentLife);
    }

    [Fact]
    public void TheMainAbilityDealsItsMultipleOfATapAndCoolsDown()
    {
        using var fight = new Fight(tutorialsSeen: true);
        fight.MeetEnemyAfter(9);
        var life = fight.Gc.enemyCurrentLife;
        var tap = MathF.Pow(2f, fight.Gc.level);

        fight.Game.PressButton("MainHabilitie");

        Assert.Equal(life - (tap * Tuning.MainHabilitieDamage), fight.Gc.enemyCurrentLife);
        Assert.Contains(fight.Game.Log.Entries, e => e.Text == "Main habilitie");
        var button = fight.Button("MainHabilitie");
        Assert.False(button.Interactable);
        Assert.True(fight.Game.Find("Seconds").ActiveSelf);
        Assert.Equal("20", fight.Text("Seconds"));

        fight.Seconds(Tuning.MainCoolDownSeconds + 0.1f);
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

    [Theory]
    [InlineData(0, 0.25f)]
    [InlineData(1, 0.5f)]
    public void TheSecondaryAbilityTakesAShareOfTheFullLifeAndStoresTheChargesLeft(int prestige, float share)
    {
        using var fight = new Fight(tutorialsSeen: true);
        fight.MeetEnemyAfter(9);
        fight.Gc.maxPrestigeObtained = prestige;
        fight.Pc.AddSecondaryHabilitieCount(1);
        Assert.Equal("1", fight.Text("Charges"));

        fight.Game.PressButton("SecondaryHabilitie");

        Assert.Equal(fight.Gc.enemyLife * (1f - share), fight.Gc.enemyCurrentLife, 3);
        Assert.Equal(0, fight.Game.Runtime.Prefs.GetInt("SecondaryHabilitie"));
        Assert.Equal("0", fight.Text("Charges"));
        Assert.False(fight.Button("SecondaryHabilitie").Interactable);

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
}
