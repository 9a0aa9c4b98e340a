/*
 * Puts the reward features on an already built HUD and wires them to their controllers. The prize
 * wheel's panel and stage share one render texture: the stage is filmed into it, the panel shows
 * it, and callbacks from the stage change the panel's caption. Ad identifiers and limits are
 * copied onto the controllers, and buttons in the box and loading panels call the ad controller.
 * The HUD must come first, because the side column, the tutorial panels and both reward windows
 * are looked up in it.
 */
using System.Numerics;
using Tierforge.Content.Hud;
using Tierforge.Engine.Rendering;
using Tierforge.Engine.Scenes;
using Tierforge.Engine.UI;
using Tierforge.Game.Rewards;
using Tierforge.Game.UI;

namespace Tierforge.Content.Rewards;

/// <summary>The bonus rewards of a game scene: the prize wheel with its panel, the controls of the ad-box
/// and reward-loading panels, and the full-screen video of the local ad network.</summary>
internal static class RewardsContent
{
    public const string AppId = "tierforge-local-app";
    public const string RewardedUnitId = "tierforge-local-rewarded";
    public const int DailySpins = 5;
    public const int LoadTimeWaitSeconds = 10;

    public static void Build(Scene scene, SceneObject hudRoot, RouletteController rc, GoogleAdmobController gac, HUDController hudc)
    {
        var style = new HudStyle();
        var texture = new RenderTexture(400, 400, "PrizeWheelView");
        var (panel, caption) = PrizeWheel.Panel(hudRoot, style, texture, rc.SpinFromPanel);
        // The panel is made before the stage because both callbacks capture it and its caption.
        rc.spiningAnim = PrizeWheel.BuildStage(
            scene,
            texture,
            onSpin: _ =>
            {
                // A spin opens the panel even if the player had closed it, so the result is not
                // missed.
                panel.SetActive(true);
                caption.Text = "Spinning...";
                caption.Color = HudStyle.TextDim;
            },
            onStop: prize =>
            {
                caption.Text = PrizeWheel.PrizeCaption(prize);
                caption.Color = HudStyle.Gold;
                // The prize readouts are released once the wheel has stopped, together with the
                // caption that names the prize.
                hudc.HoldPrizeReadouts(false);
            });
        rc.dailySpins = DailySpins;
        // The controller gets its own copy, so a change to its odds cannot reach the static table
        // that later scenes read.
        rc.probabilities = (float[])PrizeWheel.Probabilities.Clone();
        // At the top of the side column, with the spins it gives.
        var column = hudRoot.Transform.Find(HudControls.SideColumnArea)!.Find(HudControls.SideColumnName)!.GameObject;
        // This button toggles the panel, while a spin only ever opens it.
        Ui.Button(column, "WheelButton", Alignment.LowerRight, new Vector2(0f, -276f), new Vector2(120f, 80f), style.Rounded, HudStyle.Panel, "WHEEL", 20f, () => panel.SetActive(!panel.ActiveSelf));

        // Screen controls draw and take taps in hierarchy order: the wheel goes under the tutorials and the boss
        // transition, which cover the whole screen.
        if (hudc.tutorialPanel.Length > 0)
        {
            // The wheel panel takes the first tutorial's place among its siblings, which works
            // only while both have the same parent. With no tutorials it stays where it was added.
            panel.Transform.SetSiblingIndex(hudc.tutorialPanel[0].Transform.GetSiblingIndex());
        }

        gac.appID = AppId;
        gac.rewardID = RewardedUnitId;
        gac.loadTimeWaitSeconds = LoadTimeWaitSeconds;

        var boxWindow = Window(hudc.randomBoxPanel);
        // The argument tells the ad controller which reward the video is for; giving up here and
        // cancelling in the loading panel both end in CancelReward.
        Ui.Button(boxWindow, "WatchVideo", Alignment.LowerCenter, new Vector2(-118f, -22f), new Vector2(210f, 58f), style.Rounded, HudStyle.Good, "Watch video", 24f, () => gac.ShowRewardedAd(GoogleAdmobController.BoxReward));
        Ui.Button(boxWindow, "GiveUp", Alignment.LowerCenter, new Vector2(118f, -22f), new Vector2(210f, 58f), style.Rounded, HudStyle.Danger, "Give up", 24f, gac.CancelReward);

        var loadingWindow = Window(hudc.rewardLoadingPanel);
        Ui.Button(loadingWindow, "CancelReward", Alignment.LowerCenter, new Vector2(0f, -20f), new Vector2(200f, 52f), style.Rounded, HudStyle.Danger, "Cancel", 22f, gac.CancelReward);

        VideoOverlay(scene, style);
    }

    /// <summary>The local network's video: it covers everything, counts down to the reward and can be closed early.</summary>
    private static void VideoOverlay(Scene scene, HudStyle style)
    {
        var root = new SceneObject("RewardedVideo");
        var canvas = root.AddComponent<Canvas>();
        canvas.SortOrder = 1000;
        canvas.FollowsInterfaceSize = true;
        var overlay = root.AddComponent<RewardedVideoOverlay>();

        // The overlay component sits on the root and only this child panel is hidden below, so the
        // component's own object stays active while no video shows.
        var panel = Ui.Fill(root, "VideoPanel");
        Ui.Image(panel, null, new Color(0.02f, 0.02f, 0.04f, 1f));
        var screen = Ui.Box(panel, "Screen", Alignment.MiddleCenter, new Vector2(0f, -30f), new Vector2(720f, 405f), style.Rounded, Color.FromHex("#1E2A44"), raycast: false).GameObject;
        Ui.Label(screen, "Caption", "Your video is playing", 40f, HudStyle.Text, bold: true);
        Ui.LabelAt(panel, "Sponsor", "Sponsored", 22f, HudStyle.TextDim, Alignment.UpperLeft, new Vector2(24f, 20f), new Vector2(240f, 32f), Alignment.MiddleLeft);
        // The text is a starting value; the overlay holds the label so that it can rewrite it.
        overlay.countdownText = Ui.LabelAt(panel, "Countdown", "Reward in 5", 30f, HudStyle.Gold, Alignment.LowerCenter, new Vector2(0f, -60f), new Vector2(500f, 44f), bold: true);
        overlay.closeButton = Ui.Button(panel, "CloseVideo", Alignment.UpperRight, new Vector2(-20f, 16f), new Vector2(120f, 48f), style.Rounded, HudStyle.PanelLight, "Close", 22f, overlay.CloseVideo);
        overlay.panel = panel;
        panel.SetActive(false);
        scene.Add(root);
    }

    /// <summary>
    /// A missing window stops the scene build with the panel's name, rather than leaving a panel
    /// the player has no buttons to leave.
    /// </summary>
    private static SceneObject Window(SceneObject panel) =>
        panel.Transform.Find("Window")?.GameObject ?? throw new InvalidOperationException($"The HUD's '{panel.Name}' has no window for its controls.");
}
