using System.Numerics;
using Tierforge.Engine.Scenes;

namespace Tierforge.Engine.UI;

/// <summary>
/// Placement of a screen control inside its parent's rectangle. Anchors and pivot are fractions of
/// a rectangle with (0, 0) at the top left and (1, 1) at the bottom right; positions and sizes are in
/// reference pixels (1280×720 canvas units), y down. The layout pass (input phase of every frame, and
/// <see cref="UIEventSystem.Layout"/>) turns them into <see cref="ScreenRect"/>. The object's
/// <c>Transform.LocalScale</c> x and y scale the rectangle and its children around the pivot.
/// </summary>
public sealed class RectTransform : Component
{
    private int cachedComponentCount = -1;

    /// <summary>The parent-rectangle point the rectangle's top-left corner follows.</summary>
    public Vector2 AnchorMin { get; set; } = new(0.5f, 0.5f);

    /// <summary>The parent-rectangle point the rectangle's bottom-right corner follows.</summary>
    public Vector2 AnchorMax { get; set; } = new(0.5f, 0.5f);

    /// <summary>The point of the rectangle that <see cref="AnchoredPosition"/> places.</summary>
    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);

    /// <summary>The pivot's offset from the anchor point, in reference pixels, y down.</summary>
    public Vector2 AnchoredPosition { get; set; }

    /// <summary>Size in reference pixels beyond the distance between the anchors (the full size when the anchors meet).</summary>
    public Vector2 SizeDelta { get; set; } = new(100f, 100f);

    /// <summary>When set, a rectangle that would reach past its parent's, less these margins in reference pixels, is
    /// drawn smaller, with its children, around its pivot until it fits: a window or a column keeps its arrangement
    /// in an area too small for its size, clear of what stands at the edges. Null (the default) leaves the rectangle
    /// as its anchors place it.</summary>
    public Padding? FitInParent { get; set; }

    /// <summary>The rectangle in screen pixels after the last layout pass.</summary>
    public Rect ScreenRect { get; internal set; }

    /// <summary>The rectangle's size in reference pixels after the last layout pass.</summary>
    public Vector2 Size => HasLayout ? new Vector2(ScreenRect.Width / SafeScale(ScreenScale.X), ScreenRect.Height / SafeScale(ScreenScale.Y)) : SizeDelta;

    /// <summary>Screen pixels per reference pixel inside this rectangle (the canvas scale times the local scales).</summary>
    public Vector2 ScreenScale { get; internal set; } = Vector2.One;

    /// <summary>True once a layout pass has placed this rectangle.</summary>
    public bool HasLayout { get; internal set; }

    /// <summary>Top-left corner's offset from the AnchorMin point, in reference pixels.</summary>
    public Vector2 OffsetMin
    {
        get => AnchoredPosition - (SizeDelta * Pivot);
        set
        {
            var max = OffsetMax;
            SizeDelta = max - value;
            AnchoredPosition = value + (SizeDelta * Pivot);
        }
    }

    /// <summary>Bottom-right corner's offset from the AnchorMax point, in reference pixels.</summary>
    public Vector2 OffsetMax
    {
        get => AnchoredPosition + (SizeDelta * (Vector2.One - Pivot));
        set
        {
            var min = OffsetMin;
            SizeDelta = value - min;
            AnchoredPosition = min + (SizeDelta * Pivot);
        }
    }

    internal Rect ParentRect { get; set; }

    internal Vector2 ParentScale { get; set; } = Vector2.One;

    internal Rect Clip { get; set; }

    internal float GroupAlpha { get; set; } = 1f;

    internal bool GroupInteractable { get; set; } = true;

    internal bool GroupBlocksRaycasts { get; set; } = true;

    internal Canvas? Canvas { get; set; }

    internal Vector2 MinSize { get; set; }

    internal Vector2 PreferredSize { get; set; }

    internal Vector2 FlexibleSize { get; set; }

    internal Vector2 LayoutPosition { get; private set; }

    internal Vector2 LayoutSize { get; private set; }

    internal Graphic? Graphic { get; private set; }

    internal LayoutGroup? Group { get; private set; }

    internal ContentSizeFitter? Fitter { get; private set; }

    internal LayoutElement? Element { get; private set; }

    internal Mask? Mask { get; private set; }

    internal CanvasGroup? CanvasGroup { get; private set; }

    internal Selectable? Selectable { get; private set; }

    internal ScrollView? ScrollView { get; private set; }

    internal Canvas? OwnCanvas { get; private set; }

    /// <summary>Fills the parent, keeping the given insets in reference pixels from its edges.</summary>
    public void SetStretch(float left, float top, float right, float bottom)
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        SizeDelta = new Vector2(-(left + right), -(top + bottom));
        AnchoredPosition = new Vector2(left, top) + (SizeDelta * Pivot);
    }

    /// <summary>Pins the rectangle to one point of the parent: anchors and pivot at <paramref name="anchor"/>,
    /// the pivot <paramref name="position"/> reference pixels from there, the given size.</summary>
    public void SetAnchored(Vector2 anchor, Vector2 position, Vector2 size)
    {
        AnchorMin = anchor;
        AnchorMax = anchor;
        Pivot = anchor;
        AnchoredPosition = position;
        SizeDelta = size;
    }

    /// <inheritdoc cref="SetAnchored(Vector2, Vector2, Vector2)"/>
    public void SetAnchored(Alignment anchor, Vector2 position, Vector2 size) => SetAnchored(anchor.ToVector(), position, size);

    /// <summary>Sets the size along the anchors as they are, in reference pixels, using the parent size of the last layout.</summary>
    public void SetSize(Vector2 size)
    {
        var parent = ParentReferenceSize;
        SizeDelta = size - ((AnchorMax - AnchorMin) * parent);
    }

    /// <summary>Creation: notes which screen components share the object.</summary>
    protected internal override void Awake() => RefreshCache();

    /// <summary>The object's rectangle, added when a screen control arrives on an object without one.</summary>
    internal static RectTransform Ensure(SceneObject obj) => obj.GetComponent<RectTransform>() ?? obj.AddComponent<RectTransform>();

    internal Vector2 ParentReferenceSize =>
        HasLayout ? new Vector2(ParentRect.Width / SafeScale(ParentScale.X), ParentRect.Height / SafeScale(ParentScale.Y)) : Vector2.Zero;

    /// <summary>The rectangle in screen pixels for a parent rectangle and the parent's screen pixels per reference pixel.</summary>
    internal Rect Compute(Rect parent, Vector2 parentScale, Vector2 localScale)
    {
        var amin = new Vector2(parent.X + (AnchorMin.X * parent.Width), parent.Y + (AnchorMin.Y * parent.Height));
        var amax = new Vector2(parent.X + (AnchorMax.X * parent.Width), parent.Y + (AnchorMax.Y * parent.Height));
        var size = amax - amin + (SizeDelta * parentScale);
        var pivotPoint = amin + ((amax - amin) * Pivot) + (AnchoredPosition * parentScale);
        var topLeft = pivotPoint - (size * Pivot);
        if (localScale != Vector2.One)
        {
            topLeft = pivotPoint + ((topLeft - pivotPoint) * localScale);
            size *= localScale;
        }

        // A negative size (insets larger than the parent) is an empty rectangle, never a flipped one.
        return new Rect(topLeft.X, topLeft.Y, MathF.Max(0f, size.X), MathF.Max(0f, size.Y));
    }

    /// <summary>The share of its size the rectangle <paramref name="rect"/> (pivot at <paramref name="pivot"/>) keeps so that
    /// it lies within <paramref name="area"/>: 1 when it already does.</summary>
    internal static float FitFactor(Rect rect, Vector2 pivot, Rect area)
    {
        var fit = 1f;
        fit = Shrink(fit, pivot.X - rect.X, pivot.X - area.X);
        fit = Shrink(fit, rect.Right - pivot.X, area.Right - pivot.X);
        fit = Shrink(fit, pivot.Y - rect.Y, pivot.Y - area.Y);
        fit = Shrink(fit, rect.Bottom - pivot.Y, area.Bottom - pivot.Y);
        return fit;

        static float Shrink(float fit, float reach, float room) =>
            reach > 1e-3f && room < reach ? MathF.Min(fit, MathF.Max(0.05f, room / reach)) : fit;
    }

    internal void SetLayoutAxis(int axis, float position, float size)
    {
        if (axis == 0)
        {
            LayoutPosition = LayoutPosition with { X = position };
            LayoutSize = LayoutSize with { X = size };
        }
        else
        {
            LayoutPosition = LayoutPosition with { Y = position };
            LayoutSize = LayoutSize with { Y = size };
        }
    }

    internal void RefreshCache()
    {
        var obj = GameObject;
        if (obj.ComponentCount == cachedComponentCount)
        {
            return;
        }

        cachedComponentCount = obj.ComponentCount;
        Graphic = obj.GetComponent<Graphic>();
        Group = obj.GetComponent<LayoutGroup>();
        Fitter = obj.GetComponent<ContentSizeFitter>();
        Element = obj.GetComponent<LayoutElement>();
        Mask = obj.GetComponent<Mask>();
        CanvasGroup = obj.GetComponent<CanvasGroup>();
        Selectable = obj.GetComponent<Selectable>();
        ScrollView = obj.GetComponent<ScrollView>();
        OwnCanvas = obj.GetComponent<Canvas>();
    }

    private static float SafeScale(float s) => s > 1e-6f ? s : 1f;
}
