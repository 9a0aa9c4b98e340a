using System.Numerics;
using Tierforge.Engine.Input;
using Tierforge.Engine.Physics;
using Tierforge.Engine.Scenes;
using Tierforge.Engine.UI;
using Tierforge.Game.Core;

namespace Tierforge.Game.UI;

/// <summary>
/// The game's keys, as <see cref="GameActions"/> binds them. Each one acts as a tap on its control would, through the same hit test, so a key is refused
/// wherever the tap would be (a panel's backdrop over the control, a cooling ability, a price not yet affordable).
/// Escape presses the close control of the topmost open panel, or Home when none is open, in the same way: so over
/// the video, the video's loading panel or the boss curtain, which cover those controls, it does nothing. While a
/// tutorial page is open no key acts, even in the moment its box pops in and covers nothing yet: a page is turned by
/// a tap, so that Space hammered at the enemy never skips a page unread.
/// </summary>
public class HotKeys : Component
{
    public PlayerController pc = null!;
    public GameController gc = null!;

    /// <summary>Fired by <see cref="GameActions.Strike"/>.</summary>
    public Button strikeButton = null!;

    /// <summary>Fired by <see cref="GameActions.Blast"/>.</summary>
    public Button blastButton = null!;

    /// <summary>Pressed by <see cref="GameActions.Shop"/>.</summary>
    public Button shopButton = null!;

    /// <summary>Pressed by <see cref="GameActions.Wheel"/>.</summary>
    public Button wheelButton = null!;

    /// <summary>Pressed by <see cref="GameActions.QuickBuy"/>; with <see cref="GameActions.UntilFull"/> held it buys
    /// until the board is full.</summary>
    public Button quickBuyButton = null!;

    /// <summary>Pressed by <see cref="GameActions.MergeAll"/>.</summary>
    public Button? mergeAllButton;

    /// <summary>Pressed by <see cref="GameActions.Close"/> when no panel is open.</summary>
    public Button homeButton = null!;

    /// <summary>Home's panel: <see cref="GameActions.Home"/> opens it, and closes it again.</summary>
    public SceneObject? homePanel;

    public HUDController? hudc;

    /// <summary>The close controls of the panels Escape closes; a panel is open while its close control shows.</summary>
    public Button[] escapeCloses = [];

    /// <summary>While any of these shows (the tutorial pages), no key acts.</summary>
    public SceneObject[] blockers = [];

    /// <summary>Turned on and off by <see cref="GameActions.Mute"/>, whatever is open, a tutorial page too.</summary>
    public SettingsController? settings;

    protected override void Update()
    {
        var bindings = Runtime.Bindings;
        if (settings != null && bindings.WentDown(GameActions.Mute))
        {
            settings.ToggleMute();
        }

        foreach (var blocker in blockers)
        {
            if (blocker != null && blocker.ActiveInHierarchy)
            {
                return;
            }
        }

        if (bindings.WentDown(GameActions.Close))
        {
            Escape();
        }

        if (bindings.WentDown(GameActions.Home))
        {
            HomeKey();
        }

        if (bindings.WentDown(GameActions.TapEnemy))
        {
            TapTheEnemy();
        }

        Press(bindings, GameActions.Strike, strikeButton);
        Press(bindings, GameActions.Blast, blastButton);
        Press(bindings, GameActions.Shop, shopButton);
        Press(bindings, GameActions.Wheel, wheelButton);
        Press(bindings, GameActions.QuickBuy, quickBuyButton);
        Press(bindings, GameActions.MergeAll, mergeAllButton);
    }

    /// <summary>Start on a controller: Home, over whatever panel is open where that panel's close control would take a
    /// tap (so not over the video or a tutorial page); with Home open, back to the game.</summary>
    internal void HomeKey()
    {
        if (homePanel != null && homePanel.ActiveInHierarchy)
        {
            Escape();
            return;
        }

        var ui = Runtime.UI;
        ui.Layout(GameObject.Scene!);
        if (ui.Press(homeButton))
        {
            return;
        }

        foreach (var close in escapeCloses)
        {
            if (close != null && close.IsActiveAndEnabled && ui.RaycastAt(close.RectTransform.ScreenRect.Center) is { } hit && hit.GameObject == close.GameObject)
            {
                hudc?.SetHomePanelActive(true);
                return;
            }
        }
    }

    /// <summary>What Escape does now: closes the topmost open panel, or opens Home when none is open.</summary>
    internal void Escape()
    {
        var ui = Runtime.UI;
        ui.Layout(GameObject.Scene!);
        Button? top = null;
        var topOrder = -1;
        foreach (var close in escapeCloses)
        {
            if (close == null || !close.IsActiveAndEnabled)
            {
                continue;
            }

            var order = DrawOrder(ui, close);
            if (order > topOrder)
            {
                top = close;
                topOrder = order;
            }
        }

        if (top != null)
        {
            ui.Press(top);
        }
        else if (homeButton != null)
        {
            ui.Press(homeButton);
        }
    }

    /// <summary>Space: a tap on the middle of the standing enemy, refused where a tap there would be (under an open panel).</summary>
    internal void TapTheEnemy()
    {
        if (pc == null || gc == null || pc.cam == null || gc.enemyActive < 0 || gc.enemyActive >= gc.enemiesPool.Length)
        {
            return;
        }

        var enemy = gc.enemiesPool[gc.enemyActive];
        if (enemy == null || !enemy.ActiveInHierarchy)
        {
            return;
        }

        var centre = enemy.GetComponent<BoxCollider>() is { } box ? box.Bounds.Center : enemy.Transform.Position;
        var screen = pc.cam.WorldToScreenPoint(centre);
        if (screen.Z > 0f)
        {
            pc.TapAt(new Vector2(screen.X, screen.Y));
        }
    }

    private void Press(InputBindings bindings, InputAction action, Button? button)
    {
        if (button != null && bindings.WentDown(action))
        {
            Runtime.UI.Press(button);
        }
    }

    // The place of the control's first graphic in the last layout's drawing order: the later, the higher on screen.
    private static int DrawOrder(UIEventSystem ui, Button button)
    {
        var list = ui.DrawList;
        for (var i = 0; i < list.Count; i++)
        {
            if (list[i].GameObject == button.GameObject)
            {
                return i;
            }
        }

        return -1;
    }
}
