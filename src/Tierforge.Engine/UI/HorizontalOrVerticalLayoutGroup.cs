using System.Numerics;

namespace Tierforge.Engine.UI;

/// <summary>Children in a row or a column, <see cref="Spacing"/> apart. Where the group controls a size, a child gets
/// between its min and preferred size, plus a share of what is left by its flexible size (at least 1 when the group
/// force-expands); otherwise the child keeps its own size and is placed within its slot by <see cref="LayoutGroup.ChildAlignment"/>.</summary>
public abstract class HorizontalOrVerticalLayoutGroup : LayoutGroup
{
    /// <summary>Space between neighbours, in reference pixels.</summary>
    public float Spacing { get; set; }

    /// <summary>When true the group sets each child's width; otherwise the child keeps its own.</summary>
    public bool ChildControlWidth { get; set; } = true;

    /// <summary>When true the group sets each child's height; otherwise the child keeps its own.</summary>
    public bool ChildControlHeight { get; set; } = true;

    /// <summary>When true every child takes a share of the spare width, flexible or not.</summary>
    public bool ChildForceExpandWidth { get; set; }

    /// <summary>When true every child takes a share of the spare height, flexible or not.</summary>
    public bool ChildForceExpandHeight { get; set; }

    private protected abstract int MainAxis { get; }

    internal override void CalculateSizes(RectTransform self, List<RectTransform> items, out Vector2 min, out Vector2 preferred, out Vector2 flexible)
    {
        Totals(items, 0, out var minX, out var prefX, out var flexX);
        Totals(items, 1, out var minY, out var prefY, out var flexY);
        min = new Vector2(minX, minY);
        preferred = new Vector2(prefX, prefY);
        flexible = new Vector2(flexX, flexY);
    }

    internal override void Arrange(RectTransform self, List<RectTransform> items, Vector2 size)
    {
        ArrangeAxis(items, 0, size.X);
        ArrangeAxis(items, 1, size.Y);
        foreach (var child in items)
        {
            Place(child, child.LayoutPosition, child.LayoutSize);
        }
    }

    private static float Axis(Vector2 v, int axis) => axis == 0 ? v.X : v.Y;

    private bool ControlSize(int axis) => axis == 0 ? ChildControlWidth : ChildControlHeight;

    private bool ForceExpand(int axis) => axis == 0 ? ChildForceExpandWidth : ChildForceExpandHeight;

    private float PadStart(int axis) => axis == 0 ? Padding.Left : Padding.Top;

    private float PadTotal(int axis) => axis == 0 ? Padding.Horizontal : Padding.Vertical;

    private void ChildSizes(RectTransform child, int axis, out float min, out float preferred, out float flexible)
    {
        if (!ControlSize(axis))
        {
            min = Axis(CurrentSize(child), axis);
            preferred = min;
            flexible = 0f;
        }
        else
        {
            min = Axis(child.MinSize, axis);
            preferred = MathF.Max(min, Axis(child.PreferredSize, axis));
            flexible = Axis(child.FlexibleSize, axis);
        }

        if (ForceExpand(axis))
        {
            flexible = MathF.Max(flexible, 1f);
        }
    }

    private void Totals(List<RectTransform> items, int axis, out float min, out float preferred, out float flexible)
    {
        var pad = PadTotal(axis);
        min = pad;
        preferred = pad;
        flexible = 0f;
        var along = axis == MainAxis;
        foreach (var child in items)
        {
            ChildSizes(child, axis, out var cMin, out var cPref, out var cFlex);
            if (along)
            {
                min += cMin;
                preferred += cPref;
                flexible += cFlex;
            }
            else
            {
                min = MathF.Max(min, cMin + pad);
                preferred = MathF.Max(preferred, cPref + pad);
                flexible = MathF.Max(flexible, cFlex);
            }
        }

        if (along && items.Count > 1)
        {
            min += Spacing * (items.Count - 1);
            preferred += Spacing * (items.Count - 1);
        }

        preferred = MathF.Max(preferred, min);
    }

    private void ArrangeAxis(List<RectTransform> items, int axis, float size)
    {
        var align = Axis(ChildAlignment.ToVector(), axis);
        var control = ControlSize(axis);
        var inner = size - PadTotal(axis);
        if (axis != MainAxis)
        {
            foreach (var child in items)
            {
                ChildSizes(child, axis, out var cMin, out var cPref, out var cFlex);
                var current = Axis(CurrentSize(child), axis);
                var childSize = control ? Math.Clamp(inner, cMin, MathF.Max(cMin, cFlex > 0f ? size : cPref)) : current;
                child.SetLayoutAxis(axis, PadStart(axis) + ((inner - childSize) * align), childSize);
            }

            return;
        }

        Totals(items, axis, out var totalMin, out var totalPref, out var totalFlex);
        var pos = PadStart(axis);
        var flexMultiplier = 0f;
        var surplus = size - totalPref;
        if (surplus > 0f)
        {
            if (totalFlex <= 0f)
            {
                pos += surplus * align;
            }
            else
            {
                flexMultiplier = surplus / totalFlex;
            }
        }

        var lerp = totalMin < totalPref ? Math.Clamp((size - totalMin) / (totalPref - totalMin), 0f, 1f) : 1f;
        foreach (var child in items)
        {
            ChildSizes(child, axis, out var cMin, out var cPref, out var cFlex);
            var slot = cMin + ((cPref - cMin) * lerp) + (cFlex * flexMultiplier);
            if (control)
            {
                child.SetLayoutAxis(axis, pos, slot);
            }
            else
            {
                var own = Axis(CurrentSize(child), axis);
                child.SetLayoutAxis(axis, pos + ((slot - own) * align), own);
            }

            pos += slot + Spacing;
        }
    }
}
