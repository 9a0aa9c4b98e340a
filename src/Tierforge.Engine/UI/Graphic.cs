using Tierforge.Engine.Rendering;
using Tierforge.Engine.Scenes;

namespace Tierforge.Engine.UI;

/// <summary>
/// A screen control that draws something in its rectangle. The layout pass fills in where
/// (<see cref="ScreenRect"/>, <see cref="ClipRect"/>) and how it is seen (<see cref="DrawColor"/>);
/// the backend draws the graphics of <see cref="UIEventSystem.DrawList"/> in order.
/// </summary>
public abstract class Graphic : Component
{
    private RectTransform? rect;

    /// <summary>Base colour, linear RGBA; the backend clamps each component to 0-1.</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>True when this graphic takes the pointer (and hides what is under it from the pointer).</summary>
    public bool RaycastTarget { get; set; } = true;

    /// <summary>The graphic's rectangle, added when missing.</summary>
    public RectTransform RectTransform => rect ??= RectTransform.Ensure(GameObject);

    /// <summary>The rectangle in screen pixels after the last layout pass.</summary>
    public Rect ScreenRect => RectTransform.ScreenRect;

    /// <summary>The visible part of the screen: the window, or the overlap of the enclosing masks.</summary>
    public Rect ClipRect => RectTransform.Clip;

    /// <summary>The canvas this graphic was laid out under, or null before the first layout.</summary>
    public Canvas? Canvas => RectTransform.Canvas;

    /// <summary>Screen pixels per reference pixel for this graphic (canvas scale times local scales).</summary>
    public float ScaleFactor => RectTransform.ScreenScale.Y;

    /// <summary>False when the last layout found nothing of it to draw: masked out, or the graphic of a mask that hides its own.</summary>
    public bool IsDrawn { get; internal set; }

    /// <summary>A colour a button or slider multiplies in to show its state; white otherwise.</summary>
    public Color Tint { get; internal set; } = Color.White;

    /// <summary>What to draw: <see cref="Color"/> times <see cref="Tint"/> times the enclosing groups' alpha, clamped to 0-1.</summary>
    public Color DrawColor
    {
        get
        {
            var a = Color.A * Tint.A * RectTransform.GroupAlpha;
            return new Color(Clamp01(Color.R * Tint.R), Clamp01(Color.G * Tint.G), Clamp01(Color.B * Tint.B), Clamp01(a));
        }
    }

    /// <summary>Is a pointer at <paramref name="screenPoint"/> on this graphic now: shown, enabled, a raycast target,
    /// inside its rectangle and not masked out.</summary>
    public bool IsHitBy(System.Numerics.Vector2 screenPoint)
    {
        if (!RaycastTarget || !IsActiveAndEnabled)
        {
            return false;
        }

        var r = RectTransform;
        if (!r.HasLayout || !r.GroupBlocksRaycasts || r.Canvas == null || !r.Canvas.IsActiveAndEnabled)
        {
            return false;
        }

        return r.ScreenRect.Contains(screenPoint) && r.Clip.Contains(screenPoint);
    }

    /// <summary>Creation: the graphic gets its rectangle.</summary>
    protected internal override void Awake() => rect = RectTransform.Ensure(GameObject);

    /// <summary>Preferred size in reference pixels, when nothing overrides it; zero by default.</summary>
    internal virtual System.Numerics.Vector2 PreferredLayoutSize(UIEventSystem? ui) => System.Numerics.Vector2.Zero;

    private static float Clamp01(float v) => float.IsNaN(v) ? 0f : Math.Clamp(v, 0f, 1f);
}
