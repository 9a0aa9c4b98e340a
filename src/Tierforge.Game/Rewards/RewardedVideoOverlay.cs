using System.Globalization;
using Tierforge.Engine;
using Tierforge.Engine.Ads;
using Tierforge.Engine.Scenes;
using Tierforge.Engine.UI;

namespace Tierforge.Game.Rewards;

/// <summary>
/// The full-screen "video" of the local ad network: a countdown to the reward and a close control. While
/// it shows, the game stands still as it would under a phone's full-screen video: game time is frozen and
/// the pause event goes out. It also moves the local network's clock on, by real time, every frame.
/// Its object stays active; <see cref="panel"/> is what shows and hides.
/// </summary>
public class RewardedVideoOverlay : Component
{
    public SceneObject panel = null!;
    public TextLabel countdownText = null!;
    public Button closeButton = null!;

    private LocalRewardedVideoService? network;
    private bool shown;
    private Runtime? runtime;
    private int secondsShown = int.MinValue;
    private string secondsText = "";

    /// <summary>True while the overlay covers the game.</summary>
    public bool Shown => shown;

    /// <summary>The player closes the video before its end; bound to the close control.</summary>
    public void CloseVideo() => network?.Close();

    protected override void Awake()
    {
        network = Runtime.Ads as LocalRewardedVideoService;
        runtime = Runtime;
        panel?.SetActive(false);
    }

    protected override void Update()
    {
        if (network == null)
        {
            return;
        }

        network.Advance(Time.UnscaledDeltaSeconds);
        var showing = network.IsShowing;
        if (showing && !shown)
        {
            Open();
        }
        else if (!showing && shown)
        {
            Close();
        }

        if (shown && countdownText != null)
        {
            // Every frame while the video shows; the text changes once a second.
            var seconds = (int)Math.Ceiling(network.VideoSecondsLeft);
            if (seconds != secondsShown)
            {
                secondsShown = seconds;
                secondsText = seconds > 0 ? "Reward in " + seconds.ToString(CultureInfo.InvariantCulture) : "Reward earned";
            }

            countdownText.Text = secondsText;
        }
    }

    protected override void OnDestroy()
    {
        // Time belongs to the runtime, not the scene: never leave the next scene frozen.
        if (shown)
        {
            runtime?.SetPaused(this, false);
            shown = false;
        }
    }

    private void Open()
    {
        shown = true;
        panel?.SetActive(true);
        Runtime.SetPaused(this, true);
    }

    private void Close()
    {
        shown = false;
        panel?.SetActive(false);
        Runtime.SetPaused(this, false);
    }
}
