using Tierforge.Content.Messages;
using Tierforge.Content.Shop;
using Tierforge.Engine.Scenes;
using Tierforge.Engine.UI;
using Tierforge.Game.Heroes;
using Tierforge.Game.Rewards;
using Tierforge.Game.Shop;
using Tierforge.Game.UI;

namespace Tierforge.Content.Hud;

/// <summary>The whole screen overlay: readouts, controls and panels, laid out at 1280×720 and anchored
/// to the window's edges so it stays usable when the window is resized.</summary>
internal static class HudBuilder
{
    public static SceneObject Build(Scene scene, HudBindings b)
    {
        var style = new HudStyle();
        var root = new SceneObject("HUD");
        var canvas = root.AddComponent<Canvas>();
        canvas.ReferenceWidth = 1280f;
        canvas.ReferenceHeight = 720f;
        canvas.FollowsInterfaceSize = true;

        HudReadouts.Build(root, style, b);
        HudControls.Build(root, style, b);
        ShopContent.BuildQuickBuy(root, style, b);
        GoalPanels.Toast(root, style, b);
        HudPanels.Build(root, style, b);
        ShopContent.BuildShopPanel(style, b);
        scene.Add(root);
        scene.Add(ScreenMessages.Build(style, b.Hudc.tutorialPanel));
        return root;
    }
}
