/*
 * Checks how gold per minute of play is recorded, kept within bounds, saved and drawn as bars on a
 * logarithmic scale. Pure arithmetic is tested by calling ProgressChart or a bare ProgressHistory
 * directly. Where loading, play or saving matters, a GoalsGame starts on hand-written statistics
 * JSON, whose playSeconds divided by 60 decides the minute of play the game opens in. Expected
 * positions follow from that: bars are aligned to the newest minute at the right, and away marks
 * carry the minute they were paid in.
 */
using System.Text.Json;
using Tierforge.Game.Core;
using Tierforge.Game.Idle;
using Tierforge.Game.UI;

namespace Tierforge.Game.Tests.Goals;

/// <summary>The Statistics panel's chart of gold earned a minute, and the bounded history behind it.</summary>
public sealed class ProgressChartTests
{
    /// <summary>
    /// Given to GoalsGame as its tweak, so it is applied before the scene starts. With a life of 1
    /// and no growth, an enemy falls to a single Strike, which the Kill helper relies on.
    /// </summary>
    private static readonly Action<GameController> Weak = gc =>
    {
        gc.initialEnemyLife = 1;
        gc.coeffEnemyLifeIncr = 0f;
    };

    /// <summary>Samples, bars, spans; then the bars (NaN where no sample is) and the samples per bar.</summary>
    public static TheoryData<long[], int, int[], double[], int> Groupings => new()
    {
        { [10, 20, 30], 4, [4, 8], [double.NaN, 10, 20, 30], 1 },
        { [1, 2, 3, 4, 5, 6, 7, 8, 9, 10], 4, [4, 8], [3.5, 5.5, 7.5, 9.5], 2 },
        { [0, 0, 0, 0, 100], 2, [4, 8], [0, 25], 4 },
        { [], 3, [3], [double.NaN, double.NaN, double.NaN], 1 },
    };

    // Half a font size a character: about the system sans's widest run of lowercase. The legend's texts end inside the
    // chart, at any window and interface size.
    [Theory]
    [InlineData(1280, 720, 100)]
    [InlineData(1920, 1080, 200)]
    public void TheChartsLegendEndsInsideTheChart(int width, int height, int percent)
    {
        using var fight = new Tierforge.Game.Tests.Core.Fight(tutorialsSeen: true);
        fight.Window(width, height, percent);
        // The same width formula is repeated in drawnRight below; change one and the other must
        // follow, or the test compares text laid out by one rule with an edge computed by another.
        fight.Game.Runtime.UI.TextMeasurer = (s, size, _) => s.Length * size * 0.5f;
        fight.Game.Find("StatisticsPanel").SetActive(true);
        fight.Frames(30);
        fight.Game.Runtime.UI.Layout(fight.Game.Scene);

        var legend = fight.Game.Find("Legend").GetComponent<Tierforge.Engine.UI.RectTransform>()!.ScreenRect;
        var barKey = fight.Game.Find("BarKey").GetComponent<Tierforge.Engine.UI.RectTransform>()!.ScreenRect;
        // Each text has its own limit: AwayText must stop where the next key, BarKey, begins,
        // while BarText has only the legend's right edge to respect.
        foreach (var (name, end) in new[] { ("AwayText", barKey.X), ("BarText", legend.Right) })
        {
            var label = fight.Game.Find(name).GetComponent<Tierforge.Engine.UI.TextLabel>()!;
            // The right edge is worked out from the text's length, not read from the label's
            // rectangle, because text can run past its rectangle. ScaleFactor turns font units
            // into the screen pixels that ScreenRect uses.
            var drawnRight = label.RectTransform.ScreenRect.X + (label.Text.Length * label.FontSize * 0.5f * label.ScaleFactor);
            Assert.True(drawnRight <= end + 0.5f, $"\"{label.Text}\" ends at {drawnRight}, before {end}");
        }
    }

    /// <summary>
    /// Ten samples on 4 bars do not fit the span of 4, so the span of 8 is used at 2 a bar: samples
    /// 3 to 10 give 3.5, 5.5, 7.5 and 9.5, and the oldest two are left out. Groups fill from the
    /// newest end, so five samples at 4 a bar leave the first bar with one sample, averaged over
    /// that one alone.
    /// </summary>
    [Theory]
    [MemberData(nameof(Groupings))]
    public void BarsAreTheMeansOfTheLatestSamplesOverTheFirstSpanThatHoldsThem(long[] samples, int bars, int[] spans, double[] expected, int perBar)
    {
        var (grouped, per, _) = ProgressChart.Group(samples, bars, spans);

        Assert.Equal(perBar, per);
        Assert.Equal(expected, grouped);
    }

    /// <summary>
    /// Height is log10(value) over log10(top): 1,000 under 10,000 gives 3/4. Values below 1 stay at
    /// 0 instead of going negative. The last case, 5 under 5, gives log10(5) and not 1, so the
    /// divisor does not drop below one whole power of ten.
    /// </summary>
    [Theory]
    [InlineData(10, 10_000, 0.25)]
    [InlineData(1_000, 10_000, 0.75)]
    [InlineData(10_000, 10_000, 1.0)]
    [InlineData(0.5, 10_000, 0.0)]
    [InlineData(5, 5, 0.69897000433601886)]
    public void ABarRisesOneStepForEachPowerOfTen(double value, double top, double height)
    {
        Assert.Equal(height, ProgressChart.Height(value, top), 12);
    }

    [Fact]
    public void TheChartShowsTheLastMinutesOnAScaleOfPowersOfTenWithTheTimeAwayMarked()
    {
        // Four minutes of 10, 100, 1.000 and 10.000 gold, and two hours away paid in the third.
        var statistics = "{\"playSeconds\": 230, \"history\": {\"minutesFrom\": 0, \"minutes\": [10, 100, 1000, 10000], \"hours\": [], \"away\": [[2, 7200, 500]]}}";
        // 230 seconds is minute 3, the minute of the last sample, so loading adds no empty minute
        // and the four samples take bars 116 to 119.
        using var goals = new GoalsGame(GoalsGame.Save(), statistics);

        goals.Game.PressButton("HomeButton").PressButton("Statistics");

        var chart = goals.Game.Get<ProgressChart>();
        Assert.Equal(120, chart.bars.Length);
        Assert.Equal([0.25, 0.5, 0.75, 1.0], chart.Heights.Skip(116));
        Assert.All(chart.Heights.Take(116), h => Assert.True(double.IsNaN(h)));
        Assert.Equal(116, chart.bars.Count(b => !b.GameObject.ActiveSelf));
        // Bar 118 is minute 2 with 1,000 gold: three of four powers of ten, so three quarters of
        // the 300 units of full height.
        Assert.Equal(300f * 0.75f, chart.bars[118].RectTransform.SizeDelta.Y, 3);
        Assert.Equal("10.000 gold a minute", chart.topText!.Text);
        // 120 bars of one minute make 2 hours; in the days view below, 120 bars of one hour make 5
        // days.
        Assert.Equal("the last 2 h of play", chart.spanText!.Text);

        var marks = chart.awayMarks.Where(m => m.GameObject.ActiveSelf).ToList();
        Assert.Single(marks);
        // The mark shares its X with bar 118 because the away entry names minute 2, the minute of
        // that bar.
        Assert.Equal(chart.bars[118].RectTransform.AnchoredPosition.X, marks[0].RectTransform.AnchoredPosition.X);
        Assert.Equal("away 2 h 00 min", chart.awayLabels[0].Text);

        // Lines at 10, 100 and 1.000 below the top of 10.000, at a quarter, a half and three quarters up.
        var lines = chart.gridLines.Where(l => l.GameObject.ActiveSelf).Select(l => -l.RectTransform.AnchoredPosition.Y).ToList();
        // Offsets are measured down from the top, so 75 is the 1,000 line and 225 the 10 line. The
        // fourth, at 300, is the foot of the chart.
        Assert.Equal([75f, 150f, 225f, 300f], lines);
        Assert.False(chart.emptyText!.GameObject.ActiveSelf);

        // The days view folds the four minutes into one hour: 11.110 gold, 185,17 a minute, the one bar at full height.
        goals.Game.PressButton("ChartDays");
        Assert.Equal(1.0, chart.Heights[^1]);
        Assert.Equal(119, chart.bars.Count(b => !b.GameObject.ActiveSelf));
        Assert.Equal("185 gold a minute", chart.topText.Text);
        Assert.Equal("the last 5 days of play", chart.spanText.Text);
    }

    [Fact]
    public void AKillsGoldGoesIntoTheMinuteOfPlayItCameIn()
    {
        // Play starts 50 seconds in, leaving ten seconds of minute 0 for the first kill. The 25
        // seconds stepped later carry play past 60 but well short of 120, so the second kill falls
        // in minute 1.
        using var goals = new GoalsGame(GoalsGame.Save(), "{\"playSeconds\": 50}", tweak: Weak);
        var history = goals.Gc.Statistics.History;
        Assert.Equal(0, history.MinutesFrom);

        var first = Kill(goals);
        Assert.Equal([first], history.Minutes);

        goals.Game.StepSeconds(25f);
        var second = Kill(goals);

        Assert.Equal([first, second], history.Minutes);
        goals.Restart();
        Assert.Equal(first, goals.Gc.Statistics.History.Minutes[0]);
        Assert.Equal(second, goals.Gc.Statistics.History.Minutes[1]);
    }

    [Fact]
    public void TimeAwayIsMarkedAtTheMinuteItWasPaidInAndIsNoMinutesGold()
    {
        // 150 seconds of play is minute 2, and a last save two hours before the clock's start
        // gives the 7,200 seconds expected in the mark. Without a history in the file, the samples
        // begin at that minute too.
        using var goals = new GoalsGame(GoalsGame.Save(tier: 5, heroes: 4), "{\"playSeconds\": 150}", lastSeen: GoalsGame.Start.AddHours(-2));
        var paid = goals.Gc.OfflineEarned;
        Assert.True(paid.Gold > 0);

        var history = goals.Gc.Statistics.History;
        Assert.Equal([new AwayMark(2, 7200, paid.Gold)], history.Aways);
        Assert.Equal(2, history.MinutesFrom);
        // Less than, not zero: the heroes on the board may earn gold by fighting in that same
        // minute, but the payment for time away must not be in it.
        Assert.True(history.Minutes[0] < paid.Gold, $"the minute holds {history.Minutes[0]} of the time away's {paid.Gold}");
    }

    /// <summary>
    /// Folding waits for a whole hour beyond the day: at 1,440 + 60 = 1,500 minutes the oldest 60
    /// become one hour, so the minute list swings between 1,440 and 1,499.
    /// </summary>
    [Fact]
    public void MinutesOlderThanADayOfPlayFoldIntoHoursAndHoursOlderThanThirtyDaysGo()
    {
        var history = new ProgressHistory();
        history.ReachMinute(0);
        // Gold is counted before the minute advances, so each pass puts 1 gold in minute m - 1 and
        // leaves minute m open and empty. After pass m there are m + 1 minutes.
        for (var m = 1L; m <= 32L * 24 * 60; m++)
        {
            history.CountGold(1);
            history.ReachMinute(m);
            if (m == 1_498)
            {
                // 1.499 minutes: a day of them and not yet an hour more.
                Assert.Equal(1_499, history.Minutes.Count);
                Assert.Empty(history.Hours);
            }
            else if (m == 1_499)
            {
                Assert.Equal(1_440, history.Minutes.Count);
                Assert.Equal(60, history.MinutesFrom);
                Assert.Equal([60L], history.Hours);
            }
        }

        // 46.081 minutes of play: 744 hours folded, of which the latest 720 stay, and 1.441 minutes.
        Assert.Equal(1_441, history.Minutes.Count);
        // 744 folded hours times 60 is 44,640, the first minute still held singly. Dropping the
        // oldest 24 hours does not move it.
        Assert.Equal(44_640, history.MinutesFrom);
        Assert.Equal(720, history.Hours.Count);
        Assert.All(history.Hours, h => Assert.Equal(60, h));
    }

    [Fact]
    public void TheStatisticsFileOfAMonthOfPlayStaysSmallAndReadsBackTheSame()
    {
        using var goals = new GoalsGame(GoalsGame.Save(), "{\"playSeconds\": 2678400}");
        var history = goals.Gc.Statistics.History;
        // Play begins at minute 44,640, which is 31 days, and runs 31 more: enough to fill all 720
        // hours as well as the minutes, the largest the lists get.
        for (var m = 44_640L; m <= 2L * 44_640; m++)
        {
            // A hundredth of the largest long gives numbers of 17 digits, for a demanding file
            // size, while the sum of an hour's minutes still fits in a long.
            history.CountGold(9_223_372_036_854_775_807 / 100);
            history.ReachMinute(m);
        }

        goals.Gc.SaveGameData();
        var path = Path.Combine(goals.Folder, LifetimeStatistics.FileName);
        Assert.True(new FileInfo(path).Length < 200_000, $"{new FileInfo(path).Length} bytes");

        var read = LifetimeStatistics.Parse(File.ReadAllBytes(path), out var problem);
        Assert.True(read != null, problem);
        Assert.Equal(history.Minutes, read.History.Minutes);
        Assert.Equal(history.Hours, read.History.Hours);
        Assert.Equal(history.MinutesFrom, read.History.MinutesFrom);
    }

    /// <summary>(minute samples in the file, the play minute of its first, the first kept and its gold): play stands in
    /// the file's last minute, and each sample holds its own minute's number in gold.</summary>
    public static TheoryData<int, int, long> LongHistories => new()
    {
        { 1_499, 100, 100 },
        { 1_500, 100, 101 },
        { 1_600, 0, 101 },
    };

    [Theory]
    [MemberData(nameof(LongHistories))]
    public void AHistoryWithMoreMinutesThanItKeepsKeepsTheLatestAtTheirOwnMinutes(int count, int from, long firstKept)
    {
        // At most a day and 59 minutes are kept (1.499), none of them folded yet.
        var minutes = string.Join(", ", Enumerable.Range(from, count));
        // Puts play in the last sample's minute, so opening the game adds none. With 1,500 samples
        // from minute 100, the last is 1,599 and one must go, leaving 101 as the first.
        var playSeconds = (from + count - 1) * 60;
        using var goals = new GoalsGame(GoalsGame.Save(), $"{{\"playSeconds\": {playSeconds}, \"history\": {{\"minutes\": [{minutes}], \"minutesFrom\": {from}}}}}");

        var history = goals.Gc.Statistics.History;
        Assert.Equal(firstKept, history.MinutesFrom);
        Assert.Equal(1_499, history.Minutes.Count);
        // Samples hold their own minute number, so this matching MinutesFrom shows that the start
        // moved along with the samples dropped.
        Assert.Equal(firstKept, history.Minutes[0]);
        Assert.Equal(from + count - 1, history.Minutes[^1]);
        Assert.Empty(history.Hours);
    }

    /// <summary>(the play minute the game starts in, the first sample's minute after, the samples after): the file's
    /// samples are minutes 0 to 2.</summary>
    public static TheoryData<long, long, int> Jumps => new()
    {
        { 3, 0, 4 },
        { 1_442, 0, 1_443 },
        { 1_443, 1_443, 1 },
        { 10_000, 10_000, 1 },
    };

    /// <summary>
    /// The last sample is minute 2. A jump to 1,442 is 1,440 minutes, one day, and is still filled,
    /// giving 1,443 samples; one minute further discards the old samples and starts at the current
    /// minute.
    /// </summary>
    [Theory]
    [MemberData(nameof(Jumps))]
    public void PlayTimeFarAheadOfTheHistoryStartsItAgainRatherThanFillItWithEmptyMinutes(long minute, long from, int samples)
    {
        using var goals = new GoalsGame(GoalsGame.Save(), $"{{\"playSeconds\": {minute * 60}, \"history\": {{\"minutesFrom\": 0, \"minutes\": [5, 6, 7]}}}}");

        var history = goals.Gc.Statistics.History;
        Assert.Equal(from, history.MinutesFrom);
        Assert.Equal(samples, history.Minutes.Count);
        // 5 is the file's first sample, so it shows the history was kept; a history started again
        // opens with an empty minute.
        Assert.Equal(from == 0 ? 5 : 0, history.Minutes[0]);
    }

    [Fact]
    public void ATimeAwayMarkHoldsBothPaymentsOfAWatchedDoubleAndSurvivesARestart()
    {
        using var goals = new GoalsGame(GoalsGame.Save(tier: 5, heroes: 4), "{\"playSeconds\": 150}", lastSeen: GoalsGame.Start.AddHours(-2));
        // Read before the video, while it is still the single payment; the mark is then expected
        // to hold twice this.
        var paid = goals.Gc.OfflineEarned.Gold;
        goals.Until(() => goals.Ads.IsLoaded, "a loaded video").Game.Step();
        goals.Game.PressButton("Double");
        goals.Until(() => !goals.Ads.IsShowing, "the video's end").Game.Step(2);
        // Comparing the whole list also shows that the second payment was added to the existing
        // mark and made no second one.
        Assert.Equal([new AwayMark(2, 7200, 2 * paid)], goals.Gc.Statistics.History.Aways);

        goals.Restart();

        Assert.Equal([new AwayMark(2, 7200, 2 * paid)], goals.Gc.Statistics.History.Aways);
    }

    [Theory]
    [InlineData(100, 1)]
    [InlineData(101, 2)]
    public void TheLatestHundredTimesAwayAreKeptWhetherPaidOrRead(int marks, long earliestKept)
    {
        var history = new ProgressHistory();
        history.ReachMinute(0);
        for (var m = 1; m <= marks; m++)
        {
            // The minute must be reached first, since MarkAway takes no minute and marks the
            // current one. Using m for both minute and gold makes each mark recognisable: with 101
            // marks, number 1 is gone and 2 is the earliest.
            history.ReachMinute(m);
            history.MarkAway(60, m);
        }

        var aways = string.Join(", ", Enumerable.Range(1, marks).Select(m => $"[{m}, 60, {m}]"));
        var read = LifetimeStatistics.Parse(System.Text.Encoding.UTF8.GetBytes($"{{\"history\": {{\"away\": [{aways}]}}}}"), out var problem);
        Assert.True(read != null, problem);

        foreach (var kept in new[] { history.Aways, read.History.Aways })
        {
            Assert.Equal(100, kept.Count);
            Assert.Equal(new AwayMark(earliestKept, 60, earliestKept), kept[0]);
            Assert.Equal(new AwayMark(marks, 60, marks), kept[^1]);
        }
    }

    /// <summary>
    /// All of these are well-formed JSON with a wrong value: a number for the object, a negative or
    /// fractional sample, an away entry of two numbers instead of three, and a start minute given
    /// as text.
    /// </summary>
    [Theory]
    [InlineData("{\"history\": 5}")]
    [InlineData("{\"history\": {\"minutes\": [1, -2]}}")]
    [InlineData("{\"history\": {\"minutes\": [1, 2.5]}}")]
    [InlineData("{\"history\": {\"away\": [[1, 2]]}}")]
    [InlineData("{\"history\": {\"minutesFrom\": \"3\"}}")]
    public void AHistoryThatCannotBeUsedMakesTheStatisticsFileDamaged(string text)
    {
        using var goals = new GoalsGame(GoalsGame.Save(), text);

        // The player's file must survive unchanged under the new name, so its text is compared
        // whole.
        Assert.Equal(text, File.ReadAllText(Path.Combine(goals.Folder, LifetimeStatistics.FileName + ".damaged-1")));
        Assert.Contains(goals.Game.Log.Entries, e => e.Text.Contains("statistics file", StringComparison.Ordinal));
    }

    // A Strike on the weak enemy standing; the gold the kill paid, as the gold readout moved.
    private static long Kill(GoalsGame goals)
    {
        // Gold and kill count are read before the press, because the kill can come during the
        // press's own frames. Waiting on the count, not on the gold, ties the difference to a
        // kill.
        var gold = goals.Gc.money;
        var kills = goals.Gc.enemiesDefeated;
        goals.Game.PressButton("MainHabilitie");
        goals.Until(() => goals.Gc.enemiesDefeated > kills, "the kill");
        return goals.Gc.money - gold;
    }
}
