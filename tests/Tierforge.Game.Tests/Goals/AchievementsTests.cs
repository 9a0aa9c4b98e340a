/*
 * Checks how achievements are shown, stored and carried from game to game. Most tests prepare a
 * GoalsGame with a save, statistics or an achievements file, cause an unlock, often by selling a
 * hero, and step time to watch the toast or open the panel. The toast tests cover its queue, its
 * four seconds, and its waiting for boss fights and panels. The later ones read the file on disk,
 * import exported lines and run the whole app without a window to inspect its report.
 */
using System.Text.Json;
using Tierforge.Engine.Input;
using Tierforge.Engine.UI;
using Tierforge.Game.Core;
using Tierforge.Game.Goals;
using Tierforge.Game.Persistence;
using Tierforge.Game.UI;
using Tierforge.Tests.Shared;

namespace Tierforge.Game.Tests.Goals;

/// <summary>The toast, the panel, the gems, the achievements file and its carriage in exported saves and the run report.</summary>
public sealed class AchievementsTests
{
    /// <summary>
    /// With the growth coefficient at zero an enemy's life does not rise with the number defeated,
    /// so one Strike is enough late in a save as well.
    /// </summary>
    private static readonly Action<GameController> Weak = gc =>
    {
        gc.initialEnemyLife = 1;
        gc.coeffEnemyLifeIncr = 0f;
    };

    [Fact]
    public void AnAchievementShowsItsToastAndPaysNothing()
    {
        using var goals = new GoalsGame(GoalsGame.Save(tier: 2, sellSquare: true));
        // The gems are noted before the sale, as the unlock that follows must leave them
        // unchanged.
        var gems = goals.Gc.gems;

        goals.Game.PressButton("TrashButton").Step();

        Assert.Equal(gems, goals.Gc.gems);
        var toast = goals.Game.Get<AchievementToast>();
        Assert.Equal("hero-sold", toast.Showing);
        Assert.True(toast.toast!.ActiveInHierarchy);
        Assert.Equal("Cash in", toast.nameText!.Text);
        Assert.Equal("Sell a hero from the sell square.", toast.descriptionText!.Text);

    }

    [Fact]
    public void TheToastStaysFourSecondsThenShowsTheNextAndEachOnlyOnce()
    {
        using var goals = new GoalsGame(GoalsGame.Save(tier: 2, sellSquare: true), prefs: new Dictionary<string, int> { [PreferenceKeys.Boxes] = 1 });
        var toast = goals.Game.Get<AchievementToast>();
        goals.Game.PressButton("TrashButton").PressButton("AddRandomBox").Step();
        goals.Game.TapWorld(goals.UnitAt(0)!.GameObject).Step();
        // The box was opened while the first toast was up, so the second achievement has to queue
        // behind it instead of replacing it.
        Assert.Equal("hero-sold", toast.Showing);

        // Steps to 3.8 seconds and then to 4.1, one on each side of the toast's four seconds, so
        // both too short and too long a showing fail.
        goals.Game.StepSeconds(3.8f);
        Assert.Equal("hero-sold", toast.Showing);
        goals.Game.StepSeconds(0.3f).Step();
        Assert.Equal("box-opened", toast.Showing);
        goals.Game.StepSeconds(4.2f);
        Assert.Null(toast.Showing);
        Assert.False(toast.toast!.ActiveInHierarchy);

        // After the restart the achievements are still unlocked but were already shown, so no
        // toast may come back.
        goals.Restart();
        goals.Game.StepSeconds(1f);
        Assert.Null(goals.Game.Get<AchievementToast>().Showing);
    }

    [Fact]
    public void AStartThatCatchesUpManyAtOnceShowsOneToastForThemAll()
    {
        // 12 bosses, 3 merges and tier 12 reached before: the first boss, ten bosses, the first merge, tiers 5 and 10.
        using var goals = new GoalsGame(GoalsGame.Save(), "{\"bossesDefeated\": 12, \"merges\": 3, \"highestTier\": 11}");
        var toast = goals.Game.Get<AchievementToast>();

        Assert.Equal("5 achievements unlocked", toast.nameText!.Text);
        Assert.Equal("See them all on Home, Achievements.", toast.descriptionText!.Text);
        Assert.True(toast.toast!.ActiveInHierarchy);

        goals.Game.StepSeconds(4.2f);
        Assert.False(toast.toast.ActiveInHierarchy);
        // The single toast must mark all five as shown; otherwise they would follow one by one,
        // which the further second below would reveal.
        Assert.Empty(goals.Book.Unshown());
        goals.Game.StepSeconds(1f);
        Assert.Null(toast.Showing);
    }

    [Fact]
    public void ThreeAtOnceEachShowTheirOwnToast()
    {
        using var goals = new GoalsGame(GoalsGame.Save(), "{\"bossesDefeated\": 12, \"merges\": 3}");
        var toast = goals.Game.Get<AchievementToast>();

        var shown = new List<string>();
        // Each pass reads the name first and then steps just over four seconds, enough to end that
        // toast and bring up the next. Three achievements are shown singly, whereas the five of
        // the test before share one toast.
        for (var i = 0; i < 3; i++)
        {
            shown.Add(toast.nameText!.Text);
            goals.Game.StepSeconds(4.1f);
        }

        // Unlocked at the same moment, they come by id: bosses-1, bosses-10, first-merge.
        Assert.Equal(["Giant slayer", "Boss hunter", "Two become one"], shown);
    }

    [Fact]
    public void TheToastWaitsOutABossFightAndShowsOnceTheNextEnemyStands()
    {
        // The boss stands from the start; nothing fights it, so it gets away after its ten seconds.
        using var goals = new GoalsGame(GoalsGame.Save(tier: 2, sellSquare: true, defeated: 10));
        var toast = goals.Game.Get<AchievementToast>();
        Assert.True(goals.Gc.enemyIsBoss);

        goals.Game.PressButton("TrashButton");
        // The unlock itself does not wait for the fight; only its toast is held back.
        Assert.NotNull(goals.UnlockedAt("hero-sold"));
        // Nine of the boss's ten seconds are checked one at a time, so a toast that flashed up
        // briefly between two checks of a longer step is less likely to be missed.
        for (var s = 0; s < 9; s++)
        {
            goals.Game.StepSeconds(1f);
            Assert.Null(toast.Showing);
            Assert.False(toast.toast!.ActiveInHierarchy);
        }

        goals.Until(() => goals.Gc.enemyIsAlive && !goals.Gc.enemyIsBoss, "the enemy after the escaped boss", 600);
        goals.Game.Step();
        Assert.Equal("hero-sold", toast.Showing);
        Assert.True(toast.toast!.ActiveInHierarchy);
    }

    [Fact]
    public void AToastShowingWhenABossAppearsGoesAndShowsInFullAfterTheFight()
    {
        using var goals = new GoalsGame(GoalsGame.Save(tier: 2, sellSquare: true, defeated: 9), tweak: Weak);
        var toast = goals.Game.Get<AchievementToast>();
        goals.Game.PressButton("TrashButton").Step();
        Assert.Equal("hero-sold", toast.Showing);
        // Uses up two of the toast's four seconds before the boss interrupts it.
        goals.Game.StepSeconds(2f);

        // The ninth enemy falls to Strike; the boss after it stands until it gets away.
        goals.Game.PressButton("MainHabilitie");
        goals.Until(() => goals.Gc.enemyIsBoss && goals.Gc.enemyIsAlive, "the boss").Game.Step();
        Assert.Null(toast.Showing);
        goals.Until(() => goals.Gc.enemyIsAlive && !goals.Gc.enemyIsBoss, "the enemy after the escaped boss", 900).Game.Step();
        Assert.Equal("hero-sold", toast.Showing);
        // The 3.8 seconds here and the two before the fight make 5.8, more than one showing lasts.
        // The toast can only still be up if its time started afresh after the fight.
        goals.Game.StepSeconds(3.8f);
        Assert.Equal("hero-sold", toast.Showing);
    }

    [Fact]
    public void AnAchievementOfABossWinShowsInTheLandTheWinLeadsTo()
    {
        using var goals = new GoalsGame(GoalsGame.Save(defeated: 10), tweak: Weak);
        var scene = goals.Game.Scene;

        goals.Game.PressButton("MainHabilitie");
        goals.Until(() => goals.Game.Scene != scene, "the next land", 600).Game.Step(2);

        // The toast is fetched after the scene has changed, because it has to be the one in the
        // new land.
        var toast = goals.Game.Get<AchievementToast>();
        Assert.NotNull(toast.Showing);
        // The win and the arrival in a new land can each unlock something, and any of these may be
        // shown first.
        Assert.Contains(toast.Showing, new[] { "bosses-1", "land-dunes", "land-frostpeak" });
    }

    [Fact]
    public void TheToastWaitsWhileAPanelLiesOverItsCorner()
    {
        using var goals = new GoalsGame(GoalsGame.Save(tier: 2, sellSquare: true));
        var toast = goals.Game.Get<AchievementToast>();
        goals.Game.PressButton("TrashButton");
        // Five seconds is longer than a toast lasts, so one that ran its time out behind the shop
        // would be gone when Escape closes it.
        goals.Game.PressButton("ShopButton").StepSeconds(5f);
        Assert.Null(toast.Showing);

        goals.Game.PressKey(Key.Escape).Step();
        Assert.Equal("hero-sold", toast.Showing);
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(960, 540)]
    [InlineData(1920, 1080)]
    [InlineData(2560, 1080)]
    [InlineData(1024, 768)]
    public void TheToastCoversNoControlAndTakesNoTap(int width, int height)
    {
        using var goals = new GoalsGame(GoalsGame.Save(tier: 2, sellSquare: true));
        goals.Game.Runtime.Screen.Width = width;
        goals.Game.Runtime.Screen.Height = height;
        // The new size gets a frame before the sale, so the toast appears in a window that already
        // has its final measurements.
        goals.Game.Step();
        goals.Game.PressButton("TrashButton").Step(2);
        var ui = goals.Game.Runtime.UI;
        // Lays the interface out explicitly so that the rectangles read below belong to the size
        // under test.
        ui.Layout(goals.Game.Scene);
        var toast = goals.Game.Get<AchievementToast>();
        Assert.True(toast.toast!.ActiveInHierarchy);
        var rect = toast.toast.GetComponent<RectTransform>()!.ScreenRect;
        Assert.True(rect.X >= 0f && rect.Y >= 0f && rect.Right <= width && rect.Bottom <= height, $"the toast at {rect} leaves the window");

        // Only controls that are active and enabled matter here; hidden ones may share the toast's
        // place.
        foreach (var control in goals.Game.GetAll<Selectable>().Where(c => c.IsActiveAndEnabled))
        {
            Assert.True(control.RectTransform.ScreenRect.Intersect(rect).IsEmpty, $"the toast at {rect} lies over {control.GameObject.Name}");
        }

        // Nothing may answer at the toast's centre, so a tap there is not swallowed by the toast.
        Assert.Null(ui.RaycastAt(rect.Center));
    }

    [Fact]
    public void ThePanelListsUnlockedOnesWithTheirDateAndLockedOnesWithTheirProgress()
    {
        // The first merge brings its own date and keeps it in the panel, while bosses-10 is caught
        // up at this start and gets the clock's date, 24 December.
        var achievements = "{\"bossesBeaten\": 37, \"wheelSpins\": 3, \"unlocked\": {\"first-merge\": {\"at\": \"2026-12-20T12:00:00.0000000Z\", \"shown\": true}}}";
        var statistics = "{\"highestTier\": 11, \"playSeconds\": 18000}";
        using var goals = new GoalsGame(GoalsGame.Save(), statistics, achievements);

        goals.Game.PressButton("HomeButton").PressButton("Achievements");

        var panel = goals.Game.Get<AchievementsPanel>();
        Assert.True(panel.IsOpen);

        // 37 bosses unlock the first and the tenth at the start, tier 12 tiers 5 and 10; with the first merge, five.
        Assert.Equal("5 of 30 unlocked", panel.summaryText!.Text);
        Assert.Equal(30, panel.rows.Length);
        // Keying the rows by id also makes the test fail if two rows share one, since ToDictionary
        // throws on a duplicate key.
        var rows = panel.rows.ToDictionary(r => r.Id);
        Assert.Equal("20 Dec 2026", rows["first-merge"].statusText!.Text);
        Assert.Equal("Two become one", rows["first-merge"].nameText!.Text);
        Assert.Equal("24 Dec 2026", rows["bosses-10"].statusText!.Text);
        // Progress is the count over the goal, 37 of 100 giving a bar of 0.37. The tier is shown
        // one higher than stored, 11 as 12, and 18000 seconds appear as 5 hours.
        Assert.Equal("37 / 100 bosses", rows["bosses-100"].statusText!.Text);
        Assert.Equal(0.37f, rows["bosses-100"].progressBar!.Value, 3);
        Assert.Equal("Tier 12 / 15", rows["tier-15"].statusText!.Text);
        Assert.Equal("3 / 10 spins", rows["wheel-10"].statusText!.Text);
        Assert.Equal("5 h 00 min / 24 h 00 min", rows["play-day"].statusText!.Text);
        Assert.Equal("0 / 1.000.000 gold", rows["gold-1e6"].statusText!.Text);
        Assert.Equal("Prestige 0 / 3", rows["prestige-3"].statusText!.Text);
        // This achievement has no count to show, so its text is empty and its bar hidden. An
        // unlocked one hides its bar too, but shows its date.
        Assert.Equal("", rows["boss-untouched"].statusText!.Text);
        Assert.False(rows["boss-untouched"].progressBar!.GameObject.ActiveSelf);
        Assert.False(rows["first-merge"].progressBar!.GameObject.ActiveSelf);

        goals.Game.PressKey(Key.Escape);
        Assert.False(panel.IsOpen);
        Assert.True(goals.Hud.homePanel.ActiveSelf);
    }

    /// <summary>
    /// The first text is cut off and does not parse; the second is valid JSON, but a list where an
    /// object is expected. Both must be treated as damaged.
    /// </summary>
    [Theory]
    [InlineData("{\"unlocked\": [")]
    [InlineData("[\"first-merge\", \"bosses-100\"]")]
    public void ADamagedAchievementsFileIsKeptAsideAndWhatTheStatisticsKnowIsUnlockedAgain(string damaged)
    {
        using var goals = new GoalsGame(GoalsGame.Save(), "{\"bossesDefeated\": 12, \"merges\": 3}", damaged);

        // The unreadable text is kept unchanged under a numbered name beside the file, and the log
        // has to mention that path.
        var kept = Path.Combine(goals.Folder, AchievementBook.FileName + ".damaged-1");
        Assert.Equal(damaged, File.ReadAllText(kept));
        Assert.Contains(goals.Game.Log.Entries, e => e.Text.Contains("achievements file", StringComparison.Ordinal) && e.Text.Contains(kept, StringComparison.Ordinal));
        Assert.NotNull(goals.UnlockedAt("bosses-10"));
        Assert.NotNull(goals.UnlockedAt("first-merge"));
        // The second damaged text names this id, but nothing is taken from it: 12 bosses in the
        // statistics do not reach 100.
        Assert.Null(goals.UnlockedAt("bosses-100"));

        goals.Restart();
        Assert.Equal(["bosses-1", "bosses-10", "first-merge"], goals.UnlockedOnDisk().Keys.Order(StringComparer.Ordinal));
    }

    [Fact]
    public void AnImportAddsTheLinesAchievementsToTheGamesOwnAndKeepsTheEarlierTime()
    {
        var early = "2026-12-01T08:00:00.0000000Z";
        var late = "2026-12-10T08:00:00.0000000Z";
        // box-opened is in both games, late in the line and early in the receiving game, so the
        // early time must survive. The other two are each in one game only and must both be in the
        // result with their times unchanged.
        using var from = new GoalsGame(GoalsGame.Save(), achievements: Unlocked(("hero-sold", early), ("box-opened", late)));
        var line = from.Export();
        using var into = new GoalsGame(GoalsGame.Save(), achievements: Unlocked(("box-opened", early), ("first-merge", late)));

        into.Import(line);

        Assert.Equal(
            new Dictionary<string, string> { ["box-opened"] = early, ["first-merge"] = late, ["hero-sold"] = early },
            into.UnlockedOnDisk());
    }

    [Fact]
    public void ALineOfTheFirstVersionImportsTheSaveAndLeavesTheAchievementsAsTheyWere()
    {
        using var into = new GoalsGame(GoalsGame.Save(), achievements: Unlocked(("first-merge", "2026-12-10T08:00:00.0000000Z")));
        // Builds the line from the save data alone, with no achievements in it. The import must
        // then replace the money but not take the missing achievements for an empty list.
        var line = SaveTransfer.ToLine(GameDataFormat.Write(GoalsGame.Save(money: 424_242)));

        into.Import(line);

        Assert.Equal(424_242L, into.Gc.money);
        Assert.Equal(["first-merge"], into.UnlockedOnDisk().Keys);
    }

    [Fact]
    public void TheRunReportListsEveryAchievementWithWhetherAndWhenItWasUnlocked()
    {
        using var folder = new TempFolder();
        File.WriteAllText(folder.File(AchievementBook.FileName), Unlocked(("box-opened", "2026-12-10T08:00:00.0000000Z")));
        var report = folder.File("r.json");

        // Runs the app inside the test process for three frames, with the prepared folder as its
        // data; the report file is the only output looked at.
        var code = Tierforge.App.Run(["--headless", "--scene", "1", "--frames", "3", "--data-dir", folder.Path, "--report", report], TextWriter.Null, TextWriter.Null);

        Assert.Equal(0, code);
        using var json = JsonDocument.Parse(File.ReadAllText(report));
        var list = json.RootElement.GetProperty("achievements").EnumerateArray().ToList();
        Assert.Equal(30, list.Count);
        // The names are compared as a sequence, so their order in the report is fixed as well.
        Assert.Equal(["id", "unlocked", "time"], list[0].EnumerateObject().Select(p => p.Name));
        var box = list.Single(a => a.GetProperty("id").GetString() == "box-opened");
        Assert.True(box.GetProperty("unlocked").GetBoolean());
        Assert.Equal("2026-12-10T08:00:00.0000000Z", box.GetProperty("time").GetString());
        var titan = list.Single(a => a.GetProperty("id").GetString() == "tier-20");
        Assert.False(titan.GetProperty("unlocked").GetBoolean());
        // A locked achievement still has its time property, holding null, so readers of the report
        // find the same three properties in both kinds of entry.
        Assert.Equal(JsonValueKind.Null, titan.GetProperty("time").ValueKind);
    }

    /// <summary>
    /// Writes an achievements file's text from ids and times. Entries are marked as shown, so they
    /// count as unlocked without queuing a toast in the game that loads them.
    /// </summary>
    private static string Unlocked(params (string Id, string At)[] entries) =>
        "{\"unlocked\": {" + string.Join(", ", entries.Select(e => $"\"{e.Id}\": {{\"at\": \"{e.At}\", \"shown\": true}}")) + "}}";
}
