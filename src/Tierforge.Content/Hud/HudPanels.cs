/*
 * Builds the HUD's modal windows and the curtain shown after a boss, and stores them on the
 * HUDController, whose methods the buttons call back. Build works through the windows in turn;
 * Panel makes the common frame, which starts inactive, and the caller fills the returned window.
 * The order of calls matters: the frames share one root, so a later one starts above an earlier
 * one until HudLayers restacks some of them. HudBuilder and HudKeys read the stored fields
 * afterwards, so these must be set by the time Build returns.
 */
using System.Numerics;
using Tierforge.Engine.Animation;
using Tierforge.Engine.Rendering;
using Tierforge.Engine.Scenes;
using Tierforge.Engine.UI;
using Tierforge.Game.Tools;
using Tierforge.Game.UI;

namespace Tierforge.Content.Hud;

/// <summary>The HUD's panels, each a dimmed backdrop with a window, and the scene transition.
/// Panels whose contents come later are frames with their open and close controls.</summary>
internal static class HudPanels
{
    /// <summary>
    /// The button callbacks capture h and run only on a press, so they may lead to panels that are
    /// stored on it further down.
    /// </summary>
    public static void Build(SceneObject root, HudStyle style, HudBindings b)
    {
        var h = b.Hudc;
        // Only the outer object is stored, since showing or hiding it takes the window along; code
        // that needs the window looks up the child named "Window", as HudKeys does.
        h.shopPanel = Panel(root, style, "ShopPanel", "Shop", new Vector2(820f, 560f), () => h.SetShopPanelActive(false)).Panel;

        var box = Panel(root, style, "RandomBoxPanel", "Ad box", new Vector2(520f, 300f), () => h.SetRandomBoxPanelActive(false));
        Ui.LabelAt(box.Window, "Offer", "Watch a short video to open this box.", 22f, HudStyle.Text, Alignment.MiddleCenter, new Vector2(0f, -52f), new Vector2(460f, 34f));
        var contents = Ui.LabelAt(box.Window, "Contents", string.Empty, 20f, HudStyle.Gold, Alignment.MiddleCenter, new Vector2(0f, 4f), new Vector2(470f, 60f));
        contents.Wrap = true;
        h.randomBoxContentsText = contents;
        h.randomBoxPanel = box.Panel;

        var loading = Panel(root, style, "RewardLoadingPanel", "Loading video", new Vector2(460f, 220f), () => h.SetRewardLoadingPanel(false));
        Ui.LabelAt(loading.Window, "Wait", "Please wait...", 22f, HudStyle.TextDim, Alignment.MiddleCenter, new Vector2(0f, 10f), new Vector2(400f, 40f));
        // HudKeys compares panels with this field to leave the loading panel out of those that
        // Escape closes, so it has to be set before the keys are bound.
        h.rewardLoadingPanel = loading.Panel;

        var settings = Panel(root, style, "SettingsPanel", "Settings", SettingsPanel.WindowSize, () => h.SetSettingsPanelActive(false));
        SettingsPanel.Build(root, settings.Window, style);
        h.settingsPanel = settings.Panel;

        var home = Panel(root, style, "HomePanel", "Paused", new Vector2(640f, 380f), () => h.SetHomePanelActive(false));
        // The projectile showcase is a tool for building effects; it opens with --showcase, not from here.
        Ui.Button(home.Window, "Resume", Alignment.MiddleCenter, new Vector2(0f, -36f), new Vector2(240f, 56f), style.Rounded, HudStyle.Good, "Resume", 24f, () => h.SetHomePanelActive(false));
        Ui.Button(home.Window, "Quit", Alignment.MiddleCenter, new Vector2(0f, 50f), new Vector2(240f, 56f), style.Rounded, HudStyle.Danger, "Quit", 24f, () => b.Gc.Quit());
        Ui.LabelAt(home.Window, "Version", "v" + GameVersion.Text, 15f, HudStyle.TextDim, Alignment.UpperLeft, new Vector2(16f, 70f), new Vector2(110f, 20f), Alignment.MiddleLeft);
        home.Panel.AddComponent<PauseWhileShown>();
        // The window a little below the middle and the keys above it, both held to the middle of the screen, so they
        // stay apart in the lowest screen the interface is laid out in (540 reference pixels), where the window ends
        // above the message line at the bottom, where the Export and Import messages show.
        home.Window.GetComponent<RectTransform>()!.AnchoredPosition = new Vector2(0f, 44f);
        // A child of the panel, not of the window, so it neither moves nor shrinks with the
        // window. Measured from the middle of the screen, the box spans -270 to -150 and the
        // window -146 to 234, which leaves 4 pixels between them; on a screen 540 high (270 each
        // way) the box just reaches the top edge and 36 pixels stay free at the bottom.
        var keys = Ui.Box(home.Panel, "Keys", Alignment.MiddleCenter, new Vector2(0f, -210f), new Vector2(660f, 120f), style.Rounded, HudStyle.Window, raycast: false).GameObject;
        var list = keys.AddComponent<KeyListText>();
        list.actions = [.. GameActions.Game];
        list.label = Ui.Label(keys, "List", KeyListText.Defaults(GameActions.Game), 15f, HudStyle.TextDim);
        h.homePanel = home.Panel;
        IdlePanels.Build(root, home.Window, style, b);

        NewTier(root, style, b);

        // Opened from the shop's reset rows, so it comes after the shop and draws above it.
        var prestige = Panel(root, style, "PrestigePanel", "Prestige reset", new Vector2(600f, 360f), () => h.SetPrestigePanelActive(false));
        var offer = Ui.LabelAt(prestige.Window, "Offer", string.Empty, 22f, HudStyle.Text, Alignment.UpperCenter, new Vector2(0f, 88f), new Vector2(540f, 150f));
        offer.Wrap = true;
        h.prestigeText = offer;
        Ui.Button(prestige.Window, "ConfirmReset", Alignment.LowerCenter, new Vector2(-118f, -22f), new Vector2(210f, 58f), style.Rounded, HudStyle.Danger, "Reset", 24f, h.ConfirmPrestigeReset);
        Ui.Button(prestige.Window, "CancelReset", Alignment.LowerCenter, new Vector2(118f, -22f), new Vector2(210f, 58f), style.Rounded, HudStyle.PanelLight, "Cancel", 24f, () => h.SetPrestigePanelActive(false));
        h.prestigePanel = prestige.Panel;

        // The tutorials get the parent of the first hero position as the board. With no positions,
        // or a first one without a parent, the HUD root stands in, so the argument is never null.
        var board = b.Gc.heroesPositions is [var first, ..] && first.Transform.Parent is { } boardRoot ? boardRoot : root.Transform;
        h.tutorialPanel = TutorialPanels.Build(root, style, b.Gc.enemyPosition.Transform, board);
        h.transition = Transition(root);
    }

    /// <summary>Reference pixels a panel's window keeps from the screen's edges; a screen too small for it at the
    /// interface size draws it smaller.</summary>
    internal const float WindowMargin = 10f;

    /// <summary>
    /// Returns the backdrop, which is what gets shown and hidden, and the window inside it, to
    /// which the caller adds contents. The names "Window" and "Close" are part of the contract:
    /// HudKeys finds the close button by them for Escape, and HudHints finds it by "Close" to swap
    /// its X for the controller's button.
    /// </summary>
    internal static (SceneObject Panel, SceneObject Window) Panel(SceneObject root, HudStyle style, string name, string title, Vector2 size, Action close)
    {
        var panel = Ui.Fill(root, name);
        Ui.Image(panel, null, HudStyle.Backdrop);
        var window = Ui.Box(panel, "Window", Alignment.MiddleCenter, Vector2.Zero, size, style.Rounded, HudStyle.Window).GameObject;
        // The margin counts on both sides: on a screen 540 high a window has 520 pixels to fit in,
        // so one 600 high is drawn smaller.
        window.GetComponent<RectTransform>()!.FitInParent = Padding.All(WindowMargin);
        Ui.Box(window, "TitleBar", Alignment.UpperCenter, new Vector2(0f, 0f), new Vector2(size.X, 64f), style.Rounded, HudStyle.PanelLight, raycast: false);
        // Taking 120 off the width leaves 60 at each side of the centred title, which clears the
        // close button (44 wide, 10 from the edge) by 6.
        Ui.LabelAt(window, "Title", title, 32f, HudStyle.Text, Alignment.UpperCenter, new Vector2(0f, 10f), new Vector2(size.X - 120f, 44f), bold: true);
        Ui.Button(window, "Close", Alignment.UpperRight, new Vector2(-10f, 10f), new Vector2(44f, 44f), style.Rounded, HudStyle.Danger, "X", 24f, close);
        panel.SetActive(false);
        return (panel, window);
    }

    private static void NewTier(SceneObject root, HudStyle style, HudBindings b)
    {
        var h = b.Hudc;
        var (panel, window) = Panel(root, style, "NewHeroeTierPanel", "New hero tier!", new Vector2(520f, 500f), () => h.SetNewTierPanelActive(false));
        var view = Ui.Node(window, "HeroView", Alignment.MiddleCenter, new Vector2(0f, 0f), new Vector2(280f, 280f));
        view.AddComponent<RawImage>().Texture = b.NewTierTexture;
        Ui.Button(window, "Great", Alignment.LowerCenter, new Vector2(0f, -18f), new Vector2(220f, 56f), style.Rounded, HudStyle.Good, "Great!", 26f, () => h.SetNewTierPanelActive(false));
        h.newHeroeTierPanel = panel;
        // Sits on the panel, the object that is switched on and off, so the hold follows the
        // card's visibility.
        panel.AddComponent<HoldFightWhileShown>();
        // Fits between the title bar, which ends at 64, and the hero view, which starts at 110 in
        // this window 500 high: the note takes 70 to 96.
        var note = Ui.LabelAt(window, "BossWaits", "The boss waits while this is open.", 18f, HudStyle.Gold, Alignment.UpperCenter, new Vector2(0f, 70f), new Vector2(480f, 26f)).GameObject;
        note.SetActive(false);
        // The component goes on the window and not on the note, because the note itself starts
        // inactive and is what gets switched.
        var shows = window.AddComponent<ShowWhileFightHeld>();
        shows.gc = b.Gc;
        shows.note = note;
        h.newHeroeTier = b.NewTierHero;
        h.newHeroeTierCamera = b.NewTierCamera;
        h.newHeroeTierColor =
        [
            Color.FromHex("#3B5B8C"), Color.FromHex("#3C8C5B"), Color.FromHex("#8C6A3B"),
            Color.FromHex("#7A3B8C"), Color.FromHex("#8C3B45"), Color.FromHex("#2E2E3A"),
        ];
    }

    /// <summary>The curtain that falls after a boss: it fades in, then asks for the next scene.</summary>
    private static Animator Transition(SceneObject root)
    {
        var o = Ui.Fill(root, "Transition");
        var curtain = Ui.Image(o, null, new Color(0.05f, 0.06f, 0.12f, 0f));
        _ = curtain;
        Ui.Label(o, "Caption", "Boss defeated!", 56f, HudStyle.Gold.WithAlpha(0f), bold: true);
        // Must be on the same object as the Animator: the clip's last event looks for it there,
        // and without it the event does nothing and the next scene is not asked for.
        o.AddComponent<LoadNewScene>();

        // The caption is fully visible at 0.5 s and the curtain opaque at 0.9 s, so the old scene
        // is hidden for 0.7 s before the event at 1.6 s ends the transition. The first keys repeat
        // the transparent colours the image and label were built with, so nothing jumps when the
        // clip starts.
        var fade = new AnimationClip("Transition", 1.6f)
            .AddColor(string.Empty, static (obj, c) => SetImageColor(obj, c), (0f, new Color(0.05f, 0.06f, 0.12f, 0f)), (0.9f, new Color(0.05f, 0.06f, 0.12f, 1f)))
            .AddColor("Caption", static (obj, c) => SetLabelColor(obj, c), (0f, HudStyle.Gold.WithAlpha(0f)), (0.5f, HudStyle.Gold), (1.6f, HudStyle.Gold))
            .AddEvent(1.6f, static a => a.GetComponent<LoadNewScene>()?.EndTransition());
        var controller = new AnimatorController("Transition");
        controller.AddParameter("Transition", AnimatorParameterType.Trigger);
        var idle = controller.AddState("Idle", null);
        var play = controller.AddState("Play", fade);
        // Resting in a state without a clip means that activating the object does not start the
        // fade by itself; the "Transition" trigger must be set as well, under exactly this name.
        controller.DefaultState = idle;
        controller.AddAnyStateTransition(play, AnimatorCondition.If("Transition"));
        var animator = o.AddComponent<Animator>();
        animator.Controller = controller;
        o.SetActive(false);
        return animator;
    }

    /// <summary>
    /// Called by the curtain's colour track with the blended colour; an object without an Image is
    /// left as it is.
    /// </summary>
    private static void SetImageColor(SceneObject o, Color c)
    {
        var image = o.GetComponent<Image>();
        if (image != null)
        {
            image.Color = c;
        }
    }

    /// <summary>
    /// The same for the caption's track, which needs its own setter because the colour there
    /// belongs to a TextLabel.
    /// </summary>
    private static void SetLabelColor(SceneObject o, Color c)
    {
        var label = o.GetComponent<TextLabel>();
        if (label != null)
        {
            label.Color = c;
        }
    }
}
