using Tierforge.Engine.Scenes;
using Tierforge.Engine.Text;
using Tierforge.Engine.UI;
using Tierforge.Game.Events;
using Tierforge.Game.Idle;
using Tierforge.Game.Rewards;

namespace Tierforge.Game.UI;

/// <summary>
/// The "Welcome back" panel: how long the player was away and what the board earned meanwhile (already
/// paid). "Collect" closes it; "×2" shows a rewarded video and, once it is watched, pays the same again.
/// Lives on the game's hub object.
/// </summary>
public sealed class WelcomeBackPanel : Component
{
    public SceneObject? panel;
    public TextLabel? timeText;
    public TextLabel? goldText;
    public TextLabel? expText;
    public Button? doubleButton;

    private Core.GameController? gc;

    /// <summary>True while the panel is on screen.</summary>
    public bool IsOpen => panel is { ActiveSelf: true };

    protected override void Awake()
    {
        gc = GetComponent<Core.GameController>();
        gc?.Events.On<TimeAwayPaid>(OnTimeAwayPaid);
    }

    protected override void OnDestroy() => gc?.Events.Off<TimeAwayPaid>(OnTimeAwayPaid);

    /// <summary>Fills the panel with <paramref name="reward"/> and shows it.</summary>
    public void Show(OfflineReward reward)
    {
        ArgumentNullException.ThrowIfNull(reward);
        if (timeText != null)
        {
            // Longer away still counts eight hours; the player should know the board stopped there.
            timeText.Text = reward.Seconds >= LastSeen.MaxAwaySeconds
                ? "You were away for 8 hours or more: the most that counts."
                : "You were away for " + Duration(reward.Seconds) + ".";
        }

        if (goldText != null)
        {
            goldText.Text = "+" + NumberChoice.Format(Runtime.Prefs, (long)reward.Gold) + " gold";
        }

        if (expText != null)
        {
            expText.Text = "+" + NumberChoice.Format(Runtime.Prefs, (long)reward.Exp) + " experience";
        }

        if (doubleButton != null)
        {
            doubleButton.Interactable = true;
        }

        panel?.SetActive(true);
    }

    public void Collect() => panel?.SetActive(false);

    /// <summary>Asks for the video that doubles the earnings; the reward arrives through the ad controller.</summary>
    public void WatchForDouble()
    {
        if (GoogleAdmobController.Live is { } ads)
        {
            ads.ShowRewardedAd(GoogleAdmobController.OfflineBonusReward);
        }
        else
        {
            ScreenDebug.Live?.LogScreen("Ad not loaded. Try again later.");
        }
    }

    /// <summary>The watched video's reward: the earnings it was asked for (<paramref name="gold"/>, <paramref name="exp"/>)
    /// once more, then the panel closes.</summary>
    public void DoubleWatched(long gold, long exp)
    {
        gc?.PayOfflineBonus(gold, exp);
        if (doubleButton != null)
        {
            doubleButton.Interactable = false;
        }

        panel?.SetActive(false);
    }

    // The start that found the time away opens the panel; the video's second payment closes it (DoubleWatched).
    private void OnTimeAwayPaid(TimeAwayPaid e)
    {
        if (!e.Again)
        {
            Show(e.Reward);
        }
    }

    /// <summary>"2 h 05 min", "12 min 30 s", "59 s": the two largest units that matter.</summary>
    public static string Duration(double seconds)
    {
        var total = (long)Math.Max(0, Math.Floor(seconds));
        var h = total / 3600;
        var m = total / 60 % 60;
        var s = total % 60;
        var ci = System.Globalization.CultureInfo.InvariantCulture;
        if (h > 0)
        {
            return string.Create(ci, $"{h} h {m:00} min");
        }

        return m > 0 ? string.Create(ci, $"{m} min {s:00} s") : string.Create(ci, $"{s} s");
    }
}
