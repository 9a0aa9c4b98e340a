/*
 * Checks when a camera is left out because its picture is shown nowhere. BuildPanel sets up a
 * panel with a view of the filmed texture plus two cameras, the tests change the panel or the
 * view, and Draws runs a frame before it asks ViewCulling. That order matters, because the answer
 * is worked out from the draw list, which a change in the scene reaches only through a frame.
 */
using Tierforge.Engine.Rendering;
using Tierforge.Engine.Scenes;
using Tierforge.Engine.UI;

namespace Tierforge.Engine.Tests.UI;

/// <summary>A camera that films into a texture draws only while a control on the screen shows that texture.</summary>
public sealed class RenderTextureCameraTests
{
    private static readonly RenderTexture Filmed = new(64, 64, "Filmed");

    /// <summary>
    /// Matches the fixture's default screen of 1280×720, so what counts as off the screen agrees
    /// with the layout.
    /// </summary>
    private static readonly Rect Screen = new(0f, 0f, 1280f, 720f);

    private static void BuildPanel(SceneObject canvas)
    {
        var panel = UIFixture.Child(canvas, "Panel", 100, 100, 400, 400);
        UIFixture.Child(panel, "View", 10, 10, 200, 200).AddComponent<RawImage>().Texture = Filmed;
        new SceneObject("Stage", canvas).AddComponent(new Camera { TargetTexture = Filmed });
        // Has no target texture, so it films straight into the window and does not depend on any
        // control.
        new SceneObject("Window", canvas).AddComponent<Camera>();
    }

    private static bool Draws(UIFixture f, string camera = "Stage")
    {
        f.Frame();
        return ViewCulling.Draws(f.Find<Camera>(camera), f.UI.DrawList, Screen);
    }

    [Fact]
    public void AHiddenPanelsCameraDoesNotDrawAndDrawsAgainWhenThePanelShows()
    {
        using var f = new UIFixture(BuildPanel);
        var panel = f.Scene.Find("Panel")!;
        Assert.True(Draws(f));

        panel.SetActive(false);
        Assert.False(Draws(f));

        panel.SetActive(true);
        Assert.True(Draws(f));
    }

    [Fact]
    public void AWindowCameraAlwaysDraws()
    {
        using var f = new UIFixture(BuildPanel);
        f.Scene.Find("Panel")!.SetActive(false);

        Assert.True(Draws(f, "Window"));
    }

    [Fact]
    public void ATextureThatNoDrawnControlShowsIsNotFilmed()
    {
        using var f = new UIFixture(BuildPanel);
        var view = f.Find<RawImage>("View");

        // The first three changes are undone before the next one, so that a false answer has a
        // single cause.
        view.Enabled = false;
        Assert.False(Draws(f));
        view.Enabled = true;

        view.Color = new Color(1f, 1f, 1f, 0f);
        Assert.False(Draws(f));
        view.Color = Color.White;

        // The same size as Filmed, so equal dimensions alone must not count as showing it.
        view.Texture = new RenderTexture(64, 64, "Other");
        Assert.False(Draws(f));
        view.Texture = Filmed;

        // Moved wholly off the screen.
        view.GetComponent<RectTransform>()!.AnchoredPosition = new System.Numerics.Vector2(2000f, 10f);
        // The view now starts at x = 100 + 2000 = 2100, beyond the right edge at 1280.
        Assert.False(Draws(f));
    }

    [Fact]
    public void ATransparentCanvasGroupHidesTheTextureToo()
    {
        using var f = new UIFixture(BuildPanel);
        var group = f.Scene.Find("Panel")!.AddComponent<CanvasGroup>();

        group.Alpha = 0f;
        Assert.False(Draws(f));
        group.Alpha = 1f;
        Assert.True(Draws(f));
    }
}
