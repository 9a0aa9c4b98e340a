using System.Globalization;

namespace Tierforge.Game.Persistence;

/// <summary>
/// Every key the game keeps in the preference store (prefs.json). The strings are what players' files hold, so
/// they never change. The engine and the desktop host keep a few keys of their own (graphics quality, window
/// placement) in <see cref="Engine.Storage.HostPreferenceKeys"/>.
/// </summary>
public static class PreferenceKeys
{
    /// <summary>Non-zero once a save file has been written: the next start loads it.</summary>
    public const string FirstTime = "firstTime";

    /// <summary>Charges of the secondary ability.</summary>
    public const string SecondaryHabilitie = "SecondaryHabilitie";

    /// <summary>Random boxes in stock.</summary>
    public const string Boxes = "Boxes";

    /// <summary>The day ("dd/MM/yyyy") the prize wheel's spins were last refilled.</summary>
    public const string LastSpinLog = "LastSpinLog";

    /// <summary>Free spins of the prize wheel left today.</summary>
    public const string FreeDailySpin = "FreeDailySpin";

    /// <summary>Spins paid by a video left today.</summary>
    public const string CurrentDailySpin = "CurrentDailySpin";

    /// <summary>The build index of the game scene to resume in.</summary>
    public const string ActiveScene = "ActiveScene";

    /// <summary>Non-zero once the settings have stored their volumes.</summary>
    public const string FirstTimeSettings = "FirstTimeSettings";

    /// <summary>The sound-effect volume slider's value.</summary>
    public const string SoundFX = "SoundFX";

    /// <summary>The music volume slider's value.</summary>
    public const string Music = "Music";

    /// <summary>How numbers read: Full, Short or Scientific.</summary>
    public const string Numbers = "Numbers";

    /// <summary>The marks numbers are written with: "1.234,5" or "1,234.5".</summary>
    public const string NumberMarks = "NumberMarks";

    /// <summary>The moment (UTC) of the last save, for the time away.</summary>
    public const string LastSeen = "LastSeen";

    /// <summary>A rewarded video's reward on its way (shown, or earned and not yet paid); see
    /// <see cref="Rewards.StoredReward"/>. Absent when none is.</summary>
    public const string PendingReward = "PendingReward";

    private const string TutorialPrefix = "tutorial";

    /// <summary>1 once tutorial <paramref name="number"/> has been read to its end ("tutorial3" for 3).</summary>
    public static string Tutorial(int number) => TutorialPrefix + number.ToString(CultureInfo.InvariantCulture);
}
