using Tierforge.Game.Persistence;

namespace Tierforge.Game.Core;

public partial class GameController
{
    public const string FirstTimeKey = "firstTime";

    // The save file decides as much as "firstTime" does: a preference file that was lost or damaged
    // (and so reads 0) must not lead to the initial state being written over a good save.
    private void LoadOrBeginSave()
    {
        var prefs = Runtime.Prefs;
        var marked = prefs.GetInt(FirstTimeKey) != 0;
        if (marked || SaveSystem.SaveFileExists(Runtime))
        {
            if (LoadGameData())
            {
                if (!marked)
                {
                    Log.Message("A saved game was found although \"firstTime\" was not set; it was loaded and the flag stored again.");
                    prefs.SetInt(FirstTimeKey, 1);
                }

                return;
            }

            // Missing, or damaged and moved aside by the load: there is nothing to copy, so begin as a
            // first run does, with the initial state written as the new save.
        }

        prefs.SetInt(FirstTimeKey, 1);
        SaveGameData();
    }
}
