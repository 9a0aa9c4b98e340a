/*
 * Checks which graphic the pointer finds at a point and when the overlay claims a press. Most
 * tests use BuildHud, whose panel covers (100, 100) to (500, 400) and whose button covers (150,
 * 150) to (270, 190), and the others build canvases of their own. They ask RaycastAt directly or
 * drive the pointer through the fixture's frames, and some changes are followed by a frame before
 * the question is asked.
 */
using System.Numerics;
using Tierforge.Engine.Rendering;
using Tierforge.Engine.Scenes;
using Tierforge.Engine.UI;

namespace Tierforge.Engine.Tests.UI;

public sealed class UIHitTestTests
{
    private static void BuildHud(SceneObject canvas)
    {
        var panel = UIFixture.Child(canvas, "Panel", 100, 100, 400, 300);
        panel.AddComponent<Image>().Color = Color.Gray;
        var button = UIFixture.Child(panel, "Button", 50, 50, 120, 40);
        button.AddComponent<Image>();
        button.AddComponent<Button>();
        // Covers the button completely and lies above it, so a label that took the pointer would
        // hide the button from every hit.
        var label = UIFixture.Child(button, "Label", 0, 0, 120, 40);
        label.AddComponent<TextLabel>().Text = "Buy";
    }

    [Fact]
    public void APointOnAButtonFindsTheButtonAndItsLabelDoesNotTakeThePointer()
    {
        using var f = new UIFixture(BuildHud);
        // The point lies inside the panel, the button and the label at once.
        var hit = f.UI.RaycastAt(new Vector2(160, 160));
        Assert.NotNull(hit);
        Assert.Equal("Button", hit.GameObject.Name);
        Assert.IsType<Image>(hit);
    }

    [Theory]
    [InlineData(110, 110, "Panel")]
    [InlineData(499, 399, "Panel")]
    [InlineData(500, 200, null)]
    [InlineData(99, 200, null)]
    [InlineData(1000, 600, null)]
    public void APanelIsOverTheSceneOnlyInsideItsRectangle(float x, float y, string? expected)
    {
        using var f = new UIFixture(BuildHud);
        Assert.Equal(expected, f.UI.RaycastAt(new Vector2(x, y))?.GameObject.Name);
    }

    [Fact]
    public void ThePointerOverAPanelCountsAsOverTheOverlayAndAPressThereIsClaimed()
    {
        using var f = new UIFixture(BuildHud);
        f.Frame(new Vector2(450, 350));
        Assert.True(f.UI.IsPointerOverUI());
        // Inside the panel but clear of the button, so the panel itself is what gets pressed.
        f.Hold(new Vector2(450, 350));
        Assert.True(f.UI.PointerClaimedThisFrame);
        Assert.Equal("Panel", f.UI.PressedThisFrame?.GameObject.Name);
        f.Release(new Vector2(900, 600));
        // The release is far off the panel but still belongs to the press that began on it, so the
        // claim holds through this frame.
        Assert.True(f.UI.PointerClaimedThisFrame);

        // A new press that starts on empty screen is not claimed, which shows that the earlier
        // claim has ended.
        f.Hold(new Vector2(900, 600));
        Assert.False(f.UI.IsPointerOverUI());
        Assert.False(f.UI.PointerClaimedThisFrame);
    }

    [Fact]
    public void HiddenPanelsDisabledGraphicsAndHiddenCanvasesAreNotHit()
    {
        using var f = new UIFixture(BuildHud);
        var at = new Vector2(160, 160);
        f.Scene.Find("Panel")!.SetActive(false);
        // Hiding counts at once, with no frame in between. After showing the panel again, a frame
        // is run before the next hit.
        Assert.Null(f.UI.RaycastAt(at));

        f.Scene.Find("Panel")!.SetActive(true);
        f.Frame();
        Assert.Equal("Button", f.UI.RaycastAt(at)?.GameObject.Name);

        f.Find<Image>("Button").RaycastTarget = false;
        // The button is still drawn but lets the pointer through to the panel behind it.
        Assert.Equal("Panel", f.UI.RaycastAt(at)?.GameObject.Name);

        f.Find<Canvas>("Canvas").Enabled = false;
        Assert.Null(f.UI.RaycastAt(at));
        // The draw list is rebuilt by a frame, so it is checked only after one.
        f.Frame();
        Assert.Empty(f.UI.DrawList);
    }

    [Fact]
    public void LaterSiblingsAreOnTopAndAHigherSortOrderCanvasBeatsHierarchy()
    {
        using var f = new UIFixture(canvas =>
        {
            UIFixture.Child(canvas, "Back", 0, 0, 200, 200).AddComponent<Image>();
            UIFixture.Child(canvas, "Front", 100, 100, 200, 200).AddComponent<Image>();
        });
        // Back ends at 200 and Front starts at 100, so both cover (150, 150) and the later one
        // wins. Only Back covers (50, 50).
        Assert.Equal("Front", f.UI.RaycastAt(new Vector2(150, 150))?.GameObject.Name);
        Assert.Equal("Back", f.UI.RaycastAt(new Vector2(50, 50))?.GameObject.Name);

        var popup = new SceneObject("Popup");
        popup.AddComponent<Canvas>().SortOrder = 5;
        UIFixture.Child(popup, "Dialog", 0, 0, 300, 300).AddComponent<Image>();
        var under = new SceneObject("Under");
        under.AddComponent<Canvas>().SortOrder = -1;
        UIFixture.Child(under, "Backdrop", 0, 0, 1280, 720).AddComponent<Image>();
        // Under is added last but has the lowest sort order, so the order of adding cannot explain
        // the result.
        f.Scene.Add(popup);
        f.Scene.Add(under);
        f.Frame();

        Assert.Equal("Dialog", f.UI.RaycastAt(new Vector2(150, 150))?.GameObject.Name);
        Assert.Equal("Backdrop", f.UI.RaycastAt(new Vector2(900, 600))?.GameObject.Name);
        // The canvases are listed from the bottom to the top.
        Assert.Equal(["Under", "Canvas", "Popup"], f.UI.Canvases.Select(c => c.GameObject.Name));
    }

    [Fact]
    public void AMaskClipsItsChildrenForThePointer()
    {
        using var f = new UIFixture(canvas =>
        {
            var window = UIFixture.Child(canvas, "Window", 100, 100, 200, 100);
            window.AddComponent<Mask>();
            // Reaches down to y = 500, while the mask ends at 200. The second point, at y = 350,
            // is inside this image but outside the mask.
            UIFixture.Child(window, "Tall", 0, 0, 200, 400).AddComponent<Image>();
        });
        Assert.Equal("Tall", f.UI.RaycastAt(new Vector2(150, 150))?.GameObject.Name);
        Assert.Null(f.UI.RaycastAt(new Vector2(150, 350)));
        Assert.Equal(new Rect(100, 100, 200, 100), f.Find<Image>("Tall").ClipRect);
    }

    [Fact]
    public void ACanvasGroupThatDoesNotBlockLetsThePointerThrough()
    {
        using var f = new UIFixture(BuildHud);
        // The group sits on the panel but also covers the button below it in the hierarchy, which
        // would otherwise be hit here.
        f.Scene.Find("Panel")!.AddComponent<CanvasGroup>().BlocksRaycasts = false;
        f.Frame();
        Assert.Null(f.UI.RaycastAt(new Vector2(160, 160)));
    }
}
