using System.Numerics;
using System.Text.Json;
using Tierforge.Content;
using Tierforge.Engine;
using Tierforge.Engine.Ads;
using Tierforge.Engine.Scenes;
using Tierforge.Game.Board;
using Tierforge.Game.Core;
using Tierforge.Game.Goals;
using Tierforge.Game.Heroes;
using Tierforge.Game.Idle;
using Tierforge.Game.Persistence;
using Tierforge.Game.Tests.Core;
using Tierforge.Game.Tests.Harness;
using Tierforge.Game.Tests.Idle;
using Tierforge.Game.UI;
using Tierforge.Tests.Shared;

namespace Tierforge.Game.Tests.Goals;

/// <summary>
/// A game started on a data folder prepared by hand (a save, the preferences of a player past the tutorials, and the
/// statistics and achievements files when a test gives them), on a clock the test moves, with quick videos; and the
/// presses a player makes. Kills drop no ad box, so the board holds what the test put there.
/// </summary>
internal sealed class GoalsGame : IDisposable
{
    public static readonly DateTime Start = new(2026, 12, 24, 12, 0, 0, DateTimeKind.Utc);

    private readonly TempFolder folder = new();

    /// <param name="save">The save; a first run when null.</param>
    /// <param name="statistics">statistics.json's text, or none.</param>
    /// <param name="achievements">achievements.json's text, or none.</param>
    /// <param name="lastSeen">When the game was last saved, for time away; none stored when null.</param>
    /// <param name="prefs">More preference integers ("Boxes").</param>
    /// <param name="tweak">Scene values changed before the scene starts (weaker enemies, say).</param>
    public GoalsGame(GameData? save = null, string? statistics = null, string? achievements = null, DateTime? lastSeen = null,
        IReadOnlyDictionary<string, int>? prefs = null, Action<GameController>? tweak = null, int scene = 1)
    {
        Clock = new ManualClock(Start.ToLocalTime());
        var idle = new IdleFolderAt(folder.Path);
        if (save != null)
        {
            idle.WriteSave(save);
        }

        idle.WritePrefs(lastSeen, prefs);
        if (statistics != null)
        {
            File.WriteAllText(folder.File(LifetimeStatistics.FileName), statistics);
        }

        if (achievements != null)
        {
            File.WriteAllText(folder.File(AchievementBook.FileName), achievements);
        }

        Ads = new LocalRewardedVideoService(new LocalRewardedVideoOptions { LoadSeconds = 0.5, VideoSeconds = 3 });
        Game = new GameHarness(scene: scene, clock: Clock, dataDirectory: folder.Path, ads: Ads, scenes: tweak == null ? null : TweakedScenes.Hub(tweak));
        Settle();
    }

    public GameHarness Game { get; }

    public ManualClock Clock { get; }

    public LocalRewardedVideoService Ads { get; }

    public string Folder => folder.Path;

    public GameController Gc => Game.Get<GameController>();

    public HUDController Hud => Game.Get<HUDController>();

    public AchievementBook Book => Gc.Achievements;

    /// <summary>The clock as UTC.</summary>
    public DateTime Now => Clock.LocalNow.ToUniversalTime();

    /// <summary>When <paramref name="id"/> was unlocked, or null.</summary>
    public DateTime? UnlockedAt(string id) => Book.UnlockedAt(id);

    /// <summary>Moves the clock on.</summary>
    public GoalsGame Later(TimeSpan by)
    {
        Clock.LocalNow += by;
        return this;
    }

    /// <summary>Closes the game as a player does and starts it again on the same folder, in <paramref name="scene"/>.</summary>
    public GoalsGame Restart(int scene = 1)
    {
        Game.Restart(scene: scene);
        Settle();
        return this;
    }

    /// <summary>Closes the game as a player does, lets <paramref name="away"/> pass, and starts it again.</summary>
    public GoalsGame RestartAfter(TimeSpan away)
    {
        Game.Runtime.RaiseQuit();
        Later(away);
        Game.Restart(quitFirst: false);
        Settle();
        return this;
    }

    /// <summary>A reset asked for as from the top tier and confirmed, and the scene that follows.</summary>
    public GoalsGame PrestigeReset()
    {
        if (Game.Get<WelcomeBackPanel>().IsOpen)
        {
            Game.PressButton("Collect");
        }

        Gc.SetPlayStateForTests(maxTierObtained: Gc.totalTiers - 1);
        Hud.SetPrestigePanelActive(true);
        Game.PressButton("ConfirmReset");
        var scene = Game.Scene;
        Game.StepUntil(() => Game.Scene != scene, 120, "the scene after the reset");
        Settle();
        return this;
    }

    /// <summary>Home's Export, and the line it put on the clipboard.</summary>
    public string Export()
    {
        Game.PressButton("HomeButton").PressButton("Export");
        var line = Game.Runtime.Clipboard.GetText() ?? "";
        Game.PressButton("Resume");
        return line;
    }

    /// <summary>Home's Import of <paramref name="line"/>, confirmed, and the scene it reloads.</summary>
    public GoalsGame Import(string line)
    {
        Game.Runtime.Clipboard.SetText(line);
        Game.PressButton("HomeButton").PressButton("Import").PressButton("ConfirmImport");
        var scene = Game.Scene;
        Game.StepUntil(() => Game.Scene != scene, 240, "the scene reloaded from the import");
        Settle();
        return this;
    }

    public HeroeStats? UnitAt(int position) => DragAndDrop.UnitAt(Gc.heroesPositions[position]);

    /// <summary>Drags the hero on <paramref name="from"/> onto position <paramref name="to"/>.</summary>
    public GoalsGame Drag(int from, int to)
    {
        var a = Game.WorldToScreen(Gc.heroesPositions[from].Transform.Position + new Vector3(0f, 0.6f, 0f));
        var b = Game.WorldToScreen(Gc.heroesPositions[to].Transform.Position);
        Game.DragFrom(a).To(b);
        Game.Step();
        return this;
    }

    /// <summary>Steps until the boss standing now has fallen or got away.</summary>
    public GoalsGame UntilTheBossIsGone() => Until(() => !Gc.enemyIsAlive || !Gc.enemyIsBoss, "the boss to fall");

    public GoalsGame Until(Func<bool> condition, string what, int frames = 1800)
    {
        Game.StepUntil(condition, frames, what);
        return this;
    }

    /// <summary>The "unlocked" of the achievements file on disk, id by id.</summary>
    public Dictionary<string, string> UnlockedOnDisk()
    {
        using var doc = JsonDocument.Parse(File.ReadAllBytes(Path.Combine(folder.Path, AchievementBook.FileName)));
        return doc.RootElement.GetProperty("unlocked").EnumerateObject().ToDictionary(p => p.Name, p => p.Value.GetProperty("at").GetString()!);
    }

    public void Dispose()
    {
        Game.Dispose();
        folder.Dispose();
    }

    // The new-tier card a loaded board may open is closed, and no kill puts an ad box on the board.
    private void Settle()
    {
        Game.Step();
        Hud.SetNewTierPanelActive(false);
        Gc.boxProb = int.MaxValue;
        Game.Step();
    }

    /// <summary>The save of a board: heroes of code tier <paramref name="tier"/> on the first <paramref name="heroes"/>
    /// positions, the rest empty (a hero on the sell square when <paramref name="sellSquare"/>).</summary>
    public static GameData Save(int tier = 0, int heroes = 0, int defeated = 1, long money = 10, int prestige = 0, int maxTier = -1, int maxPrestige = -1, bool sellSquare = false)
    {
        var data = IdleFolder.Save(money: money, level: 1, defeated: defeated, tier: tier, heroes: heroes, prestige: prestige);
        if (sellSquare)
        {
            data.heroesTiers[12] = tier;
            data.heroesPrestiges[12] = prestige;
        }

        data.maxTierObtained = Math.Max(maxTier, heroes > 0 || sellSquare ? tier : 0);
        data.maxPrestigeObtained = Math.Max(maxPrestige, prestige);
        return data;
    }

    /// <summary>Writes the files of a data folder by hand, as <see cref="IdleFolder"/> does, into a folder of our own.</summary>
    private sealed class IdleFolderAt(string path)
    {
        public void WriteSave(GameData data) => File.WriteAllBytes(Path.Combine(path, SaveFile.FileName), GameDataFormat.Write(data));

        public void WritePrefs(DateTime? lastSeen, IReadOnlyDictionary<string, int>? more)
        {
            var ints = new Dictionary<string, int> { [PreferenceKeys.FirstTime] = 1, [PreferenceKeys.ActiveScene] = 1, [PreferenceKeys.FirstTimeSettings] = 1 };
            for (var t = 0; t < Tutorials.Count; t++)
            {
                ints[PreferenceKeys.Tutorial(t)] = 1;
            }

            foreach (var (key, value) in more ?? new Dictionary<string, int>())
            {
                ints[key] = value;
            }

            var strings = new Dictionary<string, string>();
            if (lastSeen is DateTime seen)
            {
                strings[PreferenceKeys.LastSeen] = LastSeen.Format(seen);
            }

            File.WriteAllText(Path.Combine(path, "prefs.json"), JsonSerializer.Serialize(new { ints, floats = new { }, strings }));
        }
    }
}
