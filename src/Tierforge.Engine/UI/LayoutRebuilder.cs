namespace Tierforge.Engine.UI;

/// <summary>Immediate layout of part of the screen, for code that must read new sizes in the same frame.</summary>
public static class LayoutRebuilder
{
    /// <summary>Recomputes sizes, fitters, layout groups and rectangles of <paramref name="rect"/> and everything below it,
    /// inside the parent rectangle of the last layout pass (a full pass of its scene when it was never laid out).</summary>
    public static void ForceRebuildLayoutImmediate(RectTransform rect)
    {
        ArgumentNullException.ThrowIfNull(rect);
        var scene = rect.GameObject?.Scene;
        var ui = scene?.Runtime?.UI;
        if (!rect.HasLayout)
        {
            if (ui != null && scene != null)
            {
                ui.Layout(scene);
            }

            return;
        }

        UILayoutEngine.Relayout(rect, ui, sizes: true);
    }
}
