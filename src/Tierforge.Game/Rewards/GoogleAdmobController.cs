using System.Collections;
using Tierforge.Engine;
using Tierforge.Engine.Ads;
using Tierforge.Engine.Diagnostics;
using Tierforge.Engine.Scenes;
using Tierforge.Engine.Timing;
using Tierforge.Game.Board;
using Tierforge.Game.Persistence;
using Tierforge.Game.UI;

namespace Tierforge.Game.Rewards;

/// <summary>
/// Keeps one rewarded video loaded, shows it when the player asks for a reward, and pays the reward it
/// was shown for: the tapped ad box (<see cref="BoxReward"/>) or a spin of the prize wheel
/// (<see cref="SpinReward"/>). A failed load is retried every 2 seconds. One live instance per runtime.
/// </summary>
public class GoogleAdmobController : Component
{
    public const int BoxReward = 0;
    public const int SpinReward = 1;

    /// <summary>The time-away earnings paid a second time (the "Welcome back" panel's ×2).</summary>
    public const int OfflineBonusReward = 2;

    /// <summary>The live instance. Per thread, so tests that each host a game on their own thread never share it.</summary>
    [ThreadStatic]
    public static GoogleAdmobController? ac;

    [FoundAtStart]
    public DragAndDrop dadc = null!;
    [FoundAtStart]
    public HUDController hudc = null!;
    [FoundAtStart]
    public RouletteController rc = null!;
    public IRewardedVideoService? adReward;
    public string appID = "";
    public string rewardID = "";
    public int loadTimeWaitSeconds = 10;
    public int rewardType;

    // What the video on screen pays for, and what it pays, also kept in the preference store (PendingReward):
    // a video that ends after a scene change is paid by that scene's controller, and a payment a crash cut short
    // is made at the next start.
    private int? pendingReward;
    private StoredReward? carried;
    private bool removed;
    private bool subscribed;
    private int mainThreadId;
    private MainThreadQueue? mainThread;

    /// <summary>The live instance, or null when there is none or it has gone with its scene.</summary>
    public static GoogleAdmobController? Live => ac != null && ac.IsAlive && !ac.removed ? ac : null;

    /// <summary>The reward kind of the video being shown; null when no video is on its way to a reward.</summary>
    public int? PendingReward => pendingReward;

    /// <summary>Shows the loaded video for a reward of <paramref name="type"/>; without one, tells the player to try later.</summary>
    public void ShowRewardedAd(int type)
    {
        if (removed)
        {
            Live?.ShowRewardedAd(type);
            return;
        }

        rewardType = type;
        if (adReward is { IsLoaded: true, IsShowing: false })
        {
            DebugLog("Showing ad");
            pendingReward = type;
            carried = Describe(type);
            PreferenceKeys.PendingReward.Write(Runtime.Prefs, carried.Format());
            adReward.Show();
        }
        else
        {
            DebugLog("Reward ad not loaded");
            ScreenMessage("Ad not loaded. Try again later.");
        }
    }

    /// <summary>Loads a video unless one is loaded.</summary>
    public void RequestRewardedAd()
    {
        if (removed)
        {
            Live?.RequestRewardedAd();
            return;
        }

        if (adReward is { IsLoaded: true })
        {
            return;
        }

        DebugLog("Request ad");
        adReward?.Load(rewardID);
    }

    /// <summary>Gives up the reward in progress: closes the reward panels, removes the tapped ad box when the
    /// reward given up was that box, and asks for the next video.</summary>
    public void CancelReward()
    {
        if (removed)
        {
            Live?.CancelReward();
            return;
        }

        // Read before the panels close: an open box offer with no video under way is the box being given up.
        var boxGivenUp = pendingReward == BoxReward || (pendingReward == null && hudc?.randomBoxPanel is { ActiveSelf: true });
        hudc?.SetRewardLoadingPanel(false);
        hudc?.SetRandomBoxPanelActive(false);
        pendingReward = null;
        ForgetUnearned();
        if (boxGivenUp)
        {
            dadc?.CancelAdd();
        }

        RequestRewardedAd();
    }

    public void HandleRewardBasedVideoLoaded()
    {
        if (HandOver(HandleRewardBasedVideoLoaded))
        {
            return;
        }

        DebugLog("Rewarded Video ad loaded successfully");
    }

    public void HandleRewardBasedVideoFailedToLoad(string message)
    {
        if (HandOver(() => HandleRewardBasedVideoFailedToLoad(message)))
        {
            return;
        }

        DebugLog("Failed to load rewarded video ad : " + message + ". Retrying");
        StartCoroutine(RetryWhenError());
    }

    public void HandleRewardBasedVideoRewarded()
    {
        if (HandOver(HandleRewardBasedVideoRewarded))
        {
            return;
        }

        var reward = pendingReward;
        var entry = carried;
        pendingReward = null;
        carried = null;
        if (reward != null && entry != null)
        {
            MarkEarned(entry);
        }

        switch (reward)
        {
            case SpinReward:
                rc?.DailySpinWatched();
                Settle();
                break;
            case BoxReward:
                // Settled once the box has opened, a fifth of a second on.
                if (entry != null && entry.BoxPosition >= 0 && dadc?.BoxTappedPosition() != entry.BoxPosition)
                {
                    dadc?.AdWatchedAt(entry.BoxPosition);
                }
                else
                {
                    dadc?.AdWatched();
                }

                break;
            case OfflineBonusReward:
                PayDouble(entry);
                Settle();
                break;
            case null:
                Log.Message("A video paid a reward that nobody here asked for; nothing is granted.");
                break;
            default:
                Log.Message("Error in reward");
                break;
        }

        RequestRewardedAd();
    }

    public void HandleRewardBasedVideoClosed()
    {
        if (HandOver(HandleRewardBasedVideoClosed))
        {
            return;
        }

        DebugLog("Rewarded video has closed");
        pendingReward = null;
        carried = null;
        ForgetUnearned();
        RequestRewardedAd();
    }

    protected override void Awake()
    {
        if (Live != null && Live != this)
        {
            // A second controller steps aside, so every video is handled once.
            removed = true;
            Enabled = false;
            return;
        }

        ac = this;
        mainThreadId = Environment.CurrentManagedThreadId;
        mainThread = Runtime.MainThread;
    }

    protected override void Start()
    {
        dadc = GetComponent<DragAndDrop>()!;
        hudc = GetComponent<HUDController>()!;
        rc = GetComponent<RouletteController>()!;
        adReward = Runtime.Ads;
        if (adReward == null)
        {
            Log.Message("No rewarded-video service: no video will load.");
        }

        adReward?.Initialize(appID);
        RequestRewardedAd();
        if (adReward != null)
        {
            adReward.Loaded += HandleRewardBasedVideoLoaded;
            adReward.FailedToLoad += HandleRewardBasedVideoFailedToLoad;
            adReward.Rewarded += HandleRewardBasedVideoRewarded;
            adReward.Closed += HandleRewardBasedVideoClosed;
            subscribed = true;
        }

        if (dadc != null)
        {
            dadc.AdBoxSettled += Settle;
        }

        ResumePending();
    }

    protected override void OnDestroy()
    {
        if (subscribed && adReward != null)
        {
            adReward.Loaded -= HandleRewardBasedVideoLoaded;
            adReward.FailedToLoad -= HandleRewardBasedVideoFailedToLoad;
            adReward.Rewarded -= HandleRewardBasedVideoRewarded;
            adReward.Closed -= HandleRewardBasedVideoClosed;
            subscribed = false;
        }

        if (dadc != null)
        {
            dadc.AdBoxSettled -= Settle;
        }

        if (ac == this)
        {
            ac = null;
        }
    }

    /// <summary>True when the caller must stop: the handler was called off the main thread and has been
    /// handed to it for the next frame, or this controller is gone.</summary>
    private bool HandOver(Action handler)
    {
        if (Environment.CurrentManagedThreadId != mainThreadId)
        {
            mainThread?.Post(() =>
            {
                if (IsAlive)
                {
                    handler();
                }
            });
            return true;
        }

        return !IsAlive || removed;
    }

    // What a video for a reward of this kind pays, written down before it starts.
    private StoredReward Describe(int type)
    {
        var due = type == OfflineBonusReward ? GetComponent<Core.GameController>()?.OfflineBonusDue : null;
        var box = type == BoxReward ? dadc?.BoxTappedPosition() ?? -1 : -1;
        return new StoredReward(type, false, due?.Gold ?? 0, due?.Exp ?? 0, box, "");
    }

    // The stored reward left by an earlier scene or run: a video still on screen is carried on; one that ended
    // with the run was never watched to its end; one earned and not settled is paid now, unless its payment
    // reached the disk.
    private void ResumePending()
    {
        var prefs = Runtime.Prefs;
        if (!PreferenceKeys.PendingReward.IsStored(prefs))
        {
            return;
        }

        var stored = StoredReward.Parse(PreferenceKeys.PendingReward.Read(prefs));
        if (stored == null)
        {
            Log.Message($"The stored pending reward \"{LogText.Quote(PreferenceKeys.PendingReward.Read(prefs))}\" cannot be read; it is dropped.");
            PreferenceKeys.PendingReward.Clear(prefs);
            return;
        }

        if (!stored.Earned)
        {
            if (adReward is { IsShowing: true })
            {
                pendingReward = stored.Kind;
                carried = stored;
            }
            else
            {
                Log.Message("A video that was playing when the game last stopped was not watched to its end; it pays nothing.");
                PreferenceKeys.PendingReward.Clear(prefs);
            }

            return;
        }

        switch (stored.Kind)
        {
            case OfflineBonusReward when stored.SaveChecksum.Length > 0 && stored.SaveChecksum == SaveChecksum():
                Log.Message("A watched video's ×2 had not been saved when the game last stopped; it is paid now.");
                PayDouble(stored);
                Settle();
                break;
            case BoxReward when stored.BoxPosition >= 0:
                // Opening is its own proof: a box already opened is no longer there to open.
                dadc?.AdWatchedAt(stored.BoxPosition);
                break;
            default:
                // A spin's prize is spread over the save and the preferences, so it is not drawn a second time.
                PreferenceKeys.PendingReward.Clear(prefs);
                break;
        }
    }

    private void PayDouble(StoredReward? entry)
    {
        var panel = GetComponent<WelcomeBackPanel>();
        if (entry != null && panel != null)
        {
            panel.DoubleWatched(entry.Gold, entry.Exp);
        }
    }

    // The payment is on the disk before the stored reward goes, so no crash can lose it.
    private void Settle()
    {
        GetComponent<Core.GameController>()?.SaveGameData();
        PreferenceKeys.PendingReward.Clear(Runtime.Prefs);
    }

    // On the disk before anything is paid, with the save's checksum as it stood unpaid.
    private void MarkEarned(StoredReward entry)
    {
        var prefs = Runtime.Prefs;
        PreferenceKeys.PendingReward.Write(prefs, (entry with { Earned = true, SaveChecksum = SaveChecksum() }).Format());
        Runtime.Files.WaitFor(prefs.Path);
    }

    private void ForgetUnearned()
    {
        var prefs = Runtime.Prefs;
        if (PreferenceKeys.PendingReward.IsStored(prefs) && StoredReward.Parse(PreferenceKeys.PendingReward.Read(prefs)) is not { Earned: true })
        {
            PreferenceKeys.PendingReward.Clear(prefs);
        }
    }

    private string SaveChecksum()
    {
        SaveSystem.WaitForSaves(Runtime);
        var path = Path.Combine(Runtime.Application.PersistentDataPath, SaveFile.FileName);
        try
        {
            return File.Exists(path) ? SaveTransfer.Checksum(File.ReadAllBytes(path)) : "";
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return "";
        }
    }

    private IEnumerator RetryWhenError()
    {
        yield return new WaitForSeconds(2f);
        RequestRewardedAd();
    }

    // Kept for a scene that wants a waiting screen; nothing starts it, since it never looks at whether a
    // video has loaded and would give up a box the player still wants.
    [System.Diagnostics.CodeAnalysis.SuppressMessage("Style", "IDE0051", Justification = "Left unstarted on purpose; see the comment above.")]
    private IEnumerator WaitForRewardVideo()
    {
        hudc?.SetRewardLoadingPanel(true);
        var waited = 0;
        while (waited < loadTimeWaitSeconds)
        {
            DebugLog("Is loading...");
            yield return new WaitForSeconds(1f);
            waited++;
        }

        DebugLog("Too much time waiting");
        CancelReward();
    }

    private void DebugLog(string text)
    {
        if (ScreenDebug.Live is { } debug)
        {
            debug.Log(text);
        }
        else
        {
            Log.Message(text);
        }
    }

    private void ScreenMessage(string text)
    {
        if (ScreenDebug.Live is { } debug)
        {
            debug.LogScreen(text);
        }
        else
        {
            Log.Message(text);
        }
    }
}
