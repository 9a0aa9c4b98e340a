using System.Numerics;
using Tierforge.Engine.Scenes;
using Tierforge.Engine.UI;
using Tierforge.Game.Core;
using Tierforge.Game.UI;

namespace Tierforge.Content.Hud;

/// <summary>The game's keys (<see cref="GameActions"/>), bound to the HUD's controls once every control exists.</summary>
internal static class HudKeys
{
    public static void Build(SceneObject hud, GameController gc, HUDController hudc, PlayerController pc)
    {
        var keys = hud.AddComponent<HotKeys>();
        keys.gc = gc;
        keys.pc = pc;
        keys.strikeButton = hudc.mainHabilitie.GetComponent<Button>()!;
        keys.blastButton = hudc.secondaryHabilitie.GetComponent<Button>()!;
        keys.shopButton = Named(hud, "ShopButton");
        keys.wheelButton = Named(hud.Transform.Find(HudControls.SideColumnArea)!.Find(HudControls.SideColumnName)!.GameObject, "WheelButton");
        keys.quickBuyButton = Named(hud.Transform.Find("QuickBuyButton")!.GameObject, "Buy");
        keys.homeButton = Named(hud, "HomeButton");
        keys.mergeAllButton = Named(hud, "MergeAllButton");
        // Every panel of the HUD with a close control (the ad box, the wheel, the shop, settings, the new-tier card,
        // Home and the panels opened from it), except the video's loading panel, which is left by its Cancel.
        var closes = new List<Button>();
        for (var i = 0; i < hud.Transform.ChildCount; i++)
        {
            var panel = hud.Transform.GetChild(i).GameObject;
            var close = (panel.Transform.Find("Window") ?? panel.Transform).Find("Close")?.GameObject.GetComponent<Button>();
            if (close != null && panel != hudc.rewardLoadingPanel)
            {
                closes.Add(close);
            }
        }

        keys.escapeCloses = [.. closes];
        keys.blockers = hudc.tutorialPanel;
        keys.settings = hud.GetComponent<SettingsController>();
        keys.homePanel = hudc.homePanel;
        keys.hudc = hudc;
        Hints(hud, keys);
    }

    // The keys, or the controller's buttons while it plays, on the controls they press.
    private static void Hints(SceneObject hud, HotKeys keys)
    {
        var style = new HudStyle();
        HudHints.On(keys.strikeButton.GameObject, style, GameActions.Strike, Alignment.UpperLeft, new Vector2(-20f, -8f));
        HudHints.On(keys.blastButton.GameObject, style, GameActions.Blast, Alignment.UpperRight, new Vector2(22f, -8f));
        HudHints.On(keys.shopButton.GameObject, style, GameActions.Shop, Alignment.UpperLeft, new Vector2(-8f, -10f));
        if (hud.Transform.Find("QuickBuyButton")?.Find("Body")?.GameObject is { } quickBuy)
        {
            HudHints.On(quickBuy, style, GameActions.QuickBuy, Alignment.LowerLeft, new Vector2(6f, -6f));
        }

        if (keys.mergeAllButton != null)
        {
            HudHints.On(keys.mergeAllButton.GameObject, style, GameActions.MergeAll, Alignment.MiddleRight, new Vector2(-8f, 0f));
        }

        HudHints.OnCloseButtons(hud);
    }

    private static Button Named(SceneObject parent, string name) =>
        parent.Transform.Find(name)?.GameObject.GetComponent<Button>()
        ?? throw new InvalidOperationException($"The HUD has no button '{name}' under '{parent.Name}'.");
}
