using System.Collections;
using Tierforge.Engine.Diagnostics;
using Tierforge.Engine.Scenes;
using Tierforge.Engine.Storage;
using Tierforge.Engine.UI;
using Tierforge.Engine.Timing;
using Tierforge.Game.Core;
using Tierforge.Game.Goals;
using Tierforge.Game.Persistence;

namespace Tierforge.Game.UI;

/// <summary>
/// Home's Export and Import. Export saves, copies the save as one line to the clipboard and writes it to a
/// dated file in the data folder. Import reads such a line from the clipboard and, when it is sound, puts it
/// in place of the save (the old one kept aside) and reloads the scene from it. Lives on the game's hub object.
/// </summary>
public sealed class SaveTransferButtons : Component
{
    /// <summary>Real seconds the import's message stays before the scene reloads from the imported save.</summary>
    public float reloadDelaySeconds = 1f;

    /// <summary>The import's confirmation: what the save on the clipboard replaces and where the current one is kept.
    /// Without it Import goes ahead at once.</summary>
    public SceneObject? confirmPanel;
    public TextLabel? confirmText;

    /// <summary>What the last press told the player.</summary>
    public string LastMessage { get; private set; } = "";

    // The line the open confirmation describes.
    private string? pendingLine;

    public void Export()
    {
        var gc = GetComponent<GameController>();
        gc?.SaveGameData();
        var folder = Runtime.Application.PersistentDataPath;
        var result = SaveTransfer.Export(folder);
        if (!result.Succeeded)
        {
            Tell("Export failed: " + result.Error + ".");
            return;
        }

        Runtime.Clipboard.SetText(result.Line);
        var file = Path.Combine(folder, SaveTransfer.DatedFileName(Runtime.Clock.LocalNow));
        try
        {
            AtomicFile.WriteAllText(file, result.Line + "\n");
            Tell("Save copied to the clipboard and written to " + file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Could not write the exported save to {file}: {LogText.Reason(e)}");
            Tell("Save copied to the clipboard; the file " + file + " could not be written.");
        }
    }

    /// <summary>Home's Import: a sound line on the clipboard opens the confirmation, which says what it replaces; a
    /// refused one says why and changes nothing.</summary>
    public void Import()
    {
        var gc = GetComponent<GameController>();
        var text = Runtime.Clipboard.GetText();
        var check = Check(gc, text);
        if (check == null)
        {
            return;
        }

        pendingLine = text;
        if (confirmPanel == null)
        {
            ConfirmImport();
            return;
        }

        var imported = GameDataFormat.Read(check.SaveBytes, Limits(gc)).Data;
        var kept = SaveTransfer.KeepAsideName(Runtime.Application.PersistentDataPath);
        if (confirmText != null && gc != null && imported != null)
        {
            confirmText.Text = "The save on the clipboard replaces this game.\n" +
                "Now: " + Summary(gc.GetLevel(), gc.GetMoneyGold(), gc.GetMaxTierObtained(), gc.GetMaxPrestigeObtained()) + "\n" +
                "Imported: " + Summary(imported.level, imported.money, imported.maxTierObtained, imported.maxPrestigeObtained) + "\n" +
                (kept != null ? "This game's save is kept as " + kept + "." : "This game's save could not be kept aside.") +
                Carried(check.AchievementBytes);
        }

        confirmPanel.SetActive(true);
    }

    /// <summary>The confirmation's "Import": the line it described (not what the clipboard holds now) is put in place.</summary>
    public void ConfirmImport()
    {
        confirmPanel?.SetActive(false);
        var gc = GetComponent<GameController>();
        var text = pendingLine;
        pendingLine = null;
        if (text == null || Check(gc, text) == null || gc == null)
        {
            return;
        }

        var limits = Limits(gc);

        // The copy kept aside then holds the very latest progress, and no write still under way can land
        // after the imported save.
        gc.SaveGameData();
        Runtime.Files.WaitForAll();
        var result = SaveTransfer.Import(Runtime.Application.PersistentDataPath, text, limits, Log);
        if (!result.Succeeded)
        {
            Tell("Import refused: " + result.Error + ".");
            return;
        }

        gc.HoldSaves();
        Tell(result.KeptAs != null ? "Save imported; the previous one is kept as " + result.KeptAs : "Save imported.");
        StartCoroutine(ReloadFromImport());
    }

    public void CancelImport()
    {
        pendingLine = null;
        confirmPanel?.SetActive(false);
    }

    private static SaveLimits? Limits(GameController? gc) => gc == null ? null : new SaveLimits(gc.totalTiers, gc.totalPrestiges);

    // The line checked as an import would check it; null, with the reason told, when it is refused.
    private TransferResult? Check(GameController? gc, string? text)
    {
        var check = SaveTransfer.FromLine(text, Limits(gc));
        if (!check.Succeeded || gc == null || gc.SavesHeld)
        {
            Tell("Import refused: " + (check.Error ?? "an import is already under way") + ".");
            return null;
        }

        if (SaveSystem.HeldBackReason(Runtime) != null)
        {
            Tell("Import refused: the save file could not be read at the start, so this session does not write it.");
            return null;
        }

        return check;
    }

    // What the line brings of achievements, which join this game's rather than replace them.
    private static string Carried(byte[]? achievementBytes)
    {
        var book = achievementBytes != null ? AchievementBook.Parse(achievementBytes, out _) : null;
        return book == null || book.UnlockedCount == 0 ? "" : "\nIts " + book.UnlockedCount.ToString(System.Globalization.CultureInfo.InvariantCulture) + (book.UnlockedCount == 1 ? " achievement joins" : " achievements join") + " this game's.";
    }

    private string Summary(int level, long money, int maxTier, int maxPrestige) =>
        "level " + NumberChoice.Format(Runtime.Prefs, level) + ", " + NumberChoice.Format(Runtime.Prefs, money) + " gold, best tier " +
        NumberChoice.Format(Runtime.Prefs, maxTier + 1L) + ", prestige " + NumberChoice.Format(Runtime.Prefs, maxPrestige);

    private IEnumerator ReloadFromImport()
    {
        var until = Time.RealSeconds + reloadDelaySeconds;
        yield return new WaitUntil(() => Time.RealSeconds >= until);
        var scene = Runtime.ActiveScene;
        if (scene != null)
        {
            Runtime.SceneManager.LoadScene(scene.BuildIndex);
        }
    }

    private void Tell(string text)
    {
        LastMessage = text;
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
