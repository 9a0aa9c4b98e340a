using Tierforge.Engine.Scenes;
using Tierforge.Engine.UI;

namespace Tierforge.Content.Hud;

/// <summary>
/// Shrinks a label's font, never below <see cref="minFontSize"/>, so its text stays within <see cref="maxWidth"/>
/// reference pixels (the label's own width when 0): gold, prices and counts run to 25 characters at the largest
/// values the game holds. After a change the panel around the label is laid out again in the same frame.
/// </summary>
internal sealed class FitText : Component
{
    public TextLabel label = null!;
    public float maxWidth;
    public float minFontSize = 10f;
    public RectTransform? panel;

    /// <summary>A control the text must end before, by <see cref="endGap"/> reference pixels, wherever the layout puts
    /// it (the life bar, nearer the gold in a narrow screen); null for none.</summary>
    public RectTransform? endBefore;

    public float endGap;

    private float fullSize;
    private int fitted = -1;
    private float fittedWidth;

    /// <summary>How wide the label's text draws, in its own weight.</summary>
    public static float NeededWidth(TextLabel label) => label.PreferredWidth;

    /// <summary>Adds the fitting to <paramref name="label"/>'s object.</summary>
    public static FitText To(TextLabel label, float maxWidth = 0f, RectTransform? panel = null)
    {
        var fit = label.GameObject.AddComponent<FitText>();
        fit.label = label;
        fit.maxWidth = maxWidth;
        fit.panel = panel;
        return fit;
    }

    protected override void LateUpdate()
    {
        var width = maxWidth > 0f ? maxWidth : label.RectTransform.HasLayout ? label.RectTransform.Size.X : 0f;
        if (endBefore is { HasLayout: true } limit && label.RectTransform is { HasLayout: true } own && own.ScreenScale.X > 0f)
        {
            var room = ((limit.ScreenRect.X - own.ScreenRect.X) / own.ScreenScale.X) - endGap;
            width = width > 0f ? MathF.Min(width, MathF.Max(1f, room)) : MathF.Max(1f, room);
        }

        if (label.Changes == fitted && width == fittedWidth)
        {
            return;
        }

        if (fullSize <= 0f)
        {
            fullSize = label.FontSize;
        }

        fitted = label.Changes;
        fittedWidth = width;
        var before = label.FontSize;
        label.FontSize = fullSize;
        var needed = NeededWidth(label);
        if (width > 0f && needed > width)
        {
            label.FontSize = MathF.Max(minFontSize, fullSize * width / needed);
        }

        if (panel != null && label.FontSize != before)
        {
            LayoutRebuilder.ForceRebuildLayoutImmediate(panel);
        }
    }
}
