/*
 * Builds the widgets of the gold chart once and hands them to a ProgressChart component, which is
 * returned to the caller. Grid lines, bars and away marks are made as fixed pools, hidden and
 * without their final place or height, so showing data means adjusting existing widgets rather
 * than creating them. Creation order in the plot sets the layers: grid lines first, bars over
 * them, away marks on top. The pools reach the component only at the end, when every slot is
 * filled.
 */
using System.Numerics;
using Tierforge.Engine.Rendering;
using Tierforge.Engine.Scenes;
using Tierforge.Engine.UI;
using Tierforge.Game.UI;

namespace Tierforge.Content.Hud;

/// <summary>The Statistics panel's chart of gold earned a minute: 120 bars in a plot, the marks of times away over them,
/// the scale's top, the span and a legend.</summary>
internal static class ProgressCharts
{
    /// <summary>
    /// Bar count and plot width together set the bar's step, 600 / 120 = 5 px; more bars in the
    /// same width make each one thinner.
    /// </summary>
    private const int BarCount = 120;
    private const float PlotWidth = 600f;
    private const float PlotHeight = 300f;

    /// <summary>Where the legend's second key stands: the first text has the chart's width before it, the second after.</summary>
    private const float LegendSplit = 245f;
    /// <summary>
    /// The size of the pool of marks: the chart is handed this many and no more.
    /// </summary>
    private const int AwayMarks = 12;

    /// <summary>The width of a time away's label.</summary>
    public const float AwayLabelWidth = 140f;

    // Powers of ten up to 10^18, past the largest a minute of kills pays.
    private const int GridLines = 18;

    /// <summary>
    /// Both colours are used in the plot and again for the legend's keys, so the two cannot drift
    /// apart. Away is partly transparent, so the bars under a mark still show.
    /// </summary>
    private static readonly Color Bar = HudStyle.Gold;
    private static readonly Color Away = new(0.25f, 0.65f, 1f, 0.55f);

    public static ProgressChart Build(SceneObject window, HudStyle style, Vector2 at)
    {
        var node = Ui.Node(window, "ProgressChart", Alignment.UpperLeft, at, new Vector2(PlotWidth, 440f));
        var chart = node.AddComponent<ProgressChart>();
        Ui.LabelAt(node, "Title", "Gold earned a minute", 22f, HudStyle.Text, Alignment.UpperLeft, Vector2.Zero, new Vector2(360f, 30f), Alignment.MiddleLeft, bold: true);
        chart.topText = Ui.LabelAt(node, "Top", "", 16f, HudStyle.TextDim, Alignment.UpperLeft, new Vector2(0f, 44f), new Vector2(400f, 22f), Alignment.MiddleLeft);

        var plot = Ui.Box(node, "Plot", Alignment.UpperLeft, new Vector2(0f, 70f), new Vector2(PlotWidth, PlotHeight), style.RoundedSmall, new Color(0f, 0f, 0f, 0.3f), raycast: false).GameObject;
        // A float division, so a bar count that does not divide the width evenly still fills the
        // plot.
        var step = PlotWidth / BarCount;
        var lines = new Image[GridLines];
        var lineLabels = new TextLabel[GridLines];
        for (var i = 0; i < GridLines; i++)
        {
            // All lines start at the plot's bottom edge and hidden; the label is a child of its
            // line, so it moves and hides with it.
            lines[i] = Ui.Box(plot, "Grid " + (i + 1), Alignment.LowerLeft, Vector2.Zero, new Vector2(PlotWidth, 1f), null, new Color(1f, 1f, 1f, 0.14f), raycast: false);
            // At -15 with a height of 14, the label ends 1 px above its line.
            lineLabels[i] = Ui.LabelAt(lines[i].GameObject, "Label", "", 12f, HudStyle.TextDim, Alignment.UpperLeft, new Vector2(4f, -15f), new Vector2(120f, 14f), Alignment.MiddleLeft);
            lines[i].GameObject.SetActive(false);
        }

        var bars = new Image[BarCount];
        for (var i = 0; i < BarCount; i++)
        {
            // Each bar is 4 px wide in its 5 px step, which leaves a 1 px gap: bar 0 covers 0 to
            // 4, bar 119 covers 595 to 599. The x position is final here, while the height starts
            // at zero.
            bars[i] = Ui.Box(plot, "Bar " + i, Alignment.LowerLeft, new Vector2(i * step, 0f), new Vector2(step - 1f, 0f), null, Bar, raycast: false);
            bars[i].GameObject.SetActive(false);
        }

        // Over the bars, each with its duration on a plate beside its top.
        var marks = new Image[AwayMarks];
        var labels = new TextLabel[AwayMarks];
        for (var i = 0; i < AwayMarks; i++)
        {
            marks[i] = Ui.Box(plot, "Away " + i, Alignment.LowerLeft, Vector2.Zero, new Vector2(step, PlotHeight), null, Away, raycast: false);
            // The plate hangs on the mark and starts 3 px past its 5 px width, so it covers 8 to
            // 148 px from the mark's left edge.
            var plate = Ui.Box(marks[i].GameObject, "Plate", Alignment.UpperLeft, new Vector2(step + 3f, 4f), new Vector2(AwayLabelWidth, 20f), style.RoundedSmall, HudStyle.Window, raycast: false).GameObject;
            labels[i] = Ui.Label(plate, "Label", "", 14f, HudStyle.Text, bold: true);
            marks[i].GameObject.SetActive(false);
        }

        // Left active, unlike the pools, so the plot has a message until the component hides it.
        var empty = Ui.LabelAt(plot, "Empty", "Play a while: the chart fills minute by minute.", 18f, HudStyle.TextDim, Alignment.MiddleCenter, Vector2.Zero, new Vector2(PlotWidth - 40f, 30f));
        // Placed from PlotHeight: the plot ends at 370, this row takes 376 to 396 and the legend
        // 404 to 426, inside the node's 440. A taller plot pushes both down, but the node's height
        // must be raised by hand.
        chart.spanText = Ui.LabelAt(node, "Span", "", 15f, HudStyle.TextDim, Alignment.UpperLeft, new Vector2(0f, 76f + PlotHeight), new Vector2(300f, 20f), Alignment.MiddleLeft);
        Ui.LabelAt(node, "Now", "now", 15f, HudStyle.TextDim, Alignment.UpperRight, new Vector2(0f, 76f + PlotHeight), new Vector2(100f, 20f), Alignment.MiddleRight);
        var legend = Ui.Node(node, "Legend", Alignment.UpperLeft, new Vector2(0f, 104f + PlotHeight), new Vector2(PlotWidth, 22f));
        Ui.Box(legend, "AwayKey", Alignment.MiddleLeft, Vector2.Zero, new Vector2(12f, 18f), null, Away, raycast: false);
        // Each text shrinks to its part of the chart's width rather than run past it.
        FitText.To(Ui.LabelAt(legend, "AwayText", "the game closed: time away paid", 15f, HudStyle.TextDim, Alignment.MiddleLeft, new Vector2(20f, 0f), new Vector2(LegendSplit - 30f, 20f), Alignment.MiddleLeft));
        // The first text ends at 20 + 215 = 235, 10 px before this key; the second runs from 265
        // to the plot's right edge at 600.
        Ui.Box(legend, "BarKey", Alignment.MiddleLeft, new Vector2(LegendSplit, 0f), new Vector2(12f, 18f), null, Bar, raycast: false);
        FitText.To(Ui.LabelAt(legend, "BarText", "gold kills earned a minute (lines: powers of ten)", 15f, HudStyle.TextDim, Alignment.MiddleLeft, new Vector2(LegendSplit + 20f, 0f), new Vector2(PlotWidth - LegendSplit - 20f, 20f), Alignment.MiddleLeft));

        chart.bars = bars;
        chart.gridLines = lines;
        chart.gridLabels = lineLabels;
        chart.awayMarks = marks;
        chart.awayLabels = labels;
        // Passed on so that bar heights can be scaled to the plot built here without a second copy
        // of the number.
        chart.plotHeight = PlotHeight;
        chart.emptyText = empty;
        return chart;
    }
}
