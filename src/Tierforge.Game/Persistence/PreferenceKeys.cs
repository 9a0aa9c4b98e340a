using System.Globalization;
using Tierforge.Engine.Storage;
using Tierforge.Engine.Text;
using Tierforge.Game.Core;

namespace Tierforge.Game.Persistence;

/// <summary>
/// Every key the game keeps in the preference store (prefs.json), each with its kind, default and range: readers ask
/// the key (<c>PreferenceKeys.Boxes.Read(prefs)</c>), so a value never stored or outside its range reads the same
/// everywhere. The names are what players' files hold, so they never change. The engine and the desktop host keep a
/// few keys of their own (graphics quality, window placement) in <see cref="HostPreferenceKeys"/>. A new setting is a
/// key here, its control in the settings panel and its row in docs/files.md.
/// </summary>
public static class PreferenceKeys
{
    /// <summary>On once a save file has been written or loaded: the next start loads it.</summary>
    public static readonly FlagPreference FirstTime = new("firstTime", "a save was written");

    /// <summary>Charges of the secondary ability; a negative count reads as none.</summary>
    public static readonly IntPreference SecondaryHabilitie = new("SecondaryHabilitie", "Blast charges", 0, 0, int.MaxValue, OutOfRange.HeldToRange);

    /// <summary>Random boxes in stock; a negative count reads as none.</summary>
    public static readonly IntPreference Boxes = new("Boxes", "random boxes in stock", 0, 0, int.MaxValue, OutOfRange.HeldToRange);

    /// <summary>The day ("dd/MM/yyyy") the prize wheel's spins were last refilled; any other text starts a new day.</summary>
    public static readonly StringPreference LastSpinLog = new("LastSpinLog", "day of the last spin refill");

    /// <summary>Free spins of the prize wheel left today, 0 or 1; a count outside is held there.</summary>
    public static readonly IntPreference FreeDailySpin = new("FreeDailySpin", "free spins left today", 1, 0, 1, OutOfRange.HeldToRange);

    /// <summary>Spins paid by a video left today, 0 to the wheel's daily spins (its reader gives that bound).</summary>
    public static readonly IntPreference CurrentDailySpin = new("CurrentDailySpin", "video spins left today", 0, 0, int.MaxValue, OutOfRange.HeldToRange);

    /// <summary>The build index of the game scene to resume in; one naming no game scene of the build (its reader gives
    /// the last) reads as the first.</summary>
    public static readonly IntPreference ActiveScene = new("ActiveScene", "scene to resume in", SceneIndices.FirstGame, SceneIndices.FirstGame);

    /// <summary>On once the settings have stored their volumes.</summary>
    public static readonly FlagPreference FirstTimeSettings = new("FirstTimeSettings", "the settings ran once");

    /// <summary>The sound-effect volume slider's value, 0 to 1: full volume until set.</summary>
    public static readonly FloatPreference SoundFX = new("SoundFX", "SoundFX volume", 1f, 0f, 1f, OutOfRange.HeldToRange);

    /// <summary>The music volume slider's value, 0 to 1: full volume until set.</summary>
    public static readonly FloatPreference Music = new("Music", "Music volume", 1f, 0f, 1f, OutOfRange.HeldToRange);

    /// <summary>On while the game is silent (the mute key, or Settings); the volumes keep their values meanwhile.</summary>
    public static readonly FlagPreference Muted = new("Muted", "muted");

    /// <summary>The player's own keys and buttons, "action=chord,chord;…" for each action bound away from its defaults
    /// (<see cref="UI.StoredBindings"/>); empty or absent while every action has its defaults.</summary>
    public static readonly StringPreference Bindings = new("Bindings", "the player's own keys");

    /// <summary>How numbers read: 0 Full (the default), 1 Short or 2 Scientific.</summary>
    public static readonly IntPreference Numbers = new("Numbers", "how numbers read", (int)NumberStyle.Full, (int)NumberStyle.Full, (int)NumberStyle.Scientific);

    /// <summary>The marks numbers are written with: 0 "1.234,5" (the default) or 1 "1,234.5".</summary>
    public static readonly IntPreference NumberMarks = new("NumberMarks", "number marks", (int)Engine.Text.NumberMarks.DecimalComma, (int)Engine.Text.NumberMarks.DecimalComma, (int)Engine.Text.NumberMarks.DecimalPoint);

    /// <summary>The moment (UTC, round-trip form) of the last save, for the time away.</summary>
    public static readonly StringPreference LastSeen = new("LastSeen", "moment of the last save");

    /// <summary>A rewarded video's reward on its way (shown, or earned and not yet paid); see
    /// <see cref="Rewards.StoredReward"/>. Absent when none is.</summary>
    public static readonly StringPreference PendingReward = new("PendingReward", "a video's reward on its way");

    private const int TutorialKeys = 6;

    private static readonly FlagPreference[] TutorialFlags = [.. Enumerable.Range(0, TutorialKeys).Select(NewTutorial)];

    /// <summary>Every key of the game, the tutorials' included.</summary>
    public static IReadOnlyList<PreferenceKey> All { get; } =
        [FirstTime, SecondaryHabilitie, Boxes, LastSpinLog, FreeDailySpin, CurrentDailySpin, ActiveScene, FirstTimeSettings, SoundFX, Music, Muted, Numbers, NumberMarks, LastSeen, PendingReward, Bindings, .. TutorialFlags];

    /// <summary>On once tutorial <paramref name="number"/> has been read to its end ("tutorial3" for 3).</summary>
    public static FlagPreference Tutorial(int number) =>
        number >= 0 && number < TutorialFlags.Length ? TutorialFlags[number] : NewTutorial(number);

    private static FlagPreference NewTutorial(int number) =>
        new("tutorial" + number.ToString(CultureInfo.InvariantCulture), "tutorial read");
}
