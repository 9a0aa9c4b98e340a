using Raylib_cs;
using Tierforge.Engine.Diagnostics;

namespace Tierforge.Desktop;

/// <summary>
/// The system sans font rasterised at a few pixel sizes, loaded on first use. Text is drawn from the
/// smallest loaded size at or above the one asked for, so glyphs are only ever scaled down a little
/// and stay crisp; without a usable font file raylib's built-in font stands in.
/// </summary>
internal sealed class FontCache : IDisposable
{
    private static readonly int[] Buckets = [10, 12, 14, 16, 18, 20, 24, 28, 32, 36, 40, 48, 56, 64, 72, 80, 96, 112, 128];

    private readonly Dictionary<(int Size, bool Bold), (Font Font, GlyphMetrics Metrics)> fonts = new();
    private readonly TextLines measureLines = new();
    private (Font Font, GlyphMetrics Metrics)? builtIn;
    private readonly Log log;
    private string? path;
    private string? boldPath;
    private readonly int[] codepoints;

    public FontCache(Log log)
    {
        this.log = log;
        path = FontLocator.FindSans();
        if (path == null)
        {
            log.Message("No TrueType sans font found through fontconfig: using raylib's built-in font");
        }

        boldPath = path == null ? null : FontLocator.FindSansBold(path);
        codepoints = BuildCodepoints();
    }

    /// <summary>Window pixels per screen unit (2 on a display the system runs at 200 %, where the window draws at the
    /// display's own pixels): glyphs are rasterised this many times larger than the size asked for, so text on a
    /// high-DPI display is as sharp as the rest of the picture. 1 elsewhere.</summary>
    public float RasterScale { get; set; } = 1f;

    /// <summary>True when text comes from a system font rather than raylib's built-in one.</summary>
    public bool HasSystemFont => path != null;

    /// <summary>True when bold text has a face of its own; otherwise it is thickened by drawing it twice.</summary>
    public bool HasBoldFace => boldPath != null;

    /// <summary>The size a text of <paramref name="pixelSize"/> is rasterised at.</summary>
    /// <summary>True when text is drawn in fonts loaded from files, whose atlases raylib makes with a white corner;
    /// false with the built-in font.</summary>
    public bool HasOwnAtlas => path != null;

    public static int BucketFor(float pixelSize)
    {
        foreach (var b in Buckets)
        {
            if (b >= pixelSize)
            {
                return b;
            }
        }

        return Buckets[^1];
    }

    /// <summary>Letter spacing in pixels: raylib's built-in bitmap font needs some, outline fonts carry their own.</summary>
    public float SpacingFor(float pixelSize) => path == null ? MathF.Max(1f, pixelSize / 10f) : 0f;

    public Font Get(float pixelSize, bool bold = false) => Entry(pixelSize, bold).Font;

    /// <summary>Advances of the font <see cref="Get"/> returns for this size and weight.</summary>
    public GlyphMetrics Metrics(float pixelSize, bool bold = false) => Entry(pixelSize, bold).Metrics;

    /// <summary>Width in pixels of the widest line of <paramref name="text"/> at <paramref name="pixelSize"/>, in the
    /// bold face when <paramref name="bold"/> (thickened bold, drawn twice, is wider by its offset).</summary>
    public float MeasureWidth(ReadOnlySpan<char> text, float pixelSize, bool bold)
    {
        measureLines.Layout(text, Metrics(pixelSize, bold), pixelSize, SpacingFor(pixelSize), false, 0f);
        var widest = 0f;
        for (var i = 0; i < measureLines.Count; i++)
        {
            widest = MathF.Max(widest, measureLines[i].Width);
        }

        return bold && !HasBoldFace && widest > 0f ? widest + ThickenOffset(pixelSize) : widest;
    }

    /// <summary>How far right thickened bold text is drawn a second time.</summary>
    public static float ThickenOffset(float pixelSize) => MathF.Max(1f, pixelSize / 32f);

    public void Dispose()
    {
        var defaultId = Raylib.GetFontDefault().Texture.Id;
        foreach (var (f, _) in fonts.Values)
        {
            if (f.Texture.Id != defaultId)
            {
                Raylib.UnloadFont(f);
            }
        }

        fonts.Clear();
    }

    private static unsafe GlyphMetrics MetricsOf(Font font)
    {
        var glyphs = new List<(int, float)>(font.GlyphCount);
        for (var i = 0; i < font.GlyphCount; i++)
        {
            var g = font.Glyphs[i];

            // raylib advances by the glyph's advance, or by its box when the font gives none.
            glyphs.Add((g.Value, g.AdvanceX > 0 ? g.AdvanceX : font.Recs[i].Width + g.OffsetX));
        }

        return new GlyphMetrics(font.BaseSize, glyphs);
    }

    private (Font Font, GlyphMetrics Metrics) Entry(float pixelSize, bool bold)
    {
        bold &= boldPath != null;
        var file = bold ? boldPath : path;
        if (file == null)
        {
            return builtIn ??= BuiltIn();
        }

        var bucket = BucketFor(pixelSize * (float.IsFinite(RasterScale) && RasterScale > 1f ? RasterScale : 1f));
        if (!fonts.TryGetValue((bucket, bold), out var entry))
        {
            var font = Raylib.LoadFontEx(file, bucket, codepoints, codepoints.Length);
            if (font.Texture.Id == 0 || font.GlyphCount == 0)
            {
                if (bold)
                {
                    log.Error($"Font '{file}' could not be loaded: bold text is drawn thickened");
                    boldPath = null;
                    return Entry(pixelSize, false);
                }

                log.Error($"Font '{file}' could not be loaded: using raylib's built-in font");
                path = null;
                boldPath = null;
                return builtIn ??= BuiltIn();
            }

            Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
            entry = (font, MetricsOf(font));

            fonts[(bucket, bold)] = entry;
        }

        return entry;
    }

    private static (Font Font, GlyphMetrics Metrics) BuiltIn()
    {
        var font = Raylib.GetFontDefault();
        return (font, MetricsOf(font));
    }

    private static int[] BuildCodepoints()
    {
        // Latin-1 covers the game's English and Spanish texts; a few typographic marks come on top.
        var list = new List<int>();
        for (var c = 32; c < 127; c++)
        {
            list.Add(c);
        }

        for (var c = 160; c < 256; c++)
        {
            list.Add(c);
        }

        list.AddRange([0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x20AC, 0x2190, 0x2191, 0x2192, 0x2193, 0x2605, 0x2713, 0x2715, 0x00D7]);
        return list.Distinct().ToArray();
    }
}
