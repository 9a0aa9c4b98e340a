/*
 * Checks that a tap pressed and released within one frame still reaches its target, be it an enemy
 * in the world, a HUD button or a tutorial page.
 */
using System.Numerics;
using Tierforge.Game.UI;
using Tierforge.Game.Tests.Core;

namespace Tierforge.Game.Tests.UI;

public sealed class QuickTapTests
{
    [Fact]
    public void AClickWithinOneFrameOpensTheShopAndHitsTheEnemy()
    {
        using var fight = new Fight(tutorialsSeen: true);
        var shop = fight.Button("ShopButton");
        var life = fight.Gc.enemyCurrentLife;

        fight.Game.QuickTapAt(fight.Game.WorldToScreen(fight.EnemyCentre));
        Assert.True(fight.Gc.enemyCurrentLife < life);

        fight.Game.QuickTapAt(shop.RectTransform.ScreenRect.Center);
        Assert.True(fight.Hud.shopPanel.ActiveSelf);
    }

    [Fact]
    public void AClickWithinOneFrameTurnsATutorialPage()
    {
        using var fight = new Fight();
        var tutorial = fight.Hud.tutorialPanel[0].GetComponent<TutorialController>()!;
        var first = tutorial.tutorialComps[0].dialogue;
        fight.Game.StepUntil(() => tutorial.dialogueText.Text == first, 600, "the first page typed out");

        fight.Game.QuickTapAt(new Vector2(640f, 360f));

        Assert.NotEqual(first, tutorial.dialogueText.Text);
        // The new page types itself out, so straight after the tap the label holds just a
        // beginning of the second dialogue, and the test compares prefixes instead of whole texts.
        Assert.StartsWith(tutorial.dialogueText.Text, tutorial.tutorialComps[1].dialogue, StringComparison.Ordinal);
    }
}
