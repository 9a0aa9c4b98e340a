using System.Collections;
using System.Globalization;
using Tierforge.Engine.Animation;
using Tierforge.Engine.Scenes;
using Tierforge.Engine.Timing;
using Tierforge.Game.Core;
using Tierforge.Game.Events;
using Tierforge.Game.Persistence;
using Tierforge.Game.Shop;
using Tierforge.Game.UI;

namespace Tierforge.Game.Rewards;

/// <summary>
/// The daily prize wheel: one free spin and <see cref="dailySpins"/> spins paid by videos each day. A spin
/// draws one of eight prizes by weight, grants it at once and plays the wheel stopping on it; the next
/// spin may start 5 seconds later.
/// </summary>
public class RouletteController : Component
{
    public const string DateFormat = "dd/MM/yyyy";
    public const float SpinLockSeconds = 5f;

    [FoundAtStart]
    public GameController gc = null!;
    [FoundAtStart]
    public PlayerController pc = null!;
    [FoundAtStart]
    public HUDController hudc = null!;
    [FoundAtStart]
    public ShopController sc = null!;
    [FoundAtStart]
    public GoogleAdmobController gac = null!;
    public int dailySpins = 5;
    public int currentDailySpin;
    public int freeDailySpin;
    public float[] probabilities = [];
    public Animator spiningAnim = null!;
    public bool spining;

    /// <summary>The prize a draw of <paramref name="draw"/> (0 to 100) wins: each prize owns the span of its
    /// percentage after the ones before it; on a shared bound the later prize wins, and a draw beyond every
    /// span wins prize 0.</summary>
    public static int DrawPrize(IReadOnlyList<float> probabilities, float draw)
    {
        ArgumentNullException.ThrowIfNull(probabilities);
        var prize = 0;
        var lower = 0f;
        for (var i = 0; i < probabilities.Count; i++)
        {
            var upper = lower + probabilities[i];
            if (lower <= draw && draw <= upper)
            {
                prize = i;
            }

            lower = upper;
        }

        return prize;
    }

    /// <summary>Spends today's free spin; bound to the free-spin button.</summary>
    public void FreeDailySpin()
    {
        if (freeDailySpin <= 0 || spining)
        {
            return;
        }

        SpinRoulette();
        freeDailySpin -= 1;
        PreferenceKeys.FreeDailySpin.Write(Runtime.Prefs, freeDailySpin);
        hudc.UpdateFreeDailySpin(freeDailySpin);
    }

    /// <summary>Asks for a video whose reward is a spin; bound to the video-spin button. Spends nothing.</summary>
    public void DailySpin()
    {
        if (currentDailySpin > 0 && !spining)
        {
            gac.ShowRewardedAd(GoogleAdmobController.SpinReward);
        }
    }

    /// <summary>The wheel panel's own Spin: today's free spin while there is one, then a video spin; otherwise it
    /// says why the wheel cannot turn.</summary>
    public void SpinFromPanel()
    {
        if (spining)
        {
            PressFeedback.Say(PressFeedback.WheelTurning);
        }
        else if (freeDailySpin > 0)
        {
            FreeDailySpin();
        }
        else if (currentDailySpin > 0)
        {
            DailySpin();
        }
        else
        {
            PressFeedback.Say(PressFeedback.NoSpinsLeft);
        }
    }

    /// <summary>The reward of a spin video: spins and spends one video spin, even when a spin is still running.</summary>
    public void DailySpinWatched()
    {
        SpinRoulette();
        currentDailySpin = Math.Max(0, currentDailySpin - 1);
        PreferenceKeys.CurrentDailySpin.Write(Runtime.Prefs, currentDailySpin);
        hudc.UpdateDailySpin(currentDailySpin);
    }

    /// <summary>Draws, grants and shows one prize, unless a spin is running.</summary>
    public void SpinRoulette()
    {
        if (spining)
        {
            return;
        }

        spining = true;
        var prize = DrawPrize(probabilities, Random.Range(0f, 100f));
        spiningAnim?.SetTrigger("Reward" + prize.ToString(CultureInfo.InvariantCulture));

        // Granted now; the readouts it changes wait for the wheel to stop on it (the wheel lets them go).
        if (spiningAnim != null)
        {
            hudc?.HoldPrizeReadouts(true);
        }

        RewardControl(prize);
        gc.Events.Raise(new WheelSpun(prize));
        StartCoroutine(SpiningRoulette());
    }

    protected override void Start()
    {
        gc = GetComponent<GameController>()!;
        pc = GetComponent<PlayerController>()!;
        hudc = GetComponent<HUDController>()!;
        sc = GetComponent<ShopController>()!;
        gac = GetComponent<GoogleAdmobController>()!;
        CheckProbabilities();

        var prefs = Runtime.Prefs;
        if (PreferenceKeys.LastSpinLog.Read(prefs) != Today())
        {
            currentDailySpin = dailySpins;
            freeDailySpin = 1;
            PreferenceKeys.LastSpinLog.Write(prefs, Today());
            PreferenceKeys.FreeDailySpin.Write(prefs, 1);
            PreferenceKeys.CurrentDailySpin.Write(prefs, dailySpins);
        }
        else
        {
            // A stored count outside what a day can hold was edited or damaged; it is brought back within the day's limits.
            freeDailySpin = PreferenceKeys.FreeDailySpin.Read(prefs, Log);
            currentDailySpin = PreferenceKeys.CurrentDailySpin.Read(prefs, Math.Max(0, dailySpins), Log);
        }

        hudc.UpdateFreeDailySpin(freeDailySpin);
        hudc.UpdateDailySpin(currentDailySpin);
    }

    private void RewardControl(int value)
    {
        switch (value)
        {
            case 0:
                gc.AddGems(100, ChangeCause.Wheel);
                break;
            case 1:
                gc.AddGems(15, ChangeCause.Wheel);
                break;
            case 2:
                gc.AddGems(5, ChangeCause.Wheel);
                break;
            case 3:
                pc.AddSecondaryHabilitieCount(15);
                break;
            case 4:
                pc.AddSecondaryHabilitieCount(10);
                break;
            case 5:
                pc.AddSecondaryHabilitieCount(5);
                break;
            case 6:
            case 7:
                sc.AddBoxes(1);
                break;
            default:
                break;
        }
    }

    private IEnumerator SpiningRoulette()
    {
        yield return new WaitForSeconds(SpinLockSeconds);
        spining = false;
    }

    private string Today() => Runtime.Clock.LocalNow.ToString(DateFormat, CultureInfo.InvariantCulture);

    private void CheckProbabilities()
    {
        var sum = 0f;
        foreach (var p in probabilities)
        {
            sum += p;
        }

        if (probabilities.Length != 8 || MathF.Abs(sum - 100f) > 0.01f)
        {
            Log.Message($"The prize wheel has {probabilities.Length} chances summing to {sum}; eight summing to 100 are expected, and a draw beyond the sum wins prize 0.");
        }
    }
}
