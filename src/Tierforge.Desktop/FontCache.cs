using System.Numerics;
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

    private readonly Dictionary<int, Font> fonts = new();
    private readonly string? path;
    private readonly int[] codepoints;

    public FontCache(Log log)
    {
        path = FontLocator.FindSans();
        if (path == null)
        {
            log.Message("No TrueType sans font found through fontconfig: using raylib's built-in font");
        }

        codepoints = BuildCodepoints();
    }

    /// <summary>True when text comes from a system font rather than raylib's built-in one.</summary>
    public bool HasSystemFont => path != null;

    /// <summary>The size a text of <paramref name="pixelSize"/> is rasterised at.</summary>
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

    public Font Get(float pixelSize)
    {
        if (path == null)
        {
            return Raylib.GetFontDefault();
        }

        var bucket = BucketFor(pixelSize);
        if (!fonts.TryGetValue(bucket, out var font))
        {
            font = Raylib.LoadFontEx(path, bucket, codepoints, codepoints.Length);
            if (font.Texture.Id == 0 || font.GlyphCount == 0)
            {
                font = Raylib.GetFontDefault();
            }
            else
            {
                Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
            }

            fonts[bucket] = font;
        }

        return font;
    }

    /// <summary>Width and height of one line of text in pixels.</summary>
    public Vector2 Measure(string text, float pixelSize) =>
        Raylib.MeasureTextEx(Get(pixelSize), text, pixelSize, SpacingFor(pixelSize));

    public void Dispose()
    {
        var defaultId = Raylib.GetFontDefault().Texture.Id;
        foreach (var f in fonts.Values)
        {
            if (f.Texture.Id != defaultId)
            {
                Raylib.UnloadFont(f);
            }
        }

        fonts.Clear();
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
