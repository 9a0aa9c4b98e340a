namespace Tierforge.Desktop;

/// <summary>
/// How far each character of a loaded font advances the pen, in pixels at the font's base size, kept in
/// managed memory so text is measured and broken into lines without calls into raylib or any allocation.
/// A character the font lacks advances like '?', the glyph raylib draws in its place.
/// </summary>
internal sealed class GlyphMetrics
{
    private readonly float[] latin = new float[256];
    private readonly Dictionary<int, float> others = new();
    private readonly float fallback;

    /// <summary>Metrics from (codepoint, advance) pairs measured at <paramref name="baseSize"/> pixels.</summary>
    public GlyphMetrics(int baseSize, IEnumerable<(int Codepoint, float Advance)> glyphs)
    {
        ArgumentNullException.ThrowIfNull(glyphs);
        BaseSize = Math.Max(1, baseSize);
        Array.Fill(latin, -1f);
        foreach (var (cp, advance) in glyphs)
        {
            if (cp is >= 0 and < 256)
            {
                latin[cp] = advance;
            }
            else
            {
                others[cp] = advance;
            }
        }

        fallback = latin['?'] >= 0f ? latin['?'] : BaseSize * 0.5f;
    }

    public int BaseSize { get; }

    /// <summary>Advance of <paramref name="codepoint"/> in pixels at the base size.</summary>
    public float Advance(int codepoint)
    {
        if (codepoint is >= 0 and < 256)
        {
            var a = latin[codepoint];
            return a >= 0f ? a : fallback;
        }

        return others.TryGetValue(codepoint, out var v) ? v : fallback;
    }

    /// <summary>Width in pixels of <paramref name="codepoints"/> drawn at <paramref name="size"/> pixels with
    /// <paramref name="spacing"/> pixels between characters, as raylib lays them out.</summary>
    public float Measure(ReadOnlySpan<int> codepoints, float size, float spacing)
    {
        if (codepoints.IsEmpty)
        {
            return 0f;
        }

        var sum = 0f;
        foreach (var cp in codepoints)
        {
            sum += Advance(cp);
        }

        return (sum * size / BaseSize) + (spacing * (codepoints.Length - 1));
    }
}
