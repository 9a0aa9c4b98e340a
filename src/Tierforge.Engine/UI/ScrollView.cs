using System.Numerics;
using Tierforge.Engine.Scenes;

namespace Tierforge.Engine.UI;

/// <summary>
/// Shows a <see cref="Content"/> rectangle larger than its <see cref="Viewport"/> (which should carry a
/// <see cref="Mask"/>) and moves it with pointer drags and the wheel, never past its edges. A press that moves
/// more than <see cref="UIEventSystem.DragThresholdPixels"/> becomes a drag and clicks nothing.
/// </summary>
public sealed class ScrollView : Component
{
    /// <summary>The visible window; the scroll view's own rectangle when unset.</summary>
    public RectTransform? Viewport { get; set; }

    /// <summary>The moving rectangle; best anchored to the viewport's top left with its pivot there.</summary>
    public RectTransform? Content { get; set; }

    /// <summary>Whether drags and the wheel move the content up and down.</summary>
    public bool Vertical { get; set; } = true;

    /// <summary>Whether drags move the content sideways.</summary>
    public bool Horizontal { get; set; }

    /// <summary>Reference pixels moved per wheel step.</summary>
    public float ScrollSensitivity { get; set; } = 40f;

    /// <summary>Raised with the normalised position (x 0 left, y 1 top) whenever the content moves.</summary>
    public event Action<Vector2>? OnValueChanged;

    /// <summary>The scroll view's rectangle, added when missing.</summary>
    public RectTransform RectTransform => RectTransform.Ensure(GameObject);

    /// <summary>1 with the content's top at the viewport's top, 0 at its bottom; 1 while the content fits.</summary>
    public float VerticalNormalizedPosition
    {
        get
        {
            var hidden = Hidden().Y;
            return hidden <= 0.5f ? 1f : 1f - Math.Clamp(Offset().Y / hidden, 0f, 1f);
        }

        set
        {
            var hidden = Hidden().Y;
            var target = (1f - Math.Clamp(float.IsNaN(value) ? 1f : value, 0f, 1f)) * MathF.Max(0f, hidden);
            MoveBy(new Vector2(0f, Offset().Y - target));
        }
    }

    /// <summary>0 with the content's left at the viewport's left, 1 at its right; 0 while the content fits.</summary>
    public float HorizontalNormalizedPosition
    {
        get
        {
            var hidden = Hidden().X;
            return hidden <= 0.5f ? 0f : Math.Clamp(Offset().X / hidden, 0f, 1f);
        }

        set
        {
            var hidden = Hidden().X;
            var target = Math.Clamp(float.IsNaN(value) ? 0f : value, 0f, 1f) * MathF.Max(0f, hidden);
            MoveBy(new Vector2(Offset().X - target, 0f));
        }
    }

    /// <summary>Creation: the scroll view gets its rectangle.</summary>
    protected internal override void Awake() => RectTransform.Ensure(GameObject);

    /// <summary>Scrolls as the wheel does, by <paramref name="steps"/> notches (positive away from the player: towards
    /// the top), each <see cref="ScrollSensitivity"/> reference pixels; a controller's stick scrolls this way.</summary>
    public void ScrollBy(float steps)
    {
        if (!float.IsFinite(steps) || steps == 0f)
        {
            return;
        }

        var s = RectTransform.ScreenScale;
        var step = steps * ScrollSensitivity;
        MoveBy(Vertical ? new Vector2(0f, step * s.Y) : new Vector2(step * s.X, 0f));
    }

    /// <summary>Moves the content by a screen-pixel delta (positive y moves it down), within its limits.</summary>
    internal void MoveBy(Vector2 screenDelta)
    {
        var content = Content;
        if (content == null || !content.HasLayout)
        {
            return;
        }

        var offset = Offset();
        var hidden = Vector2.Max(Vector2.Zero, Hidden());
        var wanted = offset - screenDelta;
        var clamped = new Vector2(
            Horizontal ? Math.Clamp(wanted.X, 0f, hidden.X) : offset.X,
            Vertical ? Math.Clamp(wanted.Y, 0f, hidden.Y) : offset.Y);
        ApplyOffsetChange(content, clamped - offset);
    }

    /// <summary>After layout: pulls content that has come loose (shrunk, or set past its edges) back inside its limits.</summary>
    internal void ClampAfterLayout()
    {
        var content = Content;
        if (content == null || !content.HasLayout || ViewRect() == null)
        {
            return;
        }

        var offset = Offset();
        var hidden = Vector2.Max(Vector2.Zero, Hidden());
        var clamped = new Vector2(
            Horizontal ? Math.Clamp(offset.X, 0f, hidden.X) : offset.X,
            Vertical ? Math.Clamp(offset.Y, 0f, hidden.Y) : offset.Y);
        ApplyOffsetChange(content, clamped - offset);
    }

    private void ApplyOffsetChange(RectTransform content, Vector2 change)
    {
        if (MathF.Abs(change.X) < 0.01f && MathF.Abs(change.Y) < 0.01f)
        {
            return;
        }

        var s = content.ParentScale;
        content.AnchoredPosition -= new Vector2(change.X / MathF.Max(s.X, 1e-6f), change.Y / MathF.Max(s.Y, 1e-6f));
        UILayoutEngine.Relayout(content, GameObject.Scene?.Runtime.UI);
        OnValueChanged?.Invoke(new Vector2(HorizontalNormalizedPosition, VerticalNormalizedPosition));
    }

    private Rect? ViewRect()
    {
        var vp = Viewport ?? GameObject.GetComponent<RectTransform>();
        return vp is { HasLayout: true } ? vp.ScreenRect : null;
    }

    /// <summary>How far the content's top left lies before the viewport's, in screen pixels.</summary>
    private Vector2 Offset()
    {
        var content = Content;
        if (content == null || ViewRect() is not { } view)
        {
            return Vector2.Zero;
        }

        return new Vector2(view.X - content.ScreenRect.X, view.Y - content.ScreenRect.Y);
    }

    /// <summary>How much of the content does not fit the viewport, in screen pixels (negative when it fits with room).</summary>
    private Vector2 Hidden()
    {
        var content = Content;
        if (content == null || ViewRect() is not { } view)
        {
            return Vector2.Zero;
        }

        return new Vector2(content.ScreenRect.Width - view.Width, content.ScreenRect.Height - view.Height);
    }
}
