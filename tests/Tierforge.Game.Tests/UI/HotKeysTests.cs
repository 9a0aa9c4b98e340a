/*
 * Presses keys in a running fight and checks what they do to panels, enemy life, abilities and
 * gold. Escape is tested as a walk down the open panels in drawing order, ending at Home, with
 * tutorial pages and the loading panel as barriers it may not pass. The action keys must do what
 * their buttons do and nothing while a panel covers those buttons. The last tests change the
 * bindings at run time, which must alter both the key that fires and the list shown on Home.
 */
using Tierforge.Engine.Input;
using Tierforge.Engine.UI;
using Tierforge.Engine.Scenes;
using Tierforge.Game.Tests.Core;
using Tierforge.Game.UI;

namespace Tierforge.Game.Tests.UI;

public sealed class HotKeysTests
{
    [Fact]
    public void EscapeClosesTheTopmostOpenPanelFirstThenOpensHome()
    {
        using var fight = new Fight(tutorialsSeen: true);
        var h = fight.Hud;
        var wheel = fight.Game.Find("RoulettePanel");
        // The panels are opened in a different order from the one they must close in. The wheel
        // opens last yet closes third, so a simple stack of opened panels would fail.
        h.SetShopPanelActive(true);
        h.SetRandomBoxPanelActive(true);
        h.SetSettingsPanelActive(true);
        h.SetHomePanelActive(true);
        h.SetNewTierPanelActive(true);
        wheel.SetActive(true);
        fight.Frames();

        // Top to bottom as drawn: Home over every panel, the new-tier card the game opened, the wheel, settings, the ad
        // box and the shop.
        SceneObject[] expected = [h.homePanel, h.newHeroeTierPanel, wheel, h.settingsPanel, h.randomBoxPanel, h.shopPanel];
        foreach (var panel in expected)
        {
            fight.Game.PressKey(Key.Escape);
            Assert.False(panel.ActiveSelf, $"{panel.Name} should have closed");
            // Exactly one panel may close per press: after the first of six (index 0) five are
            // left, after the last (index 5) none.
            Assert.Equal(expected.Length - Array.IndexOf(expected, panel) - 1, expected.Count(p => p.ActiveSelf));
        }

        // With nothing left to close, the same key opens Home, and the next press closes it again.
        fight.Game.PressKey(Key.Escape);
        Assert.True(h.homePanel.ActiveSelf);
        fight.Game.PressKey(Key.Escape);
        Assert.False(h.homePanel.ActiveSelf);
    }

    [Fact]
    public void EscapeClosesAPanelOpenedFromHomeBeforeHome()
    {
        using var fight = new Fight(tutorialsSeen: true);
        fight.Game.PressKey(Key.Escape).PressButton("Statistics");
        var statistics = fight.Game.Find("StatisticsPanel");
        Assert.True(statistics.ActiveSelf);

        fight.Game.PressKey(Key.Escape);
        Assert.False(statistics.ActiveSelf);
        // Home must survive the first press, which shows that one press does not close both.
        Assert.True(fight.Hud.homePanel.ActiveSelf);

        fight.Game.PressKey(Key.Escape);
        Assert.False(fight.Hud.homePanel.ActiveSelf);
    }

    /// <summary>
    /// Each cover is tried with and without the shop beneath it. With the shop, Escape must not
    /// close what lies under the cover; without it, Escape must not fall back to opening Home.
    /// </summary>
    [Theory]
    [InlineData(true, "tutorial")]
    [InlineData(false, "tutorial")]
    [InlineData(true, "loading")]
    [InlineData(false, "loading")]
    public void EscapeNeverSkipsATutorialPageNorPassesTheVideoLoadingPanel(bool shopUnder, string cover)
    {
        using var fight = new Fight(tutorialsSeen: true);
        fight.Hud.SetShopPanelActive(shopUnder);
        var top = cover == "tutorial" ? fight.Hud.tutorialPanel[3] : fight.Hud.rewardLoadingPanel;
        top.SetActive(true);
        fight.Frames();

        fight.Game.PressKey(Key.Escape);

        Assert.True(top.ActiveSelf);
        Assert.Equal(shopUnder, fight.Hud.shopPanel.ActiveSelf);
        Assert.False(fight.Hud.homePanel.ActiveSelf);
    }

    [Theory]
    [InlineData(Key.Space)]
    [InlineData(Key.S)]
    [InlineData(Key.Q)]
    public void NoKeyActsWhileATutorialPageIsOpenEvenAsItPopsIn(Key key)
    {
        using var fight = new Fight(tutorialsSeen: true);
        // No frame is run between opening the page and pressing the key, so the block must hold
        // from the moment the page is active, not from the end of its animation.
        fight.Hud.SetTutorialPanelActive(true, 0);
        var life = fight.Gc.enemyCurrentLife;

        fight.Game.PressKey(key);

        // Each of the next three checks answers one key: Space would lower the life, S would open
        // the shop and Q would use up the main ability.
        Assert.Equal(life, fight.Gc.enemyCurrentLife);
        Assert.False(fight.Hud.shopPanel.ActiveSelf);
        Assert.True(fight.Pc.canMainHabilitie);
        Assert.True(fight.Hud.tutorialPanel[0].ActiveSelf);
    }

    [Fact]
    public void SpaceTapsTheEnemyAsAClickOnItDoesButNotThroughAnOpenPanel()
    {
        using var fight = new Fight(tutorialsSeen: true);
        var full = fight.Gc.enemyCurrentLife;

        fight.Game.PressKey(Key.Space);
        var afterKey = fight.Gc.enemyCurrentLife;
        Assert.True(afterKey < full);

        fight.TapEnemy();
        // The key's damage (full minus afterKey) must equal the click's, to three decimals.
        Assert.Equal(full - afterKey, afterKey - fight.Gc.enemyCurrentLife, 3);

        fight.Game.PressButton("HomeButton");
        // The life is read again once Home is open, so only the key press is measured.
        var paused = fight.Gc.enemyCurrentLife;
        fight.Game.PressKey(Key.Space);
        Assert.Equal(paused, fight.Gc.enemyCurrentLife);
    }

    [Theory]
    [InlineData(Key.Q, "strike")]
    [InlineData(Key.E, "blast")]
    [InlineData(Key.S, "shop")]
    [InlineData(Key.W, "wheel")]
    [InlineData(Key.B, "buy")]
    public void EachKeyActsAsItsButtonAndNotWhileHomeCoversIt(Key key, string what)
    {
        using var fight = new Fight(tutorialsSeen: true);
        // One charge for the blast and gold for the purchase: without them those keys would do
        // nothing even when allowed, and the final check would fail.
        fight.Pc.AddSecondaryHabilitieCount(1);
        fight.Gc.AddMoney(1000);
        fight.Frames();
        // Kept as functions because the same condition is read twice, once with Home open and once
        // after. The default arm serves "buy", which shows as a hero placed under the first
        // position.
        Func<bool> happened = what switch
        {
            "strike" => () => !fight.Pc.canMainHabilitie,
            "blast" => () => fight.Pc.secondaryHabilitieCount == 0,
            "shop" => () => fight.Hud.shopPanel.ActiveSelf,
            "wheel" => () => fight.Game.Find("RoulettePanel").ActiveSelf,
            _ => () => fight.Gc.heroesPositions[0].Transform.ChildCount > 0,
        };

        fight.Game.PressButton("HomeButton");
        fight.Game.PressKey(key);
        Assert.False(happened());

        // Escape closes Home, so the same key that was just ignored must now act.
        fight.Game.PressKey(Key.Escape);
        fight.Game.PressKey(key);
        Assert.True(happened());
    }

    [Fact]
    public void QDuringTheCoolDownIsRefusedAsThePressIs()
    {
        using var fight = new Fight(tutorialsSeen: true);
        fight.Game.PressKey(Key.Q);
        var coolDown = fight.Pc.currentMainCoolDown;
        var life = fight.Gc.enemyCurrentLife;

        fight.Game.PressKey(Key.Q);

        Assert.Equal(life, fight.Gc.enemyCurrentLife);
        // A cool down that went on falling shows that the refused press did not start it again.
        Assert.True(fight.Pc.currentMainCoolDown < coolDown);
    }

    [Fact]
    public void BWithTooLittleGoldBuysNothing()
    {
        using var fight = new Fight(tutorialsSeen: true);
        // Takes away exactly what the player holds, leaving zero gold.
        fight.Gc.AddMoney(-fight.Gc.money);
        fight.Frames();

        fight.Game.PressKey(Key.B);

        Assert.All(fight.Gc.heroesPositions, p => Assert.Equal(0, p.Transform.ChildCount));
    }

    [Fact]
    public void AKeyBoundInPlaceOfQFiresStrikeAndQNoLongerDoes()
    {
        using var fight = new Fight(tutorialsSeen: true);
        // Bind replaces the action's keys and does not add to them, which is why Q must stop
        // working.
        fight.Game.Runtime.Bindings.Bind(GameActions.Strike, new KeyChord(Key.F));

        fight.Game.PressKey(Key.Q);
        Assert.True(fight.Pc.canMainHabilitie);

        fight.Game.PressKey(Key.F);
        Assert.False(fight.Pc.canMainHabilitie);
    }

    [Fact]
    public void HomeListsTheKeysThatFireEachActionNowAndFollowsARebinding()
    {
        using var fight = new Fight(tutorialsSeen: true);
        fight.Game.PressButton("HomeButton");
        // The label is fetched once and read again after the rebinding, with Home left open, so
        // its text must be renewed in place.
        var list = fight.Game.Find("Keys").Transform.Find("List")!.GameObject.GetComponent<TextLabel>()!;

        Assert.Equal(
            "Space  tap the enemy     Q  Strike     E  Blast     B  quick buy\n" +
            "Shift  with quick buy: until full     G  merge all     S  shop\n" +
            "W  wheel     Esc  close the top panel, or Home\n" +
            "M  sound on or off     F11 or Alt+Enter  fullscreen\n" +
            "F3  debug log",
            list.Text);

        fight.Game.Runtime.Bindings.Bind(GameActions.Strike, new KeyChord(Key.F), new KeyChord(Key.Q, KeyModifiers.Shift));

        // Two chords for one action are joined by "or". The longer entry leaves no room for quick
        // buy on the first line, so the line now ends after Blast.
        Assert.StartsWith("Space  tap the enemy     F or Shift+Q  Strike     E  Blast\n", list.Text, StringComparison.Ordinal);
    }
}
