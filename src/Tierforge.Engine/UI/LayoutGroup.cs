using System.Numerics;
using Tierforge.Engine.Scenes;

namespace Tierforge.Engine.UI;

/// <summary>Places its children (those shown, with a rectangle, not ignoring layout) in each layout pass, and
/// reports a preferred size for the content size fitter. It drives the children's anchors (to the top left),
/// positions and, where it controls sizes, their sizes.</summary>
public abstract class LayoutGroup : Component
{
    private readonly List<RectTransform> children = new();

    /// <summary>Free space inside the edges, in reference pixels.</summary>
    public Padding Padding { get; set; }

    /// <summary>Where the children sit when they leave space over.</summary>
    public Alignment ChildAlignment { get; set; } = Alignment.UpperLeft;

    /// <summary>Creation: the group gets its rectangle.</summary>
    protected internal override void Awake() => RectTransform.Ensure(GameObject);

    /// <summary>Min, preferred and flexible size of the group, in reference pixels, from its children's.</summary>
    internal abstract void CalculateSizes(RectTransform self, List<RectTransform> items, out Vector2 min, out Vector2 preferred, out Vector2 flexible);

    /// <summary>Places the children inside a group of the given size in reference pixels.</summary>
    internal abstract void Arrange(RectTransform self, List<RectTransform> items, Vector2 size);

    /// <summary>The children that take part, reusing one list.</summary>
    internal List<RectTransform> CollectChildren()
    {
        children.Clear();
        var t = Transform;
        for (var i = 0; i < t.ChildCount; i++)
        {
            var child = t.GetChild(i).GameObject;
            if (!child.ActiveSelf || child.IsDestroyed)
            {
                continue;
            }

            var rt = child.GetComponent<RectTransform>();
            if (rt == null || !rt.Enabled)
            {
                continue;
            }

            rt.RefreshCache();
            if (rt.Element is { Enabled: true, IgnoreLayout: true })
            {
                continue;
            }

            children.Add(rt);
        }

        return children;
    }

    /// <summary>Puts a child's top-left corner at <paramref name="topLeft"/> (reference pixels from the group's top left) with the given size.</summary>
    protected static void Place(RectTransform child, Vector2 topLeft, Vector2 size)
    {
        child.AnchorMin = Vector2.Zero;
        child.AnchorMax = Vector2.Zero;
        child.SizeDelta = size;
        child.AnchoredPosition = topLeft + (size * child.Pivot);
    }

    /// <summary>The child's current size for a group that does not control it.</summary>
    protected static Vector2 CurrentSize(RectTransform child)
    {
        if (child.AnchorMin == child.AnchorMax)
        {
            return child.SizeDelta;
        }

        return child.HasLayout ? child.Size : child.SizeDelta;
    }
}
