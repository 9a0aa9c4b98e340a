/*
 * Brings about achievements through buttons, taps, drags and restarts, and checks both that they
 * unlock and that close calls do not. Arrange builds a game one step short of a moment and Act
 * takes that step, so the two must agree on a moment's name. The first theory then follows the
 * unlock time through a restart, a prestige reset and an export into a second game. The second
 * theory pairs an arrangement with an act that falls just short, often borrowing Act for it, and
 * expects the achievement to stay locked.
 */
using Tierforge.Game.Core;
using Tierforge.Game.Persistence;

namespace Tierforge.Game.Tests.Goals;

/// <summary>Every kind of achievement, brought about as a player would: locked until its moment, unlocked at it with
/// the clock's time, and still unlocked at that time after a restart, a prestige reset and an export imported into
/// another game.</summary>
public sealed class AchievementMomentsTests
{
    /// <summary>Every enemy has 2 life and a boss 8 (1 + n^0, four times for a boss): one Strike of 20 or a hero's first shot
    /// fells either.</summary>
    private static readonly Action<GameController> Weak = gc =>
    {
        // A base of 1 with no growth keeps enemies equally weak however many the save says were
        // defeated, so the kill does not depend on the save's progress.
        gc.initialEnemyLife = 1;
        gc.coeffEnemyLifeIncr = 0f;
    };

    /// <summary>The moments, by the achievement they unlock; "full-board-by-a-box" fills the board's last position by
    /// opening a box on it.</summary>
    public static TheoryData<string> Moments =>
    [
        "first-merge", "tier-5", "tier-20", "box-opened", "hero-sold", "full-board", "full-board-by-a-box", "gold-1e3",
        "gold-1e15", "bosses-1", "bosses-10", "bosses-1000", "boss-untouched", "boss-last-second", "land-dunes",
        "land-frostpeak", "prestige-1", "prestige-10", "time-away", "time-away-double", "wheel-10", "play-day",
    ];

    /// <summary>Moments that come close and must not count: (what, the arrangement of a moment, the act, the achievement
    /// that stays locked).</summary>
    public static TheoryData<string, string, string, string> NearMisses => new()
    {
        { "an ordinary enemy is no boss", "bosses-10-ordinary", "strike", "bosses-10" },
        { "a boss tapped is not beaten by the heroes alone", "boss-untouched", "tap-then-buy", "boss-untouched" },
        { "a boss struck is not beaten by the heroes alone", "bosses-1", "strike", "boss-untouched" },
        { "a boss beaten with a second and a tenth to spare is no photo finish", "bosses-1", "strike-late", "boss-last-second" },
        { "Frostpeak is not the Dunes", "land-dunes", "frostpeak", "land-dunes" },
        { "a box on the board leaves it not full of heroes", "full-board-with-a-box", "buy", "full-board" },
        { "a refund is not gold earned", "gold-1e3-with-a-hero-to-sell", "sell", "gold-1e3" },
        { "a merge up to tier 4 is not tier 5", "first-merge", "merge", "tier-5" },
        { "a minute short of a day is not a day", "play-a-minute-short", "play-a-minute", "play-day" },
    };

    [Theory]
    [MemberData(nameof(Moments))]
    public void EachAchievementUnlocksAtItsMomentAndStaysThroughARestartAPrestigeAndAnExport(string moment)
    {
        // Two moments lead to the same achievement; the name with the box only selects another
        // arrangement and act.
        var id = moment == "full-board-by-a-box" ? "full-board" : moment;
        using var goals = Arrange(moment);
        // Moving the clock on before the act separates the moment's time from the start's. The
        // check after it shows that the arrangement alone unlocks nothing.
        goals.Later(TimeSpan.FromMinutes(10));
        Assert.Null(goals.UnlockedAt(id));

        Act(moment, goals);
        // The time is read after the act, so the equality below relies on the clock standing still
        // between the unlocking and the end of Act, even where Act steps many frames.
        var at = goals.Now;
        Assert.Equal(at, goals.UnlockedAt(id));

        // The extra hour makes a second stamping visible: if the restart dated the achievement
        // anew, its time would no longer equal the one noted.
        goals.Later(TimeSpan.FromHours(1)).Restart();
        Assert.Equal(at, goals.UnlockedAt(id));
        // The file is checked as well as the running game, in the text form that LastSeen.Format
        // gives the time.
        Assert.Equal(Tierforge.Game.Idle.LastSeen.Format(at), goals.UnlockedOnDisk()[id]);

        goals.PrestigeReset();
        Assert.Equal(at, goals.UnlockedAt(id));

        var line = goals.Export();
        // The second game starts without the achievement, so after the import it can only have
        // come from the line, with the first game's time.
        using var elsewhere = new GoalsGame(GoalsGame.Save());
        Assert.Null(elsewhere.UnlockedAt(id));
        elsewhere.Import(line);
        Assert.Equal(at, elsewhere.UnlockedAt(id));
    }

    [Theory]
    [MemberData(nameof(NearMisses))]
    public void WhatOnlyComesCloseUnlocksNothing(string what, string arrangement, string act, string id)
    {
        using var goals = Arrange(arrangement);
        var game = goals.Game;
        switch (act)
        {
            // The wait ends at a changed kill count or at an enemy no longer alive, whichever
            // shows first. The two seconds after it give a wrong unlock that comes late the chance
            // to appear.
            case "strike":
                var kills = goals.Gc.enemiesDefeated;
                game.PressButton("MainHabilitie");
                goals.Until(() => goals.Gc.enemiesDefeated != kills || !goals.Gc.enemyIsAlive, "the kill").Game.StepSeconds(2f);
                break;
            // Striking at the first frame below 1.1 seconds fells the boss with a little more than
            // one second left, just outside the limit of the last-second achievement.
            case "strike-late":
                goals.Until(() => goals.Gc.currentCountDown < 1.1f, "a second and a tenth left");
                game.PressButton("MainHabilitie");
                goals.UntilTheBossIsGone();
                break;
            // The single tap on the enemy comes before the hero is bought. The rest is the same
            // act that does unlock the achievement, so the tap alone makes the difference.
            case "tap-then-buy":
                game.TapWorld(goals.Gc.enemiesPool[goals.Gc.enemyActive].Transform.Position + new System.Numerics.Vector3(0f, 1f, 0f));
                Act("boss-untouched", goals);
                break;
            case "frostpeak":
                goals.Restart(scene: 3);
                break;
            // Ten heroes, a box and the hero bought here take up all twelve positions, but only
            // eleven of them hold heroes.
            case "buy":
                Act("full-board", goals);
                break;
            // The statistics stand at 999 gold earned, so counting even one gold of the sale would
            // unlock the achievement.
            case "sell":
                Act("hero-sold", goals);
                break;
            // Two heroes saved as tier 2 become one of tier 3, which counted from one is tier 4.
            case "merge":
                Act("first-merge", goals);
                break;
            // 86280 seconds and these 61 make 86341, still 59 short of the day's 86400.
            case "play-a-minute":
                game.StepSeconds(61f);
                break;
        }

        // The row's description is the failure message, so a failing case says which rule was
        // broken.
        Assert.True(goals.UnlockedAt(id) == null, what);
    }

    /// <summary>
    /// Figures stand one step before their goal: 9 bosses for ten, 999 gold for a thousand, 9 spins
    /// for ten, 11 heroes for a board of twelve. Saved tiers count from zero, so merging two of
    /// tier 3 gives 4, shown as tier 5, and two of tier 18 give tier 20. A name without an arm
    /// throws, so a new moment needs its arrangement here as well as its act below.
    /// </summary>
    private static GoalsGame Arrange(string moment) => moment switch
    {
        "first-merge" => new GoalsGame(GoalsGame.Save(tier: 2, heroes: 2)),
        "tier-5" => new GoalsGame(GoalsGame.Save(tier: 3, heroes: 2)),
        "tier-20" => new GoalsGame(GoalsGame.Save(tier: 18, heroes: 2)),
        "box-opened" => new GoalsGame(GoalsGame.Save(), prefs: new Dictionary<string, int> { [PreferenceKeys.Boxes] = 1 }),
        "hero-sold" => new GoalsGame(GoalsGame.Save(tier: 2, sellSquare: true)),
        "full-board" => new GoalsGame(GoalsGame.Save(tier: 0, heroes: 11, money: 1_000)),
        "full-board-by-a-box" or "full-board-with-a-box" => WithRandomBox(new GoalsGame(GoalsGame.Save(tier: 0, heroes: 10, money: 1_000))),
        "gold-1e3-with-a-hero-to-sell" => new GoalsGame(GoalsGame.Save(tier: 12, sellSquare: true), Statistics("\"goldEarned\": 999")),
        "bosses-10-ordinary" => new GoalsGame(GoalsGame.Save(defeated: 3), Statistics("\"bossesDefeated\": 9"), tweak: Weak),
        "play-a-minute-short" => new GoalsGame(GoalsGame.Save(), Statistics("\"playSeconds\": 86280")),
        "gold-1e3" => new GoalsGame(GoalsGame.Save(), Statistics("\"goldEarned\": 999"), tweak: Weak),
        "gold-1e15" => new GoalsGame(GoalsGame.Save(), Statistics("\"goldEarned\": 999999999999999"), tweak: Weak),
        "bosses-1" => new GoalsGame(GoalsGame.Save(defeated: 10), tweak: Weak),
        "bosses-10" => new GoalsGame(GoalsGame.Save(defeated: 10), Statistics("\"bossesDefeated\": 9"), tweak: Weak),
        "bosses-1000" => new GoalsGame(GoalsGame.Save(defeated: 10), Statistics("\"bossesDefeated\": 999"), tweak: Weak),
        "boss-untouched" => new GoalsGame(GoalsGame.Save(defeated: 10, money: 10), tweak: Weak),
        "boss-last-second" => new GoalsGame(GoalsGame.Save(defeated: 10), tweak: Weak),
        "land-dunes" or "land-frostpeak" => new GoalsGame(GoalsGame.Save()),
        "prestige-1" => new GoalsGame(GoalsGame.Save(maxTier: 19)),
        "prestige-10" => new GoalsGame(GoalsGame.Save(maxTier: 19, maxPrestige: 9)),
        "time-away" => new GoalsGame(GoalsGame.Save(tier: 5, heroes: 4)),
        "time-away-double" => new GoalsGame(GoalsGame.Save(tier: 5, heroes: 4), lastSeen: GoalsGame.Start.AddHours(-2)),
        "wheel-10" => new GoalsGame(GoalsGame.Save(), achievements: "{\"wheelSpins\": 9}"),
        "play-day" => new GoalsGame(GoalsGame.Save(), Statistics("\"playSeconds\": 86340")),
        _ => throw new ArgumentOutOfRangeException(nameof(moment), moment, "no such moment"),
    };

    /// <summary>
    /// Expects a game from the arrangement that fits the moment: positions, stock, money and enemy
    /// are taken as given here. WhatOnlyComesCloseUnlocksNothing also calls it with other
    /// arrangements, so a changed act affects those cases too.
    /// </summary>
    private static void Act(string moment, GoalsGame goals)
    {
        var game = goals.Game;
        switch (moment)
        {
            case "first-merge" or "tier-5" or "tier-20":
                goals.Drag(1, 0);
                break;
            case "box-opened":
                game.PressButton("AddRandomBox").Step();
                // The board was empty, so the box went to position 0; tapping it there opens it.
                game.TapWorld(goals.UnitAt(0)!.GameObject).Step();
                break;
            case "hero-sold":
                game.PressButton("TrashButton");
                break;
            case "full-board":
                game.PressButton(goals.Gc.sc.quickBuyButton.Transform.GetChild(1).GameObject.GetComponent<Tierforge.Engine.UI.Button>()!);
                break;
            case "full-board-by-a-box":
                // The box stands on position 10 and a bought hero on 11: opening the box fills the board.
                game.PressButton(goals.Gc.sc.quickBuyButton.Transform.GetChild(1).GameObject.GetComponent<Tierforge.Engine.UI.Button>()!);
                // Every position is taken by now, but one holds the box. The achievement has to
                // wait until the tap turns it into a hero.
                Assert.Null(goals.UnlockedAt("full-board"));
                game.TapWorld(goals.UnitAt(10)!.GameObject).Step();
                break;
            case "gold-1e3" or "gold-1e15":
                var kills = goals.Gc.enemiesDefeated;
                game.PressButton("MainHabilitie");
                goals.Until(() => goals.Gc.enemiesDefeated > kills, "the kill");
                break;
            case "bosses-1" or "bosses-10" or "bosses-1000":
                game.PressButton("MainHabilitie");
                goals.UntilTheBossIsGone();
                break;
            // Strike is not pressed and the enemy not tapped, since either would spoil a win by
            // the heroes alone.
            case "boss-untouched":
                // The hero bought fights the boss alone.
                game.PressButton(goals.Gc.sc.quickBuyButton.Transform.GetChild(1).GameObject.GetComponent<Tierforge.Engine.UI.Button>()!);
                goals.UntilTheBossIsGone();
                break;
            case "boss-last-second":
                // Half a second is well under the one-second limit, yet leaves the strike time to
                // land before the countdown ends and the boss gets away.
                goals.Until(() => goals.Gc.currentCountDown < 0.5f, "the countdown's last half second");
                game.PressButton("MainHabilitie");
                goals.UntilTheBossIsGone();
                break;
            case "land-dunes":
                goals.Restart(scene: 2);
                break;
            case "land-frostpeak":
                goals.Restart(scene: 3);
                break;
            case "prestige-1" or "prestige-10":
                goals.PrestigeReset();
                break;
            case "time-away":
                goals.RestartAfter(TimeSpan.FromHours(2));
                break;
            case "time-away-double":
                // The button is pressed only once a video is loaded, because doubling the reward
                // goes through watching it. The reward is checked for after the video has ended
                // and two more frames have run.
                goals.Until(() => goals.Ads.IsLoaded, "a loaded video").Game.Step();
                game.PressButton("Double");
                goals.Until(() => !goals.Ads.IsShowing, "the video's end").Game.Step(2);
                break;
            case "wheel-10":
                game.PressButton("FreeDailySpinButton");
                break;
            case "play-day":
                // 86340 seconds and these 61 make 86401, just past a full day.
                game.StepSeconds(61f);
                break;
        }

        Assert.False(goals.Gc.Achievements.HeldBack);
    }

    /// <summary>
    /// Takes the bare members and adds the braces: "merges": 1 becomes {"merges": 1}.
    /// </summary>
    private static string Statistics(string figures) => "{" + figures + "}";

    // A random box from the stock, placed on the first free position by the box button.
    private static GoalsGame WithRandomBox(GoalsGame goals)
    {
        // The box must be in stock before the button can place it. With ten heroes on positions 0
        // to 9 it lands on position 10, where Act looks for it.
        goals.Gc.sc.AddBoxes(1);
        goals.Game.PressButton("AddRandomBox").Step();
        return goals;
    }
}
