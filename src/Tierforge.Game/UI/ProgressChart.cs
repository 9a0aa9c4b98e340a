using System.Globalization;
using Tierforge.Engine.Scenes;
using Tierforge.Engine.Storage;
using Tierforge.Engine.UI;
using Tierforge.Game.Idle;

namespace Tierforge.Game.UI;

/// <summary>
/// The Statistics panel's chart: the gold kills earned a minute over the last hours of play (or, in its days view, the
/// last days), one bar per few minutes on a scale of powers of ten, so a tenfold rise reads as one step up, the latest
/// at the right; and a mark where the game was closed and the time away paid. Drawn with plain images, filled when the
/// panel opens.
/// </summary>
public sealed class ProgressChart : Component
{
    /// <summary>How many samples the hours view spans, the least that holds them all: one to twelve minutes a bar.</summary>
    public static readonly int[] MinuteSpans = [120, 240, 480, 1440];

    /// <summary>The same for the days view, in hours: one to six hours a bar.</summary>
    public static readonly int[] HourSpans = [120, 240, 720];

    /// <summary>The bars, oldest first; their count is the chart's.</summary>
    public Image[] bars = [];

    /// <summary>The marks of times away, used as needed, and their labels.</summary>
    public Image[] awayMarks = [];
    public TextLabel[] awayLabels = [];

    /// <summary>The lines of the powers of ten, from 10 up, and their labels.</summary>
    public Image[] gridLines = [];
    public TextLabel[] gridLabels = [];

    /// <summary>The plot's height in reference pixels, a full bar's.</summary>
    public float plotHeight = 240f;

    public TextLabel? topText;
    public TextLabel? spanText;
    public TextLabel? emptyText;

    /// <summary>The days view (hour samples) instead of the hours view (minute samples).</summary>
    public bool days;

    /// <summary>The bar heights last drawn, 0 to 1 of the plot's height (NaN where no sample is).</summary>
    public IReadOnlyList<double> Heights { get; private set; } = [];

    /// <summary>
    /// Groups the samples (the latest last) into <paramref name="barCount"/> bars over the first of
    /// <paramref name="spans"/> that holds them all (the last span when none does, over the latest samples): each bar the
    /// mean of the samples it covers, NaN where it covers none; the latest sample ends the last bar.
    /// </summary>
    public static (double[] Bars, int PerBar, int Span) Group(IReadOnlyList<long> samples, int barCount, IReadOnlyList<int> spans)
    {
        ArgumentNullException.ThrowIfNull(samples);
        ArgumentNullException.ThrowIfNull(spans);
        var span = spans.FirstOrDefault(s => s >= samples.Count, spans[^1]);
        var perBar = Math.Max(1, span / barCount);
        var result = new double[barCount];
        var start = samples.Count - (perBar * barCount);
        for (var b = 0; b < barCount; b++)
        {
            double sum = 0;
            var n = 0;
            for (var i = start + (b * perBar); i < start + ((b + 1) * perBar); i++)
            {
                if (i >= 0 && i < samples.Count)
                {
                    sum += samples[i];
                    n++;
                }
            }

            result[b] = n > 0 ? sum / n : double.NaN;
        }

        return (result, perBar, span);
    }

    /// <summary>The share of the plot a bar of <paramref name="value"/> fills when the tallest is <paramref name="top"/>:
    /// log₁₀ of the value over log₁₀ of the top, with a top of at least 10; nothing below 1.</summary>
    public static double Height(double value, double top) =>
        double.IsNaN(value) || value < 1 ? 0 : Math.Log10(value) / Math.Log10(Math.Max(top, 10));

    /// <summary>Draws <paramref name="history"/> in the numbers of <paramref name="prefs"/>.</summary>
    public void Fill(ProgressHistory history, PreferenceStore prefs)
    {
        ArgumentNullException.ThrowIfNull(history);
        ArgumentNullException.ThrowIfNull(prefs);
        var (samples, firstMinute, minutesPerSample) = days ? HourSamples(history) : (history.Minutes, history.MinutesFrom, 1L);
        var (grouped, perBar, span) = Group(samples, bars.Length, days ? HourSpans : MinuteSpans);

        // Gold a minute, whatever a sample holds.
        for (var i = 0; i < grouped.Length; i++)
        {
            grouped[i] /= minutesPerSample;
        }

        var top = grouped.Where(v => !double.IsNaN(v)).DefaultIfEmpty(0).Max();
        var heights = new double[grouped.Length];
        for (var i = 0; i < bars.Length; i++)
        {
            heights[i] = double.IsNaN(grouped[i]) ? double.NaN : Height(grouped[i], top);
            var bar = bars[i];
            bar.GameObject.SetActive(!double.IsNaN(grouped[i]));
            var rect = bar.RectTransform;
            rect.SizeDelta = new System.Numerics.Vector2(rect.SizeDelta.X, MathF.Max(2f, (float)(double.IsNaN(heights[i]) ? 0 : heights[i]) * plotHeight));
        }

        Heights = heights;
        DrawGrid(top, prefs);
        MarkAways(history, samples.Count, firstMinute, minutesPerSample, perBar);
        if (topText != null)
        {
            topText.Text = NumberChoice.Format(prefs, (long)Math.Max(Math.Max(top, 10), 0)) + " gold a minute";
        }

        if (spanText != null)
        {
            spanText.Text = days
                ? "the last " + (span / 24).ToString(CultureInfo.InvariantCulture) + " days of play"
                : "the last " + (span / 60).ToString(CultureInfo.InvariantCulture) + " h of play";
        }

        emptyText?.GameObject.SetActive(top < 1);
    }

    /// <summary>Shows the hours view (false) or the days view (true), redrawn from <paramref name="history"/>.</summary>
    public void Show(bool daysView, ProgressHistory history, PreferenceStore prefs)
    {
        days = daysView;
        Fill(history, prefs);
    }

    // A line at each power of ten below the top; with many, every other one is labelled.
    private void DrawGrid(double top, PreferenceStore prefs)
    {
        var powers = (int)Math.Floor(Math.Log10(Math.Max(top, 10)) + 1e-9);
        var every = powers > 8 ? 2 : 1;
        for (var k = 0; k < gridLines.Length; k++)
        {
            var power = k + 1;
            var shown = power <= powers && top >= 1;
            gridLines[k].GameObject.SetActive(shown);
            if (!shown)
            {
                continue;
            }

            var rect = gridLines[k].RectTransform;
            rect.AnchoredPosition = new System.Numerics.Vector2(rect.AnchoredPosition.X, -(float)Height(Math.Pow(10, power), top) * plotHeight);
            if (k < gridLabels.Length)
            {
                gridLabels[k].GameObject.SetActive(power % every == 0);
                gridLabels[k].Text = NumberChoice.Format(prefs, (long)Math.Pow(10, power));
            }
        }
    }

    // The hour samples, then the minutes folded into hours from the first minute on; with the play minute of the first.
    private static (IReadOnlyList<long> Samples, long FirstMinute, long MinutesPerSample) HourSamples(ProgressHistory history)
    {
        var list = new List<long>(history.Hours);
        for (var i = 0; i < history.Minutes.Count; i += 60)
        {
            long sum = 0;
            for (var k = i; k < Math.Min(i + 60, history.Minutes.Count); k++)
            {
                sum += history.Minutes[k];
            }

            list.Add(sum);
        }

        return (list, history.MinutesFrom - (60L * history.Hours.Count), 60L);
    }

    private void MarkAways(ProgressHistory history, int sampleCount, long firstMinute, long minutesPerSample, int perBar)
    {
        var used = 0;
        int? lastLabelled = null;
        var start = sampleCount - (perBar * bars.Length);
        foreach (var away in history.Aways)
        {
            var sample = (away.Minute - firstMinute) / minutesPerSample;
            var bar = (int)Math.Floor((sample - start) / (double)perBar);
            if (away.Minute < firstMinute || bar < 0 || bar >= bars.Length || used >= awayMarks.Length)
            {
                continue;
            }

            var mark = awayMarks[used];
            mark.GameObject.SetActive(true);
            var rect = mark.RectTransform;
            rect.AnchoredPosition = new System.Numerics.Vector2(bars[bar].RectTransform.AnchoredPosition.X, rect.AnchoredPosition.Y);
            if (used < awayLabels.Length)
            {
                var label = awayLabels[used];
                var room = lastLabelled is not int before || bar - before >= bars.Length / 8;
                var plate = label.Transform.Parent?.GameObject.GetComponent<RectTransform>();
                (plate?.GameObject ?? label.GameObject).SetActive(room);
                label.Text = "away " + WelcomeBackPanel.Duration(away.Seconds);

                // Near the right edge the label goes to the mark's left, inside the plot.
                if (plate != null)
                {
                    var width = plate.SizeDelta.X;
                    var left = bar > bars.Length * 2 / 3;
                    plate.AnchoredPosition = new System.Numerics.Vector2(left ? -(width + 3f) : rect.SizeDelta.X + 3f, plate.AnchoredPosition.Y);
                }
                if (room)
                {
                    lastLabelled = bar;
                }
            }

            used++;
        }

        for (var i = used; i < awayMarks.Length; i++)
        {
            awayMarks[i].GameObject.SetActive(false);
            if (i < awayLabels.Length)
            {
                awayLabels[i].GameObject.SetActive(false);
            }
        }
    }
}
