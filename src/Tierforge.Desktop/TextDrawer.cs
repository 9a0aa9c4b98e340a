using System.Numerics;
using Raylib_cs;
using EngineColor = Tierforge.Engine.Rendering.Color;

namespace Tierforge.Desktop;

/// <summary>Draws and measures text with the font cache: sizes in pixels, positions in pixels of the current target.</summary>
internal sealed class TextDrawer
{
    private static readonly Vector2[] OutlineOffsets =
    [
        new(-1, -1), new(0, -1), new(1, -1), new(-1, 0), new(1, 0), new(-1, 1), new(0, 1), new(1, 1),
    ];

    private readonly FontCache fonts;

    public TextDrawer(FontCache fonts) => this.fonts = fonts;

    public FontCache Fonts => fonts;

    public Vector2 Measure(string text, float size) => fonts.Measure(text, size);

    /// <summary>One line of text centred on <paramref name="center"/>, with an optional outline in
    /// <paramref name="outline"/> and a heavier stroke when <paramref name="bold"/>.</summary>
    public void DrawCentered(string text, Vector2 center, float size, EngineColor color, EngineColor? outline, bool bold)
    {
        var extent = fonts.Measure(text, size);
        DrawAt(text, center - (extent * 0.5f), size, color, outline, bold);
    }

    /// <summary>One line of text with its top-left corner at <paramref name="topLeft"/>.</summary>
    public void DrawAt(string text, Vector2 topLeft, float size, EngineColor color, EngineColor? outline, bool bold)
    {
        var font = fonts.Get(size);
        var spacing = fonts.SpacingFor(size);
        var at = new Vector2(MathF.Round(topLeft.X), MathF.Round(topLeft.Y));
        if (outline is { } o && o.A > 0f)
        {
            var oc = RaylibConvert.ToRaylib(o with { A = o.A * color.A });
            var w = MathF.Max(1f, size / 24f);
            foreach (var d in OutlineOffsets)
            {
                Raylib.DrawTextEx(font, text, at + (d * w), size, spacing, oc);
            }
        }

        var c = RaylibConvert.ToRaylib(color);
        if (bold)
        {
            Raylib.DrawTextEx(font, text, at + new Vector2(MathF.Max(1f, size / 32f), 0f), size, spacing, c);
        }

        Raylib.DrawTextEx(font, text, at, size, spacing, c);
    }
}
