using System.Numerics;
using Raylib_cs;
using Tierforge.Engine.UI;
using EngineColor = Tierforge.Engine.Rendering.Color;

namespace Tierforge.Desktop;

/// <summary>
/// Draws text with the font cache: sizes in pixels, positions in pixels of the current target. Text goes to
/// raylib as codepoints from a reused buffer, so drawing a frame's labels allocates nothing.
/// </summary>
internal sealed class TextDrawer
{
    private static readonly Vector2[] OutlineOffsets =
    [
        new(-1, -1), new(0, -1), new(1, -1), new(-1, 0), new(1, 0), new(-1, 1), new(0, 1), new(1, 1),
    ];

    private readonly FontCache fonts;
    private readonly TextLines lines = new();

    public TextDrawer(FontCache fonts) => this.fonts = fonts;

    /// <summary>Shapes drawn next are filled from the white corner raylib leaves in the atlas of the font that text of
    /// <paramref name="size"/> is drawn in, so a badge's plate and its number go in one batch: switching between the
    /// shapes' texture and the font's ended the batch, a draw call each time. The corner is 3 × 3 white texels; the
    /// middle one's edges sample nothing but white, so the fill is the same colour.</summary>
    public void ShapesFromFont(float size, bool bold)
    {
        var texture = fonts.Get(size, bold).Texture;
        if (fonts.HasOwnAtlas && texture.Width >= 3 && texture.Height >= 3)
        {
            Raylib.SetShapesTexture(texture, WhiteTexel(texture.Width, texture.Height));
        }
    }

    /// <summary>The middle texel of the white 3 × 3 corner of an atlas of <paramref name="width"/> × <paramref name="height"/>.</summary>
    internal static Rectangle WhiteTexel(int width, int height) => new(width - 2, height - 2, 1, 1);

    /// <summary>Text centred on <paramref name="center"/>, line under line, with an optional outline and a heavier stroke when <paramref name="bold"/>.</summary>
    public void DrawCentered(string text, Vector2 center, float size, EngineColor color, EngineColor? outline, bool bold)
    {
        var lineHeight = size * TextLabel.LineHeight;
        lines.Layout(text, fonts.Metrics(size, bold), size, fonts.SpacingFor(size), false, 0f);
        var top = center.Y - (lines.Count * lineHeight * 0.5f);
        for (var i = 0; i < lines.Count; i++)
        {
            var x = center.X - (lines[i].Width * 0.5f);
            DrawLine(i, new Vector2(x, top + (i * lineHeight) + ((lineHeight - size) * 0.5f)), size, color, outline, bold);
        }
    }

    /// <summary>Text placed in <paramref name="rect"/> by <paramref name="alignment"/>, wrapped to its width when asked;
    /// lines are <see cref="TextLabel.LineHeight"/> × the size apart.</summary>
    public void DrawInRect(ReadOnlySpan<char> text, Rect rect, float size, Alignment alignment, bool wrap, EngineColor color, bool bold)
    {
        var lineHeight = size * TextLabel.LineHeight;
        lines.Layout(text, fonts.Metrics(size, bold), size, fonts.SpacingFor(size), wrap, rect.Width);
        var align = alignment.ToVector();
        var top = rect.Y + ((rect.Height - (lines.Count * lineHeight)) * align.Y);
        for (var i = 0; i < lines.Count; i++)
        {
            var x = rect.X + ((rect.Width - lines[i].Width) * align.X);
            DrawLine(i, new Vector2(x, top + (i * lineHeight) + ((lineHeight - size) * 0.5f)), size, color, null, bold);
        }
    }

    /// <summary>The texture text of this size is drawn from: texts sharing it can be drawn in one call.</summary>
    public uint FontTexture(float size, bool bold) => fonts.Get(size, bold).Texture.Id;

    /// <summary>The part of the screen <see cref="DrawInRect"/> would touch with the same text: the lines as placed,
    /// with room for the glyphs' overhang and a bold stroke. Text may run past its rectangle; this never falls short of it.</summary>
    public Rect ExtentInRect(ReadOnlySpan<char> text, Rect rect, float size, Alignment alignment, bool wrap, bool bold)
    {
        lines.Layout(text, fonts.Metrics(size, bold), size, fonts.SpacingFor(size), wrap, rect.Width);
        return lines.Extent(rect, size, alignment);
    }

    private unsafe void DrawLine(int line, Vector2 topLeft, float size, EngineColor color, EngineColor? outline, bool bold)
    {
        var (start, length, _) = lines[line];
        if (length == 0)
        {
            return;
        }

        var font = fonts.Get(size, bold);
        var thicken = bold && !fonts.HasBoldFace;
        var spacing = fonts.SpacingFor(size);
        var at = new Vector2(MathF.Round(topLeft.X), MathF.Round(topLeft.Y));
        fixed (int* all = lines.Buffer)
        {
            var cps = all + start;
            if (outline is { } o && o.A > 0f)
            {
                var oc = RaylibConvert.ToRaylib(o with { A = o.A * color.A });
                var w = MathF.Max(1f, size / 24f);
                foreach (var d in OutlineOffsets)
                {
                    Raylib.DrawTextCodepoints(font, cps, length, at + (d * w), size, spacing, oc);
                }
            }

            var c = RaylibConvert.ToRaylib(color);
            if (thicken)
            {
                Raylib.DrawTextCodepoints(font, cps, length, at + new Vector2(FontCache.ThickenOffset(size), 0f), size, spacing, c);
            }

            Raylib.DrawTextCodepoints(font, cps, length, at, size, spacing, c);
        }
    }
}
