using Tierforge.Engine.UI;
using Tierforge.Game.Tests.Core;

namespace Tierforge.Game.Tests.Shop;

public class ShopAcrossLandsTests
{
    // At the top tiers a boss falls every few seconds and each takes the game to another land: a player scrolled down
    // the shop to the prestige row finds it open at that row in the next land; a shop not open when the boss fell is
    // not opened for them.
    [Theory]
    [InlineData(true, false, true)]
    [InlineData(false, false, false)]
    [InlineData(true, true, false)]
    public void TheShopOpenWhenABossFallsIsOpenAtTheSameRowInTheNextLand(bool opened, bool closedAgain, bool openAfter)
    {
        using var fight = new Fight(tutorialsSeen: true);
        fight.MeetEnemyAfter(10);
        Assert.True(fight.Gc.enemyIsBoss);
        if (opened)
        {
            fight.Game.PressButton("ShopButton");
            fight.Frames(2);
            fight.Game.Runtime.UI.Layout(fight.Game.Scene);
            List(fight).ScrollBy(-6f);
            fight.Frames(2);
        }

        if (closedAgain)
        {
            fight.Hud.SetShopPanelActive(false);
        }

        var scrolled = List(fight).VerticalNormalizedPosition;
        var from = fight.Game.Scene;
        fight.Kill();
        fight.Game.StepUntil(() => fight.Game.Scene != from, 900, "the next land");
        fight.Frames(3);
        fight.Game.Runtime.UI.Layout(fight.Game.Scene);

        Assert.Equal(openAfter, fight.Hud.shopPanel.ActiveSelf);
        Assert.False(fight.Hud.prestigePanel!.ActiveSelf);
        if (openAfter)
        {
            Assert.InRange(scrolled, 0.05f, 0.95f);
            Assert.Equal(scrolled, List(fight).VerticalNormalizedPosition, 0.01f);
        }
    }

    // The endgame's way: the shop carried over a land switch, then its prestige reset, which closes it and starts the
    // first land afresh.
    [Fact]
    public void APrestigeResetFromAShopCarriedOverALandSwitchStartsWithTheShopClosed()
    {
        using var fight = new Fight(tutorialsSeen: true);
        fight.MeetEnemyAfter(10);
        fight.Game.PressButton("ShopButton");
        var from = fight.Game.Scene;
        fight.Kill();
        fight.Game.StepUntil(() => fight.Game.Scene != from, 900, "the next land");
        fight.Frames(3);
        Assert.True(fight.Hud.shopPanel.ActiveSelf);

        var land = fight.Game.Scene;
        fight.Hud.ConfirmPrestigeReset();
        fight.Game.StepUntil(() => fight.Game.Scene != land, 900, "the first land again");
        fight.Frames(3);

        Assert.False(fight.Hud.shopPanel.ActiveSelf);
    }

    // The reset's question open over the shop when the boss falls is asked again in the next land, so a player
    // deciding on a reset is not sent back to scroll for it.
    [Fact]
    public void TheResetsQuestionOpenWhenABossFallsIsAskedAgainInTheNextLand()
    {
        using var fight = new Fight(tutorialsSeen: true);
        fight.MeetEnemyAfter(10);
        fight.Game.PressButton("ShopButton");
        fight.Hud.SetPrestigePanelActive(true);
        var from = fight.Game.Scene;
        fight.Kill();
        fight.Game.StepUntil(() => fight.Game.Scene != from, 900, "the next land");
        fight.Frames(3);

        Assert.True(fight.Hud.shopPanel.ActiveSelf);
        Assert.True(fight.Hud.prestigePanel!.ActiveSelf);
        Assert.Contains("Every damage", fight.Hud.prestigeText!.Text, StringComparison.Ordinal);
    }

    private static ScrollView List(Fight fight) => fight.Game.Find("HeroList").GetComponent<ScrollView>()!;
}
