using Tierforge.Engine.Scenes;
using Tierforge.Engine.UI;
using Tierforge.Game.Core;
using Tierforge.Game.UI;

namespace Tierforge.Content.Hud;

/// <summary>The game's keys, bound to the HUD's controls once every control exists.</summary>
internal static class HudKeys
{
    /// <summary>The keys as Home lists them, one line each.</summary>
    public const string KeyList =
        "Space  tap the enemy     Q  Strike     E  Blast     B  quick buy\n" +
        "S  shop     W  wheel     Esc  close the top panel, or Home\n" +
        "F11 or Alt+Enter  fullscreen     F3  debug log";

    public static void Build(SceneObject hud, GameController gc, HUDController hudc, PlayerController pc)
    {
        var keys = hud.AddComponent<HotKeys>();
        keys.gc = gc;
        keys.pc = pc;
        keys.strikeButton = hudc.mainHabilitie.GetComponent<Button>()!;
        keys.blastButton = hudc.secondaryHabilitie.GetComponent<Button>()!;
        keys.shopButton = Named(hud, "ShopButton");
        keys.wheelButton = Named(hud, "WheelButton");
        keys.quickBuyButton = Named(hud.Transform.Find("QuickBuyButton")!.GameObject, "Buy");
        keys.homeButton = Named(hud, "HomeButton");
        keys.escapeCloses =
        [
            Close(hudc.randomBoxPanel), Close(hud.Transform.Find("RoulettePanel")!.GameObject), Close(hudc.shopPanel),
            Close(hudc.settingsPanel), Close(hudc.newHeroeTierPanel), Close(hudc.homePanel),
        ];
        keys.escapeBlockers = hudc.tutorialPanel;
    }

    private static Button Named(SceneObject parent, string name) =>
        parent.Transform.Find(name)?.GameObject.GetComponent<Button>()
        ?? throw new InvalidOperationException($"The HUD has no button '{name}' under '{parent.Name}'.");

    private static Button Close(SceneObject panel)
    {
        var window = panel.Transform.Find("Window")?.GameObject ?? panel;
        return Named(window, "Close");
    }
}
