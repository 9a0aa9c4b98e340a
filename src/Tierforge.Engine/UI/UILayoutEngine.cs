/*
 * Turns a tree of controls into screen rectangles in two recursive passes that share no state but
 * the fields they write on each RectTransform. ComputeSizes must run before Arrange, as
 * UIEventSystem.Layout does for each canvas, so that sizes and fitted deltas are current when
 * rectangles are placed. Arrange hands rectangle, scale, clip and group values down in an
 * ArrangeState and fills the draw and selectable lists in hierarchy order. Relayout repeats the
 * work for one subtree from the parent values the last Arrange stored.
 */
using System.Numerics;
using Tierforge.Engine.Scenes;

namespace Tierforge.Engine.UI;

/// <summary>
/// The layout pass over a tree of screen controls: first sizes bottom-up (content sizes, layout groups' preferred
/// sizes, size fitters), then rectangles top-down (anchors, layout groups placing children, masks, canvas groups).
/// Allocation-free once its lists have grown.
/// </summary>
internal static class UILayoutEngine
{
    /// <summary>Bottom-up: every rectangle's min, preferred and flexible size; fitters resize their own rectangle.</summary>
    internal static void ComputeSizes(SceneObject obj, UIEventSystem? ui)
    {
        if (!obj.ActiveSelf || obj.IsDestroyed)
        {
            return;
        }

        // Children come first because a layout group's sizes are calculated from its children.
        // They are visited even when this object has no enabled RectTransform.
        var t = obj.Transform;
        for (var i = 0; i < t.ChildCount; i++)
        {
            ComputeSizes(t.GetChild(i).GameObject, ui);
        }

        var rt = obj.GetComponent<RectTransform>();
        if (rt == null || !rt.Enabled)
        {
            return;
        }

        rt.RefreshCache();
        Vector2 min;
        Vector2 preferred;
        Vector2 flexible;
        // An enabled group decides the sizes even when the object also has an enabled graphic; the
        // graphic's own size counts only without one.
        if (rt.Group is { Enabled: true } group)
        {
            group.CalculateSizes(rt, group.CollectChildren(), out min, out preferred, out flexible);
        }
        else if (rt.Graphic is { Enabled: true } graphic)
        {
            preferred = graphic.PreferredLayoutSize(ui);
            min = Vector2.Zero;
            flexible = Vector2.Zero;
        }
        else
        {
            min = preferred = flexible = Vector2.Zero;
        }

        // Each element value of 0 or more replaces the calculated one; a negative value leaves it
        // as it was.
        if (rt.Element is { Enabled: true } e)
        {
            min = new Vector2(e.MinWidth >= 0f ? e.MinWidth : min.X, e.MinHeight >= 0f ? e.MinHeight : min.Y);
            preferred = new Vector2(e.PreferredWidth >= 0f ? e.PreferredWidth : preferred.X, e.PreferredHeight >= 0f ? e.PreferredHeight : preferred.Y);
            flexible = new Vector2(e.FlexibleWidth >= 0f ? e.FlexibleWidth : flexible.X, e.FlexibleHeight >= 0f ? e.FlexibleHeight : flexible.Y);
        }

        preferred = Vector2.Max(preferred, min);
        rt.MinSize = min;
        rt.PreferredSize = preferred;
        rt.FlexibleSize = flexible;

        if (rt.Fitter is { Enabled: true } fitter)
        {
            var parentSize = rt.ParentReferenceSize;
            var sd = rt.SizeDelta;
            if (fitter.HorizontalFit != FitMode.Unconstrained)
            {
                var w = fitter.HorizontalFit == FitMode.MinSize ? min.X : preferred.X;
                // The anchors already span part of the parent, so the delta holds only the
                // difference: a width of 120 with anchors 0 to 1 in a parent 300 wide gives 120 -
                // 300 = -180. With both anchors equal the delta is the width itself.
                sd.X = w - ((rt.AnchorMax.X - rt.AnchorMin.X) * parentSize.X);
            }

            if (fitter.VerticalFit != FitMode.Unconstrained)
            {
                var h = fitter.VerticalFit == FitMode.MinSize ? min.Y : preferred.Y;
                sd.Y = h - ((rt.AnchorMax.Y - rt.AnchorMin.Y) * parentSize.Y);
            }

            rt.SizeDelta = sd;
        }
    }

    /// <summary>Top-down: the rectangles of <paramref name="obj"/> and everything below it.</summary>
    internal static void Arrange(SceneObject obj, in ArrangeState parent, LayoutLists? lists)
    {
        if (!obj.ActiveSelf || obj.IsDestroyed)
        {
            return;
        }

        var state = parent;
        var rt = obj.GetComponent<RectTransform>();
        ScrollView? scroll = null;
        // Without an enabled RectTransform the object is transparent to layout: its children are
        // arranged in the rectangle, scale and clip it was given.
        if (rt is { Enabled: true })
        {
            rt.RefreshCache();
            var localScale = new Vector2(obj.Transform.LocalScale.X, obj.Transform.LocalScale.Y);
            Rect rect;
            Vector2 scale;
            // The root canvas takes the given rectangle and scale as they are; a nested canvas is
            // computed like any other rectangle.
            if (rt.OwnCanvas is { } canvas && canvas == parent.Canvas && parent.IsCanvasRoot)
            {
                rect = parent.Rect;
                scale = parent.Scale;
            }
            else
            {
                rect = rt.Compute(parent.Rect, parent.Scale, localScale);
                if (rt.FitInParent is { } margin)
                {
                    var p = parent.Rect;
                    var room = new Rect(
                        p.X + (margin.Left * parent.Scale.X),
                        p.Y + (margin.Top * parent.Scale.Y),
                        MathF.Max(0f, p.Width - (margin.Horizontal * parent.Scale.X)),
                        MathF.Max(0f, p.Height - (margin.Vertical * parent.Scale.Y)));
                    var pivot = new Vector2(rect.X + (rect.Width * rt.Pivot.X), rect.Y + (rect.Height * rt.Pivot.Y));
                    var fit = RectTransform.FitFactor(rect, pivot, room);
                    // Only shrinks, never enlarges. The factor goes into the local copy of the
                    // scale, not the Transform, so repeated passes start from the same scale and
                    // don't compound.
                    if (fit < 1f)
                    {
                        localScale *= fit;
                        rect = rt.Compute(parent.Rect, parent.Scale, localScale);
                    }
                }

                scale = parent.Scale * localScale;
            }

            // The parent's values are kept so that Relayout can start here again without walking
            // down from the canvas.
            rt.ParentRect = parent.Rect;
            rt.ParentScale = parent.Scale;
            rt.ScreenRect = rect;
            rt.ScreenScale = scale;
            rt.Clip = parent.Clip;
            rt.Canvas = parent.Canvas;
            rt.HasLayout = true;

            if (rt.CanvasGroup is { Enabled: true } group)
            {
                // Alphas multiply down the tree (0.5 inside 0.5 gives 0.25), and a flag switched
                // off above can't be switched on again below.
                state.Alpha *= group.Alpha;
                state.Interactable &= group.Interactable;
                state.BlocksRaycasts &= group.BlocksRaycasts;
            }

            rt.GroupAlpha = state.Alpha;
            rt.GroupInteractable = state.Interactable;
            rt.GroupBlocksRaycasts = state.BlocksRaycasts;

            var g = rt.Graphic;
            if (g != null)
            {
                g.IsDrawn = g.Enabled && !(rt.Mask is { Enabled: true, ShowMaskGraphic: false }) && !parent.Clip.Intersect(rect).IsEmpty;
                // Added before the children, which therefore draw on top and are found first by
                // RaycastAt's backward walk. A clipped or mask-hidden graphic is listed too, with
                // IsDrawn false.
                if (g.Enabled)
                {
                    lists?.Graphics.Add(g);
                }
            }

            if (rt.Selectable is { } sel)
            {
                lists?.Selectables.Add(sel);
            }

            if (rt.Mask is { Enabled: true })
            {
                // Narrows the clip for the children only; the mask's own rectangle keeps the
                // parent's clip. Nested masks intersect.
                state.Clip = parent.Clip.Intersect(rect);
            }

            if (rt.Group is { Enabled: true } layout)
            {
                // Groups work in unscaled units: 400 screen pixels at scale 2 are 200. Children
                // must be placed before the loop below computes their rectangles.
                var size = new Vector2(rect.Width / Safe(scale.X), rect.Height / Safe(scale.Y));
                layout.Arrange(rt, layout.CollectChildren(), size);
            }

            if (rt.ScrollView is { Enabled: true } sv)
            {
                scroll = sv;
            }

            state.Rect = rect;
            state.Scale = scale;
        }

        state.IsCanvasRoot = false;
        var t = obj.Transform;
        for (var i = 0; i < t.ChildCount; i++)
        {
            Arrange(t.GetChild(i).GameObject, state, lists);
        }

        // Waits until the whole content below has its new rectangles.
        scroll?.ClampAfterLayout();
    }

    /// <summary>Lays out a rectangle's subtree again in the parent rectangle of the last pass, without touching the draw list.</summary>
    internal static void Relayout(RectTransform rt, UIEventSystem? ui, bool sizes = false)
    {
        if (sizes)
        {
            ComputeSizes(rt.GameObject, ui);
        }

        // The group values come from an ancestor, not from rt's own stored ones, which already
        // include its own CanvasGroup; Arrange would apply that a second time.
        var state = new ArrangeState
        {
            Rect = rt.ParentRect,
            Scale = rt.ParentScale,
            Clip = rt.Clip,
            Canvas = rt.Canvas,
            Alpha = ParentValue(rt, static p => p.GroupAlpha, 1f),
            Interactable = ParentValue(rt, static p => p.GroupInteractable, true),
            BlocksRaycasts = ParentValue(rt, static p => p.GroupBlocksRaycasts, true),
            IsCanvasRoot = rt.OwnCanvas != null && rt.OwnCanvas == rt.Canvas,
        };
        Arrange(rt.GameObject, state, null);
    }

    /// <summary>
    /// Reads from the nearest ancestor that has been laid out, skipping objects without a laid-out
    /// RectTransform; the fallback serves when there is none.
    /// </summary>
    private static T ParentValue<T>(RectTransform rt, Func<RectTransform, T> read, T fallback)
    {
        for (var p = rt.Transform.Parent; p != null; p = p.Parent)
        {
            var prt = p.GameObject.GetComponent<RectTransform>();
            if (prt is { HasLayout: true })
            {
                return read(prt);
            }
        }

        return fallback;
    }

    /// <summary>
    /// A divisor for scales: zero, negative, tiny or NaN values count as 1, so the size stays
    /// finite.
    /// </summary>
    private static float Safe(float s) => s > 1e-6f ? s : 1f;
}
