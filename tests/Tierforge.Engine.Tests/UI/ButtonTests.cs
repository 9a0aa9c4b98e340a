/*
 * Checks when a button turns pointer input into a click, a refusal or nothing. Each test builds a
 * canvas through UIFixture with one button and a label over it, subscribes a counter to the
 * button's events, and then plays pointer frames with Frame, Hold, Release or Click. A click needs
 * the press and the release both on the button, so the order of those calls is what each test
 * varies, along with the button's own state and that of its canvas group.
 */
using System.Numerics;
using Tierforge.Engine.Rendering;
using Tierforge.Engine.Scenes;
using Tierforge.Engine.UI;

namespace Tierforge.Engine.Tests.UI;

public sealed class ButtonTests
{
    /// <summary>
    /// The centre of the button, which starts at (100, 100) and measures 120 by 40.
    /// </summary>
    private static readonly Vector2 OnButton = new(160, 120);

    private static void BuildButton(SceneObject canvas)
    {
        var b = UIFixture.Child(canvas, "Button", 100, 100, 120, 40);
        b.AddComponent<Image>();
        b.AddComponent<Button>();
        // The label covers the whole button and takes raycasts, so it is what the pointer hits;
        // clicks in these tests work only if the button hears of a press on its child.
        UIFixture.Child(b, "Label", 0, 0, 120, 40).AddComponent<TextLabel>().RaycastTarget = true;
    }

    [Fact]
    public void APressAndReleaseOverTheButtonClicksOnceOnTheReleaseFrame()
    {
        using var f = new UIFixture(BuildButton);
        var button = f.Find<Button>("Button");
        var clicks = 0;
        button.OnClick += () => clicks++;

        f.Frame(OnButton);
        f.Hold(OnButton);
        Assert.Equal(0, clicks);
        Assert.Equal(SelectionState.Pressed, button.CurrentState);
        // A second held frame shows that holding does not repeat the press or fire early.
        f.Hold(OnButton);
        Assert.Equal(0, clicks);
        f.Release(OnButton);
        Assert.Equal(1, clicks);
        Assert.Same(button, f.UI.ClickedThisFrame);
        // With the pointer still over the button, later frames must neither click again nor keep
        // reporting the old click.
        f.Frame(OnButton);
        f.Frame(OnButton);
        Assert.Equal(1, clicks);
        Assert.Null(f.UI.ClickedThisFrame);
    }

    [Fact]
    public void APressOnTheLabelBubblesUpToItsButton()
    {
        using var f = new UIFixture(BuildButton);
        var clicks = 0;
        f.Find<Button>("Button").OnClick += () => clicks++;
        // Confirms that the label is on top, so the click counted below must have come up from it.
        Assert.Equal("Label", f.UI.RaycastAt(OnButton)?.GameObject.Name);
        f.Click(OnButton);
        Assert.Equal(1, clicks);
    }

    /// <summary>
    /// One row presses on the button and lets go elsewhere, the other starts elsewhere and lets go
    /// on the button.
    /// </summary>
    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void ReleasingElsewhereOrPressingElsewhereFirstDoesNotClick(bool pressOnButton, bool releaseOnButton)
    {
        using var f = new UIFixture(BuildButton);
        var clicks = 0;
        f.Find<Button>("Button").OnClick += () => clicks++;
        var away = new Vector2(700, 500);
        f.Hold(pressOnButton ? OnButton : away);
        // Moves the pointer while it is still held, so the release happens at a place the UI has
        // already seen.
        f.Hold(releaseOnButton ? OnButton : away);
        f.Release(releaseOnButton ? OnButton : away);
        Assert.Equal(0, clicks);
    }

    [Fact]
    public void ADisabledButtonDoesNotFireShowsItsDisabledTintAndStillBlocksTheScene()
    {
        using var f = new UIFixture(BuildButton);
        var button = f.Find<Button>("Button");
        var clicks = 0;
        button.OnClick += () => clicks++;
        button.Interactable = false;
        // Read straight after the setter with no frame between, so the tint must follow at once.
        Assert.Equal(button.DisabledColor, f.Find<Image>("Button").DrawColor);

        f.Hold(OnButton);
        // The press is claimed even though the button will not act on it, so it does not fall
        // through to what lies behind the UI.
        Assert.True(f.UI.PointerClaimedThisFrame);
        f.Release(OnButton);
        Assert.Equal(0, clicks);
        Assert.Equal(SelectionState.Disabled, button.CurrentState);

        button.Interactable = true;
        Assert.Equal(Color.White, f.Find<Image>("Button").DrawColor);
        f.Click(OnButton);
        Assert.Equal(1, clicks);
    }

    /// <summary>
    /// A refusal is the counterpart of a click: it needs a full press and release on a button that
    /// is not interactable. An interactable button clicks instead, and a release elsewhere gives
    /// neither.
    /// </summary>
    [Theory]
    [InlineData(true, false, 0)]
    [InlineData(false, false, 1)]
    [InlineData(false, true, 0)]
    public void APressAndReleaseOnAButtonThatIsNotInteractableIsReportedAsRefusedOnce(bool interactable, bool releaseAway, int refusals)
    {
        using var f = new UIFixture(BuildButton);
        var button = f.Find<Button>("Button");
        var clicks = 0;
        var refused = 0;
        button.OnClick += () => clicks++;
        button.OnRefusedClick += () => refused++;
        button.Interactable = interactable;

        f.Hold(OnButton);
        Assert.Equal(0, refused);
        f.Release(releaseAway ? new Vector2(700, 500) : OnButton);
        // One more frame over the button, so a refusal reported twice would show in the count.
        f.Frame(OnButton);

        Assert.Equal(refusals, refused);
        Assert.Equal(interactable && !releaseAway ? 1 : 0, clicks);
    }

    [Fact]
    public void AButtonLockedByItsCanvasGroupReportsNoRefusal()
    {
        using var f = new UIFixture(BuildButton);
        var button = f.Find<Button>("Button");
        var refused = 0;
        button.OnRefusedClick += () => refused++;
        // On its own this would report a refusal, as the test above shows; the group's lock added
        // next must silence it.
        button.Interactable = false;
        f.Scene.Find("Canvas")!.AddComponent<CanvasGroup>().Interactable = false;
        f.Frame();
        f.Click(OnButton);
        Assert.Equal(0, refused);
    }

    [Fact]
    public void ACanvasGroupThatIsNotInteractableLocksItsButtons()
    {
        using var f = new UIFixture(BuildButton);
        var clicks = 0;
        f.Find<Button>("Button").OnClick += () => clicks++;
        f.Scene.Find("Canvas")!.AddComponent<CanvasGroup>().Interactable = false;
        // Runs a frame after the group is added and before the click, so that the lock is in place
        // when the press arrives.
        f.Frame();
        f.Click(OnButton);
        Assert.Equal(0, clicks);
    }

    [Fact]
    public void AButtonHiddenBetweenPressAndReleaseDoesNotClick()
    {
        using var f = new UIFixture(BuildButton);
        var clicks = 0;
        f.Find<Button>("Button").OnClick += () => clicks++;
        f.Hold(OnButton);
        f.Scene.Find("Button")!.SetActive(false);
        f.Release(OnButton);
        f.Scene.Find("Button")!.SetActive(true);
        // The button is visible again under the pointer, but the press from before it was hidden
        // must not be completed by this release.
        f.Release(OnButton);
        Assert.Equal(0, clicks);
    }
}
