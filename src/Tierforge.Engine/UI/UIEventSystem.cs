using System.Numerics;
using Tierforge.Engine.Scenes;

namespace Tierforge.Engine.UI;

/// <summary>
/// Lays out the screen controls and routes the pointer to them in the input phase of every frame, before any
/// <c>Update</c>. A press that begins over a control that takes the pointer is the overlay's
/// (<see cref="PointerClaimedThisFrame"/>): on release over the same interactable button, that button's
/// <c>OnClick</c> fires once; on a slider it drags the value; inside a scroll view, moving more than
/// <see cref="DragThresholdPixels"/> scrolls instead of clicking. The wheel scrolls the scroll view under the pointer.
/// </summary>
public sealed class UIEventSystem
{
    /// <summary>Screen pixels a press may move before it becomes a drag.</summary>
    public const float DragThresholdPixels = 8f;

    private readonly Runtime runtime;
    private readonly List<Canvas> canvases = new();
    private readonly List<Canvas> sorted = new();
    private readonly LayoutLists lists = new();
    private Scene? laidOutScene;
    private bool gesture;
    private bool dragging;
    private Vector2 pressStart;
    private Vector2 lastDrag;
    private Selectable? pressHandler;
    private Slider? dragSlider;
    private ScrollView? pressScroll;

    internal UIEventSystem(Runtime runtime) => this.runtime = runtime;

    /// <summary>Measures a text's width in reference pixels for a font size in reference pixels, in the bold face when
    /// the flag is set (bold glyphs run wider, and a box sized by the regular ones would leave them sticking out). The
    /// desktop backend installs one from its font; without it widths are estimated at
    /// <see cref="TextLabel.EstimatedCharWidth"/> × size per character.</summary>
    public Func<ReadOnlySpan<char>, float, bool, float>? TextMeasurer { get; set; }

    /// <summary>Every enabled graphic of the shown canvases, back to front (canvases by sort order, then hierarchy
    /// order: later siblings and children on top), as of the last layout pass.</summary>
    public IReadOnlyList<Graphic> DrawList => lists.Graphics;

    /// <summary>Every laid-out button and slider of the shown canvases, in drawing order, as of the last layout pass:
    /// what a controller's focus moves between.</summary>
    public IReadOnlyList<Selectable> Selectables => lists.Selectables;

    /// <summary>The shown top-level canvases in drawing order, as of the last layout pass.</summary>
    public IReadOnlyList<Canvas> Canvases => sorted;

    /// <summary>True in every frame of a press that began over a control (press, hold and release frames), so game
    /// code never lets such a press reach the 3D scene.</summary>
    public bool PointerClaimedThisFrame { get; private set; }

    /// <summary>The graphic a press that began this frame landed on, or null.</summary>
    public Graphic? PressedThisFrame { get; private set; }

    /// <summary>The button whose <c>OnClick</c> fired this frame, or null.</summary>
    public Button? ClickedThisFrame { get; private set; }

    /// <summary>The topmost shown graphic with <see cref="Graphic.RaycastTarget"/> under a point in screen pixels, or null.
    /// Masked-out parts, hidden objects and hidden canvases are skipped.</summary>
    public Graphic? RaycastAt(Vector2 screenPoint)
    {
        var scene = runtime.ActiveScene;
        if (scene != null && scene != laidOutScene)
        {
            Layout(scene);
        }

        var list = lists.Graphics;
        for (var i = list.Count - 1; i >= 0; i--)
        {
            var g = list[i];
            if (g.IsHitBy(screenPoint))
            {
                return g;
            }
        }

        return null;
    }

    /// <summary>
    /// Clicks <paramref name="button"/> as a tap on its centre would, for keyboard shortcuts: it fires only when the
    /// button is shown and interactable and no other control covers its centre (an open panel's backdrop, say), so a
    /// key is refused exactly where the tap would be. A button that a tap would reach but that takes no press now
    /// (its own flag off) raises <see cref="Button.OnRefusedClick"/>, as the tap would. Lays the screen out first, so
    /// controls shown earlier in this frame count. Returns true when <see cref="Button.OnClick"/> fired.
    /// </summary>
    public bool Press(Button button)
    {
        ArgumentNullException.ThrowIfNull(button);
        var scene = runtime.ActiveScene;
        if (scene == null || !button.IsActiveAndEnabled || button.GameObject.Scene != scene)
        {
            return false;
        }

        Layout(scene);
        var hit = RaycastAt(button.RectTransform.ScreenRect.Center);
        if (Handlers(hit, out _) != button)
        {
            return false;
        }

        if (!button.IsInteractable)
        {
            if (button.IsRefusing)
            {
                button.RefusedClick();
            }

            return false;
        }

        button.Click();
        return true;
    }

    /// <summary>True when a screen control that takes the pointer lies under the current pointer position.</summary>
    public bool IsPointerOverUI() => RaycastAt(runtime.Input.PointerPosition) != null;

    /// <summary>Lays out every shown canvas of the scene for the current window size. Runs in the input phase of each
    /// frame; a host calls it again before drawing so changes made by this frame's updates (or a resize) show at once.</summary>
    public void Layout(Scene scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        laidOutScene = scene;
        lists.Clear();
        SortCanvases(scene);
        var w = runtime.Screen.Width;
        var h = runtime.Screen.Height;
        foreach (var canvas in sorted)
        {
            var s = canvas.ScaleFor(w, h);
            canvas.Scale = s;
            canvas.ScreenRect = new Rect(0f, 0f, MathF.Max(0, w), MathF.Max(0, h));
            var state = new ArrangeState
            {
                Rect = canvas.ScreenRect,
                Scale = new Vector2(s, s),
                Clip = canvas.ScreenRect,
                Canvas = canvas,
                Alpha = 1f,
                Interactable = true,
                BlocksRaycasts = true,
                IsCanvasRoot = true,
            };
            UILayoutEngine.ComputeSizes(canvas.GameObject, this);
            UILayoutEngine.Arrange(canvas.GameObject, state, lists);
        }
    }

    internal void Register(Canvas canvas)
    {
        if (!canvases.Contains(canvas))
        {
            canvases.Add(canvas);
        }
    }

    internal void Unregister(Canvas canvas) => canvases.Remove(canvas);

    internal void ProcessInput(Scene scene)
    {
        Layout(scene);
        var input = runtime.Input;
        var pointer = input.PointerPosition;
        PressedThisFrame = null;
        ClickedThisFrame = null;
        PointerClaimedThisFrame = false;

        if (gesture && !StillAlive())
        {
            EndGesture();
        }

        var hit = RaycastAt(pointer);
        if (input.PointerPressed)
        {
            EndGesture();
            if (hit != null)
            {
                BeginGesture(hit, pointer);
            }
        }
        else if (gesture && input.PointerHeld)
        {
            PointerClaimedThisFrame = true;
            Drag(pointer);
        }
        else if (gesture && input.PointerReleased)
        {
            PointerClaimedThisFrame = true;
            if (dragSlider != null)
            {
                dragSlider.SetFromPointer(pointer);
            }
            else if (!dragging && pressHandler is Button button && Handlers(hit, out _) == button && button.IsInteractable)
            {
                ClickedThisFrame = button;
                EndGesture();
                button.Click();
            }
            else if (!dragging && pressHandler is Button refused && Handlers(hit, out _) == refused && refused.IsRefusing)
            {
                EndGesture();
                refused.RefusedClick();
            }

            EndGesture();
        }
        else if (gesture)
        {
            EndGesture();
        }

        if (input.ScrollDelta != 0f && hit != null && !dragging)
        {
            Handlers(hit, out var wheelScroll);
            if (wheelScroll != null)
            {
                var s = wheelScroll.RectTransform.ScreenScale;
                var step = input.ScrollDelta * wheelScroll.ScrollSensitivity;
                wheelScroll.MoveBy(wheelScroll.Vertical ? new Vector2(0f, step * s.Y) : new Vector2(step * s.X, 0f));
            }
        }

        UpdateStates(ClickedThisFrame != null ? RaycastAt(pointer) : hit);
    }

    /// <summary>The first button or slider above the hit graphic (including its own object), and the first scroll view.</summary>
    private static Selectable? Handlers(Graphic? hit, out ScrollView? scroll)
    {
        scroll = null;
        Selectable? handler = null;
        for (var t = hit?.Transform; t != null; t = t.Parent)
        {
            var obj = t.GameObject;
            if (handler == null)
            {
                var sel = obj.GetComponent<Selectable>();
                if (sel is { Enabled: true })
                {
                    handler = sel;
                }
            }

            var sv = obj.GetComponent<ScrollView>();
            if (sv is { Enabled: true })
            {
                scroll = sv;
                break;
            }

            if (obj.GetComponent<Canvas>() != null)
            {
                break;
            }
        }

        return handler;
    }

    private void BeginGesture(Graphic hit, Vector2 pointer)
    {
        gesture = true;
        PointerClaimedThisFrame = true;
        PressedThisFrame = hit;
        pressStart = pointer;
        lastDrag = pointer;
        pressHandler = Handlers(hit, out pressScroll);
        if (pressHandler is Slider slider && slider.IsInteractable)
        {
            dragSlider = slider;
            slider.SetFromPointer(pointer);
        }
    }

    private void Drag(Vector2 pointer)
    {
        if (dragSlider != null)
        {
            dragSlider.SetFromPointer(pointer);
            return;
        }

        if (pressScroll == null)
        {
            return;
        }

        if (!dragging && Vector2.Distance(pointer, pressStart) > DragThresholdPixels)
        {
            dragging = true;
            pressHandler = null;
            lastDrag = pressStart;
        }

        if (dragging)
        {
            var delta = pointer - lastDrag;
            lastDrag = pointer;
            pressScroll.MoveBy(new Vector2(pressScroll.Horizontal ? delta.X : 0f, pressScroll.Vertical ? delta.Y : 0f));
        }
    }

    private bool StillAlive() =>
        (pressHandler == null || pressHandler.IsActiveAndEnabled) && (pressScroll == null || pressScroll.IsActiveAndEnabled);

    private void EndGesture()
    {
        gesture = false;
        dragging = false;
        pressHandler = null;
        dragSlider = null;
        pressScroll = null;
    }

    private void UpdateStates(Graphic? hover)
    {
        var hovered = Handlers(hover, out _);
        foreach (var sel in lists.Selectables)
        {
            SelectionState state;
            if (!sel.IsInteractable)
            {
                state = SelectionState.Disabled;
            }
            else if (gesture && sel == pressHandler)
            {
                state = hovered == sel ? SelectionState.Pressed : SelectionState.Highlighted;
            }
            else if (dragSlider == sel)
            {
                state = SelectionState.Pressed;
            }
            else
            {
                state = hovered == sel && !gesture ? SelectionState.Highlighted : SelectionState.Normal;
            }

            sel.SetState(state);
        }
    }

    private void SortCanvases(Scene scene)
    {
        sorted.Clear();
        for (var i = canvases.Count - 1; i >= 0; i--)
        {
            if (canvases[i].GameObject.IsDestroyed)
            {
                canvases.RemoveAt(i);
            }
        }

        foreach (var c in canvases)
        {
            if (c.IsActiveAndEnabled && c.GameObject.Scene == scene && !c.IsNested)
            {
                // Insertion keeps canvases of equal order in the order they appeared.
                var at = sorted.Count;
                while (at > 0 && sorted[at - 1].SortOrder > c.SortOrder)
                {
                    at--;
                }

                sorted.Insert(at, c);
            }
        }
    }
}
