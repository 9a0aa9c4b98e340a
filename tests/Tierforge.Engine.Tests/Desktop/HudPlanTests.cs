/*
 * Checks HudPlan against a laid-out canvas: which graphics it lists, in what order and with what
 * bounds, and when it calls the text measurer again. The tests build their canvas with Build and
 * go through the Plan helper, which lays the scene out before planning its draw list for a 1280 by
 * 720 screen. RunsPast replaces font measurement, so the expected bounds are plain arithmetic.
 */
using System.Numerics;
using Tierforge.Desktop;
using Tierforge.Engine.Rendering;
using Tierforge.Engine.Scenes;
using Tierforge.Engine.Tests.UI;
using Tierforge.Engine.UI;

namespace Tierforge.Engine.Tests.Desktop;

/// <summary>Each screen control that shows is drawn with the part of the screen it can touch, whole pixels outward,
/// within its masks; text where it runs, measured again only when it changes.</summary>
public sealed class HudPlanTests
{
    /// <summary>
    /// Gone is inactive, Clear has alpha 0, and Outside starts 300 pixels into a window 200 wide,
    /// so each is left out of the plan for a reason of its own.
    /// </summary>
    private static void Build(SceneObject canvas)
    {
        UIFixture.Child(canvas, "Panel", 100, 100, 300, 200).AddComponent<Image>();
        var gone = UIFixture.Child(canvas, "Gone", 100, 100, 300, 200);
        gone.AddComponent<Image>();
        gone.SetActive(false);
        UIFixture.Child(canvas, "Clear", 100, 100, 300, 200).AddComponent<Image>().Color = new Color(1f, 1f, 1f, 0f);
        var window = UIFixture.Child(canvas, "Window", 600, 100, 200, 100);
        window.AddComponent<Mask>();
        UIFixture.Child(window, "Inside", -20.5f, 10.25f, 100, 40).AddComponent<Image>();
        UIFixture.Child(window, "Outside", 300, 0, 50, 20).AddComponent<Image>();
        var label = UIFixture.Child(canvas, "Gold", 100, 400, 50, 30).AddComponent<TextLabel>();
        label.Text = "Gold 100";
        label.FontSize = 24f;
    }

    // Stands in for the font: the text runs 200 pixels from the box's left edge, whatever it says.
    private static Rect RunsPast(TextLabel label, float size) => label.ScreenRect with { Width = 200f };

    private static List<(string Name, Rect Bounds)> Plan(UIFixture f, HudPlan plan)
    {
        f.UI.Layout(f.Scene);
        plan.Plan(f.UI.DrawList, 1280, 720);
        return plan.Items.Select(i => (i.Graphic.GameObject.Name, i.Bounds)).ToList();
    }

    [Fact]
    public void OnlyControlsThatShowAreDrawnEachWithinItsMaskAndTextWhereItRuns()
    {
        using var f = new UIFixture(Build);

        var items = Plan(f, new HudPlan(RunsPast));

        // Bounds are rounded outward and grown by one pixel. Inside spans x 579.5 to 679.5 and y
        // 110.25 to 150.25; the mask cuts its left to 600, giving 599 to 681 and 109 to 152, hence
        // 82 by 43.
        Assert.Equal(
        [
            ("Panel", new Rect(99, 99, 302, 202)),
            ("Inside", new Rect(599, 109, 82, 43)),
            ("Gold", new Rect(99, 399, 202, 32)),
        ], items);
    }

    [Fact]
    public void ALabelIsMeasuredAgainOnlyWhenItChanges()
    {
        using var f = new UIFixture(Build);
        var measured = 0;
        var plan = new HudPlan((label, size) =>
        {
            measured++;
            return RunsPast(label, size);
        });
        var gold = f.Find<TextLabel>("Gold");

        Plan(f, plan);
        f.Frame();
        Plan(f, plan);
        Assert.Equal(1, measured);

        gold.Text = "Gold 101";
        f.Frame();
        Plan(f, plan);
        Assert.Equal(2, measured);

        // A move counts as a change too: the label is measured a third time and its top goes from
        // 399 to 404.
        f.Find<RectTransform>("Gold").AnchoredPosition += new Vector2(0, 5);
        f.Frame();
        Assert.Equal(new Rect(99, 404, 202, 32), Plan(f, plan).Single(i => i.Name == "Gold").Bounds);
        Assert.Equal(3, measured);
    }
}
