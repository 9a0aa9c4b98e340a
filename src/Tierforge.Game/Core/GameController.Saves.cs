using Tierforge.Game.Persistence;
using Tierforge.Game.UI;

namespace Tierforge.Game.Core;

public partial class GameController
{
    // The save file decides as much as the first-time flag does: a preference file that was lost or damaged
    // (and so reads 0) must not lead to the initial state being written over a good save.
    private void LoadOrBeginSave()
    {
        var prefs = Runtime.Prefs;
        var marked = PreferenceKeys.FirstTime.IsOn(prefs);
        if (resetData)
        {
            BeginFirstRun();
            return;
        }

        if (marked || SaveSystem.SaveFileExists(Runtime))
        {
            var result = SaveSystem.Load(Runtime, new SaveLimits(totalTiers, totalPrestiges));
            if (ApplySave(result))
            {
                saveReady = true;
                if (!marked && SaveSystem.HeldBackReason(Runtime) is null)
                {
                    Log.Message($"A saved game was found although \"{PreferenceKeys.FirstTime}\" was not set; it was loaded and the flag stored again.");
                    PreferenceKeys.FirstTime.Set(prefs, true);
                }

                return;
            }

            if (SaveSystem.HeldBackReason(Runtime) is not null)
            {
                // The file is there but unknown (the read has logged why): this game plays on from the
                // initial state, saved in memory only, and the player is told.
                saveReady = true;
                if (ScreenDebug.Live is { } screen)
                {
                    // Messages rise from the last tap, which at the start is the corner; this one is too long for it.
                    var tap = screen.lastMousePos;
                    screen.lastMousePos = new System.Numerics.Vector3(Runtime.Screen.Width * 0.5f, Runtime.Screen.Height * 0.6f, 0f);
                    screen.LogScreen(HeldBackNotice);
                    screen.lastMousePos = tap;
                }
                else
                {
                    Log.Message(HeldBackNotice);
                }

                return;
            }

            // Missing, or damaged and moved aside by the load: there is nothing to copy, so begin as a
            // first run does, with the initial state written as the new save.
        }

        BeginFirstRun();
    }

    /// <summary>What the player reads on screen when the save on disk cannot be read and is left alone.</summary>
    public const string HeldBackNotice = "The saved game could not be read. It is left untouched, and this session will not be saved.";

    private void BeginFirstRun()
    {
        PreferenceKeys.FirstTime.Set(Runtime.Prefs, true);
        saveReady = true;
        SaveGameData();
    }
}
