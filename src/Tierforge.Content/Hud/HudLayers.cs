using Tierforge.Engine.Scenes;
using Tierforge.Game.UI;

namespace Tierforge.Content.Hud;

/// <summary>
/// The order the HUD's panels draw and take taps in, once every panel exists. From the bottom: the controls and
/// readouts; the panels the player opens (shop, ad box, settings, prestige, wheel), which the fight goes on behind;
/// the panels the game opens (the new-tier card, Welcome back); the boss countdown, above all of those so it is in
/// sight whatever the player opened; the tutorials and the boss transition; and on top Home, with the panels opened
/// from it, so Resume is never covered.
/// </summary>
internal static class HudLayers
{
    public static void Stack(SceneObject hud, HUDController hudc)
    {
        var welcome = hudc.GetComponent<WelcomeBackPanel>()?.panel;
        var statistics = hudc.GetComponent<StatisticsPanel>()?.panel;
        var achievements = hudc.GetComponent<AchievementsPanel>()?.panel;
        var import = hudc.GetComponent<SaveTransferButtons>()?.confirmPanel;
        var wheel = hud.Transform.Find("RoulettePanel")?.GameObject;

        var plate = hudc.countDownPlate;
        if (plate != null)
        {
            var placement = plate.AddComponent<CountDownPlacement>();
            placement.tallPanels = [.. new[] { hudc.shopPanel, wheel, hudc.settingsPanel, hudc.newHeroeTierPanel }.OfType<SceneObject>()];
        }

        SceneObject?[] order =
        [
            hudc.newHeroeTierPanel, welcome, plate, .. hudc.tutorialPanel, hudc.transition?.GameObject, hudc.homePanel, statistics, achievements, import,
        ];
        foreach (var o in order)
        {
            if (o != null && o.Transform.Parent == hud.Transform)
            {
                o.Transform.SetAsLastSibling();
            }
        }
    }
}
